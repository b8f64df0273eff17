using System.Numerics;
using Heistville.Platform.Scene;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Heistville.Platform.Physics;

/// <summary>
/// Makes an object and the colliders on it and its children move as one body. A dynamic body drives its
/// object's transform after each physics step; a kinematic one follows its transform and pushes dynamic ones.
/// Moving a dynamic body's transform in code teleports it, keeping its velocity.
/// </summary>
public sealed class RigidBody : Component, IPoseWatcher
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _freezeRotation;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
            Body?.SetMassInertia(_mass);
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (Body is not null)
            {
                Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            }
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null)
            {
                Body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Keeps the body upright: contacts move it but never turn it.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body is not null)
            {
                Body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
            }
        }
    }

    public Vector3 Velocity
    {
        get => Body is null ? _velocity : Body.Velocity;
        set
        {
            _velocity = value;
            if (Body is not null)
            {
                Body.Velocity = value;
                Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.AngularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is not null)
            {
                Body.AngularVelocity = value;
                Body.SetActivationState(true);
            }
        }
    }

    /// <summary>False once the body has come to rest and the world stopped simulating it.</summary>
    public bool IsAwake => Body is { IsActive: true };

    internal JBody? Body { get; set; }

    /// <summary>The colliders whose shapes this body carries.</summary>
    internal List<Collider> Colliders { get; } = [];

    internal int PoseVersion { get; set; }

    /// <summary>On the world's list of what moved since the last push.</summary>
    internal bool PoseQueued { get; set; }

    IPoseWatcher? IPoseWatcher.NextWatcher { get; set; }

    void IPoseWatcher.PoseChanged() => Physics.BodyMoved(this);

    /// <summary>Place in the world's list of bodies, -1 while not in it.</summary>
    internal int WorldPlace = -1;

    /// <summary>Pushes the body; kinematic bodies ignore forces. A force acts over one fixed step, an impulse at once.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || _isKinematic)
        {
            return;
        }
        float dt = Time.FixedDeltaTime;
        switch (mode)
        {
            case ForceMode.Force:
                Body.ApplyImpulse(force * dt, true);
                break;
            case ForceMode.Acceleration:
                Body.ApplyImpulse(force * (dt * _mass), true);
                break;
            case ForceMode.Impulse:
                Body.ApplyImpulse(force, true);
                break;
            case ForceMode.VelocityChange:
                Body.ApplyImpulse(force * _mass, true);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    /// <summary>
    /// Pushes the body away from <paramref name="centre"/> with <paramref name="force"/> scaled by 1 - distance / radius;
    /// nothing at or beyond the radius. A positive <paramref name="upwardsModifier"/> lowers the centre so the push lifts.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 centre, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (Body is null)
        {
            return;
        }
        Vector3 position = Body.Position;
        float distance = Vector3.Distance(position, centre);
        if (radius > 0f && distance >= radius)
        {
            return;
        }
        float falloff = radius > 0f ? 1f - distance / radius : 1f;
        var away = position - (centre - Vector3.UnitY * upwardsModifier);
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        AddForce(direction * (force * falloff), mode);
    }

    /// <summary>Wakes a sleeping body.</summary>
    public void WakeUp() => Body?.SetActivationState(true);

    protected override void OnEnable() => Physics.Add(this);

    protected override void OnDisable()
    {
        if (Body is not null)
        {
            _velocity = Body.Velocity;
            _angularVelocity = Body.AngularVelocity;
        }
        Physics.Remove(this);
    }

    /// <summary>A reused copy's body starts at rest, as a new one does.</summary>
    internal override void ResetForReuse()
    {
        _velocity = default;
        _angularVelocity = default;
    }

    internal void ApplySettings(JBody body)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = _freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        body.Velocity = _velocity;
        body.AngularVelocity = _angularVelocity;
    }
}
