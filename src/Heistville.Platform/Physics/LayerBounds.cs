using System.Numerics;

namespace Heistville.Platform.Physics;

/// <summary>
/// The box around the solid colliders of some layers. Which colliders those are is kept until a collider joins or
/// leaves the world or an object changes layer, so a look costs the few colliders of the layers, not every collider
/// of the level; the box itself is taken afresh from them at every look.
/// </summary>
internal sealed class LayerBounds
{
    private readonly List<Collider> _colliders = [];
    private int _layerMask;
    private int _membership = -1;

    public Bounds Box { get; private set; }

    public int Count => _colliders.Count;

    /// <summary>Makes room for a box around this many colliders, so the first gathering grows nothing.</summary>
    public void Reserve(int colliders) => _colliders.EnsureCapacity(colliders);

    /// <summary>
    /// Brings the box up to date. <paramref name="membership"/> changes whenever the colliders in the world or their
    /// objects' layers may have: only then is <paramref name="colliders"/> walked again.
    /// </summary>
    public void Refresh(ReadOnlySpan<Collider> colliders, int layerMask, int membership)
    {
        if (membership != _membership || layerMask != _layerMask)
        {
            _membership = membership;
            _layerMask = layerMask;
            _colliders.Clear();
            foreach (var collider in colliders)
            {
                if (!collider.IsTrigger && (layerMask & collider.SceneObject.LayerMask) != 0)
                {
                    _colliders.Add(collider);
                }
            }
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var collider in _colliders)
        {
            var box = collider.Shape!.WorldBoundingBox;
            min = Vector3.Min(min, box.Min);
            max = Vector3.Max(max, box.Max);
        }
        Box = new Bounds(min, max);
    }
}
