using System.Numerics;
using Heistville.Platform.Scene;

namespace Heistville.Platform.UI;

/// <summary>
/// A screen overlay. Its object sits at the root with its pivot on the bottom-left corner of the screen and is
/// scaled by <see cref="ScaleFactor"/>, so the world position of any element under it is in screen pixels
/// (y up) while layouts are written in canvas units.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920, 1080);

    /// <summary>Canvases draw in ascending order: a higher order draws on top and is hit first.</summary>
    public int SortOrder { get; set; }

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 scales by width, 1 by height, between blends the two (on a log scale).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Pixels per canvas unit when <see cref="ScaleMode"/> is constant.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>
    /// The fewest canvas units a larger <see cref="UiSystem.Scale"/> may leave on the screen, across and down: above 1
    /// the player's scale grows the canvas's pieces only as far as a layout of this size still fits. Zero sets no bound.
    /// </summary>
    public Vector2 MinimumSize { get; set; }

    /// <summary>Order of enabling, which breaks ties between equal sort orders.</summary>
    internal int RegistrationIndex { get; set; }

    /// <summary>Screen pixels per canvas unit for the current screen, times the player's <see cref="UiSystem.Scale"/>.</summary>
    public float ScaleFactor => ComputeScale(Engine.Ui.ScreenSize);

    /// <summary>The canvas in its own units: the screen divided by the scale factor.</summary>
    public Vector2 Size => Engine.Ui.ScreenSize / ScaleFactor;

    /// <summary>The canvas in its own units as it was last put on the screen.</summary>
    internal Vector2 LaidOutSize { get; private set; }

    /// <summary>The scale for a screen of the given size.</summary>
    public float ComputeScale(Vector2 screen)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            return ConstantScaleFactor > 0f ? ConstantScaleFactor : 1f;
        }
        if (screen.X <= 0f || screen.Y <= 0f || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
        {
            return 1f;
        }
        float logWidth = MathF.Log2(screen.X / ReferenceResolution.X);
        float logHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        float scale = MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
        float chosen = Engine.Ui.Scale;
        if (chosen > 1f && MinimumSize.X > 0f && MinimumSize.Y > 0f)
        {
            var room = screen / (scale * MinimumSize);
            chosen = Math.Clamp(MathF.Min(room.X, room.Y), 1f, chosen);
        }
        return scale * chosen;
    }

    /// <summary>Puts the canvas object where the screen is; elements call this before laying themselves out.</summary>
    internal Vector2 Sync()
    {
        float scale = ScaleFactor;
        var transform = Transform;
        var wantedScale = new Vector3(scale, scale, 1f);
        if (transform.LocalScale != wantedScale)
        {
            transform.LocalScale = wantedScale;
        }
        if (transform.LocalPosition != Vector3.Zero)
        {
            transform.LocalPosition = Vector3.Zero;
        }
        LaidOutSize = Engine.Ui.ScreenSize / scale;
        return LaidOutSize;
    }

    protected override void OnEnable() => Engine.Ui.Register(this);

    protected override void OnDisable() => Engine.Ui.Unregister(this);
}
