/*
 * Keeps the found flags of the five tools and opens what the keys unlock on the land. UnlockTool
 * sets a flag; OwnsSlot and HasTool answer from it, the first by upgrade slot 0 to 3, the second
 * by tool number 1 to 5, so the boot key is slot 1 but tool 3. UnlockHouse and GetCarKey neither
 * read nor change those flags.
 */
using Heistville.Game.Land;
using Heistville.Platform.Scene;

namespace Heistville.Game.State;

/// <summary>The five tools: which are found, and finding one.</summary>
public sealed partial class GameManager
{
    /// <summary>Whether the tool of an upgrade slot (<see cref="Tools.HouseKeySlot"/> to <see cref="Tools.CarKeySlot"/>) has been found.</summary>
    public bool OwnsSlot(int slot) => slot switch
    {
        Tools.HouseKeySlot => isUseHouseKey,
        Tools.BootKeySlot => hasBootKey,
        Tools.GunSlot => hasGun,
        Tools.CarKeySlot => isUseCarKey,
        _ => false,
    };

    /// <summary>
    /// Stores 1 at once under the key LoadGameData reads back, because SaveAllData covers just
    /// cash, gems and experience. A number outside 1 to 5 changes nothing.
    /// </summary>
    public void UnlockTool(int weaponIndex)
    {
        switch (weaponIndex)
        {
            case Tools.MeleeWeapon:
                isUseWeapon = true;
                Store.SetInt(SaveKeys.IsUseWeapon, 1);
                break;
            case Tools.HouseKey:
                isUseHouseKey = true;
                Store.SetInt(SaveKeys.IsUseHouseKey, 1);
                break;
            case Tools.BootKey:
                hasBootKey = true;
                Store.SetInt(SaveKeys.HasBootKey, 1);
                break;
            case Tools.Gun:
                hasGun = true;
                Store.SetInt(SaveKeys.HasGun, 1);
                break;
            case Tools.CarKey:
                isUseCarKey = true;
                Store.SetInt(SaveKeys.IsUseCarKey, 1);
                break;
        }
    }

    /// <summary>Whether tool 1 to 5 is owned; false for any other number.</summary>
    public bool HasTool(int toolIndex) => toolIndex switch
    {
        Tools.MeleeWeapon => isUseWeapon,
        Tools.HouseKey => isUseHouseKey,
        Tools.BootKey => hasBootKey,
        Tools.Gun => hasGun,
        Tools.CarKey => isUseCarKey,
        _ => false,
    };

    /// <summary>
    /// Acts on the plot the robber stands on now; with no live plot or house there it does nothing.
    /// </summary>
    public void UnlockHouse()
    {
        var ground = mainCharacter?.currentStandingGround;
        if (ground.IsAlive() && ground.houseController.IsAlive())
        {
            ground.houseController.UnlockHouse();
        }
    }

    /// <summary>
    /// Grants no key: it opens cars on the plots, while ownership comes from UnlockTool(5).
    /// </summary>
    public void GetCarKey()
    {
        var grounds = levelManager?.groundList;
        if (grounds is null)
        {
            return;
        }
        foreach (int position in LevelManager.CarPlotPositions)
        {
            // With 10 plots, position 10 is skipped instead of throwing, as is a plot whose car is
            // missing or destroyed.
            if (position < grounds.Length && grounds[position].houseController is { } car && car.IsAlive())
            {
                car.UnlockCar();
            }
        }
    }
}
