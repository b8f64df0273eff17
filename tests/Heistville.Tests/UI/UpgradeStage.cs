using Heistville.Game.UI;
using Heistville.Platform.Storage;

namespace Heistville.Tests.UI;

/// <summary>The town's HUD with the game manager that holds the cash and the levels, over a given store.</summary>
internal sealed class UpgradeStage(IKeyValueStore? store = null) : HudStage(store, withGameManager: true)
{
    /// <summary>Opens the panel and lets a frame pass, so its buttons have caught up with the cash.</summary>
    public void Open()
    {
        Hud.ShowUpgrade();
        World.Step();
    }

    public UpgradePanel Panel => Hud.upgradePanel!;

    public UpgradePanel.UpgradeItem Row(int row) => Panel.upgradeItemList[row];

    public static int MarksShown(UpgradePanel.UpgradeItem item)
    {
        int shown = 0;
        foreach (var mark in item.upgradeProgressRoot!.Transform.Children)
        {
            shown += mark.SceneObject.ActiveSelf ? 1 : 0;
        }
        return shown;
    }

    public static bool Greyed(UpgradePanel.UpgradeItem item) => item.greyedCover!.ActiveSelf;
}
