using System.Numerics;
using Heistville.Platform.Scene;

namespace Heistville.Platform.UI;

/// <summary>Something drawn on a canvas: an image or a text, with a colour and a flag for pointer hits.</summary>
public abstract class Graphic : Component
{
    private RectTransform? _rectTransform;

    /// <summary>Red, green, blue and alpha from 0 to 1.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Whether pointer presses stop at this element; off lets them through to what lies below.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rectTransform is { IsDestroyed: false } rect ? rect : _rectTransform = RectTransform.Of(SceneObject);

    /// <summary>The tint of the button, toggle or slider that uses this graphic; white when none does.</summary>
    public Vector4 Tint => TintSource is { IsActiveAndEnabled: true } source ? source.CurrentTint : Vector4.One;

    internal Selectable? TintSource { get; set; }
}
