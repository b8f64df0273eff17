/*
 * Checks that an IndexedSet stays consistent when items are added twice and removed in different
 * orders. Each Item stores its own index in Slot, which the set reaches by reference through
 * Item.Place, so membership can be asked of the type with just the item.
 */
using Heistville.Platform.Collections;

namespace Heistville.Platform.Tests.Collections;

public sealed class IndexedSetTests
{
    /// <summary>Items are taken out first, last, in the middle and twice; every one left still knows its place.</summary>
    [Theory]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 4 })]
    [InlineData(new[] { 2, 2 })]
    [InlineData(new[] { 4, 0, 2, 1, 3 })]
    public void TakingItemsOutLeavesTheRestInAndEachWhereItsPlaceSays(int[] removals)
    {
        var items = new Item[5];
        var set = new IndexedSet<Item, Item.Place>(2);
        for (int i = 0; i < items.Length; i++)
        {
            items[i] = new Item();
            set.Add(items[i]);
            // The second add must change nothing, or the count below would come out too high.
            set.Add(items[i]);
        }

        foreach (int removal in removals)
        {
            set.Remove(items[removal]);
        }

        // The hash set drops repeats: removals of { 2, 2 } leave one entry, so 5 - 1 = 4 items
        // must remain.
        var gone = new HashSet<int>(removals);
        Assert.Equal(items.Length - gone.Count, set.Count);
        for (int i = 0; i < items.Length; i++)
        {
            Assert.Equal(!gone.Contains(i), IndexedSet<Item, Item.Place>.Contains(items[i]));
        }
        for (int i = 0; i < set.Count; i++)
        {
            Assert.Equal(i, set[i].Slot);
        }
    }

    private sealed class Item
    {
        public int Slot = -1;

        public readonly struct Place : IPlace<Item>
        {
            public static ref int Of(Item item) => ref item.Slot;
        }
    }
}
