using Heistville.Kit.Movement;

namespace Heistville.Tests.Kit;

/// <summary>A weapon controller that only keeps the index in hand and, like the real one, ignores a change to it.</summary>
internal sealed class FakeWeapons : IWeaponHolder
{
    public bool HoldsWeapon => CurrentDbWeaponIndex >= 0;

    public int CurrentDbWeaponIndex { get; set; } = -1;

    public void ChangeWeapons(int index)
    {
        if (index != CurrentDbWeaponIndex)
        {
            CurrentDbWeaponIndex = index;
        }
    }

    public bool AddBullet(int bulletId, int bulletAmount) => false;

    public bool AddWeaponWhitBullets(int weaponIndex, int bulletAmount) => false;

    public bool IsPocketFull => false;

    public string PocketFullMessage() => "";
}
