using Heistville.Kit.Movement;
using Heistville.Platform.Rendering;

namespace Heistville.Scenes.Town;

/// <summary>
/// Sizes of the town's floating labels, in world units. The follow view shows twice its orthographic size in
/// height, so at 720 pixels a unit is 20 pixels; the smallest label stays readable on a phone held at arm's length.
/// </summary>
internal static class ReadableLabels
{
    public const float SmallestPixels = WorldTextLayout.SmallestPixels;

    /// <summary>Pixels a world unit covers in the follow view on a 1280×720 screen.</summary>
    public const float FollowPixelsPerUnit = 720f / (2f * TopDownCamera.FollowSize);

    /// <summary>Names and titles: "FOR SALE", a tool's name, "LOOT BUYER".</summary>
    public const float Small = 0.8f;
    public const float Money = 0.9f;
    public const float Price = 1.2f;
    public const float Sign = 1.1f;

    /// <summary>What the robber walks to or waits for: the pad's "$", a no-entry clock.</summary>
    public const float Marker = 1.4f;
}
