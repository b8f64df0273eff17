/*
 * Relays its flag to the player's movement through Apply, which SkillToggle calls before reading
 * Announcement, so request and notice follow one value.
 */
using Heistville.Kit.Movement;

namespace Heistville.Kit.Pickups;

/// <summary>Switches the slow fall.</summary>
public sealed class HandleSlowFall : SkillToggle
{
    public bool ActivateSlowFall;

    protected override void Apply(MovementCharacterController movement) => movement.ActivateDeactivateSlowFall(ActivateSlowFall);

    protected override string Announcement => ActivateSlowFall ? "SLOW FALL: OPEN THE PARACHUTE IN THE AIR" : "SLOW FALL OFF";
}
