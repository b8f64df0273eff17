/*
 * Holds CompactFont to raylib's own font loader. Both load the same bytes and characters at the
 * same size, draw the same text, and must leave identical screens, while the compact texture takes
 * less than half the memory. The window has to open first, because textures need its graphics
 * context, and the fonts are unloaded before it closes. Draw produces the screens and TextureBytes
 * the sizes.
 */
using System.Numerics;
using Heistville.Desktop.Backend;
using Raylib_cs;

namespace Heistville.Desktop.Tests.Backend;

[Collection(WindowCollection.Name)]
public sealed unsafe class CompactFontTests
{
    private const int Width = 640;
    private const int Height = 200;
    /// <summary>
    /// Capitals, digits, descenders, thin strokes and a dash outside ASCII give glyphs of varied
    /// height, width and offset, so an error in placing them shows.
    /// </summary>
    private const string Sample = "Pick up the BAT! 1,250 $ — Wg|jy{}";

    [DisplayFact]
    public void EachSizeDrawsTheSamePixelsAsRaylibsOwnFontInUnderHalfItsTextureMemory()
    {
        byte[] file = FontLibrary.FileBytes()!;
        Assert.True(WindowHost.TryOpen(Width, Height, ConfigFlags.HiddenWindow));
        try
        {
            foreach (int size in new[] { 16, 48, 128 })
            {
                var raylibs = Raylib.LoadFontFromMemory(".ttf", file, size, FontLibrary.Codepoints, FontLibrary.Codepoints.Length);
                var compact = CompactFont.Load(file, size, FontLibrary.Codepoints);
                Assert.NotNull(compact);
                try
                {
                    // Both textures need the same filter: text drawn at 0.7 of its size blends
                    // neighbouring texels, and a different filter would change pixels even where
                    // the glyphs agree.
                    Raylib.SetTextureFilter(raylibs.Texture, TextureFilter.Bilinear);
                    Raylib.SetTextureFilter(compact.Value.Texture, TextureFilter.Bilinear);
                    // Drawn at the size and scaled down, as the game draws text between its sizes.
                    foreach (float drawn in new[] { size, size * 0.7f })
                    {
                        var expected = Draw(raylibs, drawn);
                        var actual = Draw(compact.Value, drawn);
                        // The comparison is exact, with no tolerance for a shade of difference, at
                        // sizes such as 16 and 11.2.
                        Assert.True(expected.AsSpan().SequenceEqual(actual), $"{size} px drawn at {drawn}: the text differs from raylib's");
                    }
                    // Doubling the compact size keeps the sum in whole numbers; exactly half would
                    // fail.
                    Assert.True(TextureBytes(compact.Value.Texture) * 2 < TextureBytes(raylibs.Texture),
                        $"{size} px: {TextureBytes(compact.Value.Texture)} bytes against raylib's {TextureBytes(raylibs.Texture)}");
                }
                finally
                {
                    Raylib.UnloadFont(raylibs);
                    Raylib.UnloadFont(compact.Value);
                }
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The screen's pixels after drawing the sample on a coloured ground, as the game draws text over the town.</summary>
    private static byte[] Draw(Font font, float size)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(60, 140, 90, 255));
        Raylib.DrawTextEx(font, Sample, new Vector2(4, 4), size, 0f, new Color(255, 210, 80, 255));
        // Read before the buffers swap, when the picture is certainly there.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        try
        {
            // The image has four bytes a pixel and lives in raylib's memory, so it is copied to a
            // managed array before the block below frees it.
            return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Counts one byte a pixel for plain grey and two for other formats, so it suits only textures
    /// of those two depths. At 512 by 256 that is 131,072 bytes against 262,144. Mipmaps are not
    /// counted.
    /// </summary>
    private static int TextureBytes(Texture2D texture) =>
        texture.Width * texture.Height * (texture.Format == PixelFormat.UncompressedGrayscale ? 1 : 2);
}
