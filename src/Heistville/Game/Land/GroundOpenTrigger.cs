using Heistville.Game.Robber;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Game.Land;

/// <summary>The buying trigger of a plot: standing in it makes the robber pay into the plot.</summary>
public sealed class GroundOpenTrigger : Component
{
    public Ground? ground;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Character.OwnBody(other) is not { } character)
        {
            return;
        }
        character.currentGround = ground;
        character.currentState = Character.STATE.BUYING;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Character.OwnBody(other) is not { } character)
        {
            return;
        }
        character.currentGround = null;
        character.currentState = Character.STATE.IDLE;
    }
}
