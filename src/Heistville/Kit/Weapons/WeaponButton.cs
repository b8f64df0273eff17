/*
 * Shows one carried weapon and lets the player pick it by number key. ShowPlayerWeapons calls
 * SetButton when the number of carried weapons changes, tying the button to a database index and a
 * key. Update then sends a key press through the bar to the ShooterController, while FixedUpdate
 * reads the rounds back from that controller and rewrites the text only when they differ from the
 * last shown.
 */
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Kit.Weapons;

/// <summary>One weapon on the bar: icon, name, number key and the rounds loaded, or "Reload" while the held weapon reloads.</summary>
public sealed class WeaponButton : Component
{
    public const string ReloadText = "Reload";

    /// <summary>The keys 1 to 9 of the top row; a button past the ninth has no key.</summary>
    public const int LastKeyNumber = 9;

    public ShowPlayerWeapons? ShowPlayerWeaponsComponent;
    public ShooterController? ShooterControllerComponent;
    public Text? InputNumberText;
    public Text? WeaponName;
    public Text? WeaponCurrentBullets;
    public Image? WeaponIcon;
    public int CurrentButtonWeaponIndex = -1;
    public int InputNumber;

    // -1 stands for "Reload"; null for nothing shown yet.
    private int? _shownRounds;

    /// <summary>The button's own picture, tinted with the name.</summary>
    public Image? Background => GetComponent<Image>();

    public void SetButton(string weaponName, int weaponIndex, int inputNumber, ShowPlayerWeapons showPlayerWeaponComponent, ShooterController shooterControllerComponent)
    {
        if (InputNumberText is not null)
        {
            InputNumberText.Content.SetNumber(inputNumber);
        }
        if (WeaponName is not null)
        {
            WeaponName.Value = weaponName;
        }
        CurrentButtonWeaponIndex = weaponIndex;
        InputNumber = inputNumber;
        ShowPlayerWeaponsComponent = showPlayerWeaponComponent;
        ShooterControllerComponent = shooterControllerComponent;
        var weapon = shooterControllerComponent.WeaponData?.At(weaponIndex);
        if (WeaponIcon is not null)
        {
            WeaponIcon.Sprite = weapon?.WeaponImage;
        }
        // A weapon missing from the database gives null here, which is not Melee, so its count
        // stays visible.
        WeaponCurrentBullets?.SceneObject.SetActive(weapon?.WeaponClass != Weapon.WeaponType.Melee);
        _shownRounds = null;
    }

    public void ChangeWeaponToThis() => ShowPlayerWeaponsComponent?.EquipWeapon(CurrentButtonWeaponIndex);

    protected override void Update()
    {
        // The range check comes first because it guards the array: number 3 reads Slots[2], while
        // 0 or 10 would fall outside it.
        if (InputNumber >= 1 && InputNumber <= LastKeyNumber && Input.GetActionDown(WeaponKeys.Slots[InputNumber - 1]))
        {
            ChangeWeaponToThis();
        }
    }

    protected override void FixedUpdate()
    {
        if (ShooterControllerComponent is not { } inventory || WeaponCurrentBullets is null)
        {
            return;
        }
        // The controller has a single reloading flag, so comparing indexes picks the button;
        // changing weapon during a reload moves the word to the newly held one.
        bool reloading = inventory.CurrentDbWeaponIndex == CurrentButtonWeaponIndex && inventory.PlayerIsReloading();
        // A weapon no longer carried counts as 0 rounds.
        int rounds = reloading ? -1 : inventory.CarriedByIndex(CurrentButtonWeaponIndex)?.WeaponCurrentBullets ?? 0;
        if (rounds == _shownRounds)
        {
            return;
        }
        _shownRounds = rounds;
        if (reloading)
        {
            WeaponCurrentBullets.Value = ReloadText;
        }
        else
        {
            WeaponCurrentBullets.Content.SetNumber(rounds);
        }
    }
}
