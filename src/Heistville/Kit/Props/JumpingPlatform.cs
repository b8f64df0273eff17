using Heistville.Kit.Movement;
using Heistville.Platform.Animation;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Kit.Props;

/// <summary>A pad that throws the player up for as long as he stands in its volume.</summary>
public sealed class JumpingPlatform : Component
{
    public const string InTrigger = "In";

    public float JumpForze = 4f;
    public Animator? PlatformAnimator;

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(SceneTags.Player))
        {
            return;
        }
        other.GetComponent<MovementCharacterController>()?.Jump(JumpForze);
        PlatformAnimator?.SetTrigger(InTrigger);
    }
}
