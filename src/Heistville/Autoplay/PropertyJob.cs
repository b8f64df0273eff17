using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.Loot;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Platform.Scene;

namespace Heistville.Autoplay;

/// <summary>What every job on a property shares: its plot must be open, its levels met, and a job that drags on is dropped.</summary>
internal abstract class PropertyJob(Ground plot, Transform mat, int worth, float seconds) : ITownJob
{
    /// <summary>A job not over by then is stuck (a re-layout shut the door on him, say) and is dropped.</summary>
    public const float GiveUpSeconds = 40f;

    /// <summary>Held this close to the mat, it was this property's trigger that caught him.</summary>
    public const float CaughtRadius = 1.5f;

    /// <summary>What a dropped banknote pays on average: 15, 20 or 25.</summary>
    public const int BanknoteWorth = 20;

    /// <summary>What a car throws out, boot or engine alike.</summary>
    public const int CarDropWorth = BaseHouse.BanknoteCount * BanknoteWorth;

    /// <summary>A car's banknotes lie within a unit of their drop and fly to him from two: this far from it finds them all.</summary>
    public const float CarDropRadius = MyCar.DropSpreadHorizontal + PhysicMoney.AttractDistance;

    private float _since;

    public Vector3 Entry => mat.Position;

    public int Worth => worth;

    public float Seconds => seconds;

    public int Done { get; protected set; }

    protected Transform Mat => mat;

    public bool IsReady(GameManager game) =>
        plot.currentState == Ground.GroundState.UNLOCK && Property.IsAlive() && mat.IsAlive() && !Property.HouseKeyTooLow(game) && !Property.CarKeyTooLow(game) && CanStart(game);

    public virtual bool Holds(Character robber) =>
        robber.currentState == Character.STATE.UNLOCKING && DoorPath.FlatDistance(robber.Transform.Position, mat.Position) <= CaughtRadius;

    public void Begin(float now)
    {
        _since = now;
        Restart();
    }

    public bool Next(Character robber, float now, out Vector3 point, out bool wait)
    {
        point = default;
        wait = false;
        if (now - _since > GiveUpSeconds || !Property.IsAlive() || !mat.IsAlive())
        {
            return false;
        }
        return Step(robber, now, out point, out wait);
    }

    protected abstract BaseHouse Property { get; }

    protected abstract bool CanStart(GameManager game);

    protected abstract void Restart();

    protected abstract bool Step(Character robber, float now, out Vector3 point, out bool wait);

    /// <summary>Stands still where the property holds him.</summary>
    protected static bool Hold(Character robber, out Vector3 point, out bool wait)
    {
        point = robber.Transform.Position;
        wait = true;
        return true;
    }
}
