using System.Numerics;
using Heistville.Game.UI;
using Heistville.Joystick;
using Heistville.Kit.Movement;
using Heistville.Kit.Props;
using Heistville.Kit.Weapons;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;
using TextAlignment = Heistville.Platform.UI.TextAlignment;

namespace Heistville.Scenes;

/// <summary>
/// The range's HUD: the weapon buttons top left with the pocket counts under them, the jetpack's fuel top right, the
/// controls along the bottom, and the cover that lifts at the start and falls again when Escape leaves for the town.
/// </summary>
internal static class RangeSceneHud
{
    private static readonly Vector2 ButtonSize = new(340f, 132f);

    /// <summary>The weapons' row starts under the way back to the town in the corner.</summary>
    private const float WeaponRowTop = 146f;

    /// <summary>How far up the controls' bar at the foot reaches, in canvas units, with a gap above it.</summary>
    public const float HintBarTop = HintBarFloor + HintBarHeight + 12f;
    private const float HintBarFloor = 20f;
    private const float HintBarHeight = 100f;
    /// <summary>The hint over a held stick all but goes: what the thumb is on matters more than the words.</summary>
    private const float HintFadedAlpha = 0.15f;

    private static readonly Vector4 ButtonShade = new(0.22f, 0.24f, 0.34f, 0.92f);

    public static void Build(Engine engine, Canvas hud, PlayerRigParts rig, ControlMode mode)
    {
        var bar = hud.SceneObject.AddComponent(new ShowPlayerWeapons { PlayerShooterControllerComponent = rig.Shooter });
        for (int i = 0; i < rig.Shooter.MaxPlayerWeapons; i++)
        {
            bar.CurrentWeaponsButtons.Add(WeaponButton(engine, hud.Transform, new Vector2(36f + i * (ButtonSize.X + 20f), -WeaponRowTop)));
        }
        float pockets = WeaponRowTop + ButtonSize.Y + 22f;
        bar.PlayerBullet1 = Pocket(engine, hud.Transform, new Vector2(36f, -pockets), GameSprites.Rifle);
        bar.PlayerBullet2 = Pocket(engine, hud.Transform, new Vector2(236f, -pockets), GameSprites.Gun);

        // Low in the middle, below where the joysticks come up: the top belongs to the weapons and the targets behind them.
        var hint = HudWidgets.Element(engine, "Range Hint", hud.Transform, new Vector2(0.5f, 0f), new Vector2(0f, HintBarFloor), new Vector2(1080f, HintBarHeight));
        // A hint takes no press, so a finger on it still brings up a joystick; and it fades while one stands under it.
        HudWidgets.Panel(hint, HudPalette.Counter, 30f).RaycastTarget = false;
        HudWidgets.Label(HudWidgets.Inset(engine, "Text", hint.Transform, 8f), HintFor(mode), 32f);
        var clearance = hud.SceneObject.AddComponent<ControlsClearance>();
        clearance.fades.Add(HudFade.AddTo(hint.SceneObject, HintFadedAlpha));
        foreach (StickComponent? stick in (ReadOnlySpan<StickComponent?>)[rig.LeftJoystick, rig.RightJoystick])
        {
            if (stick?.backgroundImage is { } stickBase)
            {
                clearance.controls.Add(RectTransform.Of(stickBase));
            }
        }

        var fuel = HudWidgets.Element(engine, "Fuel", hud.Transform, new Vector2(1f, 1f), new Vector2(-36f, -36f), new Vector2(260f, 84f));
        HudWidgets.Panel(fuel, HudPalette.Counter, 30f);
        HudWidgets.Label(HudWidgets.Element(engine, "Caption", fuel.Transform, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(120f, 60f)), "Fuel", 36f, TextAlignment.MiddleLeft);
        var fuelText = HudWidgets.Label(HudWidgets.Element(engine, "Amount", fuel.Transform, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(110f, 60f)), "0", 44f, TextAlignment.MiddleRight);

        // A plain square-cornered panel in the HUD's ink: the range opens from it and sinks back into it on leaving.
        var fade = engine.CreateObject("Scene Fade").AddComponent(new LoadScene { FadingTexture = Sprite.RoundedPanel(0f).WithTone(HudPalette.Ink) });
        hud.SceneObject.AddComponent(new HelpUI { Player = rig.Movement, JetPackFuel = fuelText, LoadSceneScript = fade });
        BackToTownButton.Build(engine, () => fade.LoadNewScene(HelpUI.MainScene));
    }

    public static string HintFor(ControlMode mode) => mode switch
    {
        ControlMode.Touch => "Walk into a weapon to take it · drag on the right to aim and fire\n1-2 switch  ·  R reload  ·  G drop  ·  Esc town",
        ControlMode.Keyboard => "Walk into a weapon to take it · it fires the way you walk\n1-2 switch  ·  R reload  ·  G drop  ·  Esc town",
        _ => "Walk into a weapon to take it · hold the mouse to aim and fire\n1-2 switch  ·  R reload  ·  G drop  ·  Esc town",
    };

    /// <summary>A hidden button until a weapon fills it: background, icon, name, rounds and the number key in a corner badge.</summary>
    private static WeaponButton WeaponButton(Engine engine, Transform hud, Vector2 position)
    {
        var rect = HudWidgets.Element(engine, "Weapon Button", hud, new Vector2(0f, 1f), position, ButtonSize);
        // A dark panel, so the green or white tint reads as a coloured frame and the bright name stays legible.
        rect.SceneObject.AddComponent(new Image { Sprite = Sprite.RoundedPanel(30f).WithTone(ButtonShade) });
        var t = rect.Transform;
        var icon = HudWidgets.Icon(engine, "Icon", t, new Vector2(0f, 0.5f), new Vector2(14f, 0f), 108f, GameSprites.Gun);
        icon.RectTransform.Pivot = new Vector2(0f, 0.5f);
        var name = HudWidgets.Label(HudWidgets.Element(engine, "Name", t, new Vector2(1f, 1f), new Vector2(-18f, -12f), new Vector2(190f, 56f)), "", 40f, TextAlignment.MiddleRight);
        var rounds = HudWidgets.Label(HudWidgets.Element(engine, "Rounds", t, new Vector2(1f, 0f), new Vector2(-18f, 12f), new Vector2(190f, 56f)), "", 40f, TextAlignment.MiddleRight);
        var badge = HudWidgets.Element(engine, "Key", t, new Vector2(0f, 1f), new Vector2(-10f, 10f), new Vector2(50f, 50f));
        badge.SceneObject.AddComponent(new Image { Sprite = Sprite.Circle, Color = HudPalette.Sunny, RaycastTarget = false });
        var key = HudWidgets.Label(HudWidgets.Inset(engine, "Number", badge.Transform, 2f), "", 32f);
        var button = rect.SceneObject.AddComponent(new WeaponButton { InputNumberText = key, WeaponName = name, WeaponCurrentBullets = rounds, WeaponIcon = icon });
        rect.SceneObject.AddComponent<Button>().OnClick.AddListener(button.ChangeWeaponToThis);
        rect.SceneObject.SetActive(false);
        return button;
    }

    private static Text Pocket(Engine engine, Transform hud, Vector2 position, SpriteKind kind)
    {
        var rect = HudWidgets.Element(engine, "Pocket", hud, new Vector2(0f, 1f), position, new Vector2(180f, 72f));
        HudWidgets.Panel(rect, HudPalette.Counter, 26f);
        var icon = HudWidgets.Icon(engine, "Icon", rect.Transform, new Vector2(0f, 0.5f), new Vector2(8f, 0f), 64f, kind);
        icon.RectTransform.Pivot = new Vector2(0f, 0.5f);
        return HudWidgets.Label(HudWidgets.Element(engine, "Count", rect.Transform, new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(96f, 60f)), "0", 40f, TextAlignment.MiddleRight);
    }
}
