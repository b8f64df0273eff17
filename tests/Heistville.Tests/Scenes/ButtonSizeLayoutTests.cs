using System.Numerics;
using Heistville.Platform.UI;

namespace Heistville.Tests.Scenes;

[Collection(GameCollection.Name)]
public sealed class ButtonSizeLayoutTests
{
    // What stands at the top of the town's screen all the time.
    private static readonly string[] TopPieces = ["Cash Counter", "Gems Counter", "Rank Bar", "Goal Banner", "Settings Button", "Map Button"];

    public static TheoryData<float, float, float> Screens()
    {
        var data = new TheoryData<float, float, float>();
        foreach (var (width, height) in new[] { (1920f, 1080f), (1280f, 720f), (800f, 600f), (720f, 1280f), (2560f, 1080f) })
        {
            foreach (float buttonSize in new[] { UiSystem.MinScale, 1f, UiSystem.MaxScale })
            {
                data.Add(width, height, buttonSize);
            }
        }
        return data;
    }

    /// <summary>
    /// Whatever the window's shape and the button size the player chose, the counters, the rank bar, the goal banner
    /// and the round buttons each keep a place of their own on the screen.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void TheTopOfTheHudKeepsClearOfItselfAtEveryButtonSize(float width, float height, float buttonSize)
    {
        using var world = SavedTown.Start();
        world.Input.ScreenSize = new Vector2(width, height);
        world.Engine.Ui.Scale = buttonSize;
        world.StepSeconds(1f);
        var screen = new Rect(0f, 0f, width, height);
        var areas = new Rect[TopPieces.Length];
        for (int i = 0; i < TopPieces.Length; i++)
        {
            var piece = world.Engine.Find(TopPieces[i]);
            Assert.True(piece is { ActiveInHierarchy: true }, $"{TopPieces[i]} is not shown");
            areas[i] = piece.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(Inside(areas[i], screen), $"{TopPieces[i]} at {areas[i]} leaves the {width}×{height} screen at button size {buttonSize}");
            for (int j = 0; j < i; j++)
            {
                Assert.False(Overlap(areas[i], areas[j]), $"{TopPieces[i]} at {areas[i]} overlaps {TopPieces[j]} at {areas[j]} on the {width}×{height} screen at button size {buttonSize}");
            }
        }
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;

    private static bool Overlap(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;
}
