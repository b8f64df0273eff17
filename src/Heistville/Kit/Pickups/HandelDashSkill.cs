/*
 * Hands its flag to the player's movement when SkillToggle's trigger handler calls Apply, then
 * picks the notice from that flag.
 */
using Heistville.Kit.Movement;

namespace Heistville.Kit.Pickups;

/// <summary>Switches the dash.</summary>
public sealed class HandelDashSkill : SkillToggle
{
    public bool ActivateDash;

    protected override void Apply(MovementCharacterController movement) => movement.ActivateDeactivateDash(ActivateDash);

    protected override string Announcement => ActivateDash ? "DASH ON: A QUICK BURST OF SPEED" : "DASH OFF";
}
