namespace Heistville.Platform.Physics;

/// <summary>
/// The listening triggers that nothing moves, filed under the columns of ground their boxes cover. Such a trigger
/// never searches for visitors: whatever moves looks up the columns it stands in and finds the few triggers there,
/// so a town full of still triggers costs nothing per step for the triggers themselves.
/// </summary>
internal sealed class FixedTriggerGrid
{
    /// <summary>A column's width: a walker's box touches one to four of them.</summary>
    private const float CellSize = 8f;

    /// <summary>A box wider than this many columns is not filed column by column: a trigger goes on the wide list, a search walks the filed columns.</summary>
    private const int MaxSpan = 32;

    private readonly Dictionary<long, List<Collider>> _cells = [];
    private readonly Stack<List<Collider>> _spareCells = new();
    private readonly List<Collider> _wide = [];

    /// <summary>Files a trigger under the columns its box covers now, or refiles it if its box has changed.</summary>
    public void File(Collider trigger, Bounds box)
    {
        var cells = CellsOf(box);
        if (trigger.GridCells is { } filed)
        {
            if (filed == cells)
            {
                return;
            }
            Remove(trigger);
        }
        trigger.GridCells = cells;
        if (IsWide(cells))
        {
            _wide.Add(trigger);
            return;
        }
        for (int x = cells.MinX; x <= cells.MaxX; x++)
        {
            for (int z = cells.MinZ; z <= cells.MaxZ; z++)
            {
                long key = Key(x, z);
                if (!_cells.TryGetValue(key, out var cell))
                {
                    cell = _spareCells.TryPop(out var spare) ? spare : [];
                    _cells.Add(key, cell);
                }
                cell.Add(trigger);
            }
        }
    }

    public void Remove(Collider trigger)
    {
        if (trigger.GridCells is not { } cells)
        {
            return;
        }
        trigger.GridCells = null;
        if (IsWide(cells))
        {
            _wide.Remove(trigger);
            return;
        }
        for (int x = cells.MinX; x <= cells.MaxX; x++)
        {
            for (int z = cells.MinZ; z <= cells.MaxZ; z++)
            {
                long key = Key(x, z);
                var cell = _cells[key];
                cell.Remove(trigger);
                if (cell.Count == 0)
                {
                    _cells.Remove(key);
                    _spareCells.Push(cell);
                }
            }
        }
    }

    /// <summary>
    /// Fills <paramref name="results"/> (not cleared) with the filed triggers whose boxes meet <paramref name="box"/>,
    /// each once: a trigger is taken only from the first column that it and the box share.
    /// </summary>
    public void Gather(Bounds box, List<Collider> results)
    {
        foreach (var trigger in _wide)
        {
            AddIfMeets(trigger, box, results);
        }
        var cells = CellsOf(box);
        if (IsWide(cells))
        {
            foreach (var (key, cell) in _cells)
            {
                GatherCell(cell, (int)(key >> 32), (int)key, cells, box, results);
            }
            return;
        }
        for (int x = cells.MinX; x <= cells.MaxX; x++)
        {
            for (int z = cells.MinZ; z <= cells.MaxZ; z++)
            {
                if (_cells.TryGetValue(Key(x, z), out var cell))
                {
                    GatherCell(cell, x, z, cells, box, results);
                }
            }
        }
    }

    private static void GatherCell(List<Collider> cell, int x, int z, Cells searched, Bounds box, List<Collider> results)
    {
        if (x < searched.MinX || x > searched.MaxX || z < searched.MinZ || z > searched.MaxZ)
        {
            return;
        }
        foreach (var trigger in cell)
        {
            var filed = trigger.GridCells!.Value;
            if (Math.Max(filed.MinX, searched.MinX) == x && Math.Max(filed.MinZ, searched.MinZ) == z)
            {
                AddIfMeets(trigger, box, results);
            }
        }
    }

    private static void AddIfMeets(Collider trigger, Bounds box, List<Collider> results)
    {
        if (box.Intersects(TriggerTracker.BoundsOf(trigger)))
        {
            results.Add(trigger);
        }
    }

    private static bool IsWide(Cells cells) => cells.MaxX - cells.MinX >= MaxSpan || cells.MaxZ - cells.MinZ >= MaxSpan;

    private static Cells CellsOf(Bounds box) =>
        new(Cell(box.Min.X), Cell(box.Min.Z), Cell(box.Max.X), Cell(box.Max.Z));

    /// <summary>Clamped, so a box flung far away cannot overflow the column numbers.</summary>
    private static int Cell(float coordinate) => (int)Math.Clamp(MathF.Floor(coordinate / CellSize), -1e9f, 1e9f);

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    /// <summary>The columns a box covers, first and last on each ground axis.</summary>
    internal readonly record struct Cells(int MinX, int MinZ, int MaxX, int MaxZ);
}
