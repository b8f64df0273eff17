using Heistville.Platform.Scene;

namespace Heistville.Platform.Physics;

/// <summary>A solid contact that has just begun.</summary>
public sealed class Collision
{
    public required Collider Collider { get; init; }

    public SceneObject SceneObject => Collider.SceneObject;

    public string Tag => Collider.SceneObject.Tag;
}
