namespace Heistville.Desktop.Tests;

/// <summary>Tests that redirect the process's console must not run beside each other.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string Name = "Console";
}
