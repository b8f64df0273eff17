/*
 * Follows one pedestrian slot of an open plot from its first filling, through the death of its
 * pedestrian, to its refilling. The slot is added to a running town, so the plot's own repeating
 * pass has to notice it, and time is then stepped in multiples of that pass and of the corpse's
 * stay.
 */
using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.Pedestrians;
using Heistville.Game.State;
using Heistville.Kit.Movement;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;
using Heistville.Platform.Storage;

namespace Heistville.Tests.Pedestrians;

[Collection(GameCollection.Name)]
public sealed class SpawnTests
{
    private static readonly Template Walker = new("walker", root =>
    {
        root.Tag = SceneTags.AI;
        var body = root.AddComponent<CapsuleCollider>();
        body.IsTrigger = true;
        // With a life of 1, a single Damage call kills.
        root.AddComponent(new AIHuman { life = 1, restTime = 0.5f, col = body });
    });

    [Fact]
    public void AnOpenPlotKeepsOnePedestrianPerSlotAndRefillsASlotOnThePassAfterItsPedestrianIsGone()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveKeys.CurrentGroundIndex, 1);
        using var town = new TownFixture([0, 0], store);
        var plot = town.Plot(1);
        var path = town.World.Create("path").AddComponent<AIPath>();
        foreach (var point in new[] { new Vector3(25f, 0f, 5f), new Vector3(30f, 0f, 5f) })
        {
            var marker = town.World.Create("marker");
            marker.Transform.Position = point;
            path.patrolPointList.Add(marker.Transform);
        }
        var slot = new HumanModel { aiHumanTemplate = Walker, aiPath = path };
        plot.humanList.Add(slot);

        // Three passes leave time for a surplus pedestrian to appear if a filled slot were filled
        // again.
        town.World.StepSeconds(plot.genHumanCircleTime * 3f);

        var first = Assert.Single(town.World.Engine.FindAll<AIHuman>());
        Assert.Same(first, slot.aiHumanObj);
        Assert.Same(path, first.aiPath);
        Assert.Equal(2, first.PatrolPoints.Count);

        first.Damage();
        // Just short of the corpse's time the body still counts as the slot's pedestrian, so no
        // replacement may exist yet.
        town.World.StepSeconds(AIHuman.CorpseSeconds - 0.1f);
        Assert.Same(first, Assert.Single(town.World.Engine.FindAll<AIHuman>()));
        // The missing 0.1 s plus one full period guarantees a pass after the removal, wherever in
        // its cycle the plot is.
        town.World.StepSeconds(0.1f + plot.genHumanCircleTime);

        var second = Assert.Single(town.World.Engine.FindAll<AIHuman>());
        Assert.NotSame(first, second);
        Assert.Same(second, slot.aiHumanObj);
        Assert.Equal(2, second.PatrolPoints.Count);
    }
}
