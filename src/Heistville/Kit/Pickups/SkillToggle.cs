using Heistville.Kit.Movement;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Kit.Pickups;

/// <summary>A trigger that switches movement abilities of the player who walks in; it may stay for every visit or vanish after the first.</summary>
public abstract class SkillToggle : Component
{

    public bool DestroyIfActive;
    public Template? Effect;

    /// <summary>Sets the abilities this toggle is about.</summary>
    protected abstract void Apply(MovementCharacterController movement);

    /// <summary>What the player is told it did.</summary>
    protected abstract string Announcement { get; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SceneTags.Player) || other.GetComponent<MovementCharacterController>() is not { } movement)
        {
            return;
        }
        Apply(movement);
        movement.PlayerController?.Notices?.Say(Announcement);
        if (Effect is not null)
        {
            Instantiate(Effect, Transform.Position, Transform.Rotation);
        }
        if (DestroyIfActive)
        {
            Destroy(SceneObject);
        }
    }
}
