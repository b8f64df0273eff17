using Raylib_cs;

namespace Heistville.Desktop.Backend;

/// <summary>
/// One size of a font, laid out by raylib but kept small: raylib's atlas is a power-of-two square sized with room to
/// spare, and its glyphs filled some 40 % of it. The texture here holds only the rows the glyphs reach, at one byte
/// a pixel, and no copy of any glyph is kept in memory beside it.
/// </summary>
internal static unsafe class CompactFont
{
    /// <summary>Clear pixels round each glyph, as raylib's own loader leaves, so filtering never bleeds a neighbour in.</summary>
    private const int Padding = 4;

    /// <summary>The font file's glyphs for <paramref name="codepoints"/> at <paramref name="pixelSize"/>, or null when it cannot be read.</summary>
    public static Font? Load(byte[] file, int pixelSize, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, pixelSize, points, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return null;
        }
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, Padding, 0);
        DropGlyphImages(glyphs, codepoints.Length);
        var font = new Font
        {
            BaseSize = pixelSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
        };
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFont(font);
            return null;
        }
        font.Texture = CoverageTexture.Upload((byte*)atlas.Data, atlas.Width, UsedRows(recs, codepoints.Length, atlas.Height));
        Raylib.UnloadImage(atlas);
        if (font.Texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            return null;
        }
        return font;
    }

    /// <summary>The atlas's rows down to the lowest glyph and its padding.</summary>
    private static int UsedRows(Rectangle* recs, int count, int height)
    {
        float bottom = 0f;
        for (int i = 0; i < count; i++)
        {
            bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        }
        return Math.Min(height, (int)MathF.Ceiling(bottom) + Padding);
    }

    /// <summary>Text is drawn from the atlas alone; raylib's loader would keep every glyph's pixels as well.</summary>
    private static void DropGlyphImages(GlyphInfo* glyphs, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
    }
}
