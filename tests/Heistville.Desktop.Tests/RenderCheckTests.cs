/*
 * Runs the built game on a scene made for checking, has it save a screenshot, and tests the pixels
 * where known objects must appear. Pixel turns a world position into a pixel, Patch tests the
 * colours around it, and the colour tests allow for light and shade. The mirrored places are
 * tested too, so a picture flipped along either axis fails.
 */
using System.Numerics;
using Heistville.Desktop.Scenes;
using Raylib_cs;

namespace Heistville.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class RenderCheckTests
{
    private const int Width = 640;
    private const int Height = 360;

    /// <summary>
    /// The picture at full size with its edge filter, stretched from half the size, and at the size the window
    /// chooses for its GL: each puts everything in the same place.
    /// </summary>
    [DisplayTheory]
    [InlineData("1")]
    [InlineData("0.5")]
    [InlineData("null")]
    public void ScreenshotShowsEachThingWhereTheWorldConventionPutsIt(string renderScale)
    {
        string folder = Path.Combine(Path.GetTempPath(), $"heistville-render-{Guid.NewGuid():N}");
        // The "shots" folder is not created here, so the game has to make it before it can write
        // the picture.
        string path = Path.Combine(folder, "shots", "check.png");
        string settings = Path.Combine(folder, "settings.json");
        try
        {
            Directory.CreateDirectory(folder);
            // With two dollar signs only doubled braces insert a value. The scale goes in without
            // quotes, so "null" becomes a JSON null and not a string.
            File.WriteAllText(settings, $$"""{ "renderScale": {{renderScale}} }""");
            var (code, _, errors) = GameProcess.Run(
                "--scene", RenderCheckScene.Name, "--frames", "30", "--screenshot", path, "--settings", settings,
                "--width", $"{Width}", "--height", $"{Height}", "--mute", "--save", Path.Combine(folder, "save.db"));

            Assert.True(code == 0, $"the game exited with {code}: {errors}");
            Assert.DoesNotContain("[error]", errors);
            Assert.True(File.Exists(path), "no screenshot at the given path");
            var image = Raylib.LoadImage(path);
            try
            {
                Assert.Equal((Width, Height), (image.Width, image.Height));
                // Rules out a blank picture first, which would otherwise show up as a puzzling
                // failure of a single object.
                Assert.True(DistinctColours(image) > 20, "the picture is (nearly) one colour");

                var (x, y) = Pixel(RenderCheckScene.RedBoxPosition);
                Assert.True(Patch(image, x, y, IsRed), $"no red at ({x}, {y}): {Raylib.GetImageColor(image, x, y)}");
                // These two checks only mean something because the red box stands away from both
                // middle lines; on one of them a mirrored place would be the same place.
                Assert.False(Patch(image, Width - x, y, IsRed), "red where x is mirrored");
                Assert.False(Patch(image, x, Height - y, IsRed), "red where z is mirrored");

                var (hx, hy) = Pixel(RenderCheckScene.HousePositions[2]);
                Assert.True(Patch(image, hx, hy, IsHouse), $"the merged static house is not at ({hx}, {hy}): {Raylib.GetImageColor(image, hx, hy)}");

                // The point lies halfway through the outline's width, just outside the cylinder's
                // radius of 0.5. A single pixel is read, as a patch could reach past a narrow
                // outline on both sides.
                var ring = RenderCheckScene.OutlinedCylinderPosition + new Vector3(0.5f + RenderCheckScene.OutlineWidth / 2f, 0f, 0f);
                var (ox, oy) = Pixel(ring);
                var outline = Raylib.GetImageColor(image, ox, oy);
                Assert.True(outline.R < 70 && outline.G < 70 && outline.B < 70, $"no dark outline at ({ox}, {oy}): {outline}");
            }
            finally
            {
                // The image's pixels are native memory that the garbage collector does not free,
                // so they are released even when a check fails.
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            // If the folder could not be created, deleting it would throw here and hide the first
            // error.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>Looking straight down: +x is to the right and +z up the screen, HalfHeight units each way.</summary>
    private static (int X, int YFromTop) Pixel(Vector3 world)
    {
        // Half the picture's height covers HalfHeight units, and x uses the same scale. With a
        // HalfHeight of 6 that is 180 / 6 = 30 pixels a unit, so world (2, 0, 1) lands on (380,
        // 150).
        float pixelsPerUnit = Height / 2f / RenderCheckScene.HalfHeight;
        return ((int)MathF.Round(Width / 2f + world.X * pixelsPerUnit), (int)MathF.Round(Height / 2f - world.Z * pixelsPerUnit));
    }

    /// <summary>
    /// Compares the channels with each other, since light changes brightness more than balance:
    /// (200, 90, 80) passes, (200, 110, 80) does not.
    /// </summary>
    private static bool IsRed(Color c) => c.R >= 120 && c.R >= 2 * c.G && c.R >= 2 * c.B;

    private static bool IsHouse(Color c)
    {
        var house = RenderCheckScene.HouseColor;
        // Lit or shaded, the beige keeps its balance: red over green over blue, none of them dark.
        return c.B > 80 && c.R >= c.G && c.G >= c.B && c.R - c.B < 255 * (house.X - house.Z) + 30;
    }

    /// <summary>Whether every pixel of a 7 × 7 patch passes.</summary>
    private static bool Patch(Image image, int cx, int cy, Func<Color, bool> test)
    {
        // Stops at the first pixel that fails, so false means that at least one of the 49 did, not
        // that all of them did.
        for (int dy = -3; dy <= 3; dy++)
        {
            for (int dx = -3; dx <= 3; dx++)
            {
                if (!test(Raylib.GetImageColor(image, cx + dx, cy + dy)))
                {
                    return false;
                }
            }
        }
        return true;
    }

    private static int DistinctColours(Image image)
    {
        // Every fourth pixel each way is enough for a rough count: 160 × 90 samples of a 640 × 360
        // picture. Alpha is left out.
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
