using Heistville.Desktop.Backend.Rendering;
using Raylib_cs;

namespace Heistville.Benchmarks.Draw;

/// <summary>The floor under any scene: frames that only clear the window, with and without the edge-smoothing pass.</summary>
internal static class EmptyFrames
{
    public static FrameCost Measure(int frames, bool smoothed)
    {
        var record = new FrameRecord(frames);
        using var smoothing = new EdgeSmoothing();
        for (int i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            if (smoothed)
            {
                smoothing.Begin();
            }
            Raylib.ClearBackground(Color.SkyBlue);
            if (smoothed)
            {
                smoothing.End();
            }
            Raylib.EndDrawing();
            record.Mark();
        }
        return record.SecondHalf();
    }
}
