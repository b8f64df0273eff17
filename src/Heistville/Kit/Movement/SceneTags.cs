namespace Heistville.Kit.Movement;

/// <summary>
/// Every tag that the scenes give their objects and the code asks for, each written once. The kit needs the first
/// two; the town's plots and pedestrians add theirs here so that nobody spells one differently.
/// </summary>
public static class SceneTags
{
    /// <summary>The player's body: the one collider that triggers and pickups answer.</summary>
    public const string Player = "Player";

    /// <summary>Swimming volumes.</summary>
    public const string Water = "Water";

    /// <summary>Plot ground, found by the robber's downward ray.</summary>
    public const string Land = "land";

    /// <summary>Pedestrians, which the robber's reach strikes.</summary>
    public const string AI = "AI";
}
