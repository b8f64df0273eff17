/*
 * Finds pools by template identity, so two templates that share a name keep separate spares; a
 * pool is made on the first request for it.
 */
namespace Heistville.Platform.Scene;

/// <summary>The engine's pools, one per pooled template, emptied when a scene unloads.</summary>
internal sealed class TemplatePools
{
    private readonly Dictionary<Template, TemplatePool> _pools = [];

    public TemplatePool For(Template template)
    {
        if (!_pools.TryGetValue(template, out var pool))
        {
            pool = new TemplatePool(template);
            _pools.Add(template, pool);
        }
        return pool;
    }

    /// <summary>
    /// Looks without creating a pool: a template never passed to For reads as 0.
    /// </summary>
    public int SpareCount(Template template) => _pools.TryGetValue(template, out var pool) ? pool.SpareCount : 0;

    public void Clear(Engine engine)
    {
        foreach (var pool in _pools.Values)
        {
            pool.Clear(engine);
        }
        _pools.Clear();
    }
}
