using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Game.Land;

/// <summary>
/// A property that the police guard after a robbery: once closed behind the robber a police figure stands by and
/// a clock counts the no-entry time down; when it runs out the figure goes and the property waits to be opened.
/// </summary>
public abstract class GuardedProperty : BaseHouse
{
    public SceneObject? policeModel;
    public float noEntryCoolDown;
    public WorldText? clockTxt;
    private float noEntryTimer;

    /// <summary>Seconds until the police leave; 0 when they are not here.</summary>
    public float NoEntryLeft => currentState == STATE.CLOSED ? MathF.Max(0f, noEntryTimer) : 0f;

    /// <summary>The whole seconds the clock shows now: its text is rebuilt only when they change.</summary>
    private int clockShownSeconds = int.MinValue;

    /// <summary>The police arrive and the no-entry countdown starts.</summary>
    protected void PostGuard()
    {
        policeModel.SetActiveIfAlive(true);
        noEntryTimer = noEntryCoolDown;
    }

    /// <summary>A reset sends the police away; a closed property with no time left opens on the next frame.</summary>
    protected void StandDownGuard()
    {
        policeModel.SetActiveIfAlive(false);
        noEntryTimer = 0f;
    }

    /// <summary>Runs the countdown while closed; the clock keeps its last text when it ends.</summary>
    protected void WatchNoEntry()
    {
        if (currentState != STATE.CLOSED || !CountDown(ref noEntryTimer, clockTxt, ref clockShownSeconds))
        {
            return;
        }
        noEntryTimer = 0f;
        currentState = STATE.WAIT_TO_OPEN;
        policeModel.SetActiveIfAlive(false);
    }
}
