using System.Numerics;
using Heistville.Game.UI;
using Heistville.Kit.Movement;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;
using static Heistville.Scenes.HudWidgets;
using TextAlignment = Heistville.Platform.UI.TextAlignment;

namespace Heistville.Scenes.Town;

/// <summary>
/// The goal banner: a dark strip at the top, under the counters, with a picture of the goal, what to do in a few
/// words, and below them how much cash the next plot still wants.
/// </summary>
internal static class GoalBannerBuilder
{
    /// <summary>In the row of the rank bar, clear of the counters above it.</summary>
    public const float Top = HudBuilder.TopBand - 80f;
    public static readonly Vector2 Size = new(1000f, 80f);

    // Kept free beside it.
    private const float Gap = 16f;

    /// <summary>What the banner says for each goal kind, in the kinds' order; a tool's or upgrade's name goes between the two.</summary>
    private static readonly (string Before, string After)[] Words =
    [
        ("", ""),
        ("Sell your loot to the LOOT BUYER!", ""),
        ("Pick up the ", "!"),
        ("Buy the next plot: stand on the $ pad!", ""),
        ("Upgrade your ", " at the UPGRADES stall!"),
        ("Grab the cash!", ""),
        ("Grab the loot inside!", ""),
        ("Rob the house: stand on its red door mat!", ""),
        ("Hold up the DRUG STORE: walk in!", ""),
        ("Step on the red spot to hold up the till!", ""),
        ("Open the car's boot: stand on its mat!", ""),
        ("Search the car: stand by its door!", ""),
        ("Bop a passer-by with your BAT for cash!", ""),
        ("Grab the coin!", ""),
        ("Pay what you have into the next plot!", ""),
        ("Wait at the door: it opens when the clock runs out!", ""),
    ];

    /// <summary>The picture beside each goal kind's words, in the kinds' order.</summary>
    private static readonly SpriteKind[] KindIcons =
    [
        GameSprites.Cash, GameSprites.Cash, GameSprites.Star, GameSprites.Cash, GameSprites.Star, GameSprites.Cash, GameSprites.Star,
        GameSprites.HouseKey, GameSprites.Gun, GameSprites.Gun, GameSprites.TrunkKey, GameSprites.CarKey, GameSprites.Bat, GameSprites.Cash, GameSprites.Cash,
        GameSprites.HouseKey,
    ];

    public static GoalBanner Build(Engine engine, Transform hud, Transform guide, NextGoal goal, TopDownCamera rig, TutorialPanel? tutorial)
    {
        var strip = Element(engine, "Goal Banner", hud, new Vector2(0.5f, 1f), new Vector2(0f, -Top), Size);
        // A tall screen has no room for it beside the rank bar and the buttons down the right: it goes below them.
        // Between them on a narrow wide screen, or with big buttons, it shrinks rather than run under either.
        HudBuilder.Place(hud, strip, new Vector2(0f, -HudBuilder.ButtonColumnFoot - 20f),
            wideRoom: new Vector2(HudBuilder.RankBarReach + Gap, HudBuilder.ButtonColumnReach + Gap), tallRoom: new Vector2(Gap));
        // It takes no presses: a finger on it still reaches the joystick.
        Panel(strip, HudPalette.Counter, Size.Y * 0.5f).RaycastTarget = false;
        HudFade.AddTo(strip.SceneObject, HudBuilder.PanelFadedAlpha);
        var icon = Icon(engine, "Icon", strip.Transform, new Vector2(0f, 0.5f), new Vector2(10f, 0f), Size.Y - 10f, GameSprites.Cash);
        var line = Label(Element(engine, "Line", strip.Transform, new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(Size.X - 120f, 46f)), "", 38f, TextAlignment.MiddleLeft);
        var detail = Label(Element(engine, "Detail", strip.Transform, new Vector2(0f, 0f), new Vector2(100f, 4f), new Vector2(Size.X - 120f, 30f)), "", 26f, TextAlignment.MiddleLeft);
        detail.Color = HudPalette.Sunny;
        strip.SceneObject.SetActive(false);
        return guide.SceneObject.AddComponent(new GoalBanner
        {
            goal = goal,
            rig = rig,
            tutorial = tutorial,
            banner = strip.SceneObject,
            line = line,
            lineRaised = 14f,
            detail = detail,
            icon = icon,
            words = Words,
            kindIcons = HudBuilder.Sprites(KindIcons),
            toolIcons = HudBuilder.Sprites(HudBuilder.ToolIcons),
            upgradeIcons = HudBuilder.Sprites(HudBuilder.UpgradeIcons),
            toolNames = Pickups.ToolNames,
            upgradeNames = HudBuilder.UpgradeNames,
            shortBefore = "$",
            shortAfter = " more buys the next plot",
            townBought = "The whole town is yours!",
        });
    }
}
