using Heistville.Game.State;

namespace Heistville.Autoplay;

/// <summary>Which upgrade a built-in player buys at the stall.</summary>
internal interface IUpgradeChoice
{
    /// <summary>The upgrade row to buy now; -1 when none.</summary>
    int WantedRow(GameManager game);
}
