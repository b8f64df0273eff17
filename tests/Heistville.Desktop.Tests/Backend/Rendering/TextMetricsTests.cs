/*
 * Compares the width TextMetrics gives a line with the advances raylib reads from an installed
 * bold sans font at the same pixel size. It loads the font file itself rather than the shipped
 * one, and opens no window.
 */
using Heistville.Platform.Rendering;
using Raylib_cs;

namespace Heistville.Desktop.Tests.Backend.Rendering;

public sealed class TextMetricsTests
{
    private const string BoldSans = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    [Theory]
    [InlineData("FOR SALE", 16)]
    [InlineData("2500 $", 24)]
    [InlineData("Flares: no gun", 14)]
    [InlineData("LOOT BUYER", 52)]
    [InlineData(" !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~", 32)]
    public unsafe void TheLayoutMeasuresALineAsWideAsRaylibDrawsItInTheBoldSansAndNeverNarrower(string text, int pixels)
    {
        // A machine without the font fails with a message naming the package, rather than passing
        // with nothing measured.
        Assert.True(File.Exists(BoldSans), $"the test needs {BoldSans} (the fonts-dejavu package)");
        int size = 0;
        // Raylib allocates the file's bytes and sets size, so they are released with its own call
        // in the finally block, even when the assertion fails.
        byte* file = Raylib.LoadFileData(BoldSans, ref size);
        var codepoints = new int[text.Length];
        for (int i = 0; i < text.Length; i++)
        {
            // One code point for each char holds because the sample lines contain no surrogate
            // pairs.
            codepoints[i] = text[i];
        }
        try
        {
            GlyphInfo* glyphs;
            fixed (int* points = codepoints)
            {
                glyphs = Raylib.LoadFontData(file, size, pixels, points, codepoints.Length, FontType.Default);
            }
            float drawn = (text.Length - 1) * TextMetrics.Spacing;
            for (int i = 0; i < text.Length; i++)
            {
                drawn += glyphs[i].AdvanceX;
            }
            // The advances are already summed, so the glyphs can go before the assertion, which
            // may throw.
            Raylib.UnloadFontData(glyphs, codepoints.Length);

            // raylib rounds each advance down to a whole pixel; the measure keeps the fractions.
            float measured = TextMetrics.Measure(text, pixels).X;
            // The six characters of "2500 $" allow up to 6 pixels over the drawn width, and none
            // under it, so text laid out by the measure does not overrun its space.
            Assert.InRange(measured, drawn, drawn + text.Length);
        }
        finally
        {
            Raylib.UnloadFileData(file);
        }
    }
}
