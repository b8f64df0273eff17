using Heistville.Platform.Scene;

namespace Heistville.Platform.Audio;

/// <summary>The audio of one engine: silent until a host attaches an output.</summary>
public sealed class AudioSystem
{
    private readonly Engine _engine;

    internal AudioSystem(Engine engine) => _engine = engine;

    public bool Muted { get; set; }

    internal Engine Engine => _engine;
}
