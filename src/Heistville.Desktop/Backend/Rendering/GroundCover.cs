using System.Numerics;
using Heistville.Platform.Rendering;

namespace Heistville.Desktop.Backend.Rendering;

/// <summary>
/// Which parts of the ground's slabs nothing stands on. The top of a slab under a higher opaque slab (a road on
/// the meadow, a pad on a lawn) or under a box standing on it (a house's walls) is never seen from above, yet on a
/// software rasteriser every pixel of it costs a fragment; such a slab is laid with only the open parts of its top.
/// </summary>
internal sealed class GroundCover
{
    private const float CellSize = 24f;

    /// <summary>A lower top reaches this far under the edge of what covers it, so no seam can show the sky.</summary>
    private const float UnderReach = 0.02f;

    /// <summary>The pieces of one top overlap by this much, so no crack opens where they meet.</summary>
    private const float Seam = 0.01f;

    private const float Tolerance = 1e-3f;

    private readonly Dictionary<(int, int), List<Cover>> _cells = [];
    private List<FlatRect> _pieces = [];
    private List<FlatRect> _next = [];

    /// <summary>Notes a static renderer that hides what lies under it, if it is an opaque axis-aligned box.</summary>
    public void Add(MeshRenderer renderer)
    {
        if (!IsOpaque(renderer) || !TryBox(renderer, out var min, out var max))
        {
            return;
        }
        var rect = new FlatRect(min.X, min.Z, max.X, max.Z).Grown(-UnderReach);
        if (rect.MaxX <= rect.MinX || rect.MaxZ <= rect.MinZ)
        {
            return;
        }
        var cover = new Cover(rect, min.Y, max.Y);
        for (int x = Cell(rect.MinX); x <= Cell(rect.MaxX); x++)
        {
            for (int z = Cell(rect.MinZ); z <= Cell(rect.MaxZ); z++)
            {
                if (!_cells.TryGetValue((x, z), out var list))
                {
                    list = [];
                    _cells.Add((x, z), list);
                }
                list.Add(cover);
            }
        }
    }

    /// <summary>
    /// The open parts of a slab's top and its height; false when the renderer is not an axis-aligned box, which is
    /// then drawn whole.
    /// </summary>
    public bool TryOpenTop(MeshRenderer renderer, List<FlatRect> open, out float top)
    {
        open.Clear();
        top = 0f;
        if (!TryBox(renderer, out var min, out var max))
        {
            return false;
        }
        top = max.Y;
        var whole = new FlatRect(min.X, min.Z, max.X, max.Z);
        _pieces.Clear();
        _pieces.Add(whole);
        for (int x = Cell(whole.MinX); x <= Cell(whole.MaxX); x++)
        {
            for (int z = Cell(whole.MinZ); z <= Cell(whole.MaxZ); z++)
            {
                if (_cells.TryGetValue((x, z), out var covers))
                {
                    CutAway(covers, whole, top);
                }
            }
        }
        foreach (var piece in _pieces)
        {
            open.Add(piece.Grown(Seam).Within(whole));
        }
        return true;
    }

    private void CutAway(List<Cover> covers, FlatRect whole, float top)
    {
        foreach (var cover in covers)
        {
            // Only what rises above the top and stands on it hides it: a bridge deck over a river does not.
            if (cover.Top <= top + Tolerance || cover.Bottom > top + Tolerance || !cover.Rect.Overlaps(whole))
            {
                continue;
            }
            _next.Clear();
            foreach (var piece in _pieces)
            {
                piece.AddOutside(cover.Rect, _next);
            }
            (_pieces, _next) = (_next, _pieces);
        }
    }

    private static bool IsOpaque(MeshRenderer renderer) => renderer.SharedMaterial.Color.W >= 0.999f && renderer.Mesh.Colors is null;

    /// <summary>The world box of a box mesh whose sides run along the world's axes.</summary>
    private static bool TryBox(MeshRenderer renderer, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        if (renderer.Mesh.Shape != PrimitiveShape.Box)
        {
            return false;
        }
        var (localMin, localMax) = renderer.Mesh.Bounds;
        var world = renderer.Transform.LocalToWorld;
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int c = 0; c < 8; c++)
        {
            corners[c] = Vector3.Transform(new Vector3((c & 1) == 0 ? localMin.X : localMax.X, (c & 2) == 0 ? localMin.Y : localMax.Y, (c & 4) == 0 ? localMin.Z : localMax.Z), world);
            min = Vector3.Min(min, corners[c]);
            max = Vector3.Max(max, corners[c]);
        }
        // Turned off the axes, some corner lies inside its bounding box's faces rather than on two of them.
        foreach (var corner in corners)
        {
            if (!OnEdge(corner.X, min.X, max.X) || !OnEdge(corner.Y, min.Y, max.Y) || !OnEdge(corner.Z, min.Z, max.Z))
            {
                return false;
            }
        }
        return true;
    }

    private static bool OnEdge(float value, float min, float max) => MathF.Abs(value - min) < Tolerance || MathF.Abs(value - max) < Tolerance;

    private static int Cell(float coordinate) => (int)MathF.Floor(coordinate / CellSize);

    private readonly record struct Cover(FlatRect Rect, float Bottom, float Top);
}
