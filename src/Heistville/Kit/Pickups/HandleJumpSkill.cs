/*
 * Forwards its flag to the player's movement when SkillToggle's trigger fires; left unset, the
 * flag is false and requests jumping off.
 */
using Heistville.Kit.Movement;

namespace Heistville.Kit.Pickups;

/// <summary>Switches jumping.</summary>
public sealed class HandleJumpSkill : SkillToggle
{
    public bool ActivateJump;

    protected override void Apply(MovementCharacterController movement) => movement.ActivateDeactivateJump(ActivateJump);

    protected override string Announcement => ActivateJump ? "JUMP ON" : "JUMP OFF: NO JUMPING UNTIL A SKILL GIVES IT BACK";
}
