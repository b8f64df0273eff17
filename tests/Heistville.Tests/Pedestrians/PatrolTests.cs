/*
 * Drives a pedestrian's patrol on the bare PedestrianStage, whose frames last 0.02 s. Each test
 * builds a path from markers, receives a pedestrian that the stage has already reset, and steps
 * the world until its state or indexRoad changes. The stage's default customize of 0 puts route
 * points exactly over their markers, which is what lets most tests compare positions for equality.
 */
using System.Numerics;
using Heistville.Game.Pedestrians;
using Heistville.Platform.Mathematics;

namespace Heistville.Tests.Pedestrians;

[Collection(GameCollection.Name)]
public sealed class PatrolTests
{
    /// <summary>Well away from the robber's reach at the origin, and above the ground, which the route ignores.</summary>
    private static readonly Vector3[] Markers = [new(20f, 1.5f, 20f), new(26f, 1.5f, 20f), new(26f, 1.5f, 26f)];

    [Fact]
    public void ANewPedestrianRestsItsFirstPointsTimeWhereItStandsThenWalksToThatPointAndRestsAgain()
    {
        using var stage = new PedestrianStage();
        var path = stage.Path(Markers);
        var human = stage.Human(path, at: new Vector3(16f, 0f, 20f), restTime: 2f);
        // The rest is read back from the pedestrian instead of being taken as 2, so the timing
        // check follows the value it really uses.
        float firstRest = human.RestTimes[0];
        var start = human.Transform.Position;

        Assert.True(stage.World.StepUntil(() => human.currentState == AIHuman.STATE.WALK));

        // The test takes no step before this wait, so engine time is the length of the rest,
        // allowed to be one frame early or two late: 0.02 s under to 0.04 s over.
        Assert.InRange(stage.World.Engine.Time.Time, firstRest - PedestrianStage.Frame, firstRest + 2f * PedestrianStage.Frame);
        Assert.Equal(start, human.Transform.Position);
        Assert.True(stage.World.StepUntil(() => human.currentState == AIHuman.STATE.IDLE));
        Assert.Equal(human.PatrolPoints[0], human.Transform.Position);
        // The index moves on at arrival, so while resting on point 0 the pedestrian already
        // targets point 1.
        Assert.Equal(1, human.currentWayPoint);
        Assert.Equal(human.PatrolPoints[1], human.targetWayPoint);
    }

    [Fact]
    public void RoutePointsLieAtHeightZeroNearTheirMarkersAndMoveWithEveryRebuild()
    {
        using var stage = new PedestrianStage();
        const float customize = 0.8f;
        var human = stage.Human(stage.Path(Markers), customize: customize);
        // Copied, so the old points survive even if Reset refills the same list.
        var first = new List<Vector3>(human.PatrolPoints);

        human.Reset();

        Assert.Equal(Markers.Length, human.PatrolPoints.Count);
        for (int i = 0; i < Markers.Length; i++)
        {
            var point = human.PatrolPoints[i];
            Assert.Equal(0f, point.Y);
            Assert.InRange(point.X - Markers[i].X, -customize, customize);
            Assert.InRange(point.Z - Markers[i].Z, -customize, customize);
            // The whole vector is compared, so a shift in X or Z alone is enough to count as
            // moved.
            Assert.NotEqual(first[i], point);
        }
    }

    [Fact]
    public void AfterTheLastPointTheRouteRunsBackwardsAndAfterTheNextEndForwardsAgain()
    {
        using var stage = new PedestrianStage();
        var human = stage.Human(stage.Path(Markers), restTime: 0.1f);

        // indexRoad goes up by one at each end of the route, and the new route is already in place
        // when it does, starting from the marker just reached.
        Assert.True(stage.World.StepUntil(() => human.indexRoad == 1));
        AssertRouteIs(human, Markers[2], Markers[1], Markers[0]);
        Assert.Equal(AIHuman.STATE.IDLE, human.currentState);

        Assert.True(stage.World.StepUntil(() => human.indexRoad == 2));
        AssertRouteIs(human, Markers[0], Markers[1], Markers[2]);
    }

    [Fact]
    public void ASingleMarkerRouteRestsWalksThereAndReversesOntoItself()
    {
        using var stage = new PedestrianStage();
        var human = stage.Human(stage.Path(new Vector3(23f, 0f, 20f)), at: new Vector3(20f, 0f, 20f), restTime: 0.2f);

        // Three turns show that a route of one point, whose reverse is itself, neither stalls nor
        // grows.
        Assert.True(stage.World.StepUntil(() => human.indexRoad == 3));

        Assert.Equal(new Vector3(23f, 0f, 20f), human.Transform.Position);
        Assert.Single(human.PatrolPoints);
        Assert.Equal(0, stage.World.ErrorCount);
    }

    [Fact]
    public void AWalkerTurnsOnlyAboutTheVerticalAtItsSpeedAndKeepsItsPoseOnceItFacesItsTarget()
    {
        using var stage = new PedestrianStage();
        // Standing above its route and facing away from it, so a turn straight at the point would lean it over.
        var human = stage.Human(stage.Path(new Vector3(26f, 0f, 14f)), at: new Vector3(20f, 2f, 20f), restTime: 0.1f);
        human.Transform.Rotation = Rotations.Euler(0f, -45f, 0f);
        Assert.True(stage.World.StepUntil(() => human.currentState == AIHuman.STATE.WALK));

        // The walk speed also limits turning, in radians per second, so one frame's share is
        // converted to degrees.
        float maxDegrees = AIHuman.WalkSpeed * PedestrianStage.Frame * Rotations.Rad2Deg;
        float yaw = Yaw(human);
        var facedAt = new List<Quaternion>();
        while (human.currentState == AIHuman.STATE.WALK)
        {
            stage.World.Step();
            Assert.True(Vector3.Distance(Vector3.UnitY, human.Transform.Up) < 1e-5f, $"leaning: up {human.Transform.Up}");
            Assert.InRange(MathF.Abs(Rotations.DeltaAngle(yaw, Yaw(human))), 0f, maxDegrees + 1e-3f);
            // Carried forward each frame, so the limit applies to a single step and not to the
            // whole half turn.
            yaw = Yaw(human);
            // The point lies 6 along X and -6 along Z, which is a yaw of 135 degrees, directly
            // opposite the starting -45.
            if (MathF.Abs(Rotations.DeltaAngle(yaw, 135f)) < 1e-2f)
            {
                facedAt.Add(human.Transform.Rotation);
            }
        }

        // Without enough samples the equality check below would pass while proving little.
        Assert.True(facedAt.Count > 10, "it never came to face the point it walked to");
        Assert.All(facedAt, rotation => Assert.Equal(facedAt[0], rotation));
    }

    /// <summary>
    /// Yaw is 0 when facing along +Z and grows towards +X, hence X comes before Z in the
    /// arctangent.
    /// </summary>
    private static float Yaw(AIHuman human) => MathF.Atan2(human.Transform.Forward.X, human.Transform.Forward.Z) * Rotations.Rad2Deg;

    /// <summary>
    /// Markers are given in the order the route should now visit them; their height is dropped
    /// because route points lie at 0.
    /// </summary>
    private static void AssertRouteIs(AIHuman human, params Vector3[] markers)
    {
        Assert.Equal(markers.Length, human.PatrolPoints.Count);
        for (int i = 0; i < markers.Length; i++)
        {
            Assert.Equal(new Vector3(markers[i].X, 0f, markers[i].Z), human.PatrolPoints[i]);
        }
    }
}
