using System.Numerics;
using System.Runtime.CompilerServices;
using Heistville.Platform.UI;

namespace Heistville.Desktop.Backend.Ui;

/// <summary>
/// Paints pictures from their signed-distance shapes, anti-aliased, in software. Coordinates run from 0 to 1 across
/// the picture, y down.
/// </summary>
internal static class SpriteRaster
{
    private const int TileSize = 8;

    /// <summary>The picture's layers, painted in order into straight-alpha RGBA bytes of <paramref name="size"/> pixels a side.</summary>
    public static byte[] Render(Picture picture, int size)
    {
        var pixels = new byte[size * size * 4];
        Render(picture, size, pixels);
        return pixels;
    }

    /// <summary>As <see cref="Render(Picture, int)"/>, into <paramref name="pixels"/>, which holds size × size × 4 bytes.</summary>
    public static void Render(Picture picture, int size, Span<byte> pixels)
    {
        var layers = picture.Layers;
        int tiles = (size + TileSize - 1) / TileSize;
        Span<float> tileDistances = layers.Count <= 64 ? stackalloc float[layers.Count] : new float[layers.Count];
        for (int ty = 0; ty < tiles; ty++)
        {
            for (int tx = 0; tx < tiles; tx++)
            {
                ShadeTile(layers, tx, ty, size, pixels, tileDistances);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ShadeTile(IReadOnlyList<PictureLayer> layers, int tx, int ty, int size, Span<byte> pixels, Span<float> tileDistances)
    {
        // Distances change by at most one unit per unit moved, so a shape whose edge is farther from the tile's
        // centre than the tile's half diagonal covers the tile fully or not at all.
        float half = TileSize * 0.5f / size;
        var centre = new Vector2((tx * TileSize) / (float)size + half, (ty * TileSize) / (float)size + half);
        float reach = half * 1.415f + 1f / size;
        for (int i = 0; i < layers.Count; i++)
        {
            float distance = layers[i].Shape.Distance(centre);
            tileDistances[i] = MathF.Abs(distance) > reach ? distance : float.NaN;
        }
        int yEnd = Math.Min(size, (ty + 1) * TileSize);
        int xEnd = Math.Min(size, (tx + 1) * TileSize);
        for (int y = ty * TileSize; y < yEnd; y++)
        {
            for (int x = tx * TileSize; x < xEnd; x++)
            {
                var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                Shade(layers, p, size, tileDistances, pixels.Slice((y * size + x) * 4, 4));
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Shade(IReadOnlyList<PictureLayer> layers, Vector2 p, int size, ReadOnlySpan<float> tileDistances, Span<byte> pixel)
    {
        // Premultiplied while compositing; fully clear pixels take the colour of the nearest shape so that
        // filtering at the edges does not pull in black.
        var sum = Vector4.Zero;
        var nearest = Vector4.Zero;
        float nearestDistance = float.MaxValue;
        for (int i = 0; i < layers.Count; i++)
        {
            var (shape, color) = layers[i];
            float distance = float.IsNaN(tileDistances[i]) ? shape.Distance(p) : tileDistances[i];
            float coverage = Math.Clamp(0.5f - distance * size, 0f, 1f);
            if (MathF.Abs(distance) < nearestDistance || distance < 0f)
            {
                nearestDistance = MathF.Abs(distance);
                nearest = color;
            }
            float alpha = color.W * coverage;
            sum = new Vector4(color.X * alpha, color.Y * alpha, color.Z * alpha, alpha) + sum * (1f - alpha);
        }
        var straight = sum.W > 1e-4f ? new Vector4(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W) : nearest with { W = 0f };
        pixel[0] = ToByte(straight.X);
        pixel[1] = ToByte(straight.Y);
        pixel[2] = ToByte(straight.Z);
        pixel[3] = ToByte(straight.W);
    }

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
