using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.Loot;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Kit.Movement;
using Heistville.Platform.Physics;
using Heistville.Platform.Storage;
using Heistville.Platform.Testing;
using Heistville.Scenes;
using Heistville.Scenes.Town;

namespace Heistville.Tests.Land;

/// <summary>
/// One open plot with a property of the town on it, the HUD, and a robber who walks with real physics, over a
/// store that the stage fills first. The house, shop and car stages each say only what they build on the plot.
/// </summary>
internal abstract class PropertyStage : IDisposable
{
    protected PropertyStage(IKeyValueStore store, Vector3 robberStart, string sceneName, Func<Props, TownTemplates, Ground, BaseHouse> buildProperty)
    {
        World = new TestWorld(store: store);
        World.Build(engine =>
        {
            AudioRig.Build(engine);
            var hud = HudBuilder.Build(engine);
            var props = new Props(engine);

            // The land under the plot, two levels below it, as the robber's ground ray expects.
            var plot = engine.CreateObject("plot");
            var tile = engine.CreateObject("tile", plot.Transform);
            var land = engine.CreateObject("land", tile.Transform);
            land.Tag = SceneTags.Land;
            land.Transform.Position = new Vector3(0f, -0.5f, 0f);
            land.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
            var ground = plot.AddComponent(new Ground { groundIndex = 0, genHumanCircleTime = 1f });
            ground.houseController = buildProperty(props, new TownTemplates(props), ground);

            var robber = engine.CreateObject("robber");
            robber.Tag = SceneTags.Player;
            robber.Layer = GameLayers.Player;
            robber.Transform.Position = robberStart;
            var model = engine.CreateObject("model", robber.Transform);
            var gun = engine.CreateObject("gun", robber.Transform);
            gun.SetActive(false);
            robber.AddComponent(new CharacterMover { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
            Robber = robber.AddComponent(new Character { gun = gun, root = model.Transform, sellingCoolDown = 0.05f, buyingCoolDown = 0.05f });
            Walker = robber.AddComponent<Walker>();
            robber.AddComponent<BanknoteMagnet>();
            Level = engine.CreateObject("level").AddComponent(new LevelManager { groundList = [ground] });
            Manager = engine.CreateObject("game").AddComponent(new GameManager
            {
                levelManager = Level,
                mainCharacter = Robber,
                uiManager = hud.GetComponent<UIManager>(),
            });
        }, sceneName);
        World.Step();
    }

    public TestWorld World { get; }

    public Character Robber { get; private set; } = null!;

    public Walker Walker { get; private set; } = null!;

    public GameManager Manager { get; private set; } = null!;

    public LevelManager Level { get; private set; } = null!;

    public AudioManager Audio => AudioManager.instance!;

    public LockHousePanel LockPanel => Manager.uiManager!.uiGame!.lockHousePanel!;

    public List<PhysicMoney> Banknotes => World.Engine.FindAll<PhysicMoney>();

    /// <summary>Walks to a point and gives it up to <paramref name="seconds"/>; false when he never got there.</summary>
    public bool WalkTo(Vector3 point, float seconds = 10f)
    {
        Walker.Target = point;
        return World.StepUntil(() => Walker.Arrived, (int)(seconds * 60f));
    }

    /// <summary>Heads for a point until the property holds him in the given role.</summary>
    public bool WalkUntil(Vector3 point, Character.STATE held, float seconds = 10f)
    {
        Walker.Target = point;
        return World.StepUntil(() => Robber.currentState == held, (int)(seconds * 60f));
    }

    public void Dispose() => World.Dispose();
}
