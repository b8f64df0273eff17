using System.Numerics;

namespace Heistville.Platform.Rendering;

/// <summary>
/// How wide a line of text comes out, worked out without a window: the advances of DejaVu Sans Bold, the bold sans
/// the host draws with on most machines and one of the widest there is, so a narrower font only leaves more room.
/// The host draws a text at <c>pixels</c> as the height of its line box, as the measure here assumes.
/// </summary>
public static class TextMetrics
{
    /// <summary>The line box of the font, ascent to descent, in its design units: what a pixel size spans.</summary>
    private const float LineBox = 2384f;

    /// <summary>Anything outside printable ASCII is taken as wide as a wide capital.</summary>
    private const float WideAdvance = 1741f;

    /// <summary>Pixels the host leaves between the glyphs of a world text.</summary>
    public const float Spacing = 1f;

    /// <summary>Extra pixels between the lines of a text of several, as the host draws them.</summary>
    public const float LineGap = 2f;

    /// <summary>Advances in design units of the characters 32 (space) to 126 (~).</summary>
    private static readonly short[] Advances =
    [
        713, 934, 1067, 1716, 1425, 2052, 1786, 627, 936, 936, 1071, 1716, 778, 850, 778, 748,
        1425, 1425, 1425, 1425, 1425, 1425, 1425, 1425, 1425, 1425, 819, 819, 1716, 1716, 1716, 1188,
        2048, 1585, 1561, 1503, 1700, 1399, 1399, 1681, 1714, 762, 762, 1587, 1305, 2038, 1714, 1741,
        1501, 1741, 1577, 1475, 1397, 1663, 1585, 2259, 1579, 1483, 1485, 936, 748, 936, 1716, 1024,
        1024, 1382, 1466, 1214, 1466, 1389, 891, 1466, 1458, 702, 702, 1362, 702, 2134, 1458, 1407,
        1466, 1466, 1010, 1219, 979, 1458, 1335, 1892, 1321, 1335, 1192, 1458, 748, 1458, 1716,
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
