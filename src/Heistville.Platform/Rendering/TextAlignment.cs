namespace Heistville.Platform.Rendering;

/// <summary>Where a world text sits horizontally against its anchor point.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
