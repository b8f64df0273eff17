namespace Heistville.Kit.Movement;

/// <summary>What the movement controller needs of the weapon controller: whether something other than bare hands is held.</summary>
public interface IWeaponHolder
{
    /// <summary>True for any weapon class but bare hands; only then does the character aim.</summary>
    bool HoldsWeapon { get; }
}
