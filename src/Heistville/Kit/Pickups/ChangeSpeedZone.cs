using Heistville.Kit.Movement;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Kit.Pickups;

/// <summary>An area with its own running speed; leaving it restores the speed the character started with.</summary>
public sealed class ChangeSpeedZone : Component
{
    public float ZoneSpeed;

    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerMovement(other) is { } movement)
        {
            movement.RunningSpeed = ZoneSpeed;
        }
    }

    protected override void OnTriggerExit(Collider other) => PlayerMovement(other)?.ResetOriginalSpeed();

    private static MovementCharacterController? PlayerMovement(Collider other) =>
        other.CompareTag(SceneTags.Player) ? other.GetComponent<MovementCharacterController>() : null;
}
