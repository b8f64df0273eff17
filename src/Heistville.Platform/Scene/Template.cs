namespace Heistville.Platform.Scene;

/// <summary>
/// A named recipe for a scene object tree. Instantiating it creates the root, lets the recipe add components
/// and children and wire their fields, then wakes the copy.
/// </summary>
public sealed class Template(string name, Action<SceneObject> build)
{
    public string Name { get; } = name;

    /// <summary>Copies come from a pool of spares and go back to it when destroyed, instead of being built each time.</summary>
    public bool Pooled { get; init; }

    internal void Build(SceneObject root) => build(root);

    public override string ToString() => Name;
}
