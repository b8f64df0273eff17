using System.Numerics;

namespace Heistville.Platform.Scene;

/// <summary>
/// The spare copies of one pooled template. A copy goes back when it is destroyed: it is deactivated (its
/// components hear <c>OnDisable</c>), leaves the scene and counts as gone; taken again it rejoins the scene at its
/// new pose, hears <c>OnEnable</c> and, before its next Update, <c>Start</c> again. <c>Awake</c> ran once, when it
/// was first built. The root's scale is put back as built; the engine's own components (bodies, effects) start
/// from rest; a game component that changes its own settings while in use puts them back in <c>OnEnable</c>.
/// </summary>
internal sealed class TemplatePool(Template template)
{
    private readonly Stack<SceneObject> _spare = new();

    public Template Template { get; } = template;

    public int SpareCount => _spare.Count;

    /// <summary>How many copies this pool has ever built: the most that were out at once.</summary>
    public int Built { get; private set; }

    /// <summary>Marks a fresh copy as this pool's, remembering the scale it was built with.</summary>
    public void Adopt(SceneObject copy)
    {
        Built++;
        copy.Pool = this;
        copy.BuiltScale = copy.Transform.LocalScale;
        // Room for every copy there is, made while one is built anyway: the first return of a copy built long
        // ago (a scene's own pedestrians, the banknotes it strews) grows nothing.
        _spare.EnsureCapacity(Built);
    }

    public bool TryTake(Engine engine, Vector3 position, Quaternion rotation, Transform? parent, out SceneObject copy)
    {
        if (!_spare.TryPop(out copy!))
        {
            return false;
        }
        MarkGone(copy, false);
        engine.AddRoot(copy);
        var transform = copy.Transform;
        if (parent is not null)
        {
            transform.SetParent(parent, worldPositionStays: false);
        }
        transform.LocalScale = copy.BuiltScale;
        transform.SetPositionAndRotation(position, rotation);
        copy.SetActive(true);
        return true;
    }

    /// <summary>Takes back a copy that was destroyed: what a real destroy would stop, stops here too.</summary>
    public void Return(Engine engine, SceneObject copy)
    {
        copy.SetActive(false);
        engine.Tweens.KillTweensOf(copy.Transform);
        if (copy.Transform.Parent is not null)
        {
            copy.Transform.SetParent(null, worldPositionStays: true);
        }
        engine.RemoveRoot(copy);
        ForgetStarts(copy);
        MarkGone(copy, true);
        copy.DestroyQueued = false;
        _spare.Push(copy);
    }

    /// <summary>Destroys the spare copies for good, as a scene unload would.</summary>
    public void Clear(Engine engine)
    {
        while (_spare.TryPop(out var copy))
        {
            MarkGone(copy, false);
            copy.Pool = null;
            engine.Lifecycle.DestroyNow(copy);
        }
    }

    /// <summary>
    /// A spare counts as destroyed, its components too, so references kept past its destroy read as empty; each
    /// object of it starts a new use whether it goes or comes back, so a handle or a delayed destroy of one use never
    /// reaches the next.
    /// </summary>
    private static void MarkGone(SceneObject obj, bool gone)
    {
        obj.IsDestroyed = gone;
        obj.Incarnation++;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].IsDestroyed = gone;
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            MarkGone(children[i].SceneObject, gone);
        }
    }

    private static void ForgetStarts(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].Started = false;
            components[i].ResetForReuse();
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            ForgetStarts(children[i].SceneObject);
        }
    }
}
