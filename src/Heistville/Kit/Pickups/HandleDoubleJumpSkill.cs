using Heistville.Kit.Movement;

namespace Heistville.Kit.Pickups;

/// <summary>Switches the air jump; switching it on allows the first jump too.</summary>
public sealed class HandleDoubleJumpSkill : SkillToggle
{
    public bool ActivateDoubleJump;

    protected override void Apply(MovementCharacterController movement) => movement.ActivateDeactivateDoubleJump(ActivateDoubleJump);

    protected override string Announcement => ActivateDoubleJump ? "DOUBLE JUMP: JUMP AGAIN IN THE AIR" : "DOUBLE JUMP OFF";
}
