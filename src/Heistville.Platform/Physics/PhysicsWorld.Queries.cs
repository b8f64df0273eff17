using System.Numerics;

namespace Heistville.Platform.Physics;

// Queries: rays, spheres and boxes against the world as it stands.
public sealed partial class PhysicsWorld
{
    internal PhysicsQueries Queries => _queries;

    /// <summary>The nearest hit along a ray within <paramref name="maxDistance"/>. A collider that contains the origin is not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool hitTriggers = false) =>
        _queries.Raycast(origin, direction, maxDistance, layerMask, hitTriggers, out hit);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        _queries.Raycast(origin, direction, maxDistance, AllLayers, false, out hit);

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider on the masked layers that touches the sphere; returns the count.</summary>
    public int OverlapSphere(Vector3 centre, float radius, int layerMask, List<Collider> results, bool hitTriggers = false) =>
        _queries.OverlapSphere(centre, radius, layerMask, hitTriggers, results);

    /// <summary>
    /// Gives <paramref name="results"/> room for every collider the scene holds (in play, waiting in inactive objects
    /// or spare in pools) once the scene makes its reserve, or at once if it has, so a query in the thick of a crowd
    /// never grows it, nor a list of what it found. For a list a crowd can overflow; call it once, when the list is
    /// made. The list is let go with the scene it was made in.
    /// </summary>
    public void ReserveResults<T>(List<T> results)
    {
        Func<int, int> grow = results.EnsureCapacity;
        _resultLists.Add((_engine.BuildingGeneration, grow));
        grow(_reservedColliders);
    }

    /// <summary>Lets go of the result lists of every scene but <paramref name="generation"/>.</summary>
    internal void ForgetResultsBut(int generation) => _resultLists.RemoveAll(entry => entry.Scene != generation);

    /// <summary>A new list of the colliders touching the sphere; prefer the overload that fills a list on per-frame paths.</summary>
    public List<Collider> OverlapSphere(Vector3 centre, float radius, int layerMask = AllLayers, bool hitTriggers = false)
    {
        var results = new List<Collider>();
        _queries.OverlapSphere(centre, radius, layerMask, hitTriggers, results);
        return results;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every collider on the masked layers whose bounding box
    /// meets <paramref name="box"/>, with no exact test: the cheap first look for many small things near a place.
    /// </summary>
    public int OverlapBox(Bounds box, int layerMask, List<Collider> results, bool hitTriggers = false) =>
        _queries.OverlapBox(box, layerMask, hitTriggers, results);

    public bool CheckSphere(Vector3 centre, float radius, int layerMask = AllLayers, bool hitTriggers = false) =>
        _queries.OverlapSphere(centre, radius, layerMask, hitTriggers, null) > 0;

    /// <summary>
    /// The box around every solid collider on the masked layers as queries see them now, or false when there is
    /// none: many small queries near a few colliders can first test this one box. Which colliders those are is
    /// found again only after a collider joined or left or an object changed layer, so a look once a frame costs
    /// the few colliders on those layers however big the level is.
    /// </summary>
    public bool TryGetLayerBounds(int layerMask, out Bounds bounds)
    {
        _layerBounds.Refresh(_colliders.AsSpan(), layerMask, _membership);
        bounds = _layerBounds.Box;
        return _layerBounds.Count > 0;
    }
}
