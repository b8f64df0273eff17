using System.Numerics;

namespace Heistville.Desktop.Backend.Ui;

/// <summary>
/// Paints pictures from signed-distance shapes, anti-aliased, in software: shapes are recorded in order and
/// rendered at once into straight-alpha RGBA bytes. Coordinates run from 0 to 1 across the picture, y down.
/// </summary>
internal sealed class SpriteRaster
{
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
        Parallel.For(0, size, y =>
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                Shade(p, size, pixels.AsSpan((y * size + x) * 4, 4));
            }
        });
        return pixels;
    }

    private void Shade(Vector2 p, int size, Span<byte> pixel)
    {
        // Premultiplied while compositing; fully clear pixels take the colour of the nearest shape so that
        // filtering at the edges does not pull in black.
        var sum = Vector4.Zero;
        var nearest = Vector4.Zero;
        float nearestDistance = float.MaxValue;
        foreach (var (distanceOf, color, erase) in _ops)
        {
            float distance = distanceOf(p);
            float coverage = System.Math.Clamp(0.5f - distance * size, 0f, 1f);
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

    private static byte ToByte(float value) => (byte)MathF.Round(System.Math.Clamp(value, 0f, 1f) * 255f);
}
