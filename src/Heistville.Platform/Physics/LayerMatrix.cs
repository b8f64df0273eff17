using Jitter2;
using Jitter2.Collision;

namespace Heistville.Platform.Physics;

/// <summary>
/// Which layers collide with which (all by default), and the broad-phase rule that keeps triggers out of the
/// contact solver. Jitter calls <see cref="Filter"/> from its worker threads; it only reads.
/// </summary>
internal sealed class LayerMatrix : IBroadPhaseFilter
{
    private readonly int[] _collidesWith = new int[32];

    public LayerMatrix() => Array.Fill(_collidesWith, ~0);

    /// <summary>The layers that a collider on <paramref name="layer"/> collides with, as a mask.</summary>
    public int MaskFor(int layer) => _collidesWith[layer];

    public void SetIgnored(int a, int b, bool ignore)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            _collidesWith[a] &= ~(1 << b);
            _collidesWith[b] &= ~(1 << a);
        }
        else
        {
            _collidesWith[a] |= 1 << b;
            _collidesWith[b] |= 1 << a;
        }
    }

    public bool IsIgnored(int a, int b)
    {
        Check(a);
        Check(b);
        return (_collidesWith[a] & (1 << b)) == 0;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
        {
            return true;
        }
        var first = a.Owner;
        var second = b.Owner;
        return !first.IsTrigger && !second.IsTrigger && (_collidesWith[first.SceneObject.Layer] & (1 << second.SceneObject.Layer)) != 0;
    }

    /// <summary>
    /// The tree's own pair rule: a pair with a trigger never reaches the solver, so the tree need not keep it as a
    /// potential contact. Without this every trigger that code moves leaves pairs behind that each step walks.
    /// </summary>
    public static bool KeepsTreePair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is ColliderShape { Owner.IsTrigger: true } || proxyB is ColliderShape { Owner.IsTrigger: true })
        {
            return false;
        }
        return World.DefaultDynamicTreeFilter(proxyA, proxyB);
    }

    private static void Check(int layer)
    {
        if (layer is < 0 or >= 32)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        }
    }
}
