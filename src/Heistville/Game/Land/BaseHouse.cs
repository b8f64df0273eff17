using Heistville.Platform.Scene;

namespace Heistville.Game.Land;

/// <summary>The base of a plot's robbable property: a house, the drug store, the pawn shop or a car.</summary>
public abstract class BaseHouse : Component
{
    public enum STATE
    {
        LOCK = 0,
        CLOSED = 1,
        WAIT_TO_OPEN = 2,
        OPENING = 3,
        OPENED = 4,
    }

    public STATE currentState;

    /// <summary>Resets the property when the plots are laid out.</summary>
    public abstract void Init();

    public virtual void UnlockHouse() => throw new NotImplementedException($"{GetType().Name} cannot be unlocked as a house.");

    public virtual void UnlockCar() => throw new NotImplementedException($"{GetType().Name} is not a car.");
}
