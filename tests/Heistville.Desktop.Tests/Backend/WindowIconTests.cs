/*
 * Checks the window icon in two ways: the stored release picture must hold exactly the bytes that
 * WindowIcon.Paint yields for the emblem, and a smaller painting must be opaque in the middle with
 * clear corners. When the repaint variable is set, the first test rewrites the picture before
 * comparing it.
 */
using Heistville.Desktop.Backend;
using Heistville.Scenes;
using Raylib_cs;

namespace Heistville.Desktop.Tests.Backend;

public sealed unsafe class WindowIconTests
{
    private const string ReleasePicture = "src/Heistville.Desktop/Packaging/heistville.png";

    [Fact]
    public void TheReleasesIconIsThePictureTheWindowShows()
    {
        string path = Checkout.File(ReleasePicture);
        byte[] painted = WindowIcon.Paint(GameSprites.Emblem, WindowIcon.Size);
        if (Environment.GetEnvironmentVariable("HEISTVILLE_REPAINT_ICON") == "1")
        {
            // After a change to the drawing: HEISTVILLE_REPAINT_ICON=1 dotnet test --filter WindowIconTests
            var fresh = Raylib.GenImageColor(WindowIcon.Size, WindowIcon.Size, Color.Blank);
            painted.CopyTo(new Span<byte>(fresh.Data, painted.Length));
            Assert.True(Raylib.ExportImage(fresh, path));
            Raylib.UnloadImage(fresh);
        }

        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Data != null, $"{ReleasePicture} cannot be read");
            // Size and format come before the bytes: the span below reads painted.Length bytes of
            // native memory, which a smaller image would not hold.
            Assert.Equal((WindowIcon.Size, WindowIcon.Size, PixelFormat.UncompressedR8G8B8A8), (image.Width, image.Height, image.Format));
            Assert.True(new ReadOnlySpan<byte>(image.Data, painted.Length).SequenceEqual(painted),
                $"{ReleasePicture} is not the emblem the window shows: repaint it with HEISTVILLE_REPAINT_ICON=1");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void TheIconFillsItsTileAndLeavesTheCornersClear()
    {
        byte[] pixels = WindowIcon.Paint(GameSprites.Emblem, 64);

        Assert.Equal(0, pixels[3]);
        // Four bytes a pixel with alpha last: (64 * 64 - 1) * 4 + 3 = 16383 is the bottom right
        // corner's alpha, and 8323 below is that of pixel (32, 32).
        Assert.Equal(0, pixels[(64 * 64 - 1) * 4 + 3]);
        Assert.Equal(255, pixels[(32 * 64 + 32) * 4 + 3]);
    }
}
