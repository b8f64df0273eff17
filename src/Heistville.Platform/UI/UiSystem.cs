using Heistville.Platform.Scene;

namespace Heistville.Platform.UI;

/// <summary>The screen-overlay interface of one engine: its canvases and the routing of pointer events.</summary>
public sealed class UiSystem
{
    private readonly Engine _engine;

    internal UiSystem(Engine engine) => _engine = engine;

    internal Engine Engine => _engine;

    /// <summary>Called once per frame right after input is sampled.</summary>
    internal void ProcessPointer()
    {
    }
}
