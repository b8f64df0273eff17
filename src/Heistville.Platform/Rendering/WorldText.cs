using System.Numerics;
using Heistville.Platform.Scene;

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

    protected override void OnEnable() => Engine.Rendering.Add(this);

    protected override void OnDisable() => Engine.Rendering.Remove(this);
}
