namespace Heistville.Platform.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.ConstantScaleFactor"/> screen pixels, whatever the window.</summary>
    ConstantPixelSize,

    /// <summary>The canvas scales so its reference resolution fills the screen, matched by width, height or between.</summary>
    ScaleWithScreenSize,
}
