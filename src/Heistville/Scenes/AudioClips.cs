/*
 * Names the sounds once, so that AudioRig can bind each to its own source and a host can walk them
 * all.
 */
using Heistville.Platform.Audio;

namespace Heistville.Scenes;

/// <summary>The game's sounds by name; the host synthesises each one.</summary>
public static class AudioClips
{
    public static readonly AudioClip Coin = new("coin", 0.25f);
    public static readonly AudioClip PurchaseTick = new("purchase-tick", 0.06f);
    public static readonly AudioClip Punch = new("punch", 0.18f);
    public static readonly AudioClip Gunshot = new("gunshot", 0.35f);
    public static readonly AudioClip Door = new("door", 0.4f);
    public static readonly AudioClip CarBoot = new("car-boot", 0.5f);
    public static readonly AudioClip EngineLoop = new("engine-loop", 1f);
    public static readonly AudioClip Death = new("death", 0.9f);
    public static readonly AudioClip ButtonClick = new("button-click", 0.05f);
    public static readonly AudioClip Music = new("music", 8f);

    /// <summary>
    /// Must stay below the clips: static initialisers run in textual order, so placed above them it
    /// would collect unset values. A new clip has to be added here by hand.
    /// </summary>
    public static IReadOnlyList<AudioClip> All { get; } = [Coin, PurchaseTick, Punch, Gunshot, Door, CarBoot, EngineLoop, Death, ButtonClick, Music];
}
