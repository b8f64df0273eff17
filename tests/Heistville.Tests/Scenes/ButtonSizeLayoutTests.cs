using System.Numerics;
using Heistville.Platform.Input;
using Heistville.Platform.Testing;
using Heistville.Platform.UI;
using Heistville.Tests.UI;

namespace Heistville.Tests.Scenes;

[Collection(GameCollection.Name)]
public sealed class ButtonSizeLayoutTests
{
    // What stands at the top of the town's screen all the time.
    private static readonly string[] TopPieces = ["Cash Counter", "Gems Counter", "Rank Bar", "Goal Banner", "Settings Button", "Map Button"];

    /// <summary>
    /// Whatever the window's shape and the button size the player chose, the counters, the rank bar, the goal banner
    /// and the round buttons each keep a place of their own on the screen.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreenShapes.WithButtonSizes), MemberType = typeof(ScreenShapes))]
    public void TheTopOfTheHudKeepsClearOfItselfAtEveryButtonSize(float width, float height, float buttonSize)
    {
        using var world = SavedTown.Start();
        world.Input.ScreenSize = new Vector2(width, height);
        world.Engine.Ui.Scale = buttonSize;
        world.StepSeconds(1f);
        AssertTopKeepsClear(world, buttonSize);
    }

    /// <summary>A window turned tall while the pause menu is up shows the HUD under it laid out for its new shape.</summary>
    [Fact]
    public void AWindowResizedUnderThePauseMenuFindsTheHudLaidOutForIt()
    {
        using var world = SavedTown.Start();
        world.Input.ScreenSize = new Vector2(1920f, 1080f);
        world.StepSeconds(1f);
        world.Input.Press(Key.Escape);
        world.Step();
        world.Input.Release(Key.Escape);
        world.Step(2);
        Assert.True(world.Engine.WorldPaused);

        world.Input.ScreenSize = new Vector2(720f, 1280f);
        world.Step(2);
        AssertTopKeepsClear(world, 1f);
    }

    private static void AssertTopKeepsClear(TestWorld world, float buttonSize)
    {
        var size = world.Input.ScreenSize;
        var screen = new Rect(0f, 0f, size.X, size.Y);
        var areas = new Rect[TopPieces.Length];
        for (int i = 0; i < TopPieces.Length; i++)
        {
            var piece = world.Engine.Find(TopPieces[i]);
            Assert.True(piece is { ActiveInHierarchy: true }, $"{TopPieces[i]} is not shown");
            areas[i] = piece.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(ScreenShapes.Inside(areas[i], screen), $"{TopPieces[i]} at {areas[i]} leaves the {size.X}×{size.Y} screen at button size {buttonSize}");
            for (int j = 0; j < i; j++)
            {
                Assert.False(ScreenShapes.Overlap(areas[i], areas[j]), $"{TopPieces[i]} at {areas[i]} overlaps {TopPieces[j]} at {areas[j]} on the {size.X}×{size.Y} screen at button size {buttonSize}");
            }
        }
    }
}
