namespace Heistville.Platform.Physics;

/// <summary>Where a character mover touched something during its last move.</summary>
[Flags]
public enum CollisionSides
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}
