using System.Reflection;
using Heistville.Game.State;
using Heistville.Platform.Scene;
using NetArchTest.Rules;

namespace Heistville.Architecture.Tests;

/// <summary>
/// What may call what, read from the compiled assemblies: signatures, fields and method bodies alike. Each rule
/// names the types that break it.
/// </summary>
public sealed class LayerRulesTests
{
    private static readonly Assembly Engine = typeof(Engine).Assembly;
    private static readonly Assembly TheGame = typeof(GameManager).Assembly;
    private static readonly Assembly Host = typeof(Desktop.Program).Assembly;

    private static readonly string[] GameNamespaces =
    [
        "Heistville.Game", "Heistville.Scenes", "Heistville.Autoplay", "Heistville.Shell", "Heistville.Ads",
    ];

    private const string WindowLibrary = "Raylib_cs";

    [Fact]
    public void TheEngineKnowsNeitherTheGameNorTheWindow()
    {
        AssertKept(Types.InAssembly(Engine)
            .Should().NotHaveDependencyOnAny([.. GameNamespaces, "Heistville.Kit", "Heistville.Joystick", "Heistville.Desktop", WindowLibrary])
            .GetResult());
    }

    [Fact]
    public void TheGameAndItsKitsNeverTouchTheWindowLibrary()
    {
        AssertKept(Types.InAssembly(TheGame).Should().NotHaveDependencyOnAny(WindowLibrary).GetResult());
    }

    [Theory]
    [InlineData("Heistville.Kit")]
    [InlineData("Heistville.Joystick")]
    public void TheKitsNeverNameTheRobberyGame(string kit)
    {
        AssertKept(Types.InAssembly(TheGame)
            .That().ResideInNamespace(kit)
            .Should().NotHaveDependencyOnAny(GameNamespaces)
            .GetResult());
    }

    /// <summary>The movement kit reads the sticks; the sticks must not read it back, or neither can change alone.</summary>
    [Fact]
    public void TheJoysticksNeverNameTheMovementKit()
    {
        AssertKept(Types.InAssembly(TheGame)
            .That().ResideInNamespace("Heistville.Joystick")
            .Should().NotHaveDependencyOnAny("Heistville.Kit")
            .GetResult());
    }

    /// <summary>The host's painters, synthesiser and devices work from what the engine holds, so they could run any game.</summary>
    [Fact]
    public void TheHostsBackendsNeverNameTheGame()
    {
        AssertKept(Types.InAssembly(Host)
            .That().ResideInNamespace("Heistville.Desktop.Backend")
            .Should().NotHaveDependencyOnAny([.. GameNamespaces, "Heistville.Kit", "Heistville.Joystick"])
            .GetResult());
    }

    [Theory]
    [InlineData("Jitter2", "Heistville.Platform.Physics")]
    [InlineData("Microsoft.Data.Sqlite", "Heistville.Platform.Storage")]
    [InlineData("SQLitePCL", "Heistville.Platform.Storage")]
    public void AThirdPartyLibraryIsSeenOnlyBehindItsOwnEngineFolder(string library, string home)
    {
        AssertKept(Types.InAssemblies([Engine, TheGame, Host])
            .That().DoNotResideInNamespace(home)
            .Should().NotHaveDependencyOnAny(library)
            .GetResult());
    }

    private static void AssertKept(TestResult result)
    {
        var breakers = new List<string>();
        foreach (var type in result.FailingTypes ?? [])
        {
            breakers.Add(type.FullName);
        }
        Assert.True(result.IsSuccessful, "Broken by: " + string.Join(", ", breakers));
    }
}
