using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Platform.Storage;
using Heistville.Scenes.Town;

namespace Heistville.Tests.Land;

/// <summary>One open plot with the town's robbable house on it.</summary>
internal sealed class HouseFixture : PropertyStage
{
    public const int LootKind = 2;

    /// <summary>Where the robber waits, well clear of the house and its triggers.</summary>
    public static readonly Vector3 Away = new(0f, 0.05f, -9f);

    public HouseFixture(bool hasHouseKey = true, int houseKeyLevel = 1, int houseKeyUnlock = 1, int carKeyLevel = 1, int carKeyUnlock = 0)
        : base(Saved(hasHouseKey, houseKeyLevel, carKeyLevel), Away, "House", (props, templates, ground) =>
        {
            var house = new HouseBuilder(props, templates).Build(ground.Transform, Vector3.Zero, 0, ground, houseKeyUnlock, LootKind);
            house.carKeyUnlock = carKeyUnlock;
            return house;
        })
    {
    }

    public HouseController House => (HouseController)Level.groundList[0].houseController!;

    public Vector3 DoorMat => House.GetComponentInChildren<OpenDoorTrigger>()!.Transform.Position;

    public Vector3 LootSpot => House.houseAssetHolder!.Position;

    public List<HouseAsset> LootLying => World.Engine.FindAll<HouseAsset>();

    /// <summary>Heads for the middle of the door mat until the house holds him there to pick the lock.</summary>
    public bool StepOnMat() => WalkUntil(DoorMat, Character.STATE.UNLOCKING);

    /// <summary>Walks onto the door mat and waits until the house has opened.</summary>
    public void BreakIn()
    {
        Assert.True(StepOnMat());
        Assert.True(World.StepUntil(() => House.currentState == BaseHouse.STATE.OPENED, 60 * 5));
        // Let the door and the roof finish moving.
        World.StepSeconds(0.5f);
    }

    private static MemoryKeyValueStore Saved(bool hasHouseKey, int houseKeyLevel, int carKeyLevel)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveKeys.IsUseHouseKey, hasHouseKey ? 1 : 0);
        store.SetInt(SaveKeys.ToolLevel(Tools.HouseKeySlot), houseKeyLevel);
        store.SetInt(SaveKeys.ToolLevel(Tools.CarKeySlot), carKeyLevel);
        return store;
    }
}
