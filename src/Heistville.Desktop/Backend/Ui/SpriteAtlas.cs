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
        if (Textures.Count == 0)
        {
            Preload();
        }
        var key = (sprite.Kind, sprite.Thickness);
        if (!Textures.TryGetValue(key, out var texture))
        {
            texture = Upload(Rasterize(sprite), SpriteArt.TextureSize);
            Textures.Add(key, texture);
        }
        return texture;
    }

    /// <summary>
    /// Makes the textures of every kind in its usual form at once (about a tenth of a second), so that a panel
    /// showing a picture for the first time does not stall the game. The first drawing calls it if the host has not.
    /// </summary>
    public static void Preload()
    {
        foreach (var kind in SpriteArt.Pictures)
        {
            var sprite = Sprite.Of(kind);
            var key = (sprite.Kind, sprite.Thickness);
            if (!Textures.ContainsKey(key))
            {
                Textures.Add(key, Upload(Rasterize(sprite), SpriteArt.TextureSize));
            }
        }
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

    private static byte[] Rasterize(Sprite sprite)
    {
        var raster = new SpriteRaster();
        SpriteArt.Paint(raster, sprite);
        return raster.Render(SpriteArt.TextureSize);
    }

    private static unsafe Texture2D Upload(byte[] pixels, int size)
    {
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
