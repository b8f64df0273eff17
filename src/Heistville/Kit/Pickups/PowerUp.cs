using Heistville.Kit.Movement;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Kit.Pickups;

/// <summary>A trigger the player takes once: it acts on his movement and is gone in the same frame.</summary>
public abstract class PowerUp : Component
{
    public Template? Effect;

    private bool _active = true;

    protected abstract void Take(MovementCharacterController movement);

    /// <summary>What the player is told it does; what is left of it shows on the status row while it lasts.</summary>
    protected abstract string Announcement { get; }

    /// <summary>By default the effect appears where the power-up stood.</summary>
    protected virtual void ShowEffect(Template effect, MovementCharacterController movement) =>
        Instantiate(effect, Transform.Position, Transform.Rotation);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_active || !other.CompareTag(SceneTags.Player) || other.GetComponent<MovementCharacterController>() is not { } movement)
        {
            return;
        }
        // Several contacts can arrive in one step; only the first takes it.
        _active = false;
        if (Effect is not null)
        {
            ShowEffect(Effect, movement);
        }
        Take(movement);
        movement.PlayerController?.Notices?.Say(Announcement);
        Destroy(SceneObject);
    }
}
