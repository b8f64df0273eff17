using Heistville.Game.Loot;
using Heistville.Platform.Scene;

namespace Heistville.Desktop;

/// <summary>Counts what the scene holds, for the report and the soak: a leak shows as a count that keeps rising.</summary>
internal static class SceneCensus
{
    /// <summary>Every live scene object, active or not: parked pool copies count, since they hold memory too.</summary>
    public static int LiveObjects(Engine engine)
    {
        var roots = engine.Roots;
        int count = 0;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].IsAlive)
            {
                count += CountTree(roots[i].Transform);
            }
        }
        return count;
    }

    /// <summary>
    /// Dropped banknotes lying in the world, waiting for the robber: nothing but him removes them. Counted on the
    /// spot, like the objects, so a soak's samples allocate nothing of their own.
    /// </summary>
    public static int LyingBanknotes(Engine engine)
    {
        var roots = engine.Roots;
        int count = 0;
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.IsAlive && root.ActiveSelf && root.GetComponent<PhysicMoney>() is { Enabled: true })
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>The managed heap still in use after a full collection, so garbage not yet collected does not count.</summary>
    public static long LiveHeapBytes() => GC.GetTotalMemory(forceFullCollection: true);

    private static int CountTree(Transform node)
    {
        int count = 1;
        for (int i = 0; i < node.ChildCount; i++)
        {
            count += CountTree(node.GetChild(i));
        }
        return count;
    }
}
