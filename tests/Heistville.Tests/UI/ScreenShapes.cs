using Heistville.Platform.UI;

namespace Heistville.Tests.UI;

/// <summary>
/// The window shapes a player gives the game, each at the smallest, the usual and the largest button size, and what
/// every layout test asks of the rectangles it finds on them.
/// </summary>
internal static class ScreenShapes
{
    private static readonly (float Width, float Height)[] Sizes = [(1920f, 1080f), (1280f, 720f), (1024f, 768f), (2560f, 1080f), (800f, 600f), (720f, 1280f)];

    public static TheoryData<float, float, float> WithButtonSizes()
    {
        var data = new TheoryData<float, float, float>();
        foreach (var (width, height) in Sizes)
        {
            foreach (float buttonSize in new[] { UiSystem.MinScale, 1f, UiSystem.MaxScale })
            {
                data.Add(width, height, buttonSize);
            }
        }
        return data;
    }

    public static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;

    public static bool Overlap(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;
}
