namespace Heistville.Platform.UI;

/// <summary>
/// Which picture a sprite shows. The engine knows only its own shapes; a game names its pictures with ids from
/// <see cref="FirstPictureId"/> up, and the host paints each id it is given a drawing for.
/// </summary>
public readonly record struct SpriteKind(int Id)
{
    public const int FirstPictureId = 16;

    public static SpriteKind Circle { get; } = new(0);

    public static SpriteKind Ring { get; } = new(1);

    /// <summary>Drawn as a shape at its size, never as a texture, so its corners stay round at any scale.</summary>
    public static SpriteKind RoundedPanel { get; } = new(2);

    /// <summary>The game's picture number <paramref name="index"/>.</summary>
    public static SpriteKind Picture(int index) => new(FirstPictureId + index);
}
