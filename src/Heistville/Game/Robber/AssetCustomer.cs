using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Game.Robber;

/// <summary>A buyer of loot: standing in its trigger hands the loot over, one item at a time.</summary>
public sealed class AssetCustomer : Component
{
    public Transform? customerTrs;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Character.OwnBody(other) is not { } character)
        {
            return;
        }
        Log.Debug("SELLING");
        character.currentCustomer = customerTrs;
        character.currentState = Character.STATE.SELLING;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Character.OwnBody(other) is not { } character)
        {
            return;
        }
        character.currentCustomer = null;
        character.currentState = Character.STATE.IDLE;
    }
}
