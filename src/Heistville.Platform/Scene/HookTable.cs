/*
 * Reflects over a component type on first request and caches its overridden hooks as flags, which
 * each Component reads in its constructor.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Heistville.Platform.Scene;

/// <summary>Finds once per component type which hooks it overrides, so idle hooks cost nothing.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, Hook> Overrides = new();

    public static Hook For(Type type) => Overrides.GetOrAdd(type, Find);

    private static Hook Find(Type type)
    {
        var hooks = Hook.None;
        foreach (var hook in Enum.GetValues<Hook>())
        {
            if (hook == Hook.None)
            {
                continue;
            }
            // Lookup is by name, so a Hook member must be spelled exactly like its Component
            // method; a mismatch finds nothing and the hook is silently left out.
            var method = type.GetMethod(hook.ToString(), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            // A same-named method declared with new is its own base definition, so only true
            // overrides count.
            if (method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component))
            {
                hooks |= hook;
            }
        }
        return hooks;
    }
}
