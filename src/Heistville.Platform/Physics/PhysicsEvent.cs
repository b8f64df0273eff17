using Heistville.Platform.Scene;

namespace Heistville.Platform.Physics;

/// <summary>A trigger callback waiting for dispatch: <see cref="Target"/>'s object hears <see cref="Hook"/> about <see cref="Other"/>.</summary>
internal readonly record struct PhysicsEvent(Hook Hook, Collider Target, Collider Other);
