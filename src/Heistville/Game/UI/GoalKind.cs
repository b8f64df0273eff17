namespace Heistville.Game.UI;

/// <summary>What the goal arrow and the banner send the robber to do, most urgent first.</summary>
internal enum GoalKind
{
    None,
    SellLoot,
    TakeTool,
    BuyPlot,
    Upgrade,
    GatherCash,
    GrabLoot,
    RobHouse,
    HoldUpStore,
    HoldUpTill,
    OpenBoot,
    SearchCar,
    StrikePedestrian,
    GrabCoin,
    PayIn,
    WaitAtDoor,
}
