namespace Heistville.Kit.Movement;

/// <summary>What the movement and swimming controllers and the weapon pickups need of the weapon controller.</summary>
public interface IWeaponHolder
{
    /// <summary>True for any weapon class but bare hands; only then does the character aim.</summary>
    bool HoldsWeapon { get; }

    /// <summary>The index of the weapon in hand; -1 for bare hands.</summary>
    int CurrentDbWeaponIndex { get; set; }

    /// <summary>Takes out the weapon with this index (-1 puts it away); nothing happens if it is already in hand.</summary>
    void ChangeWeapons(int weaponIndex);

    /// <summary>Pockets rounds of a kind; false (the box stays) when there is no pocket for that kind.</summary>
    bool AddBullet(int bulletId, int bulletAmount);

    /// <summary>Takes a weapon with some rounds loaded; false (the pickup stays) when it is refused.</summary>
    bool AddWeaponWhitBullets(int weaponIndex, int bulletAmount);

    /// <summary>Whether every place for a weapon is taken, so the next one needs another dropped first.</summary>
    bool IsPocketFull { get; }

    /// <summary>What to tell a player whose pocket is full: how to make room.</summary>
    string PocketFullMessage();
}
