namespace Heistville.Platform.Scene;

/// <summary>
/// Makes on a scene's first frame what later play would otherwise allocate: its pools built up to their busiest
/// moment, the physics of the colliders that wait in inactive objects (content switched on later), room for the
/// renderers and graphics among them, for every body's contacts, for query results and for tweens.
/// </summary>
public sealed class SceneReserve : Component
{
    private readonly List<(Template Template, int Count)> _wanted = [];
    private int _tweens;

    public SceneReserve Want(Template template, int count)
    {
        _wanted.Add((template, count));
        return this;
    }

    /// <summary>Room for this many tweens and sequences running at once.</summary>
    public SceneReserve WantTweens(int count)
    {
        _tweens = Math.Max(_tweens, count);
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
        Engine.Tweens.Reserve(_tweens);
    }
}
