using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Kit.Movement;
using Heistville.Platform.Input;
using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Testing;
using Heistville.Scenes;
using Heistville.Scenes.Town;

namespace Heistville.Tests.Scenes;

/// <summary>The robber gets where a person steers him: nothing he cannot see stops him, and he slips round what he bumps.</summary>
[Collection(GameCollection.Name)]
public sealed class TownSnagTests
{
    private static GameManager Game => GameManager.instance!;

    /// <summary>
    /// Plot 1's bench stands at the pavement end of its garden path, just above it. The robber used to be drawn half
    /// as wide again as his body, so his figure hid the bench he stopped against: a wall nobody could see, a stride
    /// short of the pavement. Now his body is as wide as he is drawn and he slips round the bench's ends.
    /// </summary>
    [Theory]
    [InlineData(1.15f)]
    [InlineData(1.4f)]
    [InlineData(1.65f)]
    [InlineData(2.1f)]
    [InlineData(2.6f)]
    public void AfterRobbingPlotOnesHouseHeWalksWestJustAboveTheGardenPathOntoThePavement(float z)
    {
        using var world = OpenPlotOnesHouse(out var house, out var mat, out _);
        var robber = Game.mainCharacter!;
        Assert.True(world.WalkRobberTo(house.houseAssetHolder!.Position));
        Assert.True(world.WalkRobberTo(mat));
        Assert.True(world.WalkRobberTo(new Vector3(mat.X - 1f, 0f, z)));
        robber.GetComponent<Land.Walker>()!.Target = null;

        world.Input.Press(Key.A);
        float pavement = TownLayout.RoadHalfWidth + TownLayout.SidewalkWidth;

        Assert.True(world.StepUntil(() => robber.Transform.Position.X < pavement, 60 * 4), $"stopped at {robber.Transform.Position}");
        Assert.Equal(BaseHouse.STATE.CLOSED, house.currentState);
        Assert.Equal(0, world.ErrorCount);
    }

    /// <summary>A double jump inside a robbed house used to count as walking out of it: the house shut with him inside.</summary>
    [Fact]
    public void ADoubleJumpInsideARobbedHouseDoesNotShutHimInAndHeWalksOut()
    {
        using var world = OpenPlotOnesHouse(out var house, out var mat, out _);
        var robber = Game.mainCharacter!;
        Assert.True(world.WalkRobberTo(house.houseAssetHolder!.Position));
        robber.GetComponent<Land.Walker>()!.Target = null;
        world.StepSeconds(0.2f);

        world.Input.Tap(Key.Space);
        world.StepSeconds(0.35f);
        world.Input.Tap(Key.Space);
        float highest = 0f;
        for (int i = 0; i < 90; i++)
        {
            world.Step();
            highest = MathF.Max(highest, robber.Transform.Position.Y);
        }

        Assert.True(highest > 2.5f, $"he only got {highest} high");
        Assert.Equal(BaseHouse.STATE.OPENED, house.currentState);
        Assert.True(world.WalkRobberTo(mat + new Vector3(-3f, 0f, 0f)));
    }

    [Fact]
    public void TheRobbersBodyIsAsWideAsHisDrawnFigure()
    {
        using var world = SavedTown.Start();
        var robber = Game.mainCharacter!;
        var body = robber.SceneObject.GetComponentsInChildren<MeshRenderer>().First(r => r.SceneObject.Name == "Body");
        float drawn = body.Transform.LossyScale.X * (body.Mesh.Bounds.Max.X - body.Mesh.Bounds.Min.X) / 2f;

        Assert.InRange(robber.GetComponent<CharacterMover>()!.Radius, drawn - 0.05f, drawn + 0.05f);
    }

    /// <summary>
    /// A house shut while its roof was still sliding off kept the roof off its place, then hid it, and the block in its
    /// doorway with it: the house looked shut and the robber walked in under the roof, out of sight.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.2f)]
    public void AHouseShutJustAfterItOpenedIsShutRoofAndDoorway(float openFor)
    {
        using var world = OpenPlotOnesHouse(out var house, out _, out var roofShut);
        var robber = Game.mainCharacter!;
        var roof = house.houseRoof!;

        world.StepSeconds(openFor);
        house.CloseHouse();
        world.StepSeconds(1f);

        Assert.True(roof.SceneObject.ActiveSelf);
        Assert.Equal(roofShut, roof.LocalPosition);
        Assert.False(world.WalkRobberTo(house.Transform.Position, seconds: 3f), $"he got in, to {robber.Transform.Position}");
    }

    /// <summary>
    /// The tilted view draws a house over the ground just behind it: a robber walking there used to vanish. Now a
    /// ring marks him over the house, on the screen where his chest is, and goes once he steps into sight.
    /// </summary>
    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(-3.5f, false)]
    [InlineData(9f, false)]
    [InlineData(0f, false)]
    public void BehindAHouseARingMarksTheRobberWhereTheHouseHidesHim(float pastTheBackWall, bool hidden)
    {
        using var world = SavedTown.Start((SaveKeys.CurrentGroundIndex, 1));
        var house = Game.levelManager!.groundList[1].houseController!.Transform;
        var robber = Game.mainCharacter!;
        float back = house.Position.Z + HouseBuilder.Size.X / 2f;
        // 0 stands for his first spot by the square's foot, where the wall nobody sees over the hedge is near.
        robber.Transform.Position = pastTheBackWall == 0f ? robber.Transform.Position
            : new Vector3(house.Position.X, 0.05f, pastTheBackWall > 0f ? back + pastTheBackWall : house.Position.Z - HouseBuilder.Size.X / 2f + pastTheBackWall);
        world.Step(3);

        var marker = world.Engine.FindAll<HiddenRobberMarker>()[0];
        Assert.Equal(hidden, marker.Shown);
        Assert.Equal(hidden, marker.marker!.SceneObject.ActiveSelf);
        if (hidden)
        {
            var chest = marker.view!.WorldToScreenPoint(robber.Transform.Position + new Vector3(0f, HiddenRobberMarker.ChestHeight, 0f));
            Assert.Equal(chest.X, marker.marker.ScreenRect.Center.X, 1f);
            Assert.Equal(chest.Y, marker.marker.ScreenRect.Center.Y, 1f);
        }
    }

    /// <summary>Every solid post, trunk and basin is as round as it is drawn and as tall: no corners stick out past it.</summary>
    [Fact]
    public void EverySolidThingDrawnRoundIsRoundToWalkInto()
    {
        using var world = SavedTown.Start((SaveKeys.CurrentGroundIndex, TownPlan.Count - 1));
        world.Step(2);
        int round = 0;
        foreach (var renderer in world.Engine.FindAll<MeshRenderer>())
        {
            if (renderer.Mesh != Mesh.Cylinder || renderer.GetComponent<Collider>() is not { IsTrigger: false } collider || !renderer.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            round++;
            Assert.IsType<CylinderCollider>(collider);
            var t = renderer.Transform;
            float radius = t.LossyScale.X / 2f;
            for (int i = 0; i < 8; i++)
            {
                float angle = i * MathF.PI / 4f + MathF.PI / 8f;
                var outside = t.Position + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (radius + 0.06f);
                Assert.False(world.Engine.Physics.CheckSphere(outside, 0.04f, 1 << renderer.SceneObject.Layer), $"{renderer.SceneObject.Name} blocks at {outside}, off its drawing.");
            }
            var top = t.Position + new Vector3(0f, t.LossyScale.Y - 0.05f, 0f);
            Assert.True(world.Engine.Physics.CheckSphere(top, 0.04f, 1 << renderer.SceneObject.Layer), $"{renderer.SceneObject.Name} does not block at its drawn top.");
        }
        Assert.True(round > 20);
    }

    /// <summary>
    /// The town with plot 1 bought and the house key owned, the robber on its house's mat until it opens; the roof's
    /// place while the house was shut comes out too.
    /// </summary>
    private static TestWorld OpenPlotOnesHouse(out HouseController house, out Vector3 mat, out Vector3 roofShut)
    {
        var world = SavedTown.Start(new GameLaunch(ControlMode.Keyboard), (SaveKeys.IsUseHouseKey, 1), (SaveKeys.CurrentGroundIndex, 1));
        var opened = Assert.IsType<HouseController>(Game.levelManager!.groundList[1].houseController);
        roofShut = opened.houseRoof!.LocalPosition;
        mat = opened.GetComponentInChildren<OpenDoorTrigger>()!.Transform.Position;
        Game.mainCharacter!.Transform.Position = mat + new Vector3(0f, 0.05f, 0f);
        Assert.True(world.StepUntil(() => opened.currentState == BaseHouse.STATE.OPENED, 60 * 4));
        house = opened;
        return world;
    }
}
