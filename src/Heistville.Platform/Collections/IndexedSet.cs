using System.Collections;

namespace Heistville.Platform.Collections;

/// <summary>Where an item stands in one kind of <see cref="IndexedSet{T, TPlace}"/>: a field of the item's own, -1 while it is not in one.</summary>
internal interface IPlace<T>
{
    static abstract ref int Of(T item);
}

/// <summary>
/// A list whose items keep their own index in it, so asking whether one is in costs a field read and taking one
/// out swaps the last item into its gap: no search, and no allocation once the list has room. Order is not kept.
/// </summary>
internal sealed class IndexedSet<T, TPlace>(int capacity) : IReadOnlyList<T>
    where T : class
    where TPlace : IPlace<T>
{
    private readonly List<T> _items = new(capacity);

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public static bool Contains(T item) => TPlace.Of(item) >= 0;

    /// <summary>Makes room for this many items, so adding up to them allocates nothing.</summary>
    public void EnsureCapacity(int capacity) => _items.EnsureCapacity(capacity);

    public void Add(T item)
    {
        ref int place = ref TPlace.Of(item);
        if (place >= 0)
        {
            return;
        }
        place = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        int place = TPlace.Of(item);
        if (place < 0)
        {
            return;
        }
        int last = _items.Count - 1;
        var moved = _items[last];
        _items[place] = moved;
        TPlace.Of(moved) = place;
        _items.RemoveAt(last);
        TPlace.Of(item) = -1;
    }

    public ReadOnlySpan<T> AsSpan() => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_items);

    /// <summary>The list's own struct enumerator, so a foreach allocates nothing.</summary>
    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
