using Heistville.Game.Land;
using Heistville.Game.State;
using Heistville.Platform.Scene;

namespace Heistville.Game.Loot;

/// <summary>A payment banknote flying from above the robber into the plot he is buying.</summary>
public sealed class CollectMoney : ArcFlight
{
    /// <summary>The plot this banknote pays into, so it can still open it when the robber has walked away.</summary>
    public Ground? ground;

    protected override void Land()
    {
        var standingIn = GameManager.instance?.mainCharacter?.currentGround;
        if (standingIn.IsAlive())
        {
            standingIn.TriggerUnlock();
        }
        if (ground.IsAlive() && ground != standingIn)
        {
            ground.TriggerUnlock();
        }
    }
}
