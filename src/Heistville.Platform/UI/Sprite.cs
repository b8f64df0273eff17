using System.Numerics;

namespace Heistville.Platform.UI;

/// <summary>
/// A picture described in code. Equal descriptions are the same picture, so the host generates each one once.
/// </summary>
/// <param name="Kind">What is drawn.</param>
/// <param name="Tone">Multiplies the picture's own colours; white keeps them.</param>
/// <param name="Thickness">A ring's width as a fraction of its outer radius.</param>
/// <param name="CornerRadius">A rounded panel's corner radius in canvas units.</param>
public sealed record Sprite(SpriteKind Kind, Vector4 Tone, float Thickness = 0f, float CornerRadius = 0f)
{
    public const float DefaultRingThickness = 0.2f;
    public const float DefaultCornerRadius = 16f;

    public static Sprite Circle { get; } = Icon(SpriteKind.Circle);

    public static Sprite Of(SpriteKind kind) =>
        kind == SpriteKind.Ring ? Ring() : kind == SpriteKind.RoundedPanel ? RoundedPanel() : Icon(kind);

    public static Sprite Ring(float thickness = DefaultRingThickness) =>
        new(SpriteKind.Ring, Vector4.One, Math.Clamp(thickness, 0.01f, 1f));

    public static Sprite RoundedPanel(float cornerRadius = DefaultCornerRadius) =>
        new(SpriteKind.RoundedPanel, Vector4.One, 0f, MathF.Max(0f, cornerRadius));

    public Sprite WithTone(Vector4 tone) => this with { Tone = tone };

    /// <summary>The layers a host paints for this sprite, or null when it is drawn as a shape at its size.</summary>
    public Picture? PictureToPaint() => Kind == SpriteKind.Ring ? SpriteKind.RingPicture(Thickness) : Kind.Picture;

    private static Sprite Icon(SpriteKind kind) => new(kind, Vector4.One);
}
