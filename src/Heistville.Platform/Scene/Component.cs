using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Heistville.Platform.Audio;
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Input;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Storage;
using Heistville.Platform.Tweening;

namespace Heistville.Platform.Scene;

/// <summary>
/// The base of every behaviour. Override only the hooks you need: the engine calls a hook only on types that
/// override it.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _owner;

    protected Component() => Hooks = HookTable.For(GetType());

    internal Hook Hooks { get; }

    /// <summary>Positions in the engine's per-hook lists; -1 when absent.</summary>
    internal int[] HookSlots { get; } = [-1, -1, -1, -1, -1, -1];

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>True between OnEnable and OnDisable: the component is in the engine's loops.</summary>
    internal bool Live { get; set; }

    /// <summary>Exceptions its hooks have thrown, so a component that throws every frame is logged only now and then.</summary>
    internal int ThrowCount { get; set; }

    public bool IsDestroyed { get; internal set; }

    internal SceneObject? Owner => _owner;

    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public Engine Engine => SceneObject.Engine;

    public FrameTime Time => Engine.Time;

    public InputState Input => Engine.Input;

    public PhysicsWorld Physics => Engine.Physics;

    public SceneManager Scenes => Engine.Scenes;

    public IKeyValueStore Store => Engine.Store;

    public Log Log => Engine.Log;

    public RandomSource Random => Engine.Random;

    public AudioSystem Audio => Engine.Audio;

    public TweenRunner Tweens => Engine.Tweens;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (_owner is not null && !IsDestroyed)
            {
                Engine.Lifecycle.Refresh(this);
            }
        }
    }

    public bool IsActiveAndEnabled => Live;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>Starts a timed routine; its first step runs before this call returns.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    [SuppressMessage("Performance", "CA1822", Justification = "A component stops its routines as it starts them, through itself.")]
    public void StopCoroutine(Coroutine? routine) => routine?.Stop();

    public void StopAllCoroutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(Action action, float seconds) => Engine.Routines.Invoke(this, action, seconds);

    public void CancelInvoke() => Engine.Routines.CancelInvokes(this);

    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Engine.Instantiate(template, position, rotation, parent);

    public void Destroy(SceneObject? obj, float delaySeconds = 0f) => Engine.Destroy(obj, delaySeconds);

    public void Destroy(Component? component) => Engine.Destroy(component);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Once per fixed step while the other collider stays inside.</summary>
    protected virtual void OnTriggerStay(Collider other)
    {
    }

    protected virtual void OnTriggerExit(Collider other)
    {
    }

    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected virtual void OnControllerColliderHit(ControllerHit hit)
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>Runs during drawing, possibly more than once a frame; only the windowed host draws.</summary>
    protected virtual void OnOverlay(OverlayPainter painter)
    {
    }


    // The engine calls the protected hooks through these.
    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void CallOnTriggerStay(Collider other) => OnTriggerStay(other);

    internal void CallOnTriggerExit(Collider other) => OnTriggerExit(other);

    internal void CallOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    internal void CallOnControllerColliderHit(ControllerHit hit) => OnControllerColliderHit(hit);

    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void CallOnApplicationQuit() => OnApplicationQuit();

    internal void CallOnOverlay(OverlayPainter painter) => OnOverlay(painter);

    internal void Attach(SceneObject owner) => _owner = owner;

    /// <summary>Called as a pooled copy goes back, after OnDisable: the engine's own components return to rest here.</summary>
    internal virtual void ResetForReuse()
    {
    }
}
