namespace Heistville.Tests;

/// <summary>The game's singletons are process-wide, so tests that build a town never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Game singletons";
}
