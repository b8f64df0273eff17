using System.Numerics;
using Heistville.Platform.Rendering;

namespace Heistville.Platform.UI;

/// <summary>A text in a rectangle: lines wrap at words to the rectangle's width unless wrapping is off.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public TextContent Content { get; } = new();

    public string Value
    {
        get => Content.Value;
        set => Content.Value = value;
    }

    /// <summary>The height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 32f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool WordWrap { get; set; } = true;

    public TextEffect Effect { get; set; } = TextEffect.None;

    public Vector4 EffectColor { get; set; } = new(0f, 0f, 0f, 0.75f);

    /// <summary>How far the outline or shadow reaches, in canvas units.</summary>
    public float EffectDistance { get; set; } = 2f;
}
