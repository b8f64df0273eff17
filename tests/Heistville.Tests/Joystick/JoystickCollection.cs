namespace Heistville.Tests.Joystick;

/// <summary>The joysticks publish class-wide values, so their tests never run beside any other.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class JoystickCollection
{
    public const string Name = "Joystick outputs";
}
