namespace Heistville.Platform.Scene;

/// <summary>
/// Builds a scene's pools up to their busiest moment on the scene's first frame, so that later play builds no
/// copy and grows no list.
/// </summary>
public sealed class PoolReserve : Component
{
    private readonly List<(Template Template, int Count)> _wanted = [];

    public PoolReserve Want(Template template, int count)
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
    }
}
