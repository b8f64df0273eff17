using System.Numerics;

namespace Heistville.Platform.UI;

/// <summary>
/// Which picture a sprite shows: a handle the game declares once with the <see cref="Picture"/> it is painted from.
/// Compared by reference: the handle is the picture, the name only says which one it is in messages.
/// </summary>
public sealed class SpriteKind
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public SpriteKind(string name, Picture picture)
    {
        Name = name;
        Picture = picture;
    }

    private SpriteKind(string name) => Name = name;

    public string Name { get; }

    /// <summary>What the host paints; null for the engine's shapes that are drawn at their size.</summary>
    public Picture? Picture { get; }

    public static SpriteKind Circle { get; } = new("circle", new Picture().Fill(Shape.Circle(Middle, 0.49f), Vector4.One));

    /// <summary>Painted for each thickness a sprite asks for: see <see cref="Sprite.PictureToPaint"/>.</summary>
    public static SpriteKind Ring { get; } = new("ring");

    /// <summary>Drawn as a shape at its size, never as a texture, so its corners stay round at any scale.</summary>
    public static SpriteKind RoundedPanel { get; } = new("rounded panel");

    internal static Picture RingPicture(float thickness) =>
        new Picture().Fill(Shape.Circle(Middle, 0.49f) - Shape.Circle(Middle, 0.49f * (1f - thickness)), Vector4.One);

    public override string ToString() => Name;
}
