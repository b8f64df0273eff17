/*
 * Copies one flag onto five abilities of the player's movement when the trigger handler in
 * SkillToggle calls Apply, then words the notice from the same flag.
 */
using Heistville.Kit.Movement;

namespace Heistville.Kit.Pickups;

/// <summary>Switches every movement ability at once: jump, air jump, dash, slow fall and jetpack.</summary>
public sealed class EnableDisableAllSkills : SkillToggle
{
    /// <summary>
    /// False is the default and overwrites all five, including abilities an earlier toggle switched
    /// on.
    /// </summary>
    public bool EnableAllSkills;

    protected override void Apply(MovementCharacterController movement)
    {
        movement.CanJump = EnableAllSkills;
        movement.CanDobleJump = EnableAllSkills;
        movement.CanDash = EnableAllSkills;
        movement.HaveSlowFall = EnableAllSkills;
        movement.Jetpack = EnableAllSkills;
    }

    protected override string Announcement => EnableAllSkills
        ? "ALL SKILLS: JUMP, DOUBLE JUMP, DASH, SLOW FALL AND JETPACK"
        : "ALL SKILLS OFF: NO JUMP, DASH, SLOW FALL OR JETPACK";
}
