using System.Numerics;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Kit.Weapons;

/// <summary>
/// The bar of weapon buttons, one per carried weapon in the order taken, with the held one in green, and the pocket
/// rounds of the first two ammunition kinds beside it. Rebuilt only when the number of carried weapons changes.
/// </summary>
public sealed class ShowPlayerWeapons : Component
{
    public static readonly Vector4 HeldTint = new(0f, 1f, 0f, 1f);
    public static readonly Vector4 OtherTint = new(1f, 1f, 1f, 1f);

    public ShooterController? PlayerShooterControllerComponent;
    public Text? PlayerBullet1;
    public Text? PlayerBullet2;

    /// <summary>Made with the scene; at least as many as the player can carry.</summary>
    public List<WeaponButton> CurrentWeaponsButtons = [];

    private int _lasWeaponCount;
    private int? _shownPocket1;
    private int? _shownPocket2;

    public void EquipWeapon(int weaponToEquip)
    {
        PlayerShooterControllerComponent?.ChangeWeapons(weaponToEquip);
        for (int i = 0; i < CurrentWeaponsButtons.Count; i++)
        {
            ChangeColors(CurrentWeaponsButtons[i]);
        }
    }

    public void AddWeaponButton()
    {
        if (PlayerShooterControllerComponent is not { } inventory)
        {
            return;
        }
        var carried = inventory.WeaponsBullets;
        for (int i = 0; i < CurrentWeaponsButtons.Count; i++)
        {
            var button = CurrentWeaponsButtons[i];
            if (i < carried.Count)
            {
                button.SetButton(carried[i].WeaponName, carried[i].WeaponLoadIndex, i + 1, this, inventory);
                button.SceneObject.SetActive(true);
            }
            else
            {
                button.SceneObject.SetActive(false);
            }
        }
        for (int i = 0; i < CurrentWeaponsButtons.Count; i++)
        {
            ChangeColors(CurrentWeaponsButtons[i]);
        }
    }

    public void ChangeColors(WeaponButton button)
    {
        var tint = PlayerShooterControllerComponent is { } inventory && button.CurrentButtonWeaponIndex == inventory.CurrentDbWeaponIndex ? HeldTint : OtherTint;
        if (button.Background is { } background)
        {
            background.Color = tint;
        }
        if (button.WeaponName is { } name)
        {
            name.Color = tint;
        }
    }

    protected override void FixedUpdate()
    {
        if (PlayerShooterControllerComponent is not { } inventory)
        {
            return;
        }
        if (inventory.WeaponsBullets.Count != _lasWeaponCount)
        {
            AddWeaponButton();
            _lasWeaponCount = inventory.WeaponsBullets.Count;
        }
        var kinds = inventory.BulletType;
        Show(PlayerBullet1, kinds.Count > 0 ? kinds[0].BulletInPocket : 0, ref _shownPocket1);
        Show(PlayerBullet2, kinds.Count > 1 ? kinds[1].BulletInPocket : 0, ref _shownPocket2);
    }

    /// <summary>Writes a count only when it changed, so a steady pocket costs no strings.</summary>
    private static void Show(Text? text, int value, ref int? shown)
    {
        if (text is null || value == shown)
        {
            return;
        }
        shown = value;
        text.Content.SetNumber(value);
    }
}
