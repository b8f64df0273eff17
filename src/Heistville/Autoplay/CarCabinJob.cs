/*
 * Takes the robber through a car's cabin in three phases: to the mat, held while it opens, then
 * round to the engine's drop for banknotes. Step picks the phase from the cabin state and two
 * marks, _inside and _outAt, which Restart clears along with the path.
 */
using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Platform.Scene;

namespace Heistville.Autoplay;

/// <summary>A car's cabin: get in at the driver's mat, sit it out, then gather the banknotes the engine throws out.</summary>
internal sealed class CarCabinJob(Ground plot, MyCar car, Transform mat, LooseCash cash)
    : PropertyJob(plot, mat, CarDropWorth, car.openCarCoolDown + GatherSeconds)
{
    public const float GatherSeconds = 6f;

    private readonly DoorPath _round = new();
    private float _outAt = -1f;
    private bool _inside;

    protected override BaseHouse Property => car;

    protected override bool CanStart(GameManager game) => game.isUseCarKey && car.currentCarState == MyCar.CAR_STATE.CAR_WAIT_TO_OPEN;

    /// <summary>
    /// Goes by this car's own cabin state instead of the base class's distance to the mat.
    /// </summary>
    public override bool Holds(Character robber) => car.currentCarState == MyCar.CAR_STATE.CAR_OPENING && robber.currentState == Character.STATE.UNLOCKING;

    protected override void Restart()
    {
        _outAt = -1f;
        _inside = false;
        _round.Reset();
    }

    protected override bool Step(Character robber, float now, out Vector3 point, out bool wait)
    {
        wait = false;
        if (car.currentCarState == MyCar.CAR_STATE.CAR_OPENING)
        {
            _inside = true;
            return Hold(robber, out point, out wait);
        }
        if (!_inside)
        {
            point = Mat.Position;
            wait = true;
            return car.currentCarState == MyCar.CAR_STATE.CAR_WAIT_TO_OPEN;
        }
        if (_outAt < 0f)
        {
            _outAt = now;
            Done++;
        }
        var drop = car.spawnMoneyEnginePos.IsAlive() ? car.spawnMoneyEnginePos.Position : Mat.Position;
        // Round the nose to the engine first: the straight way runs into the car.
        var right = car.Transform.Right;
        // Keeps the mat's sideways offset but level with the drop: car at the origin, right along
        // X, mat (2, 0, 0) and drop (0, 0, 3) give (2, 0, 3).
        var corner = drop + right * Vector3.Dot(Mat.Position - car.Transform.Position, right);
        point = _round.Through(robber.Transform.Position, corner, drop);
        // LinedUp stays set once he has reached the corner; until then no note may draw him off
        // the way round.
        if (_round.LinedUp && cash.TryNearest(drop, CarDropRadius, now, out var note))
        {
            point = note;
        }
        return now - _outAt < GatherSeconds;
    }
}
