using System.Numerics;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Platform.Rendering;

/// <summary>
/// Text anchored at a point in the world. It always faces the screen: the host projects the anchor and draws the
/// text flat over the 3D picture, vertically centred on it, at a size that scales with the view.
/// </summary>
public sealed class WorldText : Component
{
    public TextContent Content { get; } = new();

    public string Text
    {
        get => Content.Value;
        set => Content.Value = value;
    }

    /// <summary>Height of a line in world units.</summary>
    public float Size { get; set; } = 0.5f;

    public Vector4 Color { get; set; } = Vector4.One;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>A shift of the anchor from the object's position, in world units.</summary>
    public Vector3 Offset { get; set; }

    public Vector3 Anchor => Transform.Position + Offset;

    /// <summary>Labels of a higher priority keep their spot on the screen; the others make way for them.</summary>
    public int Priority { get; set; }

    /// <summary>
    /// Printed on something (a board, a plaque): shown only where its anchor puts it, whole and clear, or not at all,
    /// since a text that stepped aside would leave what it is printed on. Placed before the others of its priority.
    /// </summary>
    public bool Pinned { get; set; }

    /// <summary>Whether the last layout found room for it on the screen; see <see cref="WorldTextLayout"/>.</summary>
    public bool Shown { get; internal set; }

    /// <summary>Where the last layout put it, in pixels from the bottom-left corner of the screen.</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>
    /// Where the last layout would have put it had nothing been in its way: at its anchor, slid inside the screen;
    /// empty when it had no place on the screen at all.
    /// </summary>
    public Rect? AnchorRect { get; internal set; }

    /// <summary>The pixel height of its line as last laid out.</summary>
    public float Pixels { get; internal set; }

    /// <summary>Which of the layout's spots it took last, kept so it can stay there.</summary>
    internal int LayoutCandidate { get; set; }

    protected override void OnEnable() => Engine.Rendering.Add(this);

    protected override void OnDisable() => Engine.Rendering.Remove(this);
}
