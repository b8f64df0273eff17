using Heistville.Platform.Scene;

namespace Heistville.Platform.Physics;

/// <summary>The base of every collision shape.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
