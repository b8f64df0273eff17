using Heistville.Platform.Scene;

namespace Heistville.Kit.Props;

/// <summary>Removes its object a fixed while after it first runs; effects use it to clean up after themselves.</summary>
public sealed class DestroyByTime : Component
{
    public float TimeToDestroy = 5f;

    // Made once: a pooled effect starts again at every reuse.
    private Action? _destroy;

    public void DestroyEffect() => Destroy(SceneObject);

    protected override void Start() => Invoke(_destroy ??= DestroyEffect, TimeToDestroy);
}
