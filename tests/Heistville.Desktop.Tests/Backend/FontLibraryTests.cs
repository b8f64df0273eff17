/*
 * Checks the shipped font from three sides: the game's text uses only characters in the atlas
 * list, the font has a picture for each of them, and TextMetrics agrees with the font's advances.
 * The first test reads string literals straight from the compiled assemblies, so new text is
 * covered without a list to maintain. The other two go through LoadGlyphs, which lets raylib read
 * the font and hands back plain values.
 */
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Heistville.Desktop.Backend;
using Heistville.Platform.Rendering;
using Heistville.Scenes;
using Raylib_cs;

namespace Heistville.Desktop.Tests.Backend;

public sealed unsafe class FontLibraryTests
{
    [Fact]
    public void EveryCharacterTheGameWritesIsInTheFontsAtlas()
    {
        var missing = new SortedSet<char>();
        foreach (var assembly in new[] { typeof(GameSprites).Assembly, typeof(TextMetrics).Assembly })
        {
            using var pe = new PEReader(File.OpenRead(assembly.Location));
            var metadata = pe.GetMetadataReader();
            // Literals sit in the assembly's user string heap, whose offset 0 is an empty entry,
            // so the walk starts at 1 and ends when the next handle is nil.
            var handle = MetadataTokens.UserStringHandle(1);
            while (!handle.IsNil)
            {
                foreach (char c in metadata.GetUserString(handle))
                {
                    // Control characters such as line breaks need no glyph. The check goes by
                    // UTF-16 unit, so a character stored as a surrogate pair would be reported as
                    // two missing ones.
                    if (c >= ' ' && Array.IndexOf(FontLibrary.Codepoints, c) < 0)
                    {
                        missing.Add(c);
                    }
                }
                handle = metadata.GetNextHandle(handle);
            }
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void TheShippedFontDrawsEveryCharacterOfTheAtlasAndNoneFallsBackToABlank()
    {
        // A character the font lacks is the check's own control: it must come out blank.
        const int notInTheFont = 0x4E00;
        // The control goes last, so the loop over the atlas's own length leaves it out and
        // drawn[^1] finds it.
        int[] codepoints = [.. FontLibrary.Codepoints, notInTheFont];
        var drawn = LoadGlyphs(codepoints, 32, glyph => glyph.Image.Data != null && glyph.Image.Width > 0);

        for (int i = 0; i < FontLibrary.Codepoints.Length; i++)
        {
            // A space rightly has no picture, so it alone is excused.
            Assert.True(drawn[i] || codepoints[i] == ' ', $"U+{codepoints[i]:X4} '{(char)codepoints[i]}' has no glyph");
        }
        Assert.False(drawn[^1]);
    }

    [Theory]
    [InlineData("FOR SALE", 16)]
    [InlineData("2500 $", 24)]
    [InlineData("Flares: no gun", 14)]
    [InlineData("LOOT BUYER", 52)]
    [InlineData(" !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~", 32)]
    public void TheLayoutMeasuresALineAsWideAsRaylibDrawsItInTheGamesFontAndNeverNarrower(string text, int pixels)
    {
        var codepoints = new int[text.Length];
        for (int i = 0; i < text.Length; i++)
        {
            codepoints[i] = text[i];
        }
        var advances = LoadGlyphs(codepoints, pixels, glyph => glyph.AdvanceX);
        // Spacing falls between characters only: the 8 characters of "FOR SALE" have 7 gaps.
        float drawn = (text.Length - 1) * TextMetrics.Spacing;
        foreach (int advance in advances)
        {
            drawn += advance;
        }

        // raylib rounds each advance down to a whole pixel; the measure keeps the fractions.
        float measured = TextMetrics.Measure(text, pixels).X;
        // Rounding loses less than a pixel for each character, so the measure may exceed the drawn
        // width by at most the text's length, 8 pixels for "FOR SALE".
        Assert.InRange(measured, drawn, drawn + text.Length);
    }

    /// <summary>What raylib makes of each glyph of the shipped font at a size, read without a window.</summary>
    private static T[] LoadGlyphs<T>(int[] codepoints, int pixels, Func<GlyphInfo, T> read)
    {
        byte[]? file = FontLibrary.FileBytes();
        Assert.NotNull(file);
        GlyphInfo* glyphs;
        // Raylib gets raw pointers, so both arrays are pinned to keep the garbage collector from
        // moving them during the call. The glyphs it returns are in its own memory and outlive the
        // pins.
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, pixels, points, codepoints.Length, FontType.Default);
        }
        Assert.True(glyphs != null, "raylib could not read the shipped font");
        var result = new T[codepoints.Length];
        for (int i = 0; i < result.Length; i++)
        {
            // The reader must take plain values out, because pointers inside a glyph, such as its
            // image data, are dead after the unload below.
            result[i] = read(glyphs[i]);
        }
        Raylib.UnloadFontData(glyphs, codepoints.Length);
        return result;
    }
}
