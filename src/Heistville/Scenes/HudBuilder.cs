using System.Numerics;
using Heistville.Game.UI;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;
using static Heistville.Scenes.HudWidgets;
using TextAlignment = Heistville.Platform.UI.TextAlignment;

namespace Heistville.Scenes;

/// <summary>
/// Builds the town's HUD on a 1920×1080 canvas that scales with the window. Everything hangs from a corner or
/// an edge, so a wider or taller window spreads the HUD out instead of cutting it off; the panels sit in the
/// middle. Every panel, the back button, the tool panel's dismiss button and the bonus offer start hidden.
/// </summary>
public static class HudBuilder
{
    /// <summary>Seconds into each 30-second cycle before the bonus offer comes up; it stays until the cycle ends.</summary>
    public const float BonusCoolDown = 20f;
    public const float BonusDisableTime = 30f;

    /// <summary>What the bonus offer's advertisement pays.</summary>
    public const int BonusReward = 100;

    /// <summary>Seconds the tutorial note stays up.</summary>
    public const float TutorialSeconds = 4f;

    // Said when a plot opens, when the next one is seldom paid for yet: the arrow shows how to earn it.
    private const string TutorialText = "New plot! Follow the arrow to earn the next one.";
    private const float Margin = 30f;
    private const float HudButton = 140f;
    private const float HudButtonGap = 30f;
    private const float CounterHeight = 92f;

    /// <summary>How far down from the top the column of round buttons on the right reaches, all three shown.</summary>
    public const float ButtonColumnFoot = Margin + 3f * HudButton + 2f * HudButtonGap;

    // The smallest canvas on which every panel shows whole beside the round buttons.
    private static readonly Vector2 LeastRoom = new(1400f, 900f);

    private const string PlacementsName = "Placements";

    private const float RankBadgeSize = 84f;
    private const float RankTrackWidth = RankManager.RankBarWidth + 16f;

    /// <summary>How far from the left edge the rank bar reaches, in canvas units.</summary>
    public const float RankBarReach = Margin + 2f * RankBadgeSize + RankTrackWidth + 8f;

    /// <summary>How far from the right edge the column of round buttons reaches, in canvas units.</summary>
    public const float ButtonColumnReach = Margin + HudButton;

    /// <summary>On a tall screen the panels under the top stand this far below the button column, past the goal banner.</summary>
    private const float TallPanelsTop = 120f;

    /// <summary>How far down from the top the cash, gems and rank reach, in canvas units: the world's goals keep clear of it.</summary>
    public const float TopBand = Margin + CounterHeight + 16f + 80f;

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>The tools' pictures in tool order 1 to 5.</summary>
    internal static readonly SpriteKind[] ToolIcons = [GameSprites.Bat, GameSprites.HouseKey, GameSprites.TrunkKey, GameSprites.Gun, GameSprites.CarKey];

    /// <summary>The locked doors' tools: 0 the house key, 1 the car key, 2 the boot key, 3 the gun.</summary>
    private static readonly SpriteKind[] LockIcons = [GameSprites.HouseKey, GameSprites.CarKey, GameSprites.TrunkKey, GameSprites.Gun];

    private static readonly string[] LockNames = ["HOUSE KEY", "CAR KEY", "BOOT KEY", "GUN"];

    /// <summary>What each tool opens up, in tool order 1 to 5.</summary>
    private static readonly string[] ToolUses =
    [
        "Bop passers-by and grab the cash they drop!",
        "Opens the houses' front doors.",
        "Opens the car boots in the car parks.",
        "Holds up the drug store for its till.",
        "Opens the car doors: search inside for loot!",
    ];

    /// <summary>The levelled tools in upgrade row order.</summary>
    internal static readonly SpriteKind[] UpgradeIcons = [GameSprites.HouseKey, GameSprites.TrunkKey, GameSprites.Gun, GameSprites.CarKey];

    internal static readonly string[] UpgradeNames = ["HOUSE KEY", "BOOT KEY", "GUN", "CAR KEY"];

    /// <summary>On an upgrade tile whose tool is still to be found.</summary>
    public const string NotFoundText = "NOT FOUND YET";

    /// <summary>
    /// What each next level costs, by row. Every tool tops out at level 3, whose entry is never paid; the house
    /// key's second level opens the houses up the town.
    /// </summary>
    public static readonly int[][] UpgradePrices =
    [
        [800, 2500, TopLevel],
        [500, 1500, TopLevel],
        [600, 1800, TopLevel],
        [900, 3000, TopLevel],
    ];

    /// <summary>The top level's entry: never read as a price, and no purse could pay it if it were.</summary>
    private const int TopLevel = int.MaxValue;

    /// <summary>How long every entrance lasts, and how far each kind starts from its resting place.</summary>
    private const float EntranceSeconds = 0.3f;
    private const float WindowShrink = 0.3f;
    private const float ButtonShrink = 0.4f;
    private const float SlideDistance = 320f;

    private const float SwitchSize = 120f;

    /// <summary>The tutorial note and the goal banner stay readable while they let the goal beneath show through.</summary>
    internal const float PanelFadedAlpha = 0.6f;

    /// <summary>The green check fades to a ghost when its setting is off.</summary>
    private static readonly Vector4 SwitchOff = new(1f, 1f, 1f, 0.18f);

    private static readonly Vector4 GreyedCover = new(0.55f, 0.55f, 0.6f, 0.85f);

    /// <summary>
    /// Builds the HUD; its root also carries the <see cref="UIManager"/>, already pointing at the returned HUD.
    /// The rank bar is wired to <paramref name="rankManager"/> when one is given.
    /// </summary>
    public static UIGame Build(Engine engine, RankManager? rankManager = null)
    {
        var root = engine.CreateObject("HUD");
        // Bigger buttons only as far as the panels and the top row keep their room.
        root.AddComponent(new Canvas { MinimumSize = LeastRoom });
        var hud = root.AddComponent<UIGame>();
        root.AddComponent<UIManager>().uiGame = hud;
        var canvas = root.Transform;

        hud.cashTxt = Counter(engine, canvas, "Cash", new Vector2(Margin, -Margin), 340f, GameSprites.Cash);
        // The count pops inside its pill, never over the gems beside it.
        hud.cashRoll = hud.cashTxt.SceneObject.AddComponent(new CounterRoll { text = hud.cashTxt, pill = hud.cashTxt.Transform });
        hud.gemsTxt = Counter(engine, canvas, "Gems", new Vector2(Margin + 360f, -Margin), 250f, GameSprites.Gem);
        RankBar(engine, canvas, rankManager);

        var settings = IconButton(engine, "Settings Button", canvas, TopRight, new Vector2(-Margin, -Margin), HudButton, HudPalette.Grape, GameSprites.Gear, hud.ShowSetting);
        var map = IconButton(engine, "Map Button", canvas, TopRight, new Vector2(-Margin, -Margin - (HudButton + HudButtonGap)), HudButton, HudPalette.Mint, GameSprites.Map, hud.ZoomCamera);
        hud.backCameraBtn = IconButton(engine, "Back Button", canvas, TopRight, new Vector2(-Margin, -Margin - 2f * (HudButton + HudButtonGap)), HudButton, HudPalette.Tangerine, GameSprites.BackArrow, hud.RevertCamera);
        Fades(HudFade.FadedAlpha, settings.SceneObject, map.SceneObject, hud.backCameraBtn.SceneObject);
        Enter(settings.SceneObject, UIAnimation.TYPE.SCALE_IN, ButtonShrink);
        Enter(map.SceneObject, UIAnimation.TYPE.SCALE_IN, ButtonShrink);
        Enter(hud.backCameraBtn.SceneObject, UIAnimation.TYPE.SCALE_IN, ButtonShrink);
        hud.backCameraBtn.SceneObject.SetActive(false);

        hud.flyingMoney = BonusOffer(engine, canvas, hud);
        hud.flyingMoneyCoolDown = BonusCoolDown;
        hud.flyingMoneyDisableTime = BonusDisableTime;
        hud.flyingMoneyReward = BonusReward;

        hud.tutorialPanel = Tutorial(engine, canvas);
        hud.showToolPanel = ToolPanel(engine, canvas);
        hud.lockHousePanel = LockPanel(engine, canvas);
        hud.rankUpPanel = RankUp(engine, canvas);
        hud.upgradePanel = Upgrades(engine, canvas);
        hud.settingPanel = Settings(engine, canvas);
        return hud;
    }

    /// <summary>A dark pill in the top-left corner with a picture and a count.</summary>
    private static Text Counter(Engine engine, Transform canvas, string name, Vector2 position, float width, SpriteKind kind)
    {
        var pill = Element(engine, name + " Counter", canvas, TopLeft, position, new Vector2(width, CounterHeight));
        Panel(pill, HudPalette.Counter, CounterHeight * 0.5f).RaycastTarget = false;
        Fades(HudFade.FadedAlpha, pill.SceneObject);
        Icon(engine, name + " Icon", pill.Transform, new Vector2(0f, 0.5f), new Vector2(4f, 0f), CounterHeight - 6f, kind);
        // Narrow enough that the count's pop stays inside the pill; a count too long for it shrinks to fit.
        var count = Element(engine, name, pill.Transform, new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2((width - 116f) / (1f + CounterRoll.PulseGrowth), CounterHeight));
        return Label(count, "0", 58f, TextAlignment.MiddleLeft);
    }

    /// <summary>Under the counters: the current rank in a round badge, the progress bar, and the next rank.</summary>
    private static void RankBar(Engine engine, Transform canvas, RankManager? rankManager)
    {
        const float height = 80f;
        var strip = Element(engine, "Rank Bar", canvas, TopLeft, new Vector2(Margin, -Margin - CounterHeight - 16f), new Vector2(RankBarReach - Margin, height));
        Fades(HudFade.FadedAlpha, strip.SceneObject);
        var track = Element(engine, "Track", strip.Transform, Centre, Vector2.Zero, new Vector2(RankTrackWidth, RankManager.RankBarHeight + 16f));
        Panel(track, HudPalette.Counter, 28f).RaycastTarget = false;
        var bar = Element(engine, "Fill", track.Transform, new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(0f, RankManager.RankBarHeight));
        var fill = Panel(bar, HudPalette.Sunny, RankManager.RankBarHeight * 0.5f);
        fill.RaycastTarget = false;
        var start = RankBadge(engine, strip.Transform, "Current Rank", new Vector2(0f, 0.5f), RankBadgeSize, HudPalette.Tangerine);
        var end = RankBadge(engine, strip.Transform, "Next Rank", new Vector2(1f, 0.5f), RankBadgeSize, HudPalette.Shade(HudPalette.Sky, 0.85f));
        if (rankManager is not null)
        {
            rankManager.startRankTxt = start;
            rankManager.endRankTxt = end;
            rankManager.rankBar = fill;
        }
    }

    private static Text RankBadge(Engine engine, Transform strip, string name, Vector2 anchor, float size, Vector4 color)
    {
        var rim = Element(engine, name, strip, anchor, Vector2.Zero, new Vector2(size));
        var ring = rim.SceneObject.AddComponent<Image>();
        ring.Sprite = Sprite.Circle;
        ring.Color = HudPalette.Ink;
        ring.RaycastTarget = false;
        var face = Inset(engine, "Face", rim.Transform, 6f);
        var disc = face.SceneObject.AddComponent<Image>();
        disc.Sprite = Sprite.Circle;
        disc.Color = color;
        disc.RaycastTarget = false;
        return Label(face, "1", 44f);
    }

    /// <summary>A blue bubble on the left edge with a golden star and "FREE $" on a red ribbon.</summary>
    private static SceneObject BonusOffer(Engine engine, Transform canvas, UIGame hud)
    {
        const float size = 190f;
        var bubble = Element(engine, "Bonus Offer", canvas, new Vector2(0f, 0.5f), new Vector2(Margin, 60f), new Vector2(size));
        var rim = bubble.SceneObject.AddComponent<Image>();
        rim.Sprite = Sprite.Circle;
        rim.Color = HudPalette.Shade(HudPalette.Sky);
        var faceRect = Inset(engine, "Face", bubble.Transform, 10f);
        var face = faceRect.SceneObject.AddComponent<Image>();
        face.Sprite = Sprite.Circle;
        face.Color = HudPalette.Sky;
        var button = bubble.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(hud.ShowRW);
        Icon(engine, "Star", faceRect.Transform, Centre, new Vector2(0f, 14f), 130f, GameSprites.Star);
        var ribbon = Element(engine, "Ribbon", bubble.Transform, new Vector2(0.5f, 0f), new Vector2(0f, -6f), new Vector2(200f, 64f));
        Panel(ribbon, HudPalette.Cherry, 32f).RaycastTarget = false;
        Label(Inset(engine, "Label", ribbon.Transform, 4f), "FREE $", 40f);
        Enter(bubble.SceneObject, UIAnimation.TYPE.MOVE_FROM_LEFT, SlideDistance);
        bubble.SceneObject.SetActive(false);
        return bubble.SceneObject;
    }

    /// <summary>A sunny note under the counters; it closes by itself.</summary>
    private static TutorialPanel Tutorial(Engine engine, Transform canvas)
    {
        var note = Element(engine, "Tutorial Panel", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(1000f, 120f));
        // Below the buttons down the right and the goal banner on a tall screen.
        Place(canvas, note, new Vector2(0f, -ButtonColumnFoot - TallPanelsTop));
        Panel(note, HudPalette.Shade(HudPalette.Sunny), 40f).RaycastTarget = false;
        Fades(PanelFadedAlpha, note.SceneObject);
        var face = Inset(engine, "Face", note.Transform, 6f);
        Panel(face, HudPalette.Sunny, 34f).RaycastTarget = false;
        Icon(engine, "Cash Icon", face.Transform, new Vector2(0f, 0.5f), new Vector2(16f, 0f), 90f, GameSprites.Cash);
        var line = Element(engine, "Text", face.Transform, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(860f, 108f));
        var panel = note.SceneObject.AddComponent<TutorialPanel>();
        panel.tutorialTxt = BodyText(line, TutorialText, 44f);
        panel.waitTimer = TutorialSeconds;
        Enter(note.SceneObject, UIAnimation.TYPE.MOVE_FROM_TOP, SlideDistance);
        note.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>"NEW TOOL!" with the tool's picture; the dismiss button appears after a few seconds.</summary>
    /// <summary>
    /// Up in the top half, clear of the robber: the tool's picture in a glow on the left, its name and what it opens
    /// on the right, and the button below the words.
    /// </summary>
    private static ShowToolPanel ToolPanel(Engine engine, Transform canvas)
    {
        // Just under the HUD's top band, so the cash stays in sight, and above the robber; on a tall screen, where
        // it would meet the buttons down the right, below them.
        var window = Window(engine, "Tool Panel", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -TopBand - 30f), new Vector2(900f, 360f), "NEW TOOL!", HudPalette.Sky);
        // Under the goal banner and the tutorial note, which drop below the buttons there too.
        Place(canvas, window, new Vector2(0f, -ButtonColumnFoot - TallPanelsTop - 140f));
        var halo = Element(engine, "Halo", window.Transform, new Vector2(0f, 0.5f), new Vector2(40f, 10f), new Vector2(240f));
        var glow = halo.SceneObject.AddComponent<Image>();
        glow.Sprite = Sprite.Circle;
        glow.Color = HudPalette.Sunny;
        glow.RaycastTarget = false;
        var panel = window.SceneObject.AddComponent<ShowToolPanel>();
        panel.iconList = Sprites(ToolIcons);
        panel.toolNames = [.. Town.Pickups.ToolNames];
        panel.toolUses = [.. ToolUses];
        panel.icon = Icon(engine, "Tool Icon", halo.Transform, Centre, Vector2.Zero, 200f, ToolIcons[0]);
        var name = Element(engine, "Tool Name", window.Transform, new Vector2(0f, 0.5f), new Vector2(310f, 70f), new Vector2(560f, 80f));
        panel.toolNameTxt = Label(name, Town.Pickups.ToolNames[0], 60f, TextAlignment.MiddleLeft);
        panel.toolNameTxt.Color = HudPalette.Sunny;
        var line = Element(engine, "Description", window.Transform, new Vector2(0f, 0.5f), new Vector2(310f, -15f), new Vector2(560f, 80f));
        panel.toolDescriptionTxt = BodyText(line, ToolUses[0], 38f, TextAlignment.MiddleLeft);
        panel.dismissBtn = TextButton(engine, "Dismiss Button", window.Transform, new Vector2(1f, 0f), new Vector2(-40f, 24f), new Vector2(280f, 90f), HudPalette.Mint, "GOT IT!", panel.Dismiss);
        panel.dismissBtn.SceneObject.SetActive(false);
        Enter(window.SceneObject, UIAnimation.TYPE.SCALE_IN, WindowShrink);
        window.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// A strip at the bottom, clear of the robber at the door: the missing tool, a padlock and the message. It goes
    /// when he walks away, so presses pass through it to the stick he walks with; only its close button takes them.
    /// </summary>
    private static LockHousePanel LockPanel(Engine engine, Transform canvas)
    {
        var window = Window(engine, "Lock House Panel", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1040f, 210f), "", HudPalette.Cherry);
        foreach (var image in window.SceneObject.GetComponentsInChildren<Image>())
        {
            image.RaycastTarget = false;
        }
        var panel = window.SceneObject.AddComponent<LockHousePanel>();
        panel.toolIconList = Sprites(LockIcons);
        panel.toolNameList = [.. LockNames];
        panel.toolIcon = Icon(engine, "Tool Icon", window.Transform, new Vector2(0f, 0.5f), new Vector2(30f, 0f), 150f, LockIcons[0]);
        Icon(engine, "Lock", panel.toolIcon.Transform, new Vector2(1f, 0f), new Vector2(24f, -10f), 76f, GameSprites.Lock);
        var line = Element(engine, "Message", window.Transform, new Vector2(0f, 0.5f), new Vector2(210f, 0f), new Vector2(700f, 170f));
        panel.lockDesText = BodyText(line, "", 44f, TextAlignment.MiddleLeft);
        CloseButton(engine, window, panel.HideLockHouse);
        Enter(window.SceneObject, UIAnimation.TYPE.MOVE_FROM_BOTTOM, SlideDistance);
        window.SceneObject.SetActive(false);
        return panel;
    }

    private static RankUpPanel RankUp(Engine engine, Transform canvas)
    {
        var window = Window(engine, "Rank Up Panel", canvas, Centre, new Vector2(0f, -20f), new Vector2(680f, 560f), "RANK UP!", HudPalette.Tangerine);
        Icon(engine, "Star", window.Transform, Centre, new Vector2(0f, 110f), 190f, GameSprites.Star);
        BodyText(Element(engine, "Text", window.Transform, Centre, new Vector2(0f, -10f), new Vector2(600f, 60f)), "Great job, boss! Your reward:", 40f);
        var reward = Element(engine, "Reward", window.Transform, Centre, new Vector2(0f, -80f), new Vector2(400f, 80f));
        var panel = window.SceneObject.AddComponent<RankUpPanel>();
        panel.cashRewardRankUpTxt = Label(reward, "$0", 64f);
        panel.cashRewardRankUpTxt.Color = HudPalette.Sunny;
        panel.ClaimButton = TextButton(engine, "Claim Button", window.Transform, new Vector2(0.5f, 0f), new Vector2(-150f, 36f), new Vector2(280f, 110f), HudPalette.Mint, "CLAIM", panel.ClaimReward);
        TextButton(engine, "Ad Button", window.Transform, new Vector2(0.5f, 0f), new Vector2(150f, 36f), new Vector2(280f, 110f), HudPalette.Grape, "WATCH AD", panel.RVReward);
        Enter(window.SceneObject, UIAnimation.TYPE.SCALE_IN, WindowShrink);
        window.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>One tile per levelled tool: its name and picture, the level with its marks, and the buy button.</summary>
    private static UpgradePanel Upgrades(Engine engine, Transform canvas)
    {
        // Four tiles and the rim fit a tall phone-shaped window, 1080 canvas units across.
        const float tileWidth = 230f;
        const float tileGap = 16f;
        var window = Window(engine, "Upgrade Panel", canvas, Centre, new Vector2(0f, -20f), new Vector2(4f * tileWidth + 3f * tileGap + 60f, 640f), "UPGRADES", HudPalette.Mint);
        var panel = window.SceneObject.AddComponent<UpgradePanel>();
        panel.upgradeItemList = new UpgradePanel.UpgradeItem[UpgradeIcons.Length];
        for (int row = 0; row < UpgradeIcons.Length; row++)
        {
            float x = (row - 1.5f) * (tileWidth + tileGap);
            panel.upgradeItemList[row] = UpgradeTile(engine, window.Transform, panel, row, new Vector2(x, -10f), new Vector2(tileWidth, 460f));
        }
        BodyText(Element(engine, "Text", window.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(900f, 60f)), "Better tools open bigger houses!", 40f);
        CloseButton(engine, window, panel.Close);
        Enter(window.SceneObject, UIAnimation.TYPE.SCALE_IN, WindowShrink);
        window.SceneObject.SetActive(false);
        return panel;
    }

    private static UpgradePanel.UpgradeItem UpgradeTile(Engine engine, Transform window, UpgradePanel panel, int row, Vector2 position, Vector2 size)
    {
        var tile = Element(engine, UpgradeNames[row], window, Centre, position, size);
        Panel(tile, HudPalette.Shade(HudPalette.Cream, 0.9f), 30f).RaycastTarget = false;
        var t = tile.Transform;
        BodyText(Element(engine, "Name", t, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(size.X - 20f, 44f)), UpgradeNames[row], 34f);
        Icon(engine, "Icon", t, new Vector2(0.5f, 1f), new Vector2(0f, -64f), 130f, UpgradeIcons[row]);
        var level = BodyText(Element(engine, "Level", t, Centre, new Vector2(0f, -30f), new Vector2(size.X - 20f, 48f)), "LEVEL 1", 40f);

        // Empty sockets under the marks, so the levels still to come show too.
        int top = UpgradePrices[row].Length;
        var sockets = Element(engine, "Sockets", t, Centre, new Vector2(0f, -84f), new Vector2(size.X - 40f, 30f));
        var marks = Element(engine, "Marks", t, Centre, new Vector2(0f, -84f), new Vector2(size.X - 40f, 30f));
        for (int i = 0; i < top; i++)
        {
            float x = (i - (top - 1) / 2f) * 52f;
            Panel(Element(engine, "Socket", sockets.Transform, Centre, new Vector2(x, 0f), new Vector2(44f, 24f)), HudPalette.Shade(HudPalette.Cream, 0.7f), 12f).RaycastTarget = false;
            Panel(Element(engine, "Mark", marks.Transform, Centre, new Vector2(x, 0f), new Vector2(44f, 24f)), HudPalette.Sunny, 12f).RaycastTarget = false;
        }

        int index = row;
        var buy = TextButton(engine, "Upgrade Button", t, new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(size.X - 30f, 100f), HudPalette.Mint, "", () => panel.Upgrade(index));
        var face = buy.TargetGraphic!.Transform;
        // The word over the price, both on the face.
        var price = face.SceneObject.GetComponentInChildren<Text>()!;
        price.FontSize = 40f;
        RectTransform.Of(price.SceneObject).OffsetMax = new Vector2(-8f, -40f);
        Label(Element(engine, "Caption", face, new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(size.X - 40f, 36f)), "UPGRADE", 30f);
        // Across the tool's picture while it is still to be found.
        var missing = Element(engine, "Not Found", t, new Vector2(0.5f, 1f), new Vector2(0f, -112f), new Vector2(size.X - 24f, 48f));
        Panel(missing, HudPalette.Ink, 20f).RaycastTarget = false;
        Label(missing, NotFoundText, 28f);
        var cover = Inset(engine, "Greyed", buy.Transform, 0f);
        Panel(cover, GreyedCover, 34f).RaycastTarget = false;
        var ad = TextButton(engine, "Ad Button", t, new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(size.X - 30f, 100f), HudPalette.Grape, "WATCH AD", Click);
        ad.SceneObject.SetActive(false);
        return new UpgradePanel.UpgradeItem
        {
            levelTxt = level,
            upgradeProgressRoot = marks.SceneObject,
            upgradePrice = UpgradePrices[row],
            buyBtn = buy,
            buyRWbtn = ad,
            priceBtnTxt = price,
            greyedCover = cover.SceneObject,
            notFoundSign = missing.SceneObject,
        };
    }

    /// <summary>A switch per row: its check mark glows while the setting is on.</summary>
    private static SettingPanel Settings(Engine engine, Transform canvas)
    {
        var window = Window(engine, "Setting Panel", canvas, Centre, new Vector2(0f, -20f), new Vector2(640f, 460f), "SETTINGS", HudPalette.Grape);
        var panel = window.SceneObject.AddComponent<SettingPanel>();
        panel.colorOn = HudPalette.White;
        panel.colorOff = SwitchOff;
        // The close button is made first, so it is the window's first button.
        CloseButton(engine, window, panel.CloseSetting);
        panel.soundImg = SettingRow(engine, window.Transform, "Sound", 40f, panel.ToggleSound);
        panel.viberImg = SettingRow(engine, window.Transform, "Vibration", -110f, panel.ToggleViber);
        Enter(window.SceneObject, UIAnimation.TYPE.SCALE_IN, WindowShrink);
        window.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>The setting's name on the left, its switch on the right; returns the switch's check mark.</summary>
    private static Image SettingRow(Engine engine, Transform window, string name, float y, Action toggle)
    {
        BodyText(Element(engine, name, window, Centre, new Vector2(-90f, y), new Vector2(320f, 100f)), name.ToUpperInvariant(), 52f, TextAlignment.MiddleLeft);
        var button = ChunkyButton(engine, name + " Button", window, Centre, new Vector2(170f, y), new Vector2(SwitchSize), HudPalette.White, toggle);
        return Icon(engine, "Check", button.TargetGraphic!.Transform, Centre, Vector2.Zero, SwitchSize * 0.7f, GameSprites.Checkmark);
    }

    /// <summary>
    /// Moves a piece to <paramref name="tall"/> on a screen taller than wide; the placement sits on the canvas, which
    /// never hides, so a hidden panel is in its place before it shows. With <paramref name="wideRoom"/> and
    /// <paramref name="tallRoom"/> (room kept free at the left and right edges) the piece, anchored at the middle of
    /// the top, keeps within the room left to it and shrinks where that is narrower than it.
    /// </summary>
    internal static void Place(Transform canvas, RectTransform piece, Vector2 tall, Vector2? wideRoom = null, Vector2? tallRoom = null) =>
        Placements(canvas).AddComponent(new OrientationPlacement
        {
            rect = piece,
            canvas = canvas.SceneObject.GetComponent<Canvas>(),
            wide = piece.AnchoredPosition,
            tall = tall,
            fitsRoom = wideRoom is not null,
            wideRoom = wideRoom ?? Vector2.Zero,
            tallRoom = tallRoom ?? Vector2.Zero,
        });

    /// <summary>
    /// The canvas's holder of placements. It runs while the world is paused, so a window resized under the pause
    /// menu finds the HUD laid out for its new shape.
    /// </summary>
    private static SceneObject Placements(Transform canvas)
    {
        if (canvas.Find(PlacementsName) is { } found)
        {
            return found.SceneObject;
        }
        var holder = canvas.SceneObject.Engine.CreateObject(PlacementsName, canvas);
        holder.RunsWhileWorldPaused = true;
        return holder;
    }

    /// <summary>Gives an element its entrance, played each time it is shown.</summary>
    private static void Enter(SceneObject element, UIAnimation.TYPE kind, float size)
    {
        bool scales = kind is UIAnimation.TYPE.SCALE_IN or UIAnimation.TYPE.SCALE_OUT;
        element.AddComponent(new UIAnimation
        {
            animType = kind,
            percent = scales ? size : 0f,
            distance = scales ? 0f : size,
            duration = EntranceSeconds,
        });
    }

    /// <summary>Pieces that sit over the town turn see-through while a place the player must reach is under them.</summary>
    private static void Fades(float alpha, params ReadOnlySpan<SceneObject> pieces)
    {
        foreach (var piece in pieces)
        {
            HudFade.AddTo(piece, alpha);
        }
    }

    /// <summary>The advertisement's reward comes from the advertising network, not the panel; the desktop has none.</summary>
    private static void Click() => AudioManager.instance?.buttonAudio?.Play();

    internal static Sprite[] Sprites(SpriteKind[] kinds)
    {
        var sprites = new Sprite[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            sprites[i] = Sprite.Of(kinds[i]);
        }
        return sprites;
    }
}
