using Heistville.Kit.Movement;

namespace Heistville.Kit.Pickups;

/// <summary>A burst of running speed for a few seconds, after which the speed the character started with returns.</summary>
public sealed class Sprint : PowerUp
{
    public float SpeedPlus = 5f;
    public float SprintTime = 4f;

    protected override void Take(MovementCharacterController movement) => SprintPlayer(movement);

    protected override string Announcement => "SPRINT! YOU RUN FASTER FOR A FEW SECONDS";

    private void SprintPlayer(MovementCharacterController player) => player.ChangeSpeedInTime(SpeedPlus, SprintTime);
}
