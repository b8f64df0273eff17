/*
 * Turns colour vectors into raylib's byte colours, rounding and clamping: 0.5 becomes 128, and 1.2
 * becomes 255.
 */
using System.Numerics;
using Raylib_cs;

namespace Heistville.Desktop.Backend.Rendering;

internal static class Colors
{
    public static Color ToRaylib(Vector4 c) => new(
        (byte)Math.Clamp(c.X * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.Y * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.Z * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.W * 255f + 0.5f, 0f, 255f));
}
