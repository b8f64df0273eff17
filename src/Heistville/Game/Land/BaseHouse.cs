using System.Numerics;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Game.Land;

/// <summary>
/// The base of a plot's robbable property: a house, the drug store, the pawn shop or a car. Plots, the game
/// manager and the door triggers talk to every kind through the same ten operations; a kind that has no use for
/// one refuses it loudly, since nothing should ever call it. The mechanics the kinds share live here once: the
/// door and roof, the progress bar, the countdown clock and the banknote drop.
/// </summary>
public abstract class BaseHouse : Component
{
    public enum STATE { LOCK = 0, CLOSED = 1, WAIT_TO_OPEN = 2, OPENING = 3, OPENED = 4 }

    /// <summary>How far a roof slides away along its own z when a property opens.</summary>
    public const float RoofSlide = 15f;

    /// <summary>How long a door swing or a roof slide takes.</summary>
    public const float AnimationSeconds = 0.25f;

    /// <summary>How many banknotes a robbed store or car throws out.</summary>
    public const int BanknoteCount = 10;

    /// <summary>The house-key level needed to enter; 0 or less means none.</summary>
    public int houseKeyUnlock;

    /// <summary>The car-key level needed to enter; 0 or less means none.</summary>
    public int carKeyUnlock;

    public STATE currentState;

    /// <summary>The roof that the last opening slid away, hidden once it is clear.</summary>
    private Transform? _slidRoof;
    // Made with the property, not at its first robbery, which must not allocate.
    private readonly Action _hideSlidRoof;

    protected BaseHouse() => _hideSlidRoof = HideSlidRoof;

    /// <summary>Whether the robber's house key is below the level this property asks for; never when it asks none.</summary>
    public bool HouseKeyTooLow(GameManager manager) => houseKeyUnlock > 0 && manager.houseKeyLevel < houseKeyUnlock;

    /// <summary>Whether the robber's car key is below the level this property asks for; never when it asks none.</summary>
    public bool CarKeyTooLow(GameManager manager) => carKeyUnlock > 0 && manager.carKeyLevel < carKeyUnlock;

    /// <summary>
    /// Why the door would not open if the robber stepped on its mat now, once his tool levels are met; a kind whose
    /// door opens whenever he comes says none.
    /// </summary>
    public virtual DoorRefusal RefusalAtDoor(GameManager manager) => DoorRefusal.None;

    /// <summary>The robber, whom properties hold in place, hide and let go.</summary>
    protected static Character? Robber => GameManager.instance?.mainCharacter;

    /// <summary>Resets the property each time the plots are laid out; one that holds the robber lets him go first.</summary>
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

    /// <summary>The door trigger's usual answer: a property standing ready for entry opens.</summary>
    protected void OpenWhen(STATE ready)
    {
        if (currentState == ready)
        {
            OpenHouse();
        }
    }

    /// <summary>The leave trigger's answer: an open property closes behind the robber.</summary>
    protected void CloseWhenOpened()
    {
        if (currentState == STATE.OPENED)
        {
            CloseHouse();
        }
    }

    /// <summary>Minutes and two-digit seconds, both truncated towards zero: 75.5 reads 1:15.</summary>
    public static string ToDigitalClock(float timer)
    {
        var content = new TextContent();
        WriteClock(content, timer);
        return content.Value;
    }

    private static void WriteClock(TextContent content, float timer) =>
        content.Begin().Append((int)(timer / 60f)).Append(":").Append((int)(timer % 60f), "D2").End();

    /// <summary>Writes a countdown into its clock only when the whole seconds change, so a running clock makes no text each frame.</summary>
    protected static void ShowClock(WorldText? clock, float timer, ref int shownSeconds)
    {
        int seconds = (int)timer;
        if (seconds == shownSeconds || !clock.IsAlive())
        {
            return;
        }
        shownSeconds = seconds;
        WriteClock(clock.Content, timer);
    }

    /// <summary>One frame of a countdown shown on its clock; true once it has reached 0 or less.</summary>
    protected bool CountDown(ref float timer, WorldText? clock, ref int shownSeconds)
    {
        timer -= Time.DeltaTime;
        ShowClock(clock, timer, ref shownSeconds);
        return timer <= 0f;
    }

    /// <summary>One frame of a progress bar filling towards <paramref name="coolDown"/>; true once it is full.</summary>
    protected bool FillBar(ref float timer, float coolDown, Image? bar)
    {
        timer += Time.DeltaTime;
        if (bar is not null)
        {
            bar.FillAmount = timer / coolDown;
        }
        return timer >= coolDown;
    }

    /// <summary>Turns the door by <paramref name="doorTurn"/> and slides the roof away, hiding it once clear.</summary>
    protected void SwingOpen(Transform? door, Vector3 doorTurn, Transform? roof)
    {
        FinishSwings(door, roof);
        if (door.IsAlive())
        {
            Tweens.LocalRotate(door, doorTurn, AnimationSeconds).SetRelative();
        }
        if (roof.IsAlive())
        {
            _slidRoof = roof;
            Tweens.LocalMove(roof, new Vector3(0f, 0f, RoofSlide), AnimationSeconds).SetRelative().OnComplete(_hideSlidRoof);
        }
    }

    /// <summary>Turns the door back by <paramref name="doorTurn"/> and brings the roof back into view and into place.</summary>
    protected void SwingShut(Transform? door, Vector3 doorTurn, Transform? roof)
    {
        FinishSwings(door, roof);
        if (door.IsAlive())
        {
            Tweens.LocalRotate(door, -doorTurn, AnimationSeconds).SetRelative();
        }
        if (roof.IsAlive())
        {
            roof.SceneObject.SetActive(true);
            Tweens.LocalMove(roof, new Vector3(0f, 0f, -RoofSlide), AnimationSeconds).SetRelative();
        }
    }

    /// <summary>
    /// Throws <see cref="BanknoteCount"/> physical banknotes around <paramref name="centre"/>, each within the given
    /// half spreads horizontally and vertically.
    /// </summary>
    protected void DropBanknotes(Template? banknote, Transform? centre, float halfWidth, float halfHeight)
    {
        if (banknote is null || !centre.IsAlive())
        {
            return;
        }
        var at = centre.Position;
        for (int i = 0; i < BanknoteCount; i++)
        {
            // Drawn one axis at a time, x, y then z, so a seeded run always throws the same pile.
            float x = Random.Range(-halfWidth, halfWidth);
            float y = Random.Range(-halfHeight, halfHeight);
            float z = Random.Range(-halfWidth, halfWidth);
            Instantiate(banknote, at + new Vector3(x, y, z), Quaternion.Identity);
        }
    }

    /// <summary>
    /// Ends a swing still under way before the next starts. Relative swings that overlap add up from midway: a property
    /// shut within a slide of opening kept its roof off its place, and the slide's end then hid the roof, and the block
    /// in its doorway with it, so the robber walked into a house that looked shut.
    /// </summary>
    private void FinishSwings(Transform? door, Transform? roof)
    {
        if (door.IsAlive())
        {
            Tweens.KillTweensOf(door, complete: true);
        }
        if (roof.IsAlive())
        {
            Tweens.KillTweensOf(roof, complete: true);
        }
    }

    private void HideSlidRoof() => _slidRoof.SetActiveIfAlive(false);

    private NotImplementedException Unsupported(string operation) => new($"{GetType().Name} does not support {operation}.");
}
