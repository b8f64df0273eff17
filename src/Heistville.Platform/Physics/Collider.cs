using System.Numerics;
using Heistville.Platform.Scene;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Heistville.Platform.Physics;

/// <summary>
/// The base of every collision shape. A collider joins the physics world while it is enabled on an active object
/// and leaves it at once when disabled, deactivated or destroyed. Without a <see cref="RigidBody"/> on its object
/// or an ancestor it is static: code may still move it, and the world follows its transform before each step.
/// Sizes are multiplied by the object's lossy scale. A collider on a child of a body keeps the place on the body it
/// had when it joined.
/// </summary>
public abstract class Collider : Component, IPoseWatcher
{
    private bool _isTrigger;
    private bool _ignoredByTriggers;
    private Vector3 _center;

    /// <summary>
    /// A trigger reports overlaps instead of pushing things apart: enter once, stay once per fixed step, exit once,
    /// to the components of both objects and of the object whose body carries either collider. It sees movers,
    /// bodies and static colliders that code moves; two colliders that nothing has moved never trigger each other,
    /// nor two of which no component takes a trigger hook.
    /// When a collider inside a trigger leaves the world (disabled, deactivated or destroyed) the overlap ends at
    /// once: the side that remains hears one exit at the next physics dispatch, the side that left hears nothing
    /// more, and nothing stays behind to block the next visitor.
    /// </summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }
            if (value && this is CharacterMover)
            {
                throw new InvalidOperationException("A character mover is always solid.");
            }
            Rejoin(ref _isTrigger, value);
        }
    }

    /// <summary>
    /// Set on a solid that no trigger needs to notice, such as a banknote lying on a mat: no trigger pairs with it and
    /// the trigger updates never visit it, so any number of them cost the triggers nothing. A trigger ignores it.
    /// </summary>
    public bool IgnoredByTriggers
    {
        get => _ignoredByTriggers;
        set
        {
            if (_ignoredByTriggers != value)
            {
                Rejoin(ref _ignoredByTriggers, value);
            }
        }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            GeometryChanged();
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public RigidBody? AttachedRigidBody { get; internal set; }

    /// <summary>The world-space box around the shape as its transform stands now.</summary>
    public Bounds Bounds => ComputeBounds(Transform);

    public Vector3 ClosestPointOnBounds(Vector3 point) => Bounds.ClosestPoint(point);

    /// <summary>Unique while the collider is in the world; pairs are keyed by it.</summary>
    internal int Id { get; set; }

    internal ColliderShape? Shape { get; set; }

    /// <summary>The shape it had when it last left the world, taken again if its size has not changed since.</summary>
    internal ColliderShape? SpareShape { get; set; }

    /// <summary>The Jitter body that carries <see cref="Shape"/>: the attached body's, or one of the collider's own.</summary>
    internal JBody? Host { get; set; }

    internal bool InWorld => Shape is not null;

    /// <summary>The transform version last pushed into the world, for colliders that own their host.</summary>
    internal int PoseVersion { get; set; }

    internal Vector3 ShapeScale { get; set; }

    /// <summary>On the world's list of what moved since the last push.</summary>
    internal bool PoseQueued { get; set; }

    /// <summary>
    /// The last trigger update that must look at it afresh: stamped when a push moves it, when it joins, and when
    /// its kind changes.
    /// </summary>
    internal int ChangedStep { get; set; } = -1;

    IPoseWatcher? IPoseWatcher.NextWatcher { get; set; }

    void IPoseWatcher.PoseChanged() => Physics.ColliderMoved(this);

    /// <summary>Set once code moves a static collider; from then on it takes part in trigger overlaps with other static ones.</summary>
    internal bool MovedByCode { get; set; }

    // Places in the world's and the trigger tracker's lists, -1 while not in one.
    internal int WorldPlace = -1;
    internal int SearcherPlace = -1;
    internal int ListenerPlace = -1;
    internal int MoverPlace = -1;

    internal int TriggerPairCount { get; set; }

    /// <summary>The trigger hooks that some component this collider's trigger events reach takes.</summary>
    internal Hook HeardHooks { get; set; }

    /// <summary>Some component that this collider's trigger events reach takes them.</summary>
    internal bool Listens => HeardHooks != 0;

    /// <summary>Left out of trigger overlaps altogether: a solid marked <see cref="IgnoredByTriggers"/>.</summary>
    internal bool OutOfTriggers => _ignoredByTriggers && !_isTrigger;

    /// <summary>What this collider's last look into the trigger grid covered, so a walk through empty columns costs little.</summary>
    internal FixedTriggerGrid.Memo GridMemo { get; set; }

    /// <summary>Waiting to be filed in the trigger grid at the next update.</summary>
    internal bool AwaitsFiling { get; set; }

    /// <summary>The box a still listening trigger is filed by in the trigger grid; null when not filed.</summary>
    internal Bounds? GridBox { get; set; }

    /// <summary>Neither a body nor code moves it: two such colliders never need an overlap test.</summary>
    internal virtual bool IsFixed => AttachedRigidBody is null && !MovedByCode;

    /// <summary>Its shape for the world, placed in a host's frame: the one it had, if still the right size, or a new one.</summary>
    internal ColliderShape TakeShape(Vector3 scale, JVector offset, JMatrix rotation)
    {
        var spare = SpareShape;
        SpareShape = null;
        if (spare is null || ShapeScale != scale)
        {
            return new ColliderShape(CreatePrimitive(scale), offset, rotation, this);
        }
        spare.Translation = offset;
        spare.Transformation = rotation;
        spare.Margin = 0f;
        return spare;
    }

    /// <summary>The Jitter primitive at the object's scale, centred on its own origin.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    internal abstract Bounds ComputeBounds(Transform transform);

    /// <summary>The shape's offset in its own host body's frame.</summary>
    internal virtual Vector3 HostOffset(Vector3 scale) => _center * scale;

    /// <summary>Places the collider's own host body where the transform says.</summary>
    internal virtual void PlaceHost(JBody host) => BodyPlacement.Place(host, Transform.Position, Transform.Rotation);

    protected override void OnEnable() => Physics.Add(this);

    protected override void OnDisable() => Physics.Remove(this);

    /// <summary>
    /// Changes a setting that decides how the collider takes part: it leaves the world as what it was, so the broad
    /// phase and the triggers drop what they kept for it as that, and joins again as what it is now.
    /// </summary>
    private void Rejoin(ref bool setting, bool value)
    {
        bool inWorld = InWorld;
        if (inWorld)
        {
            Physics.Remove(this);
        }
        setting = value;
        if (inWorld)
        {
            Physics.Add(this);
        }
    }

    /// <summary>Rebuilds the shape in the world after a size change.</summary>
    protected void GeometryChanged()
    {
        SpareShape = null;
        if (InWorld)
        {
            Physics.Rebuild(this);
        }
    }

    /// <summary>The world centre of the shape, <see cref="Center"/> carried through the transform.</summary>
    protected Vector3 WorldCenter(Transform transform) => transform.TransformPoint(_center);

    protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
