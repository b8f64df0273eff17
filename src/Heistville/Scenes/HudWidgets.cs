using System.Numerics;
using Heistville.Game.UI;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;
using TextAlignment = Heistville.Platform.UI.TextAlignment;

namespace Heistville.Scenes;

/// <summary>The HUD's building blocks: rounded panels, icons, outlined labels, chunky buttons and framed windows.</summary>
internal static class HudWidgets
{
    private const float ButtonLip = 10f;
    private const float CloseButtonSize = 96f;
    private const float ButtonRadius = 34f;
    private const float WindowRadius = 44f;
    private const float WindowRim = 10f;
    private const float RibbonHeight = 104f;

    // The ribbon's middle stands this far above its window's top edge.
    private const float RibbonRise = RibbonHeight * 0.4f;

    // A slider's knob stands out of its track by this much, and its dark rim is this thick.
    private const float KnobOverhang = 20f;
    private const float KnobRim = 5f;

    // Room a fitted window keeps from the screen's edges.
    private const float ScreenMargin = 16f;

    /// <summary>A canvas scaled as <paramref name="hud"/> is and drawn just under it, so every HUD piece covers what it holds.</summary>
    public static Canvas CanvasBelow(Engine engine, string name, Canvas hud) =>
        engine.CreateObject(name).AddComponent(new Canvas
        {
            SortOrder = hud.SortOrder - 1,
            ScaleMode = hud.ScaleMode,
            ReferenceResolution = hud.ReferenceResolution,
            MatchWidthOrHeight = hud.MatchWidthOrHeight,
            ConstantScaleFactor = hud.ConstantScaleFactor,
            MinimumSize = hud.MinimumSize,
        });

    /// <summary>An element of fixed size whose anchor and pivot are the same point of its parent.</summary>
    public static RectTransform Element(Engine engine, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = engine.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>An element that covers its parent but for a margin on every side.</summary>
    public static RectTransform Inset(Engine engine, string name, Transform parent, float margin)
    {
        var rect = engine.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.Stretch();
        rect.OffsetMin = new Vector2(margin);
        rect.OffsetMax = new Vector2(-margin);
        return rect;
    }

    public static Image Panel(RectTransform rect, Vector4 color, float cornerRadius)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = Sprite.RoundedPanel(cornerRadius);
        image.Color = color;
        return image;
    }

    /// <summary>A picture that ignores the pointer, so presses reach the button under it.</summary>
    public static Image Icon(Engine engine, string name, Transform parent, Vector2 anchor, Vector2 position, float size, SpriteKind kind)
    {
        var image = Element(engine, name, parent, anchor, position, new Vector2(size)).SceneObject.AddComponent<Image>();
        image.Sprite = Sprite.Of(kind);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Bold text with a dark outline, readable over the town.</summary>
    public static Text Label(RectTransform rect, string value, float fontSize, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = HudPalette.White;
        text.Effect = TextEffect.Outline;
        text.EffectColor = HudPalette.Ink;
        text.EffectDistance = MathF.Max(2f, fontSize / 16f);
        return text;
    }

    /// <summary>
    /// A rounded button with a darker lip under its face, as if it stood out of the screen. The returned button's
    /// object holds the lip; its face (the tinted graphic) is its first child.
    /// </summary>
    public static Button ChunkyButton(Engine engine, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector4 color, Action onClick)
    {
        var rect = Element(engine, name, parent, anchor, position, size);
        Panel(rect, HudPalette.Shade(color), ButtonRadius);
        var faceRect = engine.CreateObject("Face", rect.Transform).AddComponent<RectTransform>();
        faceRect.Stretch();
        faceRect.OffsetMin = new Vector2(0f, ButtonLip);
        var face = Panel(faceRect, color, ButtonRadius);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A chunky button with a picture on its face.</summary>
    public static Button IconButton(Engine engine, string name, Transform parent, Vector2 anchor, Vector2 position, float size, Vector4 color, SpriteKind kind, Action onClick)
    {
        var button = ChunkyButton(engine, name, parent, anchor, position, new Vector2(size), color, onClick);
        Icon(engine, "Icon", Face(button), new Vector2(0.5f), Vector2.Zero, size * 0.68f, kind);
        return button;
    }

    /// <summary>A chunky button with a word on its face.</summary>
    public static Button TextButton(Engine engine, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector4 color, string label, Action onClick)
    {
        var button = ChunkyButton(engine, name, parent, anchor, position, size, color, onClick);
        var face = Face(button);
        Label(Inset(engine, "Label", face, 8f), label, size.Y * 0.46f);
        return button;
    }

    /// <summary>
    /// A framed window: a dark rim, a cream body and a coloured ribbon with the title across the top. Content added
    /// under the returned frame draws over all three.
    /// </summary>
    public static RectTransform Window(Engine engine, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string title, Vector4 ribbonColor)
    {
        var frame = Element(engine, name, parent, anchor, position, size);
        frame.SceneObject.AddComponent<ModalWindow>();
        Panel(frame, HudPalette.Ink, WindowRadius);
        var body = Inset(engine, "Body", frame.Transform, WindowRim);
        Panel(body, HudPalette.Cream, WindowRadius - WindowRim);
        if (title.Length > 0)
        {
            // Narrow enough to leave the corner to the close button.
            float ribbonWidth = MathF.Min(size.X - 2f * (CloseButtonSize + 24f), 560f);
            var ribbon = Element(engine, "Ribbon", frame.Transform, new Vector2(0.5f, 1f), new Vector2(0f, RibbonRise), new Vector2(ribbonWidth, RibbonHeight));
            Panel(ribbon, ribbonColor, RibbonHeight * 0.5f);
            Label(Inset(engine, "Title", ribbon.Transform, 6f), title, 60f);
        }
        return frame;
    }

    /// <summary>
    /// Keeps a window of <see cref="Window"/>, its ribbon included, whole on a screen of any shape and at any button
    /// size, shrinking it where it must; only for a window with no entrance of its own that scales it.
    /// </summary>
    public static RectTransform FitOnScreen(RectTransform window)
    {
        window.SceneObject.AddComponent(new FitInParent { Margin = ScreenMargin, OverhangMax = new Vector2(0f, RibbonRise + RibbonHeight / 2f) });
        return window;
    }

    /// <summary>Every window's close button goes by this name, so the built-in player can find it.</summary>
    public const string CloseButtonName = "Close Button";

    /// <summary>The red close button on a window's top-right corner.</summary>
    public static Button CloseButton(Engine engine, RectTransform window, Action onClick)
    {
        var button = ChunkyButton(engine, CloseButtonName, window.Transform, new Vector2(1f), new Vector2(-18f, -18f), new Vector2(CloseButtonSize), HudPalette.White, onClick);
        Icon(engine, "Icon", Face(button), new Vector2(0.5f), Vector2.Zero, CloseButtonSize * 0.8f, GameSprites.Close);
        return button;
    }

    /// <summary>Text in a window: dark ink on the cream body, no outline.</summary>
    public static Text BodyText(RectTransform rect, string value, float fontSize, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = HudPalette.Ink;
        return text;
    }

    /// <summary>A rounded track the pointer drags, filled up to its value, with a round knob at its end to grab.</summary>
    public static Slider SliderBar(Engine engine, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float min, float max, float value, Vector4 fill)
    {
        var track = Element(engine, name, parent, anchor, position, size);
        Panel(track, HudPalette.Shade(HudPalette.Cream, 0.7f), size.Y / 2f);
        var bar = Inset(engine, "Fill", track.Transform, 0f);
        Panel(bar, fill, size.Y / 2f).RaycastTarget = false;
        // The slider stretches the knob over the track's height at its value: this much larger, round.
        float knob = size.Y + KnobOverhang;
        var handle = engine.CreateObject("Knob", track.Transform).AddComponent<RectTransform>();
        handle.SizeDelta = new Vector2(knob, KnobOverhang);
        Panel(handle, HudPalette.Ink, knob / 2f).RaycastTarget = false;
        Panel(Inset(engine, "Face", handle.Transform, KnobRim), HudPalette.White, knob / 2f - KnobRim).RaycastTarget = false;
        var slider = track.SceneObject.AddComponent(new Slider { MinValue = min, MaxValue = max });
        slider.SetValueWithoutNotify(value);
        slider.FillRect = bar;
        slider.HandleRect = handle;
        return slider;
    }

    /// <summary>A check box with its label beside it, in white on the town or in ink on a window; the whole row takes the click.</summary>
    public static Toggle CheckRow(Engine engine, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string label, bool isOn, bool onWindow = false)
    {
        var row = Element(engine, name, parent, anchor, position, size);
        row.SceneObject.AddComponent(new Image { Color = Vector4.Zero });
        float box = size.Y - 4f;
        var frame = Element(engine, "Box", row.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(box));
        Panel(frame, HudPalette.Ink, 12f).RaycastTarget = false;
        var check = Icon(engine, "Check", frame.Transform, new Vector2(0.5f), Vector2.Zero, box - 8f, GameSprites.Checkmark);
        var place = Element(engine, "Label", row.Transform, new Vector2(0f, 0.5f), new Vector2(box + 16f, 0f), new Vector2(size.X - box - 16f, size.Y));
        var text = onWindow ? BodyText(place, label, size.Y * 0.68f, TextAlignment.MiddleLeft) : Label(place, label, size.Y * 0.68f, TextAlignment.MiddleLeft);
        text.RaycastTarget = false;
        var toggle = row.SceneObject.AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Graphic = check;
        return toggle;
    }

    private static Transform Face(Button button) => button.TargetGraphic!.Transform;
}
