using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.Loot;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Platform.Scene;

namespace Heistville.Autoplay;

/// <summary>A house break-in: wait on the mat while the lock gives, fetch the loot and step back out through the door.</summary>
internal sealed class HouseJob(Ground plot, HouseController house, Transform mat, int worth, float seconds) : PropertyJob(plot, mat, worth, seconds)
{
    private readonly DoorPath _in = new();
    private int _carried;
    private bool _taken;

    public static int WorthOf(int lootKind) => HouseAssetCollection.PriceOf(lootKind) + HouseAsset.PickupExperience;

    /// <summary>The lock, in and out, and the walk to the buyer and back.</summary>
    public static float SecondsFrom(Vector3 mat, AssetCustomer? buyer, HouseController house) =>
        house.unlockingDoorCoolDown + 3f + (buyer is null ? 0f : 2f * DoorPath.FlatDistance(mat, buyer.Transform.Position) / TownAutoplayGoal.RunSpeed);

    protected override BaseHouse Property => house;

    protected override bool CanStart(GameManager game) => game.isUseHouseKey && house.currentState == BaseHouse.STATE.WAIT_TO_OPEN;

    protected override void Restart()
    {
        _in.Reset();
        _taken = false;
        _carried = -1;
    }

    protected override bool Step(Character robber, float now, out Vector3 point, out bool wait)
    {
        wait = false;
        var at = robber.Transform.Position;
        if (robber.currentState == Character.STATE.UNLOCKING)
        {
            _carried = robber.houseAssetInventory.Count;
            return Hold(robber, out point, out wait);
        }
        if (!_taken && house.currentState == BaseHouse.STATE.OPENED && house.houseAssetHolder.IsAlive())
        {
            if (_carried < 0)
            {
                _carried = robber.houseAssetInventory.Count;
            }
            if (robber.houseAssetInventory.Count > _carried)
            {
                _taken = true;
                Done++;
            }
            else
            {
                point = _in.Through(at, Mat.Position, house.houseAssetHolder.Position);
                return true;
            }
        }
        if (_taken)
        {
            // The loot lies straight behind the doorway: back out onto the mat, and he is clear of the walls.
            point = Mat.Position;
            return DoorPath.FlatDistance(at, Mat.Position) > DoorPath.LineUpRadius;
        }
        if (house.currentState == BaseHouse.STATE.WAIT_TO_OPEN)
        {
            point = Mat.Position;
            wait = true;
            return true;
        }
        point = default;
        return false;
    }
}
