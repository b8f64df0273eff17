using Heistville.Game.State;
using Heistville.Kit.Movement;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Game.Land;

/// <summary>What the door and the leave trigger of a property share: the plot they serve and who they answer.</summary>
public abstract class DoorTrigger : Component
{
    public Ground? ground;

    /// <summary>The plot's live property, when the robber's body is at this trigger in a running game.</summary>
    protected bool Serves(Collider other, out BaseHouse house, out GameManager manager)
    {
        house = null!;
        manager = null!;
        if (!other.CompareTag(SceneTags.Player) || ground?.houseController is not { } property || !property.IsAlive() || GameManager.instance is not { } game)
        {
            return false;
        }
        house = property;
        manager = game;
        return true;
    }
}
