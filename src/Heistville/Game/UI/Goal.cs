using Heistville.Platform.Scene;

namespace Heistville.Game.UI;

/// <summary>
/// One goal: what to do, where (a place read afresh each frame, since a pedestrian walks on), and for a tool or an
/// upgrade which one (the tool number, or the upgrade row).
/// </summary>
internal readonly record struct Goal(GoalKind Kind, Transform? Target, int Which = 0)
{
    public static Goal None => default;

    /// <summary>Whether the goal is a way to earn cash, rather than to sell, take, buy or pay.</summary>
    public bool Earns => Kind is >= GoalKind.GatherCash and <= GoalKind.GrabCoin;

    /// <summary>Whether the robber should stand on the place once there, rather than walk over it.</summary>
    public bool StandThere => Kind is GoalKind.SellLoot or GoalKind.BuyPlot or GoalKind.PayIn or GoalKind.Upgrade or GoalKind.RobHouse
        or GoalKind.HoldUpStore or GoalKind.HoldUpTill or GoalKind.OpenBoot or GoalKind.SearchCar or GoalKind.WaitAtDoor;
}
