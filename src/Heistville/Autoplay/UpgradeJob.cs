using System.Numerics;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Platform.Scene;
using Heistville.Scenes;

namespace Heistville.Autoplay;

/// <summary>
/// A trip to the upgrade stall: walk onto its mat, which opens the panel, and wait while the panel is worked
/// (<see cref="TownTaps"/> presses the buttons). Each tool owned is raised one level, once it can be paid for.
/// </summary>
internal sealed class UpgradeJob(Transform stall, UpgradePanel panel) : ITownJob, IUpgradeChoice
{
    /// <summary>Every tool is raised to this level, and no further.</summary>
    public const int WantedLevel = 2;

    /// <summary>Standing on the mat this long with no panel means he was on it already: step off and come back.</summary>
    public const float NoPanelSeconds = 2f;

    private float _arrivedAt = -1f;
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
        _arrivedAt = -1f;
        _opened = false;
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
        if (DoorPath.FlatDistance(robber.Transform.Position, stall.Position) <= Kit.Movement.AutoPilot.ArriveRadius + 0.1f)
        {
            if (_arrivedAt < 0f)
            {
                _arrivedAt = now;
            }
            return now - _arrivedAt < NoPanelSeconds;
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
            if (Owned(game, row) && level < WantedLevel && !item.IsMaxed(level) && item.PriceAt(level) is int price && price > 0 && price <= game.money)
            {
                return row;
            }
        }
        return -1;
    }

    private static bool Owned(GameManager game, int row) => row switch
    {
        0 => game.isUseHouseKey,
        1 => game.hasBootKey,
        2 => game.hasGun,
        3 => game.isUseCarKey,
        _ => false,
    };

    public static int Level(GameManager game, int row) => row switch
    {
        0 => game.houseKeyLevel,
        1 => game.bootKeyLevel,
        2 => game.gunLevel,
        3 => game.carKeyLevel,
        _ => 0,
    };
}
