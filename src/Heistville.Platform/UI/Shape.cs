using System.Numerics;
using System.Runtime.CompilerServices;

namespace Heistville.Platform.UI;

/// <summary>
/// A flat shape on a picture's unit square (x right, y down), known by its signed distance: negative inside, zero on
/// the edge, positive outside. Shapes combine (<c>a | b</c> joins, <c>a - b</c> cuts, <c>a &amp; b</c> keeps what
/// both cover) and grow, so a picture is a short list of them and the host needs no drawing code of its own.
/// Distances run a million times while pictures are painted at start-up, before tiering would optimise them, so
/// each is fully optimised from its first call.
/// </summary>
public abstract class Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public abstract float Distance(Vector2 p);

    public static Shape Circle(Vector2 centre, float radius) => new CircleShape(centre, radius);

    /// <summary>A band of the given width centred on a circle.</summary>
    public static Shape Ring(Vector2 centre, float radius, float width) => new RingShape(centre, radius, width * 0.5f);

    /// <summary>A box of half size <paramref name="half"/> with rounded corners, turned by <paramref name="degrees"/> (clockwise on the picture).</summary>
    public static Shape Box(Vector2 centre, Vector2 half, float cornerRadius = 0f, float degrees = 0f) =>
        new BoxShape(centre, half, cornerRadius, -degrees * Mathematics.Rotations.Deg2Rad);

    /// <summary>A line from a to b with round ends.</summary>
    public static Shape Segment(Vector2 a, Vector2 b, float radius) => new SegmentShape(a, b, radius);

    /// <summary>Any simple polygon, convex or not.</summary>
    public static Shape Polygon(params Vector2[] corners) => new PolygonShape(corners);

    /// <summary>Everything above the line y = <paramref name="y"/>.</summary>
    public static Shape Above(float y) => new AboveShape(y);

    /// <summary>The shape grown outwards by <paramref name="by"/> (shrunk where negative), its corners rounding.</summary>
    public Shape Grow(float by) => new GrownShape(this, by);

    /// <summary>A band of the given width along the shape's edge.</summary>
    public Shape Edge(float width) => new EdgeShape(this, width);

    public static Shape operator |(Shape a, Shape b) => new UnionShape(a, b);

    public static Shape operator -(Shape shape, Shape hole) => new CutShape(shape, hole);

    public static Shape operator &(Shape a, Shape b) => new OverlapShape(a, b);

    private sealed class CircleShape(Vector2 centre, float radius) : Shape
    {
        public override float Distance(Vector2 p) => Vector2.Distance(p, centre) - radius;
    }

    private sealed class RingShape(Vector2 centre, float radius, float halfWidth) : Shape
    {
        public override float Distance(Vector2 p) => MathF.Abs(Vector2.Distance(p, centre) - radius) - halfWidth;
    }

    private sealed class BoxShape(Vector2 centre, Vector2 half, float cornerRadius, float radians) : Shape
    {
        private readonly float _cos = MathF.Cos(radians);
        private readonly float _sin = MathF.Sin(radians);

        public override float Distance(Vector2 p)
        {
            var local = p - centre;
            if (radians != 0f)
            {
                local = new Vector2(local.X * _cos - local.Y * _sin, local.X * _sin + local.Y * _cos);
            }
            var q = Vector2.Abs(local) - half + new Vector2(cornerRadius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - cornerRadius;
        }
    }

    private sealed class SegmentShape(Vector2 a, Vector2 b, float radius) : Shape
    {
        public override float Distance(Vector2 p)
        {
            var pa = p - a;
            var ba = b - a;
            float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
            return (pa - ba * h).Length() - radius;
        }
    }

    private sealed class PolygonShape(Vector2[] v) : Shape
    {
        public override float Distance(Vector2 p)
        {
            float d = Vector2.DistanceSquared(p, v[0]);
            float sign = 1f;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
                d = MathF.Min(d, b.LengthSquared());
                bool c1 = p.Y >= v[i].Y;
                bool c2 = p.Y < v[j].Y;
                bool c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                {
                    sign = -sign;
                }
            }
            return sign * MathF.Sqrt(d);
        }
    }

    private sealed class AboveShape(float y) : Shape
    {
        public override float Distance(Vector2 p) => p.Y - y;
    }

    private sealed class GrownShape(Shape shape, float by) : Shape
    {
        public override float Distance(Vector2 p) => shape.Distance(p) - by;
    }

    private sealed class EdgeShape(Shape shape, float width) : Shape
    {
        public override float Distance(Vector2 p) => MathF.Abs(shape.Distance(p)) - width;
    }

    private sealed class UnionShape(Shape a, Shape b) : Shape
    {
        public override float Distance(Vector2 p) => MathF.Min(a.Distance(p), b.Distance(p));
    }

    private sealed class CutShape(Shape shape, Shape hole) : Shape
    {
        public override float Distance(Vector2 p) => MathF.Max(shape.Distance(p), -hole.Distance(p));
    }

    private sealed class OverlapShape(Shape a, Shape b) : Shape
    {
        public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), b.Distance(p));
    }
}
