using Heistville.Kit.Movement;
using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.Loot;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Platform.Physics;
using Heistville.Platform.Storage;
using Heistville.Platform.Testing;
using Heistville.Scenes;
using Heistville.Scenes.Town;

namespace Heistville.Tests.Land;

/// <summary>One open plot with the town's car parked on it, the HUD, and a robber who walks with real physics.</summary>
internal sealed class CarFixture : IDisposable
{
    /// <summary>Where the robber waits, well clear of the car and its mats.</summary>
    public static readonly Vector3 Away = new(-6f, 0.05f, 0f);

    public CarFixture(bool hasBootKey = true, bool hasCarKey = true, int carKeyLevel = 1, int carKeyUnlock = 0)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveKeys.HasBootKey, hasBootKey ? 1 : 0);
        store.SetInt(SaveKeys.IsUseCarKey, hasCarKey ? 1 : 0);
        store.SetInt(SaveKeys.ToolLevel(3), carKeyLevel);
        World = new TestWorld(store: store);
        World.Build(engine =>
        {
            AudioRig.Build(engine);
            var hud = HudBuilder.Build(engine);
            var props = new Props(engine);

            // The land under the car, two levels below its plot, as the robber's ground ray expects.
            var plot = engine.CreateObject("plot");
            var tile = engine.CreateObject("tile", plot.Transform);
            var land = engine.CreateObject("land", tile.Transform);
            land.Tag = SceneTags.Land;
            land.Transform.Position = new Vector3(0f, -0.5f, 0f);
            land.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
            var ground = plot.AddComponent(new Ground { groundIndex = 0, genHumanCircleTime = 1f });
            Car = new CarBuilder(props, new TownTemplates(props)).Build(plot.Transform, Vector3.Zero, 0f, 0);
            Car.carKeyUnlock = carKeyUnlock;
            ground.houseController = Car;

            var robber = engine.CreateObject("robber");
            robber.Tag = SceneTags.Player;
            robber.Layer = GameLayers.Player;
            robber.Transform.Position = Away;
            var model = engine.CreateObject("model", robber.Transform);
            robber.AddComponent(new CharacterMover { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
            Robber = robber.AddComponent(new Character { root = model.Transform });
            Walker = robber.AddComponent<Walker>();
            Level = engine.CreateObject("level").AddComponent(new LevelManager { groundList = [ground] });
            Manager = engine.CreateObject("game").AddComponent(new GameManager
            {
                levelManager = Level,
                mainCharacter = Robber,
                uiManager = hud.GetComponent<UIManager>(),
            });
        }, "Car");
        World.Step();
    }

    public TestWorld World { get; }

    public MyCar Car { get; private set; } = null!;

    public Character Robber { get; private set; } = null!;

    public Walker Walker { get; private set; } = null!;

    public GameManager Manager { get; private set; } = null!;

    public LevelManager Level { get; private set; } = null!;

    public AudioManager Audio => AudioManager.instance!;

    public LockHousePanel LockPanel => Manager.uiManager!.uiGame!.lockHousePanel!;

    public Vector3 BootMat => Car.GetComponentInChildren<OpenBootTrigger>()!.Transform.Position;

    public Vector3 DoorMat => Car.GetComponentInChildren<OpenCarTrigger>()!.Transform.Position;

    public List<PhysicMoney> Banknotes => World.Engine.FindAll<PhysicMoney>();

    public bool RobberShown => Robber.root!.SceneObject.ActiveSelf;

    /// <summary>Walks to a point and gives it up to <paramref name="seconds"/>; false when he never got there.</summary>
    public bool WalkTo(Vector3 point, float seconds = 10f)
    {
        Walker.Target = point;
        return World.StepUntil(() => Walker.Arrived, (int)(seconds * 60f));
    }

    /// <summary>Heads for a mat until the car holds him there.</summary>
    public bool StepOn(Vector3 mat)
    {
        Walker.Target = mat;
        return World.StepUntil(() => Robber.currentState == Character.STATE.UNLOCKING, 60 * 10);
    }

    /// <summary>Steps until the car has thrown its banknotes out.</summary>
    public bool WaitForBanknotes() => World.StepUntil(() => Banknotes.Count == MyCar.BanknoteCount, 60 * 10);

    public void Dispose()
    {
        World.Dispose();
    }
}
