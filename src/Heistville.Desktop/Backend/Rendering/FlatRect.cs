/*
 * Rectangle arithmetic for cutting ground areas into pieces that do not overlap; every operation
 * leaves its inputs unchanged, and AddOutside appends its results to the caller's list.
 */
namespace Heistville.Desktop.Backend.Rendering;

/// <summary>A rectangle on the ground, in world x and z.</summary>
internal readonly record struct FlatRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    /// <summary>
    /// Strict comparisons: rectangles that only share an edge do not overlap.
    /// </summary>
    public bool Overlaps(FlatRect other) => MinX < other.MaxX && other.MinX < MaxX && MinZ < other.MaxZ && other.MinZ < MaxZ;

    public FlatRect Grown(float by) => new(MinX - by, MinZ - by, MaxX + by, MaxZ + by);

    /// <summary>
    /// When the two lie apart, the result has a minimum above its maximum.
    /// </summary>
    public FlatRect Within(FlatRect bounds) =>
        new(MathF.Max(MinX, bounds.MinX), MathF.Max(MinZ, bounds.MinZ), MathF.Min(MaxX, bounds.MaxX), MathF.Min(MaxZ, bounds.MaxZ));

    /// <summary>What is left of this rectangle outside <paramref name="hole"/>: up to four strips, added to <paramref name="pieces"/>.</summary>
    public void AddOutside(FlatRect hole, List<FlatRect> pieces)
    {
        if (!Overlaps(hole))
        {
            pieces.Add(this);
            return;
        }
        // Cutting 4..6 out of a 0..10 square gives two full-width strips, z 0..4 and 6..10, then x
        // 0..4 and 6..10 between them.
        float minZ = MathF.Max(MinZ, hole.MinZ);
        float maxZ = MathF.Min(MaxZ, hole.MaxZ);
        AddIfAny(new FlatRect(MinX, MinZ, MaxX, minZ), pieces);
        AddIfAny(new FlatRect(MinX, maxZ, MaxX, MaxZ), pieces);
        AddIfAny(new FlatRect(MinX, minZ, MathF.Max(MinX, hole.MinX), maxZ), pieces);
        AddIfAny(new FlatRect(MathF.Min(MaxX, hole.MaxX), minZ, MaxX, maxZ), pieces);
    }

    private static void AddIfAny(FlatRect rect, List<FlatRect> pieces)
    {
        // Drops the empty strips left where the hole reaches or passes an edge.
        if (rect.MaxX > rect.MinX && rect.MaxZ > rect.MinZ)
        {
            pieces.Add(rect);
        }
    }
}
