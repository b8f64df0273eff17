using Heistville.Platform.Scene;

namespace Heistville.Kit.Weapons;

/// <summary>A weapon lying on the floor: which database weapon it is and the rounds loaded in it.</summary>
public sealed class Weapons : Component
{
    public int WeaponIndex;
    public int WeaponBulletAmount;
}
