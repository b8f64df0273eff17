using Heistville.Desktop.Backend.Rendering;
using Raylib_cs;

namespace Heistville.Benchmarks.Draw;

/// <summary>
/// The floor under any scene: frames that only clear the window, and frames that clear the 3D pass's off-screen
/// picture and put it on the window as a scene's frame does.
/// </summary>
internal static class EmptyFrames
{
    /// <param name="frames">How many frames to draw.</param>
    /// <param name="pictureScale">The off-screen picture's share of the window, or null to clear the window itself.</param>
    public static FrameCost Measure(int frames, float? pictureScale)
    {
        var record = new FrameRecord(frames);
        using var picture = pictureScale is { } scale ? new ScenePicture(scale) : null;
        for (int i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            picture?.Begin();
            Raylib.ClearBackground(Color.SkyBlue);
            picture?.End();
            Raylib.EndDrawing();
            record.Mark();
        }
        return record.SecondHalf();
    }
}
