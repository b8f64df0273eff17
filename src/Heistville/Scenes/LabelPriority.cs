namespace Heistville.Scenes;

/// <summary>
/// Which world labels keep their place when two would meet on the screen: the higher stays, the lower makes way
/// (steps up, down or aside), so what the player must find never moves for a passing "$15".
/// </summary>
internal static class LabelPriority
{
    /// <summary>Amounts that rise and vanish: they stack over one another and round the others.</summary>
    public const int Pop = 0;

    /// <summary>What a thing is: a tool, the loot buyer, a target on the range.</summary>
    public const int Name = 1;

    /// <summary>Signs and their prices.</summary>
    public const int Sign = 2;

    /// <summary>Where to stand and what to wait for: the pad's "$", the clocks.</summary>
    public const int Goal = 3;

    /// <summary>The map view's pins, which stand for everything else at that zoom.</summary>
    public const int MapPin = 4;
}
