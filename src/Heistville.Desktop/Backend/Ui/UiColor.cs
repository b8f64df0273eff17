/*
 * Converts float colours to raylib's byte colours, clamping each channel first.
 */
using System.Numerics;
using Raylib_cs;

namespace Heistville.Desktop.Backend.Ui;

internal static class UiColor
{
    /// <summary>A 0-to-1 RGBA colour as raylib's bytes.</summary>
    public static Color From(Vector4 color) => new(ToByte(color.X), ToByte(color.Y), ToByte(color.Z), ToByte(color.W));

    /// <summary>
    /// Adding 0.5 makes the cast round to nearest: 0.5 gives 128.
    /// </summary>
    private static byte ToByte(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);
}
