using System.Numerics;
using System.Runtime.InteropServices;

namespace Heistville.Platform.Physics;

/// <summary>
/// The listening triggers that nothing moves, filed under the columns of ground their boxes cover. Such a trigger
/// never searches for visitors: whatever moves looks up the columns it stands in and finds the few triggers there,
/// so a level full of still triggers costs nothing per step for the triggers themselves. Each column keeps its
/// triggers' boxes beside them, so a search reads one short array per column.
/// </summary>
internal sealed class FixedTriggerGrid
{
    /// <summary>A column's width: a walker's box touches one to four of them.</summary>
    private const float CellSize = 8f;

    /// <summary>A box wider than this many columns is not filed column by column: a trigger goes on the wide list, a search walks the filed columns.</summary>
    private const int MaxSpan = 32;

    /// <summary>Columns made ahead, room for a big level's, so content switched on late files its triggers without allocating.</summary>
    private const int ColumnsAhead = 256;

    private const int TriggersPerColumn = 8;

    /// <summary>An empty box: it meets nothing, and a union with it is the other box.</summary>
    private static readonly Bounds Nowhere = new(new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));

    private readonly Dictionary<long, List<Entry>> _cells = new(ColumnsAhead);
    private readonly Stack<List<Entry>> _spareCells = new(ColumnsAhead);
    private readonly List<Entry> _wide = new(TriggersPerColumn);
    // Rises at every filing and removal, so what was found in a column can be known to hold still.
    private int _version;

    public FixedTriggerGrid()
    {
        for (int i = 0; i < ColumnsAhead; i++)
        {
            _spareCells.Push(new List<Entry>(TriggersPerColumn));
        }
    }

    /// <summary>Files a trigger under the columns its box covers now, or refiles it if its box has changed.</summary>
    public void File(Collider trigger, Bounds box)
    {
        if (trigger.GridBox is { } filed)
        {
            if (filed == box)
            {
                return;
            }
            Remove(trigger);
        }
        trigger.GridBox = box;
        _version++;
        var cells = CellsOf(box);
        var entry = new Entry(trigger, box, cells.MinX, cells.MinZ);
        if (IsWide(cells))
        {
            _wide.Add(entry);
            return;
        }
        for (int x = cells.MinX; x <= cells.MaxX; x++)
        {
            for (int z = cells.MinZ; z <= cells.MaxZ; z++)
            {
                long key = Key(x, z);
                if (!_cells.TryGetValue(key, out var cell))
                {
                    cell = _spareCells.TryPop(out var spare) ? spare : new List<Entry>(TriggersPerColumn);
                    _cells.Add(key, cell);
                }
                cell.Add(entry);
            }
        }
    }

    public void Remove(Collider trigger)
    {
        if (trigger.GridBox is not { } box)
        {
            return;
        }
        trigger.GridBox = null;
        _version++;
        var cells = CellsOf(box);
        if (IsWide(cells))
        {
            RemoveFrom(_wide, trigger);
            return;
        }
        for (int x = cells.MinX; x <= cells.MaxX; x++)
        {
            for (int z = cells.MinZ; z <= cells.MaxZ; z++)
            {
                long key = Key(x, z);
                var cell = _cells[key];
                RemoveFrom(cell, trigger);
                if (cell.Count == 0)
                {
                    _cells.Remove(key);
                    _spareCells.Push(cell);
                }
            }
        }
    }

    /// <summary>Rises whenever a trigger is filed or taken out.</summary>
    public int Version => _version;

    /// <summary>
    /// Fills <paramref name="results"/> (not cleared) with the filed triggers whose boxes meet <paramref name="box"/>,
    /// each once: a trigger is taken only from the first column that it and the box share. <paramref name="memo"/>
    /// remembers the searcher's last columns and the box around every trigger filed there: while it stays in those
    /// columns, clear of that box, and nothing is filed anew, the search ends at once without looking into them.
    /// </summary>
    public void Gather(Bounds box, List<Collider> results, ref Memo memo)
    {
        var cells = CellsOf(box);
        if (memo.Version == _version && memo.Cells == cells && !box.Intersects(memo.Reach))
        {
            return;
        }
        var reach = Nowhere;
        foreach (var entry in _wide)
        {
            reach = reach.Union(entry.Box);
            if (box.Intersects(entry.Box))
            {
                results.Add(entry.Trigger);
            }
        }
        if (IsWide(cells))
        {
            foreach (var (key, cell) in _cells)
            {
                GatherCell(cell, (int)(key >> 32), (int)key, cells, box, results, ref reach);
            }
        }
        else
        {
            for (int x = cells.MinX; x <= cells.MaxX; x++)
            {
                for (int z = cells.MinZ; z <= cells.MaxZ; z++)
                {
                    if (_cells.TryGetValue(Key(x, z), out var cell))
                    {
                        GatherCell(cell, x, z, cells, box, results, ref reach);
                    }
                }
            }
        }
        memo = new Memo(cells, _version, reach);
    }

    /// <summary>Gathers from one column if the search covers it, and grows <paramref name="reach"/> round its triggers.</summary>
    private static void GatherCell(List<Entry> cell, int x, int z, Cells searched, Bounds box, List<Collider> results, ref Bounds reach)
    {
        if (x < searched.MinX || x > searched.MaxX || z < searched.MinZ || z > searched.MaxZ)
        {
            return;
        }
        foreach (ref readonly var entry in CollectionsMarshal.AsSpan(cell))
        {
            reach = reach.Union(entry.Box);
            if (Math.Max(entry.MinX, searched.MinX) == x && Math.Max(entry.MinZ, searched.MinZ) == z && box.Intersects(entry.Box))
            {
                results.Add(entry.Trigger);
            }
        }
    }

    private static void RemoveFrom(List<Entry> entries, Collider trigger)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Trigger == trigger)
            {
                entries.RemoveAt(i);
                return;
            }
        }
    }

    private static bool IsWide(Cells cells) => cells.MaxX - cells.MinX >= MaxSpan || cells.MaxZ - cells.MinZ >= MaxSpan;

    private static Cells CellsOf(Bounds box) =>
        new(Cell(box.Min.X), Cell(box.Min.Z), Cell(box.Max.X), Cell(box.Max.Z));

    /// <summary>Clamped, so a box flung far away cannot overflow the column numbers.</summary>
    private static int Cell(float coordinate) => (int)Math.Clamp(MathF.Floor(coordinate / CellSize), -1e9f, 1e9f);

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    /// <summary>A filed trigger, its box, and the first column it covers on each ground axis.</summary>
    private readonly record struct Entry(Collider Trigger, Bounds Box, int MinX, int MinZ);

    internal readonly record struct Cells(int MinX, int MinZ, int MaxX, int MaxZ);

    /// <summary>What a search last covered: its columns, the grid's version then, and the box round the triggers filed there.</summary>
    internal readonly record struct Memo(Cells Cells, int Version, Bounds Reach);
}
