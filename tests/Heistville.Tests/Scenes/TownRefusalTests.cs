using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;
using Heistville.Platform.UI;

namespace Heistville.Tests.Scenes;

/// <summary>Every door and car door that will not open for the robber says why, on a panel he can read, until he walks away.</summary>
[Collection(GameCollection.Name)]
public sealed class TownRefusalTests
{
    private static GameManager Game => GameManager.instance!;

    private static LockHousePanel Panel => Game.uiManager!.uiGame!.lockHousePanel!;

    [Theory]
    [InlineData("house", 2, "", "YOU NEED UNLOCK HOUSE KEY")]
    [InlineData("house", 5, SaveKeys.IsUseHouseKey, "NEED HOUSE KEY LEVEL 2")]
    [InlineData("drug store", 3, SaveKeys.IsUseHouseKey, "YOU NEED UNLOCK GUN")]
    [InlineData("boot", 4, SaveKeys.IsUseHouseKey, "YOU NEED UNLOCK BOOT KEY")]
    [InlineData("car door", 4, SaveKeys.HasBootKey, "YOU NEED UNLOCK CAR KEY")]
    public void ADoorThatWillNotOpenShowsItsMessageSolidAndTakesItAwayWhenHeLeaves(string door, int plotsBought, string owned, string message)
    {
        using var world = owned.Length > 0
            ? SavedTown.Start((SaveKeys.CurrentGroundIndex, plotsBought), (owned, 1))
            : SavedTown.Start((SaveKeys.CurrentGroundIndex, plotsBought));
        world.StepSeconds(1f);
        var plot = Game.levelManager!.groundList[plotsBought];

        StepOn(world, Mat(plot, door));
        world.StepSeconds(1f);

        Assert.True(Panel.SceneObject.ActiveInHierarchy, $"the {door} said nothing");
        Assert.Equal(message, Panel.lockDesText!.Value);
        AssertSolid(Panel);

        StepOn(world, Game.mainCharacter!.Transform.Position + new Vector3(0f, 0f, -12f));
        world.StepSeconds(1f);
        Assert.False(Panel.SceneObject.ActiveInHierarchy);
        Assert.Equal(0, world.ErrorCount);
    }

    [Fact]
    public void AHouseRobbedAMomentAgoTellsHimToComeBackWhenItsClockRunsOut()
    {
        using var world = SavedTown.Start((SaveKeys.IsUseHouseKey, 1), (SaveKeys.CurrentGroundIndex, 1));
        var house = Assert.IsType<HouseController>(Game.levelManager!.groundList[1].houseController);
        var mat = Mat(Game.levelManager.groundList[1], "house");
        StepOn(world, mat);
        Assert.True(world.StepUntil(() => house.currentState == BaseHouse.STATE.OPENED, 60 * 4));
        Assert.False(Panel.SceneObject.ActiveInHierarchy);

        // Out past the pavement, so the house shuts behind him, and straight back onto its mat.
        StepOn(world, mat + new Vector3(-8f, 0f, 0f));
        world.Step(3);
        Assert.Equal(BaseHouse.STATE.CLOSED, house.currentState);
        StepOn(world, mat);
        world.Step(3);

        Assert.True(Panel.SceneObject.ActiveInHierarchy);
        Assert.Equal(LockHousePanel.JustRobbedText, Panel.lockDesText!.Value);
        Assert.Equal(BaseHouse.STATE.CLOSED, house.currentState);
    }

    /// <summary>
    /// Told to come back when the clock runs out, he waits on the mat instead: when it does, the door answers him as if
    /// he had just stepped on. It used to stay shut until he stepped off and on again.
    /// </summary>
    [Theory]
    [InlineData("house", 1, SaveKeys.IsUseHouseKey)]
    [InlineData("boot", 4, SaveKeys.HasBootKey)]
    public void WaitingOnTheMatOfAJustRobbedDoorTillItsClockRunsOutLetsHimIn(string door, int plotIndex, string tool)
    {
        using var world = SavedTown.Start((tool, 1), (SaveKeys.CurrentGroundIndex, plotIndex));
        var plot = Game.levelManager!.groundList[plotIndex];
        var property = plot.houseController!;
        var mat = Mat(plot, door);
        StepOn(world, mat);
        Assert.True(world.StepUntil(() => property.currentState == BaseHouse.STATE.OPENED, 60 * 8));
        StepOn(world, mat + new Vector3(-8f, 0f, 0f));
        world.Step(3);
        Assert.Equal(BaseHouse.STATE.CLOSED, property.currentState);
        StepOn(world, mat);
        world.Step(3);
        Assert.Equal(LockHousePanel.JustRobbedText, Panel.lockDesText!.Value);

        Assert.True(world.StepUntil(() => property.currentState == BaseHouse.STATE.OPENED, 60 * 60), $"still {property.currentState}");
        Assert.False(Panel.SceneObject.ActiveInHierarchy);
    }

    private static Vector3 Mat(Ground plot, string door) => door switch
    {
        "house" or "drug store" => plot.houseController!.GetComponentInChildren<OpenDoorTrigger>()!.Transform.Position,
        "boot" => plot.houseController!.GetComponentInChildren<OpenBootTrigger>()!.Transform.Position,
        _ => plot.houseController!.GetComponentInChildren<OpenCarTrigger>()!.Transform.Position,
    };

    private static void StepOn(TestWorld world, Vector3 at)
    {
        Game.mainCharacter!.Transform.Position = new Vector3(at.X, 0.05f, at.Z);
        world.Step();
    }

    /// <summary>Nothing over it or in it lets the world show through: every group on its way to the canvas is whole.</summary>
    private static void AssertSolid(Component panel)
    {
        for (var t = panel.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { } group)
            {
                Assert.Equal(1f, group.Alpha, 3);
            }
        }
        foreach (var group in panel.GetComponentsInChildren<CanvasGroup>())
        {
            Assert.Equal(1f, group.Alpha, 3);
        }
    }
}
