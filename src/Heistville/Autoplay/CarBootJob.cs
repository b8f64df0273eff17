/*
 * Steers the robber through one car boot by reading the car's state afresh each frame. PropertyJob
 * calls Restart when the job is taken up, then Step through Next, which also drops a job that
 * overruns its time limit. The one thing remembered between frames is when the boot was first seen
 * open; settling, gathering and stepping off are all timed from it.
 */
using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Platform.Scene;

namespace Heistville.Autoplay;

/// <summary>A car boot: stand on the mat while the lid is prised, gather the banknotes it throws out, step off so it shuts.</summary>
internal sealed class CarBootJob(Ground plot, MyCar car, Transform mat, LooseCash cash)
    : PropertyJob(plot, mat, CarDropWorth, car.openBootCoolDown + GatherSeconds)
{
    public const float GatherSeconds = 5f;

    /// <summary>Far enough off the mat that the boot counts as left.</summary>
    public const float StepOff = 2.5f;

    private const float SettleSeconds = 1f;

    private float _openedAt = -1f;

    protected override BaseHouse Property => car;

    protected override bool CanStart(GameManager game) => car.currentState == BaseHouse.STATE.WAIT_TO_OPEN;

    protected override void Restart() => _openedAt = -1f;

    protected override bool Step(Character robber, float now, out Vector3 point, out bool wait)
    {
        wait = false;
        if (robber.currentState == Character.STATE.UNLOCKING)
        {
            return Hold(robber, out point, out wait);
        }
        switch (car.currentState)
        {
            case BaseHouse.STATE.WAIT_TO_OPEN:
                point = Mat.Position;
                wait = true;
                return true;
            case BaseHouse.STATE.OPENED:
                // Negative means not yet seen open, so Done rises once per run however many frames
                // the boot stays open.
                if (_openedAt < 0f)
                {
                    _openedAt = now;
                    Done++;
                }
                if (now - _openedAt < SettleSeconds)
                {
                    return Hold(robber, out point, out wait);
                }
                // Both limits count from the opening, so the second spent settling leaves about
                // four of the five for gathering. When no note is found, the step-off point below
                // replaces the default one.
                if (now - _openedAt < GatherSeconds && car.spawnMoneyPos.IsAlive() && cash.TryNearest(car.spawnMoneyPos.Position, CarDropRadius, now, out point))
                {
                    return true;
                }
                point = DoorPath.Outside(car.Transform.Position, Mat.Position, StepOff);
                return true;
            default:
                point = default;
                return false;
        }
    }
}
