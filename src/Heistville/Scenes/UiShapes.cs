using System.Numerics;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Scenes;

/// <summary>Small builders for the screen elements the scenes are made of.</summary>
internal static class UiShapes
{
    /// <summary>An element of a fixed size placed at an offset from its parent's centre.</summary>
    public static RectTransform Centered(Engine engine, string name, Transform parent, Vector2 offset, Vector2 size) =>
        Anchored(engine, name, parent, new Vector2(0.5f, 0.5f), offset, size);

    /// <summary>An element of a fixed size whose anchor and pivot are the same point of its parent.</summary>
    public static RectTransform Anchored(Engine engine, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rect = engine.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>An element covering its whole parent.</summary>
    public static RectTransform Stretched(Engine engine, string name, Transform parent)
    {
        var rect = engine.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.Stretch();
        return rect;
    }

    public static Image Icon(Engine engine, string name, Transform parent, SpriteKind kind, Vector2 offset, float size)
    {
        var image = Centered(engine, name, parent, offset, new Vector2(size, size)).SceneObject.AddComponent<Image>();
        image.Sprite = Sprite.Of(kind);
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(Engine engine, string name, Transform parent, string value, Vector2 offset, Vector2 size, float fontSize, Vector4 color)
    {
        var text = Centered(engine, name, parent, offset, size).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Effect = TextEffect.Outline;
        return text;
    }
}
