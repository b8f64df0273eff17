using System.Numerics;
using Heistville.Platform.UI;
using Raylib_cs;
using Text = Heistville.Platform.UI.Text;

namespace Heistville.Desktop.Backend.Ui;

/// <summary>
/// Lays a text out in its rectangle (lines broken at new lines and, when wrapping, at the last space that fits)
/// and draws it glyph by glyph, so nothing is allocated per frame.
/// </summary>
internal static class TextPainter
{
    /// <summary>Line advance as a multiple of the font size.</summary>
    private const float LineSpacing = 1.2f;

    /// <summary>Rounds of shrinking to fit: the second catches a line that wraps differently at the smaller size.</summary>
    private const int FitPasses = 3;

    /// <summary>
    /// Start and End index the text's characters, End not included. Width is in screen pixels and
    /// leaves out the space at which a wrapped line was broken.
    /// </summary>
    private static readonly List<(int Start, int End, float Width)> Lines = [];

    /// <param name="text">What to write: its value, size, alignment and effect.</param>
    /// <param name="rect">Raylib screen rectangle (top-left origin, y down).</param>
    /// <param name="color">The text's colour.</param>
    /// <param name="alpha">Its canvas groups' alpha, which fades the outline and shadow too.</param>
    /// <param name="scale">Screen pixels per canvas unit.</param>
    public static void Draw(Text text, Rectangle rect, Vector4 color, float alpha, float scale)
    {
        var value = text.Content.Chars;
        float size = text.FontSize * scale;
        if (value.IsEmpty || size < 1f)
        {
            return;
        }
        var metrics = Fit(value, text.WordWrap, rect, size);
        size = metrics.Size;

        float lineHeight = size * LineSpacing;
        float blockHeight = size + (Lines.Count - 1) * lineHeight;
        int column = (int)text.Alignment % 3;
        int row = (int)text.Alignment / 3;
        float top = rect.Y + row switch
        {
            0 => 0f,
            1 => (rect.Height - blockHeight) * 0.5f,
            _ => rect.Height - blockHeight,
        };

        if (text.Effect != TextEffect.None)
        {
            var effect = text.EffectColor;
            effect.W *= alpha;
            var effectColor = UiColor.From(effect);
            float distance = MathF.Max(1f, text.EffectDistance * scale);
            if (text.Effect == TextEffect.Shadow)
            {
                DrawLines(value, metrics, rect, top, lineHeight, column, new Vector2(distance, distance), effectColor);
            }
            else
            {
                for (int i = 0; i < 8; i++)
                {
                    float angle = i * MathF.PI / 4f;
                    var offset = new Vector2(MathF.Round(MathF.Cos(angle) * distance), MathF.Round(MathF.Sin(angle) * distance));
                    DrawLines(value, metrics, rect, top, lineHeight, column, offset, effectColor);
                }
            }
        }
        DrawLines(value, metrics, rect, top, lineHeight, column, Vector2.Zero, UiColor.From(color));
    }

    /// <summary>
    /// Lays the text out at its size, or smaller when that is what it takes: a count that outgrows its pill, or a word
    /// wider than its line, shrinks until it fits instead of running over its neighbours or breaking in two; lines
    /// that wrap past the rectangle's foot shrink as well.
    /// </summary>
    private static Metrics Fit(ReadOnlySpan<char> value, bool wrap, Rectangle rect, float size)
    {
        var metrics = new Metrics(FontLibrary.Get((int)MathF.Ceiling(size)), size);
        for (int pass = 0; pass < FitPasses; pass++)
        {
            Layout(value, metrics, wrap ? rect.Width : float.MaxValue);
            float widest = 0f;
            for (int i = 0; i < Lines.Count; i++)
            {
                widest = MathF.Max(widest, Lines[i].Width);
            }
            float shrink = widest > rect.Width && widest > 0f ? rect.Width / widest : 1f;
            float block = size + (Lines.Count - 1) * size * LineSpacing;
            if (Lines.Count > 1 && block > rect.Height && block > 0f)
            {
                shrink = MathF.Min(shrink, rect.Height / block);
            }
            if (shrink > 0.99f || size * shrink < 1f)
            {
                break;
            }
            size *= shrink * 0.98f;
            metrics = new Metrics(FontLibrary.Get((int)MathF.Ceiling(size)), size);
        }
        return metrics;
    }

    private static void Layout(ReadOnlySpan<char> value, Metrics metrics, float maxWidth)
    {
        Lines.Clear();
        int lineStart = 0;
        float width = 0f;
        int lastSpace = -1;
        float widthBeforeSpace = 0f;
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            if (c == '\n')
            {
                Lines.Add((lineStart, i, width));
                lineStart = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            float advance = metrics.Advance(c);
            if (width + advance > maxWidth && i > lineStart && c != ' ')
            {
                if (lastSpace >= lineStart)
                {
                    Lines.Add((lineStart, lastSpace, widthBeforeSpace));
                    width -= widthBeforeSpace + metrics.Advance(' ');
                    lineStart = lastSpace + 1;
                }
                // A word longer than the whole line stays whole; the fit shrinks the text round it.
                lastSpace = -1;
            }
            if (c == ' ')
            {
                lastSpace = i;
                widthBeforeSpace = width;
            }
            width += advance;
        }
        Lines.Add((lineStart, value.Length, width));
    }

    private static void DrawLines(ReadOnlySpan<char> value, Metrics metrics, Rectangle rect, float top, float lineHeight, int column, Vector2 offset, Color color)
    {
        for (int line = 0; line < Lines.Count; line++)
        {
            var (start, end, width) = Lines[line];
            float x = rect.X + column switch
            {
                0 => 0f,
                1 => (rect.Width - width) * 0.5f,
                _ => rect.Width - width,
            };
            // Only the start of a line is rounded to whole pixels; the pen then adds unrounded
            // advances, so rounding errors do not pile up along the line.
            var pen = new Vector2(MathF.Round(x + offset.X), MathF.Round(top + line * lineHeight + offset.Y));
            for (int i = start; i < end; i++)
            {
                char c = value[i];
                if (c != ' ')
                {
                    Raylib.DrawTextCodepoint(metrics.Font, c, pen, metrics.Size, color);
                }
                pen.X += metrics.Advance(c);
            }
        }
    }

    /// <summary>Glyph advances of one font drawn at one size.</summary>
    private readonly struct Metrics(Font font, float size)
    {
        public Font Font { get; } = font;

        public float Size { get; } = size;

        private float Scale { get; } = size / font.BaseSize;

        // Raylib's own font has no kerning room between its glyphs; it needs a tenth of the size.
        private float Spacing { get; } = FontLibrary.UsesFallback ? size / 10f : 0f;

        public unsafe float Advance(char c)
        {
            int index = Raylib.GetGlyphIndex(Font, c);
            var glyph = Font.Glyphs[index];
            // A glyph without an advance of its own falls back to the width of its rectangle in
            // the font's texture.
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width;
            return advance * Scale + Spacing;
        }
    }
}
