using System.Numerics;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Scene;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Heistville.Platform.Physics;

/// <summary>
/// An upright capsule moved only by <see cref="Move"/>: it slides along what it meets, keeps
/// <see cref="SkinWidth"/> from every surface, climbs slopes up to <see cref="SlopeLimit"/> and treats steeper ones
/// as walls. In the world it is a kinematic solid that pushes bodies and that triggers see; it is never a trigger.
/// A disabled mover is out of the world and does not move.
/// </summary>
public sealed class CharacterMover : Collider
{
    private const int MaxSlides = 4;
    private const float MinMove = 1e-5f;

    /// <summary>A contact normal leaning up (down) more than this counts as below (above) rather than at the side.</summary>
    private const float FlatNormalY = 0.05f;

    /// <summary>Below this share of a move heading into a surface, the back-off stops growing: at most two skins.</summary>
    private const float MinSkinApproach = 0.5f;

    /// <summary>A side hit leaving less than this share of the move to slide counts as head-on: about 30° or closer.</summary>
    private const float HeadOnShare = 0.5f;

    /// <summary>Sideways steps tried per radius when feeling for the way round an edge.</summary>
    private const int SlipProbesPerRadius = 2;

    private readonly List<ControllerHit> _hits = [];

    // The move in progress.
    private PhysicsQueries _queries = null!;
    private int _mask;
    private CapsuleGeometry _capsule;
    private Vector3 _heading;
    private float _travelled;
    private float _radius = 0.5f;
    private float _height = 2f;
    private float _slopeLimit = 45f;
    private float _slopeLimitCos = MathF.Cos(45f * Rotations.Deg2Rad);

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            GeometryChanged();
        }
    }

    /// <summary>Tip to tip, so never less than twice the radius.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            GeometryChanged();
        }
    }

    /// <summary>The gap kept from every surface, in metres.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>The steepest slope, in degrees from level, that the mover walks up.</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set
        {
            _slopeLimit = Math.Clamp(value, 0f, 90f);
            _slopeLimitCos = MathF.Cos(_slopeLimit * Rotations.Deg2Rad);
        }
    }

    /// <summary>A grounded mover steps onto ledges up to this high instead of stopping at them.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>
    /// How far sideways a move that runs head-on into something may turn to get round its edge, as a walker steps
    /// round a post or the end of a bench instead of stopping dead against it; 0 never turns.
    /// </summary>
    public float EdgeSlip { get; set; }

    /// <summary>Whether the last move touched something below.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Where the last move touched things.</summary>
    public CollisionSides CollisionSides { get; private set; }

    /// <summary>The last move's displacement over the frame time it ran in.</summary>
    public Vector3 Velocity { get; private set; }

    internal override bool IsFixed => false;

    /// <summary>
    /// Moves by <paramref name="motion"/>, sliding along surfaces, up to four times per move. Each contact goes to the
    /// object's <c>OnControllerColliderHit</c> before this returns.
    /// </summary>
    public CollisionSides Move(Vector3 motion)
    {
        if (!InWorld)
        {
            return CollisionSides.None;
        }
        _queries = Physics.Queries;
        _mask = Physics.CollisionMaskFor(SceneObject.Layer);
        _capsule = CapsuleGeometry.Scaled(_radius, _height, Transform.LossyScale);
        var start = Transform.Position;
        var offset = CentreOffset();
        var centre = _queries.PushOut(_capsule, start + offset, SkinWidth, _mask, this);
        bool wasGrounded = IsGrounded;
        var flags = CollisionSides.None;
        _heading = motion.LengthSquared() > MinMove * MinMove ? Vector3.Normalize(motion) : Vector3.Zero;
        _travelled = 0f;
        var remaining = motion;
        bool slipped = false;
        _hits.Clear();
        for (int slide = 0; slide < MaxSlides; slide++)
        {
            float distance = remaining.Length();
            if (distance < MinMove)
            {
                break;
            }
            var direction = remaining / distance;
            if (!Sweep(centre, direction, distance, out var other, out var point, out var normal, out float advance))
            {
                centre += remaining;
                _travelled += distance;
                break;
            }
            centre += direction * advance;
            _travelled += advance;
            flags |= normal.Y > FlatNormalY ? CollisionSides.Below : normal.Y < -FlatNormalY ? CollisionSides.Above : CollisionSides.Sides;
            _hits.Add(new ControllerHit(this, other, point, normal, _heading, _travelled));
            var rest = direction * (distance - advance);
            // A contact above step height means the obstacle is taller than a ledge: no need to try.
            bool ledge = point.Y < centre.Y - _capsule.HalfLength - _capsule.Radius + StepOffset;
            if (wasGrounded && ledge && normal.Y < _slopeLimitCos && TryStepUp(ref centre, rest))
            {
                flags |= CollisionSides.Below;
                break;
            }
            remaining = Slide(normal, rest);
            if (!slipped && IsHeadOn(normal, rest, remaining) && TrySlip(centre, rest, remaining, out var slip))
            {
                slipped = true;
                remaining = slip;
            }
        }
        Transform.Position = centre - offset;
        Host!.Position = centre;
        PoseVersion = Transform.Version;
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? (Transform.Position - start) / dt : Vector3.Zero;
        IsGrounded = (flags & CollisionSides.Below) != 0;
        CollisionSides = flags;
        // Sent after the move so a handler that moves the mover again sees a finished move.
        for (int i = 0; i < _hits.Count; i++)
        {
            Engine.Lifecycle.SendControllerHit(SceneObject, _hits[i]);
        }
        return flags;
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var capsule = CapsuleGeometry.Scaled(_radius, _height, scale);
        return new CapsuleShape(capsule.Radius, 2f * capsule.HalfLength);
    }

    internal override Bounds ComputeBounds(Transform transform) =>
        CapsuleGeometry.Scaled(_radius, _height, transform.LossyScale).BoundsAt(transform.Position + CentreOffset(), Vector3.UnitY);

    /// <summary>The host body sits on the capsule's centre and never turns: the capsule stays upright.</summary>
    internal override Vector3 HostOffset(Vector3 scale) => Vector3.Zero;

    internal override void PlaceHost(JBody host) => host.Position = Transform.Position + CentreOffset();

    /// <summary>
    /// What is left of a move after meeting a surface. Walkable ground takes the fall and keeps the walk's horizontal
    /// progress along the slope, so standing on a ramp does not slide; a slope too steep to climb blocks like a wall
    /// while the move would go up it; anything else slides along the surface.
    /// </summary>
    private Vector3 Slide(Vector3 normal, Vector3 rest)
    {
        if (normal.Y >= _slopeLimitCos)
        {
            var level = rest with { Y = 0f };
            return level - Vector3.UnitY * (Vector3.Dot(level, normal) / normal.Y);
        }
        var along = rest - normal * Vector3.Dot(rest, normal);
        if (normal.Y > FlatNormalY && along.Y > 0f)
        {
            var wall = Vector3.Normalize(normal with { Y = 0f });
            return rest - wall * Vector3.Dot(rest, wall);
        }
        return along;
    }

    /// <summary>Sweeps the capsule; <paramref name="advance"/> is how far it may go, a skin clear of any hit.</summary>
    private bool Sweep(Vector3 centre, Vector3 direction, float distance, out Collider other, out Vector3 point, out Vector3 normal, out float advance)
    {
        if (!_queries.SweepCapsule(_capsule, centre, direction, distance + SkinWidth, _mask, this, out other, out point, out normal, out float lambda))
        {
            advance = distance;
            return false;
        }
        // The skin is a gap along the surface's normal: backing off only a skin along a slanted move leaves less,
        // and the push-out that restores it next move shoves the mover down the slope a little every step.
        float approach = Math.Max(-Vector3.Dot(direction, normal), MinSkinApproach);
        advance = Math.Clamp(lambda - SkinWidth / approach, 0f, distance);
        return true;
    }

    /// <summary>Whether a level move met a wall so squarely that sliding along it would leave little of the move.</summary>
    private bool IsHeadOn(Vector3 normal, Vector3 rest, Vector3 slide)
    {
        if (EdgeSlip <= 0f || MathF.Abs(normal.Y) > FlatNormalY)
        {
            return false;
        }
        float level = (rest with { Y = 0f }).Length();
        return level > MinMove && (slide with { Y = 0f }).Length() < HeadOnShare * level;
    }

    /// <summary>
    /// Feels sideways, nearest first and both ways, for a place within <see cref="EdgeSlip"/> from which the blocked
    /// move would go on; the move then heads that way, as far as it would have gone. The way the slide already leans
    /// is tried first, so a walker aiming a little to one side goes round that side.
    /// </summary>
    private bool TrySlip(Vector3 centre, Vector3 rest, Vector3 slide, out Vector3 slip)
    {
        var level = rest with { Y = 0f };
        float length = level.Length();
        var forward = level / length;
        var side = new Vector3(forward.Z, 0f, -forward.X);
        if (Vector3.Dot(slide, side) < 0f)
        {
            side = -side;
        }
        float step = _capsule.Radius / SlipProbesPerRadius;
        int probes = (int)MathF.Ceiling(EdgeSlip / step - 1e-3f);
        // A round front clears a corner by a little before it is past it: the way on must be open a radius ahead.
        float probe = _capsule.Radius;
        bool firstOpen = true;
        bool secondOpen = true;
        for (int i = 1; i <= probes && (firstOpen || secondOpen); i++)
        {
            float offset = MathF.Min(i * step, EdgeSlip);
            for (int way = 0; way < 2; way++)
            {
                var direction = way == 0 ? side : -side;
                ref bool open = ref way == 0 ? ref firstOpen : ref secondOpen;
                if (!open)
                {
                    continue;
                }
                Sweep(centre, direction, offset, out _, out _, out _, out float across);
                if (across < offset - SkinWidth)
                {
                    // Something stands at that side too: no way round there.
                    open = false;
                    continue;
                }
                if (!Sweep(centre + direction * offset, forward, probe, out _, out _, out _, out _))
                {
                    slip = direction * MathF.Min(offset, length);
                    return true;
                }
            }
        }
        slip = default;
        return false;
    }

    /// <summary>
    /// Tries the level part of a blocked move lifted by <see cref="StepOffset"/>, then settles down onto walkable
    /// ground higher than before; on success the mover stands on the ledge.
    /// </summary>
    private bool TryStepUp(ref Vector3 centre, Vector3 rest)
    {
        var level = rest with { Y = 0f };
        float length = level.Length();
        if (StepOffset <= 0f || length < MinMove)
        {
            return false;
        }
        Sweep(centre, Vector3.UnitY, StepOffset, out _, out _, out _, out float rise);
        var raised = centre + Vector3.UnitY * rise;
        var direction = level / length;
        Sweep(raised, direction, length, out _, out _, out _, out float forward);
        if (forward <= SkinWidth)
        {
            return false;
        }
        var over = raised + direction * forward;
        if (!Sweep(over, -Vector3.UnitY, rise + SkinWidth, out var ground, out var point, out var normal, out float drop) || normal.Y < _slopeLimitCos)
        {
            return false;
        }
        var landed = over - Vector3.UnitY * drop;
        // Sweeps settle within a hair of a surface; anything less than a skin higher is the same floor.
        if (landed.Y <= centre.Y + SkinWidth)
        {
            return false;
        }
        centre = landed;
        _travelled += forward;
        _hits.Add(new ControllerHit(this, ground, point, normal, _heading, _travelled));
        return true;
    }

    private Vector3 CentreOffset() => Transform.TransformDirection(Center * Transform.LossyScale);
}
