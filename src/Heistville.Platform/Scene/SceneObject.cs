using System.Numerics;
using Heistville.Platform.Collections;

namespace Heistville.Platform.Scene;

/// <summary>A node of the scene: a name, a tag, a layer, an active flag, a transform and its components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private int _layer;

    internal SceneObject(Engine engine, string name, int sceneGeneration)
    {
        Engine = engine;
        Name = name;
        SceneGeneration = sceneGeneration;
        Transform = new Transform(this);
    }

    public Engine Engine { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>The physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or >= 32)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            }
            if (value != _layer)
            {
                _layer = value;
                Engine.Physics.LayerChanged();
            }
        }
    }

    public int LayerMask => 1 << _layer;

    public Transform Transform { get; }

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy);

    public bool IsDestroyed { get; internal set; }

    public bool IsAlive => !IsDestroyed;

    public bool DontDestroyOnLoad { get; internal set; }

    /// <summary>
    /// Whether this object and everything under it keeps running while the world is paused (a pause menu does);
    /// see <see cref="Engine.PauseWorld"/>.
    /// </summary>
    public bool RunsWhileWorldPaused { get; set; }

    internal bool RunsInPause => RunsWhileWorldPaused || (Transform.Parent is { } parent && parent.SceneObject.RunsInPause);

    internal int SceneGeneration { get; set; }

    /// <summary>True while the object belongs to a scene or template build that has not woken yet.</summary>
    internal bool Dormant { get; set; }

    internal bool DestroyQueued { get; set; }

    /// <summary>Place in the engine's list of roots, -1 while not a root.</summary>
    internal int RootPlace = -1;

    /// <summary>Where an object stands among the engine's roots.</summary>
    internal readonly struct RootList : IPlace<SceneObject>
    {
        public static ref int Of(SceneObject item) => ref item.RootPlace;
    }

    /// <summary>The pool this copy returns to when destroyed, if its template is pooled.</summary>
    internal TemplatePool? Pool { get; set; }

    internal Vector3 BuiltScale { get; set; }

    /// <summary>Counts a pooled copy's uses, so a delayed destroy or a handle meant for one use never reaches the next.</summary>
    internal int Incarnation { get; set; }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Attaches a component; on an object that is already awake it wakes at once.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed; no component can be added to it.");
        }
        if (component.Owner is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.Owner.Name}'.");
        }
        component.Attach(this);
        _components.Add(component);
        if (!Dormant)
        {
            Engine.Lifecycle.WakeComponent(component);
            if ((component.Hooks & (Hook.OnTriggerEnter | Hook.OnTriggerStay | Hook.OnTriggerExit)) != 0)
            {
                Engine.Physics.ListenersChanged(this);
            }
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every component of type T on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        GetComponentsInChildren(result, includeInactive);
        return result;
    }

    /// <summary>Fills <paramref name="result"/> (cleared first) without allocating a new list.</summary>
    public void GetComponentsInChildren<T>(List<T> result, bool includeInactive = false) where T : class
    {
        result.Clear();
        Collect(result, includeInactive);
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        Engine.Lifecycle.OnActiveChanged(this, wasActive);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation) => Transform.SetPositionAndRotation(position, rotation);

    public override string ToString() => Name;

    internal void OnParentChanged(bool wasActive)
    {
        Engine.OnParentChanged(this, wasActive);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    private void Collect<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                result.Add(match);
            }
        }
        // Indexed, not foreach: the read-only list's enumerator would be boxed on every call.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.Collect(result, includeInactive);
        }
    }
}
