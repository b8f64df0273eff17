namespace Heistville.Platform.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over one fixed step.</summary>
    Force,

    /// <summary>Metres per second squared over one fixed step, whatever the mass.</summary>
    Acceleration,

    /// <summary>Newton seconds, applied at once.</summary>
    Impulse,

    /// <summary>Metres per second, added at once whatever the mass.</summary>
    VelocityChange,
}
