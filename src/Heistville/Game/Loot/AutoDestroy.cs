using Heistville.Platform.Scene;

namespace Heistville.Game.Loot;

/// <summary>Removes a short-lived effect two seconds after it starts.</summary>
public sealed class AutoDestroy : Component
{
    public const float Lifetime = 2f;

    protected override void Start() => Destroy(SceneObject, Lifetime);
}
