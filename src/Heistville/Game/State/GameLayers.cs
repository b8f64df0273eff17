namespace Heistville.Game.State;

/// <summary>The physics layers of the town.</summary>
public static class GameLayers
{
    public const int Default = 0;

    /// <summary>Colliders no query ray should see: triggers of pickups and flights.</summary>
    public const int IgnoreRaycast = 2;

    public const int Player = 8;

    /// <summary>What rays see unless told otherwise.</summary>
    public const int DefaultRaycastMask = ~(1 << IgnoreRaycast);

    public const int PlayerMask = 1 << Player;
}
