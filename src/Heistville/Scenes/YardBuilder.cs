using System.Numerics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Scenes.Town;

namespace Heistville.Scenes;

/// <summary>The extras' grounds: a paved square of slabs with seams between them, a picket fence round it with a gate at the foot, and trees beyond.</summary>
internal static class YardBuilder
{
    private const float Tile = 2f;
    private const float SeamWidth = 0.06f;

    private static readonly Vector4 GatePost = new(0.5f, 0.34f, 0.2f, 1f);
    private static readonly Vector4 GateCap = new(0.16f, 0.32f, 0.22f, 1f);

    /// <summary>A rectangle of the ground, from its near-left corner to its far-right one (x, z).</summary>
    public readonly record struct Area(Vector2 Min, Vector2 Max)
    {
        public Vector2 Size => Max - Min;

        public Vector3 Middle => new((Min.X + Max.X) / 2f, 0f, (Min.Y + Max.Y) / 2f);
    }

    public static void Paved(Props props, Transform yard, Area area, Vector4 paving, Vector4 seam)
    {
        var middle = area.Middle;
        props.Slab("Paving", yard, middle, area.Size, 0.02f, paving, 0.06f);
        for (float x = area.Min.X + Tile; x < area.Max.X; x += Tile)
        {
            props.Slab("Seam", yard, new Vector3(x, 0f, middle.Z), new Vector2(SeamWidth, area.Size.Y), 0.024f, seam, 0.01f);
        }
        for (float z = area.Min.Y + Tile; z < area.Max.Y; z += Tile)
        {
            props.Slab("Seam", yard, new Vector3(middle.X, 0f, z), new Vector2(area.Size.X, SeamWidth), 0.024f, seam, 0.01f);
        }
    }

    /// <summary>
    /// A ring of trees a few steps beyond the fence, with the path out of the gate left open, so wherever the view
    /// follows the robber, what lies past the fence is a park and not bare grass.
    /// </summary>
    public static void Trees(Props props, Transform yard, Area area, float gateHalfWidth)
    {
        const float spacing = 6f;
        const float away = 3.5f;
        int index = 0;
        // Two rows at the back and at the front, where a tall window sees furthest past the fence.
        for (int row = 0; row < 2; row++)
        {
            float depth = away + row * spacing;
            for (float x = area.Min.X - away + row * spacing / 2f; x <= area.Max.X + away + 0.1f; x += spacing)
            {
                props.Tree(yard, new Vector3(x, 0f, area.Max.Y + depth + index % 2), TreeSize(index++), scenery: true);
                if (MathF.Abs(x - area.Middle.X) > gateHalfWidth + 2f)
                {
                    props.Tree(yard, new Vector3(x, 0f, area.Min.Y - depth - index % 2), TreeSize(index++), scenery: true);
                }
            }
        }
        for (float z = area.Min.Y - away + spacing; z < area.Max.Y + away - 1f; z += spacing)
        {
            props.Tree(yard, new Vector3(area.Min.X - away - index % 2, 0f, z), TreeSize(index++), scenery: true);
            props.Tree(yard, new Vector3(area.Max.X + away + index % 2, 0f, z), TreeSize(index++), scenery: true);
        }
    }

    private static float TreeSize(int index) => 1.05f + index % 3 * 0.15f;

    /// <summary>A solid picket fence a little outside the area, with the gate in the middle of its near side left open.</summary>
    public static void Fence(Props props, Transform yard, Area area, float gateHalfWidth)
    {
        float left = area.Min.X - 0.4f;
        float right = area.Max.X + 0.4f;
        float near = area.Min.Y - 0.4f;
        float far = area.Max.Y + 0.4f;
        float gate = area.Middle.X;
        props.FenceLine(yard, new Vector3(left, 0f, near), new Vector3(left, 0f, far));
        props.FenceLine(yard, new Vector3(right, 0f, near), new Vector3(right, 0f, far));
        props.FenceLine(yard, new Vector3(left, 0f, far), new Vector3(right, 0f, far));
        props.FenceLine(yard, new Vector3(left, 0f, near), new Vector3(gate - gateHalfWidth, 0f, near));
        props.FenceLine(yard, new Vector3(gate + gateHalfWidth, 0f, near), new Vector3(right, 0f, near));
        for (int side = -1; side <= 1; side += 2)
        {
            props.Shape("Gate Post", yard, Mesh.Box, new Vector3(gate + side * gateHalfWidth, 0.8f, near), new Vector3(0.35f, 1.6f, 0.35f), GatePost);
            props.Shape("Gate Cap", yard, Mesh.Box, new Vector3(gate + side * gateHalfWidth, 1.65f, near), new Vector3(0.45f, 0.1f, 0.45f), GateCap);
        }
    }
}
