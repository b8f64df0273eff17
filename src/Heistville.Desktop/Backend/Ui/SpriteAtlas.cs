using Heistville.Platform.UI;
using Raylib_cs;

namespace Heistville.Desktop.Backend.Ui;

/// <summary>Textures of the game's sprites, generated the first time each description is drawn.</summary>
internal static class SpriteAtlas
{
    // Keyed by what changes the pixels: tone is applied when drawing, so every tone shares one texture.
    private static readonly Dictionary<(SpriteKind Kind, float Thickness), Texture2D> Textures = [];

    /// <summary>The texture of a sprite, made now if this is its first use. Valid until <see cref="Unload"/>.</summary>
    public static Texture2D Get(Sprite sprite)
    {
        var key = (sprite.Kind, sprite.Thickness);
        if (!Textures.TryGetValue(key, out var texture))
        {
            texture = Generate(sprite);
            Textures.Add(key, texture);
        }
        return texture;
    }

    /// <summary>Unloads every generated texture; call before the window closes.</summary>
    public static void Unload()
    {
        foreach (var texture in Textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        Textures.Clear();
    }

    private static unsafe Texture2D Generate(Sprite sprite)
    {
        var raster = new SpriteRaster();
        SpriteArt.Paint(raster, sprite);
        int size = SpriteArt.TextureSize(sprite.Kind);
        byte[] pixels = raster.Render(size);
        var image = Raylib.GenImageColor(size, size, Color.Blank);
        new ReadOnlySpan<byte>(pixels).CopyTo(new Span<byte>(image.Data, pixels.Length));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
