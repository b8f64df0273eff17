using Heistville.Kit.Movement;
using Heistville.Platform.Scene;

namespace Heistville.Kit.Pickups;

/// <summary>Turns the controls back to front for a few seconds; taking one while they already are changes nothing.</summary>
public sealed class InvertControls : PowerUp
{
    public float InvertControlTime = 3f;

    protected override void Take(MovementCharacterController movement) => InvertPlayerMovement(movement);

    protected override string Announcement => "MIXED UP! THE CONTROLS RUN BACKWARDS FOR A WHILE";

    /// <summary>The effect rides along with the player.</summary>
    protected override void ShowEffect(Template effect, MovementCharacterController movement) =>
        Instantiate(effect, movement.Transform.Position, movement.Transform.Rotation, movement.Transform);

    private void InvertPlayerMovement(MovementCharacterController player) => player.InvertPlayerControls(InvertControlTime);
}
