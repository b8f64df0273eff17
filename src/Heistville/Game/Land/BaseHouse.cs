using System.Globalization;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Game.Land;

/// <summary>
/// The base of a plot's robbable property: a house, the drug store, the pawn shop or a car. Plots, the game
/// manager and the door triggers talk to every kind through the same ten operations; a kind that has no use for
/// one refuses it loudly, since nothing should ever call it.
/// </summary>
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

    /// <summary>The house-key level needed to enter; 0 or less means none.</summary>
    public int houseKeyUnlock;

    /// <summary>The car-key level needed to enter; 0 or less means none.</summary>
    public int carKeyUnlock;

    public STATE currentState;

    /// <summary>Resets the property each time the plots are laid out.</summary>
    public abstract void Init();

    public abstract void CloseHouse();

    public abstract void OpenHouse();

    public virtual void OpenCar() => throw Unsupported(nameof(OpenCar));

    public abstract void ActiveUnlockingTimer();

    public abstract void UnlockHouse();

    public virtual void UnlockCar() => throw Unsupported(nameof(UnlockCar));

    public abstract void StartThreaten();

    /// <summary>The robber walked into the door trigger and has the tool levels it asks for.</summary>
    public virtual void OpenDoorTrigger() => throw Unsupported(nameof(OpenDoorTrigger));

    /// <summary>The robber walked out of the leave trigger.</summary>
    public virtual void CloseDoorTrigger() => throw Unsupported(nameof(CloseDoorTrigger));

    /// <summary>Minutes and two-digit seconds, both truncated towards zero: 75.5 reads 1:15.</summary>
    public static string ToDigitalClock(float timer)
    {
        int minutes = (int)(timer / 60f);
        int seconds = (int)(timer % 60f);
        return minutes.ToString(CultureInfo.InvariantCulture) + (seconds < 10 ? ":0" : ":") + seconds.ToString(CultureInfo.InvariantCulture);
    }

    private NotImplementedException Unsupported(string operation) => new($"{GetType().Name} does not support {operation}.");

    /// <summary>Writes a countdown into its clock only when the whole seconds change, so a running clock makes no text each frame.</summary>
    protected static void ShowClock(WorldText? clock, float timer, ref int shownSeconds)
    {
        int seconds = (int)timer;
        if (seconds == shownSeconds || !clock.IsAlive())
        {
            return;
        }
        shownSeconds = seconds;
        clock.Text = ToDigitalClock(timer);
    }
}
