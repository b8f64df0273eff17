using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Kit.Weapons;

/// <summary>One entry of the weapons database; carried weapons are matched to it by name.</summary>
public sealed class Weapon
{
    /// <summary>Also written to the animator, so the values are fixed.</summary>
    public enum WeaponType
    {
        Hands = 0,
        Rifle = 1,
        Pistol = 2,
        Melee = 3,
        TrowItem = 4,
    }

    public string WeaponName = "Empty weapon";
    public WeaponType WeaponClass;
    public Template? WeaponTemplate;
    public Sprite? WeaponImage;
    public Template? MuzzleEffect;
    public int WeaponMagazine;
    public float ReloadTime;
    public float FireRate;
    public int BulletId;
    public Template? Bullet;
    public float Damage;
    public float BulletSpeed;
    public float DelayToLaunch;
    public float DelayToTurn;
    public Template? WeaponDrop;
}
