namespace Heistville.Game.Loot;

/// <summary>The state of a flying banknote or loot item; nothing reads it.</summary>
public enum FlightState
{
    MOVING = 0,
    FINISH = 1,
}
