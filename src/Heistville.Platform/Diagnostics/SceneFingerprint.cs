using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Heistville.Platform.Scene;

namespace Heistville.Platform.Diagnostics;

/// <summary>
/// One number for everything a scene holds: every object's name, activity and pose, and every plain value each of
/// its components keeps (counts, timers, flags, states, texts), walked in the scene's own order. Two runs that end
/// in the same state give the same fingerprint; a single float that differs by one bit changes it. Reads fields by
/// reflection, so it is for the end of a run, not for a frame.
/// </summary>
public static class SceneFingerprint
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> PlainFields = new();

    public static ulong Of(Engine engine) => Of(engine, worldOnly: false);

    /// <summary>The state of the world alone: what keeps running while the world is paused (a pause menu) is left out.</summary>
    public static ulong OfWorld(Engine engine) => Of(engine, worldOnly: true);

    private static ulong Of(Engine engine, bool worldOnly)
    {
        var hash = new Fnv1a();
        var roots = engine.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].IsAlive && !(worldOnly && roots[i].RunsWhileWorldPaused))
            {
                AddTree(ref hash, roots[i]);
            }
        }
        return hash.Value;
    }

    private static void AddTree(ref Fnv1a hash, SceneObject obj)
    {
        hash.Add(obj.Name);
        hash.Add(obj.ActiveSelf ? 1 : 0);
        var transform = obj.Transform;
        hash.Add(transform.LocalPosition);
        hash.Add(transform.LocalRotation);
        hash.Add(transform.LocalScale);
        foreach (var component in obj.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }
            hash.Add(component.GetType().FullName ?? "");
            foreach (var field in PlainFields.GetOrAdd(component.GetType(), FindPlainFields))
            {
                hash.AddValue(field.GetValue(component));
            }
        }
        for (int i = 0; i < transform.ChildCount; i++)
        {
            AddTree(ref hash, transform.GetChild(i).SceneObject);
        }
    }

    // The component's own values, from its type up to the engine's base: references to other objects are left to
    // those objects, which the walk reaches by themselves.
    private static FieldInfo[] FindPlainFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(InstanceFields))
            {
                if (IsPlain(field.FieldType))
                {
                    fields.Add(field);
                }
            }
        }
        fields.Sort((a, b) => string.CompareOrdinal(a.DeclaringType!.FullName + "." + a.Name, b.DeclaringType!.FullName + "." + b.Name));
        return [.. fields];
    }

    private static bool IsPlain(Type type) =>
        type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal)
        || type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion);

    /// <summary>64-bit FNV-1a over the exact bits of each value.</summary>
    private struct Fnv1a()
    {
        private const ulong Prime = 1099511628211;

        public ulong Value { get; private set; } = 14695981039346656037;

        public void Add(long bits)
        {
            ulong v = (ulong)bits;
            for (int i = 0; i < 8; i++)
            {
                Value = (Value ^ (v & 0xFF)) * Prime;
                v >>= 8;
            }
        }

        public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

        public void Add(Vector3 v)
        {
            Add(v.X);
            Add(v.Y);
            Add(v.Z);
        }

        public void Add(Quaternion q)
        {
            Add(q.X);
            Add(q.Y);
            Add(q.Z);
            Add(q.W);
        }

        public void Add(string text)
        {
            Add(text.Length);
            foreach (char c in text)
            {
                Add(c);
            }
        }

        public void AddValue(object? value)
        {
            switch (value)
            {
                case null: Add(-1); break;
                case string s: Add(s); break;
                case float f: Add(f); break;
                case double d: Add(BitConverter.DoubleToInt64Bits(d)); break;
                case Vector2 v: Add(v.X); Add(v.Y); break;
                case Vector3 v: Add(v); break;
                case Vector4 v: Add(v.X); Add(v.Y); Add(v.Z); Add(v.W); break;
                case Quaternion q: Add(q); break;
                case bool b: Add(b ? 1 : 0); break;
                case decimal m: Add(m.ToString(CultureInfo.InvariantCulture)); break;
                case ulong u: Add(unchecked((long)u)); break;
                case nint n: Add(n); break;
                case nuint n: Add(unchecked((long)n)); break;
                case Enum e: AddValue(Convert.ChangeType(e, Enum.GetUnderlyingType(e.GetType()), CultureInfo.InvariantCulture)); break;
                default: Add(Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            }
        }
    }
}
