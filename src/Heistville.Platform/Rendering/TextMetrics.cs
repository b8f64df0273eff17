using System.Numerics;

namespace Heistville.Platform.Rendering;

/// <summary>
/// How wide a line of text comes out, worked out without a window: the advances of Inter Bold, the font the host
/// draws every text with. The host draws a text at <c>pixels</c> as the height of its line box, as the measure here
/// assumes.
/// </summary>
public static class TextMetrics
{
    /// <summary>The line box of the font, ascent to descent, in its design units: what a pixel size spans.</summary>
    private const float LineBox = 3408f;

    /// <summary>Anything outside printable ASCII is taken as wide as the widest other glyph the game writes, the star.</summary>
    private const float WideAdvance = 2944f;

    /// <summary>Pixels the host leaves between the glyphs of a world text.</summary>
    public const float Spacing = 1f;

    /// <summary>Extra pixels between the lines of a text of several, as the host draws them.</summary>
    public const float LineGap = 2f;

    /// <summary>Advances in design units of the characters 32 (space) to 126 (~).</summary>
    private static readonly short[] Advances =
    [
        653, 914, 1105, 1829, 1844, 2420, 1898, 588, 1152, 1152, 1590, 1914, 853, 1320, 838, 1098,
        1938, 1378, 1774, 1857, 1909, 1815, 1859, 1675, 1861, 1859, 838, 853, 1914, 1914, 1914, 1584,
        2902, 2106, 1861, 2118, 2048, 1725, 1647, 2142, 2101, 790, 1605, 1942, 1598, 2576, 2070, 2202,
        1824, 2204, 1848, 1844, 1882, 2054, 2106, 2917, 2012, 2040, 1878, 1152, 1098, 1152, 1373, 1342,
        1400, 1634, 1789, 1654, 1789, 1683, 1086, 1783, 1758, 766, 766, 1638, 766, 2568, 1751, 1728,
        1781, 1781, 1151, 1582, 1094, 1751, 1650, 2394, 1616, 1650, 1610, 1152, 1052, 1152, 1914,
    ];

    /// <summary>The advance of one character at a pixel size, spacing not included.</summary>
    public static float Advance(char c, float pixels)
    {
        int index = c - ' ';
        float units = (uint)index < (uint)Advances.Length ? Advances[index] : WideAdvance;
        return units / LineBox * pixels;
    }

    /// <summary>The width of the widest line and the height of all lines of <paramref name="text"/> at a pixel size.</summary>
    public static Vector2 Measure(ReadOnlySpan<char> text, float pixels)
    {
        float widest = 0f;
        float width = 0f;
        int glyphs = 0;
        int lines = 1;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                widest = MathF.Max(widest, LineWidth(width, glyphs));
                width = 0f;
                glyphs = 0;
                lines++;
                continue;
            }
            width += Advance(c, pixels);
            glyphs++;
        }
        widest = MathF.Max(widest, LineWidth(width, glyphs));
        return new Vector2(widest, lines * pixels + (lines - 1) * LineGap);
    }

    private static float LineWidth(float advances, int glyphs) => glyphs == 0 ? 0f : advances + (glyphs - 1) * Spacing;
}
