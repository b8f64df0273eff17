namespace Heistville.Game.State;

/// <summary>The physics layers of the town.</summary>
public static class GameLayers
{
    public const int Default = 0;

    /// <summary>Colliders no query ray should see: triggers of pickups and flights.</summary>
    public const int IgnoreRaycast = 2;

    public const int Player = 8;

    /// <summary>
    /// Banknotes lying loose: they land on the ground and tumble, but the robber walks through them to pick them up
    /// rather than being stopped by them or knocking them away; rays pass them by.
    /// </summary>
    public const int LooseCash = 9;

    /// <summary>What rays see unless told otherwise.</summary>
    public const int DefaultRaycastMask = ~(1 << IgnoreRaycast | 1 << LooseCash);

    public const int PlayerMask = 1 << Player;

    public const int LooseCashMask = 1 << LooseCash;
}
