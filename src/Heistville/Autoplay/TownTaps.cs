using System.Numerics;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;
using Heistville.Scenes;

namespace Heistville.Autoplay;

/// <summary>
/// The panels the built-in player works as a person would: it closes the new-tool note once its button shows,
/// claims a rank-up, closes the lock panel, and at the upgrade stall buys what the player's <see cref="IUpgradeChoice"/>
/// wants before closing the panel.
/// </summary>
internal sealed class TownTaps(IUpgradeChoice upgrades, UIGame hud)
{
    // Found with the HUD, not when a panel first opens: that frame must not allocate.
    private readonly Button? _lockClose = CloseButtonOf(hud.lockHousePanel);
    private readonly Button? _upgradeClose = CloseButtonOf(hud.upgradePanel);
    private readonly List<RaycastResult> _hits = new(64);

    public bool TryGetTap(out Vector2 screenPoint)
    {
        screenPoint = default;
        if (GameManager.instance is not { } game || !hud.IsAlive())
        {
            return false;
        }
        if (TryTap(hud.showToolPanel?.dismissBtn, out screenPoint))
        {
            return true;
        }
        if (TryTap(hud.rankUpPanel?.ClaimButton, out screenPoint))
        {
            return true;
        }
        if (hud.lockHousePanel is { } locked && locked.IsAlive() && locked.SceneObject.ActiveInHierarchy)
        {
            return TryTap(_lockClose, out screenPoint);
        }
        if (hud.upgradePanel is { } panel && panel.IsAlive() && panel.SceneObject.ActiveInHierarchy)
        {
            int row = upgrades.WantedRow(game);
            return (row >= 0 && TryTap(panel.upgradeItemList[row].buyBtn, out screenPoint)) || TryTap(_upgradeClose, out screenPoint);
        }
        return false;
    }

    private static Button? CloseButtonOf(Component? panel)
    {
        if (panel is null)
        {
            return null;
        }
        var buttons = panel.SceneObject.GetComponentsInChildren<Button>(includeInactive: true);
        for (int i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].SceneObject.Name == HudWidgets.CloseButtonName)
            {
                return buttons[i];
            }
        }
        return null;
    }

    /// <summary>A button counts only where a press would reach it: one under another panel is not there to tap.</summary>
    private bool TryTap(Button? button, out Vector2 screenPoint)
    {
        screenPoint = default;
        if (!button.IsAlive() || !button.SceneObject.ActiveInHierarchy)
        {
            return false;
        }
        var centre = RectTransform.Of(button.SceneObject).ScreenRect.Center;
        button.Engine.Ui.RaycastAll(centre, _hits);
        if (_hits.Count == 0 || _hits[0].SceneObject.GetComponentInParent<Button>() != button)
        {
            return false;
        }
        screenPoint = centre;
        return true;
    }
}
