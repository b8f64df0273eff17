using System.Numerics;
using Raylib_cs;

namespace Heistville.Desktop.Backend.Ui;

/// <summary>Draws the part of a rectangle swept by a hand turning about its centre: a fan of at most five triangles.</summary>
internal static class RadialFill
{
    /// <param name="rect">Raylib screen rectangle (top-left origin, y down).</param>
    /// <param name="amount">How much of the full turn is drawn, 0 to 1.</param>
    /// <param name="origin">0 bottom, 1 right, 2 top, 3 left.</param>
    /// <param name="clockwise">Which way the hand sweeps from its origin.</param>
    /// <param name="textureId">The texture mapped over the whole rectangle; raylib's white texture for a plain colour.</param>
    /// <param name="color">The tint of every triangle.</param>
    public static void Draw(Rectangle rect, float amount, int origin, bool clockwise, uint textureId, Color color)
    {
        float sweep = Math.Clamp(amount, 0f, 1f) * MathF.Tau;
        if (sweep <= 0f)
        {
            return;
        }
        // In y-down screen coordinates a growing angle turns clockwise.
        float start = (origin & 3) switch
        {
            0 => MathF.PI / 2f,
            1 => 0f,
            2 => -MathF.PI / 2f,
            _ => MathF.PI,
        };
        float sign = clockwise ? 1f : -1f;
        var half = new Vector2(rect.Width * 0.5f, rect.Height * 0.5f);
        var centre = new Vector2(rect.X, rect.Y) + half;

        Span<float> offsets = stackalloc float[6];
        int count = 0;
        offsets[count++] = 0f;
        for (int corner = 0; corner < 4; corner++)
        {
            float x = (corner & 1) == 0 ? half.X : -half.X;
            float y = (corner & 2) == 0 ? half.Y : -half.Y;
            float offset = Wrap(sign * (MathF.Atan2(y, x) - start));
            if (offset > 0f && offset < sweep)
            {
                offsets[count++] = offset;
            }
        }
        offsets[count++] = sweep;
        offsets[..count].Sort();

        // Quads, each a triangle with its last corner doubled: the mode raylib's own textured shapes use, so the
        // batch keeps our texture (changing the mode would reset it).
        Rlgl.CheckRenderBatchLimit((count - 1) * 4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = Edge(centre, half, start + sign * offsets[0]);
        for (int i = 1; i < count; i++)
        {
            var next = Edge(centre, half, start + sign * offsets[i]);
            // Raylib culls triangles that are not counter-clockwise on screen.
            var a = previous;
            var b = next;
            if ((a.X - centre.X) * (b.Y - centre.Y) - (a.Y - centre.Y) * (b.X - centre.X) > 0f)
            {
                (a, b) = (b, a);
            }
            Vertex(centre, rect);
            Vertex(a, rect);
            Vertex(b, rect);
            Vertex(b, rect);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 point, Rectangle rect)
    {
        Rlgl.TexCoord2f((point.X - rect.X) / rect.Width, (point.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    /// <summary>Where a ray from the centre at an angle leaves the rectangle.</summary>
    private static Vector2 Edge(Vector2 centre, Vector2 half, float angle)
    {
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float toSide = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue;
        float toTop = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue;
        return centre + direction * MathF.Min(toSide, toTop);
    }

    private static float Wrap(float angle)
    {
        angle %= MathF.Tau;
        return angle < 0f ? angle + MathF.Tau : angle;
    }
}
