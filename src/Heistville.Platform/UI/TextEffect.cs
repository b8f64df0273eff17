namespace Heistville.Platform.UI;

/// <summary>A second colour drawn under a text so it reads over a busy picture.</summary>
public enum TextEffect
{
    None,

    /// <summary>The text drawn around itself in the effect colour.</summary>
    Outline,

    /// <summary>The text drawn once, offset down and right, in the effect colour.</summary>
    Shadow,
}
