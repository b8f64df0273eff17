using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Heistville.Platform.Physics;

// Contacts: Jitter recycles the objects of ended contacts, and makes a new one only past the busiest moment so far.
public sealed partial class PhysicsWorld
{
    /// <summary>Balls overlapping one another in the empty world make this many choose two contacts at once.</summary>
    private const int PrewarmBalls = 24;

    /// <summary>Contacts a moving body keeps room for: the ground and the rest of a heap of small bodies at once.</summary>
    private const int MovingBodyContacts = 17;

    /// <summary>
    /// Contacts a still body keeps room for: a heap of small bodies on one slab. Room for every moving body there is,
    /// the true bound, cost a big scene some 60 MB.
    /// </summary>
    private const int StillBodyContacts = 17;

    /// <summary>Other moving bodies a moving body keeps room to touch at once.</summary>
    private const int MovingBodyConnections = 8;

    /// <summary>Bodies the island of a moving body keeps room for: a heap of small bodies touching one another.</summary>
    private const int IslandBodies = 17;

    /// <summary>
    /// Steps the still empty world once with a heap of overlapping balls, then removes them, so Jitter holds a
    /// busy scene's contacts ready before any content joins.
    /// </summary>
    private void PrewarmContacts()
    {
        var balls = new JBody[PrewarmBalls];
        for (int i = 0; i < balls.Length; i++)
        {
            balls[i] = _world.CreateRigidBody();
            balls[i].AddShape(new SphereShape(1f));
        }
        _world.Step(SubstepLength, false);
        foreach (var ball in balls)
        {
            _world.Remove(ball);
        }
    }

    /// <summary>
    /// Jitter gives each body its own set of contacts, empty until the body's first touch, and grows it as touches
    /// pile up: a small body's first landing, or the first on a slab nothing has touched, would allocate. Sizes every
    /// body's set ahead: a still body for a heap of moving ones (still bodies only meet moving ones, so never for
    /// more than there are), a moving one for a few, and the island of touching bodies a moving one heads for a
    /// heap. The lists of colliders and bodies, queries and layer boxes get room for every collider there is.
    /// </summary>
    public void ReserveForPlay()
    {
        // Every collider there is: in the world, waiting in inactive objects (a spare host each) or in a pool's
        // spares (on a spare body each, one collider to a body).
        int spareBodies = _spareBodies.Count + _parkedBodies.Count + _sleepingBodies.Count;
        int colliders = _colliders.Count + _spareHosts.Count + spareBodies;
        _reservedColliders = colliders;
        foreach (var (_, grow) in _resultLists)
        {
            grow(colliders);
        }
        _colliders.EnsureCapacity(colliders);
        _byShapeId.EnsureCapacity(colliders);
        _bodies.EnsureCapacity(_bodies.Count + spareBodies);
        _queries.Reserve(colliders);
        _layerBounds.Reserve(colliders);
        int moving = 0;
        foreach (var body in _world.RigidBodies)
        {
            if (body.MotionType != MotionType.Static)
            {
                moving++;
            }
        }
        ReserveStepLists(moving);
        ReserveTreeWalks(colliders);
        foreach (var body in _world.RigidBodies)
        {
            if (body.MotionType == MotionType.Static)
            {
                ContactsOf(body).EnsureCapacity(Math.Min(moving, StillBodyContacts));
            }
            else
            {
                ContactsOf(body).EnsureCapacity(MovingBodyContacts);
                ConnectionsOf(body).EnsureCapacity(MovingBodyConnections);
                BodiesOf(body.Island).EnsureCapacity(IslandBodies);
            }
        }
    }

    /// <summary>
    /// Jitter's step sorts the awake islands and their contacts into lists of its own, grown at the busiest step so
    /// far: room for an island of every moving body, and for a contact with the ground and one with a neighbour each
    /// (at least the heap the world was warmed with).
    /// </summary>
    private void ReserveStepLists(int movingBodies)
    {
        int contacts = Math.Max(2 * movingBodies, PrewarmBalls * (PrewarmBalls - 1) / 2);
        HandleToIsland(_world).EnsureCapacity(movingBodies);
        InactivatedIslands(_world).EnsureCapacity(movingBodies);
        DispatchedArbiters(_world).EnsureCapacity(contacts);
        EnsureCapacity(_world, "islandRanges", movingBodies);
        EnsureCapacity(_world, "sortedContacts", contacts);
    }

    /// <summary>
    /// Jitter's tree walks a query with a stack of its own on each thread, gathers some answers in a list and notes
    /// the entries that moved since the last step, each grown at the most crowded moment so far: room for every
    /// entry of a tree of this many colliders, the stack made for the thread the scene plays on.
    /// </summary>
    private void ReserveTreeWalks(int colliders)
    {
        int nodes = 2 * colliders;
        var walk = typeof(DynamicTree).GetField("_stack", BindingFlags.Static | BindingFlags.NonPublic);
        if (walk?.GetValue(null) is Stack<int> stack)
        {
            stack.EnsureCapacity(nodes);
        }
        else
        {
            walk?.SetValue(null, new Stack<int>(nodes));
        }
        TreeAnswers(_world.DynamicTree).EnsureCapacity(colliders);
        // A body that moves joins the tree's list of moved entries until the next step (a shower of banknotes
        // waking), and an entry moved out of its box frees its nodes for reuse.
        EnsureCapacity(_world.DynamicTree, "movedProxies", colliders);
        EnsureCapacity(_world.DynamicTree, "freeNodes", nodes);
    }

    /// <summary>Gives one of Jitter's own growing collections, which no accessor can name, room for this many.</summary>
    private static void EnsureCapacity(object owner, string field, int capacity)
    {
        var collection = owner.GetType().GetField(field, BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(owner);
        collection?.GetType().GetMethod(nameof(List<int>.EnsureCapacity), [typeof(int)])?.Invoke(collection, [capacity]);
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "tempList")]
    private static extern ref List<IDynamicTreeProxy> TreeAnswers(DynamicTree tree);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "handleToIsland")]
    private static extern ref Dictionary<int, int> HandleToIsland(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "inactivateIslands")]
    private static extern ref Stack<(Island, bool)> InactivatedIslands(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "dispatchArbiters")]
    private static extern ref List<Arbiter> DispatchedArbiters(World world);

    // Jitter keeps these sets to itself; it reads them only while it steps, never while the scene starts.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<JBody> ConnectionsOf(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<JBody> BodiesOf(Island island);
}
