using Heistville.Kit.Movement;
using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.Loot;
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

/// <summary>One open plot with the town's drug store or pawn shop on it, the HUD, and a robber who walks with real physics.</summary>
internal sealed class ShopFixture : IDisposable
{
    /// <summary>Where the robber waits, well clear of the shop and its triggers.</summary>
    public static readonly Vector3 Away = new(0f, 0.05f, -9f);

    public ShopFixture(bool hasGun = true, bool pawnShop = false)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveKeys.HasGun, hasGun ? 1 : 0);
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
            var shops = new ShopBuilder(props, new TownTemplates(props));
            Shop = pawnShop ? shops.PawnShop(plot.Transform, Vector3.Zero, ground) : shops.DrugStore(plot.Transform, Vector3.Zero, ground);
            ground.houseController = Shop;

            var robber = engine.CreateObject("robber");
            robber.Tag = SceneTags.Player;
            robber.Layer = GameLayers.Player;
            robber.Transform.Position = Away;
            robber.AddComponent(new CharacterMover { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
            var gun = engine.CreateObject("gun", robber.Transform);
            gun.SetActive(false);
            Robber = robber.AddComponent(new Character { gun = gun });
            Walker = robber.AddComponent<Walker>();
            Level = engine.CreateObject("level").AddComponent(new LevelManager { groundList = [ground] });
            Manager = engine.CreateObject("game").AddComponent(new GameManager
            {
                levelManager = Level,
                mainCharacter = Robber,
                uiManager = hud.GetComponent<UIManager>(),
            });
        }, "Shop");
        World.Step();
    }

    public TestWorld World { get; }

    public BaseHouse Shop { get; private set; } = null!;

    public DrugStore Store => (DrugStore)Shop;

    public Character Robber { get; private set; } = null!;

    public Walker Walker { get; private set; } = null!;

    public GameManager Manager { get; private set; } = null!;

    public LevelManager Level { get; private set; } = null!;

    public Vector3 DoorMat => Shop.GetComponentInChildren<OpenDoorTrigger>()!.Transform.Position;

    public Vector3 CounterSpot => Shop.Transform.Position + ShopBuilder.CounterSpot;

    public List<PhysicMoney> Banknotes => World.Engine.FindAll<PhysicMoney>();

    /// <summary>Walks to a point and gives it up to <paramref name="seconds"/>; false when he never got there.</summary>
    public bool WalkTo(Vector3 point, float seconds = 10f)
    {
        Walker.Target = point;
        return World.StepUntil(() => Walker.Arrived, (int)(seconds * 60f));
    }

    /// <summary>In at the door and up to the counter, until the gun comes out.</summary>
    public void HoldUp()
    {
        Assert.True(WalkTo(DoorMat));
        Assert.Equal(BaseHouse.STATE.OPENED, Shop.currentState);
        World.StepSeconds(0.5f);
        Walker.Target = CounterSpot;
        Assert.True(World.StepUntil(() => Robber.currentState == Character.STATE.SHOOTING, 60 * 5));
    }

    public void Dispose()
    {
        World.Dispose();
    }
}
