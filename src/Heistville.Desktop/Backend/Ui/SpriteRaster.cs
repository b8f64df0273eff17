using System.Numerics;
using System.Runtime.CompilerServices;

namespace Heistville.Desktop.Backend.Ui;

/// <summary>
/// Paints pictures from signed-distance shapes, anti-aliased, in software: shapes are recorded in order and
/// rendered at once into straight-alpha RGBA bytes. Coordinates run from 0 to 1 across the picture, y down.
/// </summary>
internal sealed class SpriteRaster
{
    private const int TileSize = 8;

    private readonly List<(Func<Vector2, float> Distance, Vector4 Color, bool Erase)> _ops = [];

    /// <summary>Paints a shape in a colour (alpha included) over what is there.</summary>
    public void Fill(Func<Vector2, float> distance, Vector4 color) => _ops.Add((distance, color, false));

    /// <summary>Paints a shape with a border of <paramref name="width"/> around it.</summary>
    public void Fill(Func<Vector2, float> distance, Vector4 color, Vector4 outline, float width)
    {
        _ops.Add((p => distance(p) - width, outline, false));
        _ops.Add((distance, color, false));
    }

    /// <summary>Cuts a shape out of everything painted so far.</summary>
    public void Erase(Func<Vector2, float> distance) => _ops.Add((distance, Vector4.Zero, true));

    public byte[] Render(int size)
    {
        var pixels = new byte[size * size * 4];
        int tiles = (size + TileSize - 1) / TileSize;
        Span<float> tileDistances = _ops.Count <= 64 ? stackalloc float[_ops.Count] : new float[_ops.Count];
        for (int ty = 0; ty < tiles; ty++)
        {
            for (int tx = 0; tx < tiles; tx++)
            {
                ShadeTile(tx, ty, size, pixels, tileDistances);
            }
        }
        return pixels;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ShadeTile(int tx, int ty, int size, byte[] pixels, Span<float> tileDistances)
    {
        // Distances change by at most one unit per unit moved, so a shape whose edge is farther from the tile's
        // centre than the tile's half diagonal covers the tile fully or not at all.
        float half = TileSize * 0.5f / size;
        var centre = new Vector2((tx * TileSize) / (float)size + half, (ty * TileSize) / (float)size + half);
        float reach = half * 1.415f + 1f / size;
        for (int i = 0; i < _ops.Count; i++)
        {
            float distance = _ops[i].Distance(centre);
            tileDistances[i] = MathF.Abs(distance) > reach ? distance : float.NaN;
        }
        int yEnd = Math.Min(size, (ty + 1) * TileSize);
        int xEnd = Math.Min(size, (tx + 1) * TileSize);
        for (int y = ty * TileSize; y < yEnd; y++)
        {
            for (int x = tx * TileSize; x < xEnd; x++)
            {
                var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                Shade(p, size, tileDistances, pixels.AsSpan((y * size + x) * 4, 4));
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Shade(Vector2 p, int size, ReadOnlySpan<float> tileDistances, Span<byte> pixel)
    {
        // Premultiplied while compositing; fully clear pixels take the colour of the nearest shape so that
        // filtering at the edges does not pull in black.
        var sum = Vector4.Zero;
        var nearest = Vector4.Zero;
        float nearestDistance = float.MaxValue;
        for (int i = 0; i < _ops.Count; i++)
        {
            var (distanceOf, color, erase) = _ops[i];
            float distance = float.IsNaN(tileDistances[i]) ? distanceOf(p) : tileDistances[i];
            float coverage = Math.Clamp(0.5f - distance * size, 0f, 1f);
            if (erase)
            {
                sum *= 1f - coverage;
                continue;
            }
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
