using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Platform.Scene;

namespace Heistville.Autoplay;

/// <summary>
/// A shop visit: in through the door to a spot inside and out again past the leave area, so the shop shuts behind
/// him. At the drug store the spot is the counter, where he holds up the staff and gathers what they throw out.
/// </summary>
internal sealed class ShopJob(Ground plot, BaseHouse shop, Transform mat, Transform inside, LooseCash cash)
    : PropertyJob(plot, mat, shop is DrugStore ? BaseHouse.BanknoteCount * BanknoteWorth : 0, ((shop as DrugStore)?.threatenCooldown ?? 0f) + GatherSeconds)
{
    /// <summary>Far enough out from the mat to be past the leave area.</summary>
    public const float ExitDistance = 3.5f;

    /// <summary>How long he gathers banknotes after the hold-up before leaving the rest.</summary>
    public const float GatherSeconds = 6f;

    /// <summary>How far from the counter the dropped banknotes are sought.</summary>
    public const float GatherRadius = 4f;

    private const float SettleSeconds = 1f;
    private const float ArriveRadius = Kit.Movement.AutoPilot.ArriveRadius + 0.1f;

    private readonly DoorPath _in = new();
    private readonly DoorPath _out = new();
    private bool _inside;
    private bool _leaving;
    private float _heldUpAt = -1f;

    private bool IsDrugStore => shop is DrugStore;

    protected override BaseHouse Property => shop;

    protected override bool CanStart(GameManager game) => shop switch
    {
        DrugStore store => game.hasGun && store.currentState == BaseHouse.STATE.WAIT_TO_OPEN,
        // The pawn shop pays nothing: one visit shows it.
        _ => Done == 0 && shop.currentState == BaseHouse.STATE.CLOSED,
    };

    public override bool Holds(Character robber) => false;

    protected override void Restart()
    {
        _in.Reset();
        _out.Reset();
        _inside = false;
        _leaving = false;
        _heldUpAt = -1f;
    }

    protected override bool Step(Character robber, float now, out Vector3 point, out bool wait)
    {
        wait = false;
        var at = robber.Transform.Position;
        if (robber.currentState == Character.STATE.SHOOTING)
        {
            _heldUpAt = now;
            return Hold(robber, out point, out wait);
        }
        if (_leaving)
        {
            point = _out.Through(at, Mat.Position, DoorPath.Outside(shop.Transform.Position, Mat.Position, ExitDistance));
            if (shop.currentState != BaseHouse.STATE.OPENED)
            {
                Done++;
                return false;
            }
            return true;
        }
        if (shop.currentState != BaseHouse.STATE.OPENED)
        {
            // Shut: the mat opens it.
            point = Mat.Position;
            wait = true;
            return !_inside;
        }
        if (_heldUpAt >= 0f)
        {
            if (now - _heldUpAt < GatherSeconds && cash.TryNearest(inside.Position, GatherRadius, now, out point))
            {
                return true;
            }
            // The banknotes need a moment to come out before there are any to see.
            _leaving = now - _heldUpAt >= SettleSeconds;
            return Hold(robber, out point, out wait);
        }
        point = _in.Through(at, Mat.Position, inside.Position);
        _inside |= DoorPath.FlatDistance(at, inside.Position) <= ArriveRadius;
        // At the drug store he stands on the counter spot until the staff give in.
        _leaving = _inside && !IsDrugStore;
        wait = IsDrugStore;
        return true;
    }
}
