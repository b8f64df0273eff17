/*
 * Passes its flag to the player's movement when SkillToggle's trigger fires; it hands over no
 * fuel, which the Fuel power-up adds separately.
 */
using Heistville.Kit.Movement;

namespace Heistville.Kit.Pickups;

/// <summary>Switches the jetpack.</summary>
public sealed class HandleJetpackSkill : SkillToggle
{
    public bool ActivateJetpack;

    protected override void Apply(MovementCharacterController movement) => movement.ActivateDeactivateJetPack(ActivateJetpack);

    protected override string Announcement => ActivateJetpack ? "JETPACK ON: FUEL MAKES IT FLY" : "JETPACK OFF";
}
