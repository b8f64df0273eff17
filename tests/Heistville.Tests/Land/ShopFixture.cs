using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Platform.Storage;
using Heistville.Scenes.Town;

namespace Heistville.Tests.Land;

/// <summary>One open plot with the town's drug store or pawn shop on it.</summary>
internal sealed class ShopFixture : PropertyStage
{
    /// <summary>Where the robber waits, well clear of the shop and its triggers.</summary>
    public static readonly Vector3 Away = new(0f, 0.05f, -9f);

    public ShopFixture(bool hasGun = true, bool pawnShop = false)
        : base(Saved(hasGun), Away, "Shop", (props, templates, ground) =>
        {
            var shops = new ShopBuilder(props, templates);
            return pawnShop ? shops.PawnShop(ground.Transform, Vector3.Zero, ground) : shops.DrugStore(ground.Transform, Vector3.Zero, ground);
        })
    {
    }

    public BaseHouse Shop => Level.groundList[0].houseController!;

    public DrugStore Store => (DrugStore)Shop;

    public Vector3 DoorMat => Shop.GetComponentInChildren<OpenDoorTrigger>()!.Transform.Position;

    public Vector3 CounterSpot => Shop.Transform.Position + ShopBuilder.CounterSpot;

    /// <summary>In at the door and up to the counter, until the gun comes out.</summary>
    public void HoldUp()
    {
        Assert.True(WalkTo(DoorMat));
        Assert.Equal(BaseHouse.STATE.OPENED, Shop.currentState);
        World.StepSeconds(0.5f);
        Assert.True(WalkUntil(CounterSpot, Character.STATE.SHOOTING, seconds: 5f));
    }

    private static MemoryKeyValueStore Saved(bool hasGun)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveKeys.HasGun, hasGun ? 1 : 0);
        return store;
    }
}
