using Heistville.Kit.Movement;
using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;
using Heistville.Platform.Storage;
using Heistville.Platform.Testing;
using Heistville.Scenes;
using Heistville.Scenes.Town;

namespace Heistville.Tests.Land;

/// <summary>One open plot with the town's robbable house on it, the HUD, and a robber who walks with real physics.</summary>
internal sealed class HouseFixture : IDisposable
{
    public const int LootKind = 2;

    /// <summary>Where the robber waits, well clear of the house and its triggers.</summary>
    public static readonly Vector3 Away = new(0f, 0.05f, -9f);

    public HouseFixture(bool hasHouseKey = true, int houseKeyLevel = 1, int houseKeyUnlock = 1, int carKeyLevel = 1, int carKeyUnlock = 0)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveKeys.IsUseHouseKey, hasHouseKey ? 1 : 0);
        store.SetInt(SaveKeys.ToolLevel(0), houseKeyLevel);
        store.SetInt(SaveKeys.ToolLevel(3), carKeyLevel);
        World = new TestWorld(store: store);
        World.Build(engine =>
        {
            AudioRig.Build(engine);
            var hud = HudBuilder.Build(engine);
            var props = new Props(engine);
            var floor = engine.CreateObject("floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);

            var plot = engine.CreateObject("plot");
            var ground = plot.AddComponent(new Ground { groundIndex = 0, genHumanCircleTime = 1f });
            House = new HouseBuilder(props, new TownTemplates(props)).Build(plot.Transform, Vector3.Zero, 0, ground, houseKeyUnlock, LootKind);
            House.carKeyUnlock = carKeyUnlock;
            ground.houseController = House;

            var robber = engine.CreateObject("robber");
            robber.Tag = SceneTags.Player;
            robber.Transform.Position = Away;
            robber.AddComponent(new CharacterMover { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
            Robber = robber.AddComponent(new Character { sellingCoolDown = 0.05f, buyingCoolDown = 0.05f });
            Walker = robber.AddComponent<Walker>();
            var level = engine.CreateObject("level").AddComponent(new LevelManager { groundList = [ground] });
            Level = level;
            Manager = engine.CreateObject("game").AddComponent(new GameManager
            {
                levelManager = level,
                mainCharacter = Robber,
                uiManager = hud.GetComponent<UIManager>(),
            });
        }, "House");
        World.Step();
    }

    public TestWorld World { get; }

    public HouseController House { get; private set; } = null!;

    public Character Robber { get; private set; } = null!;

    public Walker Walker { get; private set; } = null!;

    public GameManager Manager { get; private set; } = null!;

    public LevelManager Level { get; private set; } = null!;

    public LockHousePanel LockPanel => Manager.uiManager!.uiGame!.lockHousePanel!;

    public Vector3 DoorMat => House.GetComponentInChildren<OpenDoorTrigger>()!.Transform.Position;

    public Vector3 LootSpot => House.houseAssetHolder!.Position;

    public List<HouseAsset> LootLying => World.Engine.FindAll<HouseAsset>();

    /// <summary>Walks to a point and gives it up to <paramref name="seconds"/>; false when he never got there.</summary>
    public bool WalkTo(Vector3 point, float seconds = 10f)
    {
        Walker.Target = point;
        return World.StepUntil(() => Walker.Arrived, (int)(seconds * 60f));
    }

    /// <summary>Heads for the middle of the door mat until the house holds him there to pick the lock.</summary>
    public bool StepOnMat()
    {
        Walker.Target = DoorMat;
        return World.StepUntil(() => Robber.currentState == Character.STATE.UNLOCKING, 60 * 10);
    }

    /// <summary>Walks onto the door mat and waits until the house has opened.</summary>
    public void BreakIn()
    {
        Assert.True(StepOnMat());
        Assert.True(World.StepUntil(() => House.currentState == BaseHouse.STATE.OPENED, 60 * 5));
        // Let the door and the roof finish moving.
        World.StepSeconds(0.5f);
    }

    public void Dispose()
    {
        World.Dispose();
    }
}
