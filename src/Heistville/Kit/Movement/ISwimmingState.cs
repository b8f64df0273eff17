namespace Heistville.Kit.Movement;

/// <summary>Whether the character swims: while it does, gravity is cancelled and a slow fall ends.</summary>
public interface ISwimmingState
{
    bool Swimming { get; }
}
