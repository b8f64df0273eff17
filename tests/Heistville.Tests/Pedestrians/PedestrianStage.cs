using System.Numerics;
using Heistville.Game.Loot;
using Heistville.Game.Pedestrians;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Kit.Movement;
using Heistville.Platform.Animation;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;
using Heistville.Platform.Storage;
using Heistville.Platform.Testing;
using Heistville.Scenes;

namespace Heistville.Tests.Pedestrians;

/// <summary>
/// A bare street for pedestrians: the game manager with a rank, the town's sounds, and a robber's reach at the
/// origin. Frames last one physics step, so every frame carries exactly one trigger report.
/// </summary>
internal sealed class PedestrianStage : IDisposable
{
    public const float Frame = 0.02f;
    public const float Reach = 1.3f;

    /// <summary>A dropped banknote as the town makes it: a falling body that pays when touched.</summary>
    public static readonly Template Cash = new("cash", root =>
    {
        root.AddComponent(new BoxCollider { Size = new Vector3(0.9f, 0.06f, 0.45f), IgnoredByTriggers = true });
        root.AddComponent(new RigidBody { Mass = 0.1f });
        root.AddComponent(new PhysicMoney { playerMask = GameLayers.PlayerMask });
    });

    public static readonly Template Sparks = new("sparks", root => root.AddComponent<HitMark>());

    public PedestrianStage(bool batOwned = true)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveKeys.IsUseWeapon, batOwned ? 1 : 0);
        World = new TestWorld(frameTime: Frame, store: store);
        World.Build(engine =>
        {
            Audio = AudioRig.Build(engine);
            Rank = engine.CreateObject("rank").AddComponent(new RankManager { expLevel = [0, 10_000] });
            var robber = engine.CreateObject("robber");
            RobberAnimator = robber.AddComponent<Animator>();
            Weapon = engine.CreateObject("bat", robber.Transform);
            Weapon.SetActive(false);
            var reach = engine.CreateObject("reach", robber.Transform);
            reach.AddComponent<SphereCollider>().IsTrigger = true;
            reach.GetComponent<SphereCollider>()!.Radius = Reach;
            Melee = reach.AddComponent(new MeleePlayer { animator = RobberAnimator, currentWeapon = Weapon });
            Manager = engine.CreateObject("game").AddComponent(new GameManager { rankManager = Rank });
        });
    }

    public TestWorld World { get; }

    public GameManager Manager { get; private set; } = null!;

    public RankManager Rank { get; private set; } = null!;

    public AudioManager Audio { get; private set; } = null!;

    public MeleePlayer Melee { get; private set; } = null!;

    public Animator RobberAnimator { get; private set; } = null!;

    public SceneObject Weapon { get; private set; } = null!;

    public int Banknotes => World.Engine.FindAll<PhysicMoney>().Count;

    public AIPath Path(params Vector3[] points)
    {
        var path = World.Create("path").AddComponent<AIPath>();
        foreach (var point in points)
        {
            var marker = World.Create("marker");
            marker.Transform.Position = point;
            path.patrolPointList.Add(marker.Transform);
        }
        return path;
    }

    /// <summary>A pedestrian as the plots make one: created at its path's first marker (or where asked), then reset.</summary>
    public AIHuman Human(AIPath? path, Vector3? at = null, int life = 3, float restTime = 1f, float customize = 0f)
    {
        var obj = World.Create("pedestrian");
        obj.Tag = SceneTags.AI;
        obj.Transform.Position = at ?? path!.PointPosition(0);
        var body = obj.AddComponent<CapsuleCollider>();
        body.IsTrigger = true;
        body.Radius = 0.4f;
        body.Height = 1.8f;
        body.Center = new Vector3(0f, 0.9f, 0f);
        var human = obj.AddComponent(new AIHuman
        {
            aiPath = path,
            restTime = restTime,
            patrolPointCustomize = customize,
            life = life,
            col = body,
            animator = obj.AddComponent<Animator>(),
            cashTemplate = Cash,
            hitFx = Sparks,
        });
        human.Reset();
        return human;
    }

    public void Dispose()
    {
        World.Dispose();
    }

    /// <summary>Stands in for the hit effect so a test can find where it appeared.</summary>
    public sealed class HitMark : Component
    {
    }
}
