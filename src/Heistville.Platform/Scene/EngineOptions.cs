using Heistville.Platform.Diagnostics;
using Heistville.Platform.Input;
using Heistville.Platform.Storage;

namespace Heistville.Platform.Scene;

/// <summary>What an engine is built with; anything left null gets a harmless default.</summary>
public sealed class EngineOptions
{
    public IKeyValueStore? Store { get; init; }

    public Log? Log { get; init; }

    public IInputSource? InputSource { get; init; }

    public int Seed { get; init; } = 1;
}
