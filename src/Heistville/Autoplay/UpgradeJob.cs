using System.Numerics;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Platform.Scene;

namespace Heistville.Autoplay;

/// <summary>
/// A trip to the upgrade stall: walk onto its mat, which opens the panel, and wait while the panel is worked
/// (<see cref="TownTaps"/> presses the buttons). Each tool owned is raised one level, once it can be paid for, up to
/// <see cref="WantedLevel"/>, or to the top of its table once <see cref="RaiseToTop"/> is set.
/// </summary>
internal sealed class UpgradeJob(Transform stall, UpgradePanel panel) : ITownJob, IUpgradeChoice
{
    /// <summary>Every tool is raised to this level, and no further, until <see cref="RaiseToTop"/>.</summary>
    public const int WantedLevel = 2;

    /// <summary>Standing on the mat this long with no panel means he was on it already: step off and come back.</summary>
    public const float NoPanelSeconds = 2f;

    /// <summary>How far from the mat a step off goes: clear of its trigger, so coming back opens the panel.</summary>
    public const float StepOffDistance = 3f;

    /// <summary>Steps off that still bring no panel: then something else is wrong, and the trip is given up.</summary>
    public const int StepOffsAllowed = 2;

    /// <summary>After the town is bought, a trip not over by then is stuck (the way off the mat is blocked, say) and is given up.</summary>
    public const float GiveUpSeconds = 30f;

    private float _arrivedAt = -1f;
    private float _since;
    private int _stepOffs;
    private bool _steppingOff;

    /// <summary>Cash buys nothing else once the town is bought: then every tool goes up as far as its table does.</summary>
    public bool RaiseToTop { get; set; }
    private bool _opened;

    public Vector3 Entry => stall.Position;

    public int Worth => 0;

    public float Seconds => NoPanelSeconds;

    /// <summary>Visits in which the panel opened.</summary>
    public int Done { get; private set; }

    public bool IsReady(GameManager game) => stall.IsAlive() && WantedRow(game) >= 0;

    public bool Holds(Character robber) => false;

    public void Begin(float now)
    {
        _since = now;
        _arrivedAt = -1f;
        _opened = false;
        _stepOffs = 0;
        _steppingOff = false;
    }

    public bool Next(Character robber, float now, out Vector3 point, out bool wait)
    {
        point = stall.Position;
        wait = true;
        if (panel.SceneObject.ActiveSelf)
        {
            _opened = true;
            return true;
        }
        if (_opened)
        {
            Done++;
            return false;
        }
        if (RaiseToTop && now - _since > GiveUpSeconds)
        {
            return false;
        }
        float fromMat = DoorPath.FlatDistance(robber.Transform.Position, stall.Position);
        if (_steppingOff)
        {
            point = stall.Position - stall.Forward * StepOffDistance;
            _steppingOff = fromMat < StepOffDistance - Kit.Movement.AutoPilot.ArriveRadius;
            return true;
        }
        if (fromMat <= Kit.Movement.AutoPilot.ArriveRadius + 0.1f)
        {
            if (_arrivedAt < 0f)
            {
                _arrivedAt = now;
            }
            if (now - _arrivedAt >= NoPanelSeconds)
            {
                // Before the town is bought he drops the trip here, as he always has; after it, nothing else calls
                // him away, and he steps off and comes back instead of waiting on the mat for ever.
                if (!RaiseToTop)
                {
                    return false;
                }
                _arrivedAt = -1f;
                _steppingOff = true;
                return ++_stepOffs <= StepOffsAllowed;
            }
        }
        return true;
    }

    /// <summary>The first row whose tool is owned, below the wanted level and affordable now; -1 when none.</summary>
    public int WantedRow(GameManager game)
    {
        for (int row = 0; row < panel.upgradeItemList.Length; row++)
        {
            int level = Level(game, row);
            var item = panel.upgradeItemList[row];
            if (game.OwnsSlot(row) && (RaiseToTop || level < WantedLevel) && !item.IsMaxed(level) && item.PriceAt(level) is int price && price > 0 && price <= game.money)
            {
                return row;
            }
        }
        return -1;
    }

    public static int Level(GameManager game, int row) => row switch
    {
        0 => game.houseKeyLevel,
        1 => game.bootKeyLevel,
        2 => game.gunLevel,
        3 => game.carKeyLevel,
        _ => 0,
    };
}
