namespace Heistville.Platform.Scene;

/// <summary>The engine's callbacks, as flags so a type's overrides fit in one value.</summary>
[Flags]
public enum Hook
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    Update = 1 << 3,
    FixedUpdate = 1 << 4,
    LateUpdate = 1 << 5,
    OnDisable = 1 << 6,
    OnDestroy = 1 << 7,
    OnTriggerEnter = 1 << 8,
    OnTriggerStay = 1 << 9,
    OnTriggerExit = 1 << 10,
    OnCollisionEnter = 1 << 11,
    OnControllerColliderHit = 1 << 12,
    OnApplicationPause = 1 << 13,
    OnApplicationQuit = 1 << 14,
    OnOverlay = 1 << 15,
}
