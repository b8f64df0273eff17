using Heistville.Desktop.Backend;
using Heistville.Desktop.Scenes;
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Scene;
using Raylib_cs;
using Xunit.Abstractions;

namespace Heistville.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class RenderCheckTests(ITestOutputHelper output)
{
    private const int Width = 640;
    private const int Height = 360;

    [Fact]
    public void Screenshot_shows_the_red_box_where_the_world_convention_puts_it()
    {
        if (!Display.Available(output))
        {
            return;
        }
        string folder = Path.Combine(Path.GetTempPath(), $"heistville-render-{Guid.NewGuid():N}");
        string path = Path.Combine(folder, "shots", "check.png");
        try
        {
            var log = new CaptureLogSink();
            using var engine = new Engine(new EngineOptions { Log = new Log(log) });
            RenderCheckScene.Register(engine.Scenes);
            engine.Scenes.LoadNow(RenderCheckScene.Name);

            int code = WindowHost.Run(new HostOptions { Frames = 30, ScreenshotPath = path, Width = Width, Height = Height, Mute = true }, engine, new FrameStats());

            Assert.Equal(0, code);
            Assert.Equal(0, engine.Log.ErrorCount);
            Assert.True(File.Exists(path), "no screenshot at the given path");
            var image = Raylib.LoadImage(path);
            try
            {
                Assert.Equal((Width, Height), (image.Width, image.Height));
                Assert.True(DistinctColours(image) > 20, "the picture is (nearly) one colour");

                // Looking straight down: +x is to the right and +z up the screen, HalfHeight units each way.
                float pixelsPerUnit = Height / 2f / RenderCheckScene.HalfHeight;
                int x = (int)(Width / 2f + RenderCheckScene.RedBoxPosition.X * pixelsPerUnit);
                int yFromTop = (int)(Height / 2f - RenderCheckScene.RedBoxPosition.Z * pixelsPerUnit);
                Assert.True(IsRed(image, x, yFromTop), $"no red at ({x}, {yFromTop}): {Raylib.GetImageColor(image, x, yFromTop)}");
                Assert.False(IsRed(image, Width - x, yFromTop), "red where x is mirrored");
                Assert.False(IsRed(image, x, Height - yFromTop), "red where z is mirrored");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static bool IsRed(Image image, int cx, int cy)
    {
        for (int dy = -3; dy <= 3; dy++)
        {
            for (int dx = -3; dx <= 3; dx++)
            {
                var c = Raylib.GetImageColor(image, cx + dx, cy + dy);
                if (c.R < 120 || c.R < 2 * c.G || c.R < 2 * c.B)
                {
                    return false;
                }
            }
        }
        return true;
    }

    private static int DistinctColours(Image image)
    {
        var seen = new HashSet<(byte, byte, byte)>();
        for (int y = 0; y < image.Height; y += 4)
        {
            for (int x = 0; x < image.Width; x += 4)
            {
                var c = Raylib.GetImageColor(image, x, y);
                seen.Add((c.R, c.G, c.B));
            }
        }
        return seen.Count;
    }
}
