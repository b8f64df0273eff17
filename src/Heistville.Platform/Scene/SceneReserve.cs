namespace Heistville.Platform.Scene;

/// <summary>
/// Makes on a scene's first frame what later play would otherwise allocate: its pools built up to their busiest
/// moment, the physics of the colliders that wait in inactive objects (content switched on later), room for the
/// renderers and graphics among them, for every body's contacts and for query results.
/// </summary>
public sealed class SceneReserve : Component
{
    private readonly List<(Template Template, int Count)> _wanted = [];

    public SceneReserve Want(Template template, int count)
    {
        _wanted.Add((template, count));
        return this;
    }

    protected override void Start()
    {
        foreach (var (template, count) in _wanted)
        {
            Engine.Prewarm(template, count);
        }
        foreach (var root in Engine.Roots)
        {
            Physics.PrepareDormant(root);
        }
        Engine.Rendering.PrepareDormant(Engine.Roots);
        Engine.Ui.PrepareDormant(Engine.Roots);
        Physics.ReserveForPlay();
    }
}
