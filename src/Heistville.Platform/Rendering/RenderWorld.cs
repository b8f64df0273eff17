using Heistville.Platform.Scene;

namespace Heistville.Platform.Rendering;

/// <summary>What there is to draw: the renderers, cameras, lights and texts that are enabled. Inert headless.</summary>
public sealed class RenderWorld
{
    private readonly Engine _engine;

    internal RenderWorld(Engine engine) => _engine = engine;

    internal Engine Engine => _engine;
}
