using System.Numerics;
using Heistville.Game.Loot;
using Heistville.Game.State;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;
using Heistville.Scenes;
using Heistville.Scenes.Town;

namespace Heistville.Tests.Loot;

[Collection(GameCollection.Name)]
public sealed class LyingBanknoteCostTests
{
    private const int Strewn = 1000;

    /// <summary>Nothing is strewn within this of the robber, where a banknote would rightly be drawn to him.</summary>
    private const float ClearOfTheRobber = 8f;

    private const int MeasuredFrames = 600;

    /// <summary>
    /// The same town twice, every plot open and its crowd walking, once with a thousand banknotes lying asleep all
    /// over it (on its streets, lawns, mats and pads) and once with none: a minute of play after they settled does
    /// the same work in both, counted in searches of the world, trigger pairs weighed, poses carried either way and
    /// components updated, and leaves the same trigger pairs standing.
    /// </summary>
    [Fact]
    public void AThousandSleepingBanknotesCostTheTownNoWork()
    {
        var none = Measure(strew: false, out _);
        var strewn = Measure(strew: true, out int lying);

        Assert.Equal(Strewn, lying);
        Assert.Equal(none, strewn);
    }

    private static (PhysicsWork Work, int Pairs, int Updating, int Awake) Measure(bool strew, out int lying)
    {
        using var world = new TestWorld();
        SceneCatalog.Register(world.Engine.Scenes, GameLaunch.Default);
        world.Engine.Scenes.LoadNow(TownScene.Name);
        var manager = GameManager.instance!;
        var level = manager.levelManager!;
        manager.currentGroundUnlock = level.LastGroundIndex;
        level.RefreshLand();
        Assert.True(world.StepUntil(() => DroppedBanknote(level.groundList) is not null, 60 * 30));
        if (strew)
        {
            Strew(world.Engine, DroppedBanknote(level.groundList)!, manager.mainCharacter!.Transform.Position);
        }
        // Long enough for every note to land and fall asleep; the two towns must step alike.
        world.StepSeconds(20f);
        lying = world.Engine.FindAll<PhysicMoney>().Count;
        Assert.Equal(0, world.Engine.Physics.AwakeBodyCount);

        var physics = world.Engine.Physics;
        var before = physics.Work;
        world.Step(MeasuredFrames);
        return (physics.Work - before, physics.TriggerPairCount, world.Engine.UpdatingComponentCount, physics.AwakeBodyCount);
    }

    /// <summary>Over the whole town from a random source of the test's own, so the game's own draws stay as they were.</summary>
    private static void Strew(Engine engine, Template banknote, Vector3 robber)
    {
        var random = new System.Random(19);
        for (int made = 0; made < Strewn;)
        {
            var at = new Vector3(
                (random.NextSingle() * 2f - 1f) * TownLayout.TownHalfWidth,
                0.3f,
                TownLayout.TownBottom + random.NextSingle() * (TownLayout.TownTop - TownLayout.TownBottom));
            if (Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(robber.X, robber.Z)) > ClearOfTheRobber)
            {
                engine.Instantiate(banknote, at, Quaternion.Identity);
                made++;
            }
        }
    }

    private static Template? DroppedBanknote(Game.Land.Ground[] grounds)
    {
        foreach (var ground in grounds)
        {
            foreach (var slot in ground.humanList)
            {
                if (slot.aiHumanObj?.cashTemplate is { } template)
                {
                    return template;
                }
            }
        }
        return null;
    }
}
