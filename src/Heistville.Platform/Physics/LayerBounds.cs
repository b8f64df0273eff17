using System.Numerics;
using Jitter2.LinearMath;

namespace Heistville.Platform.Physics;

/// <summary>The box around the solid colliders of some layers, with what it was made from, to tell when it is stale.</summary>
internal sealed class LayerBounds
{
    private readonly List<Collider> _colliders = [];
    private readonly List<JBoundingBox> _boxes = [];

    public Bounds Box { get; private set; }

    public int Count => _colliders.Count;

    /// <summary>Makes room for a box around this many colliders, so the first gathering grows nothing.</summary>
    public void Reserve(int colliders)
    {
        _colliders.EnsureCapacity(colliders);
        _boxes.EnsureCapacity(colliders);
    }

    public void Gather(ReadOnlySpan<Collider> colliders, int layerMask)
    {
        _colliders.Clear();
        _boxes.Clear();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var collider in colliders)
        {
            if (collider.IsTrigger || (layerMask & collider.SceneObject.LayerMask) == 0)
            {
                continue;
            }
            var box = collider.Shape!.WorldBoundingBox;
            _colliders.Add(collider);
            _boxes.Add(box);
            min = Vector3.Min(min, box.Min);
            max = Vector3.Max(max, box.Max);
        }
        Box = new Bounds(min, max);
    }

    /// <summary>Whether one of its colliders was placed elsewhere since, as a character mover places itself between steps.</summary>
    public bool Moved()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var shape = _colliders[i].Shape;
            if (shape is null || !Same(shape.WorldBoundingBox, _boxes[i]))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Same(in JBoundingBox a, in JBoundingBox b) => (Vector3)a.Min == (Vector3)b.Min && (Vector3)a.Max == (Vector3)b.Max;
}
