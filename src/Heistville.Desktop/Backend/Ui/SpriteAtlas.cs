using Heistville.Platform.UI;
using Raylib_cs;

namespace Heistville.Desktop.Backend.Ui;

/// <summary>Textures of the game's sprites, generated the first time each description is drawn.</summary>
internal static class SpriteAtlas
{
    /// <summary>Pixels across every picture: sharp up to twice the largest icon size, with mipmaps below.</summary>
    public const int TextureSize = 256;

    // Keyed by what changes the pixels: tone is applied when drawing, so every tone shares one texture.
    private static readonly Dictionary<(SpriteKind Kind, float Thickness), Texture2D> Textures = [];

    private static readonly List<Sprite> Missing = [];
    private static IReadOnlyList<SpriteKind> _pictures = [];
    private static Task<PaintedSprite[]>? _painting;
    private static bool _paintingUploaded;

    /// <summary>The texture of a sprite, made now if this is its first use. Valid until <see cref="Unload"/>.</summary>
    public static Texture2D Get(Sprite sprite)
    {
        var key = (sprite.Kind, sprite.Thickness);
        if (!Textures.TryGetValue(key, out var texture))
        {
            texture = Upload(Rasterize(sprite), TextureSize);
            Textures.Add(key, texture);
        }
        return texture;
    }

    /// <summary>
    /// Called before a frame's canvases are drawn. Painting every picture up front took a third of a second before
    /// the first frame could show, so the first frame paints only the pictures it draws, side by side on all cores;
    /// then the rest are painted on other cores while the game goes on, and uploaded here once done.
    /// </summary>
    public static void BeginFrame(ReadOnlySpan<UiElement> elements)
    {
        if (_paintingUploaded)
        {
            return;
        }
        Missing.Clear();
        foreach (var element in elements)
        {
            if (element.Graphic is Heistville.Platform.UI.Image { Sprite: { } sprite } && sprite.PictureToPaint() is not null
                && !Textures.ContainsKey((sprite.Kind, sprite.Thickness)) && !Missing.Contains(sprite))
            {
                Missing.Add(sprite);
            }
        }
        UploadPainted(Paint(Missing));
        if (_painting is null)
        {
            _painting = Task.Run(() => Paint(UsualForms()));
        }
        else if (_painting.IsCompleted)
        {
            UploadPainted(_painting.Result);
            _paintingUploaded = true;
            // The painted pixels are on the GL now; the task would keep all of them alive.
            _painting = null;
        }
    }

    /// <summary>The pictures the game declares: each is painted in its usual form while the game starts.</summary>
    public static void Prepare(IReadOnlyList<SpriteKind> pictures) => _pictures = pictures;

    /// <summary>Every picture in its usual form, so that a panel showing one for the first time does not stall the game.</summary>
    private static List<Sprite> UsualForms()
    {
        var sprites = new List<Sprite> { Sprite.Circle, Sprite.Ring() };
        foreach (var kind in _pictures)
        {
            sprites.Add(Sprite.Of(kind));
        }
        return sprites;
    }

    private static PaintedSprite[] Paint(List<Sprite> sprites)
    {
        var painted = new PaintedSprite[sprites.Count];
        Parallel.For(0, sprites.Count, i => painted[i] = new PaintedSprite(sprites[i], Rasterize(sprites[i])));
        return painted;
    }

    /// <summary>Textures live in the GL context, which belongs to the drawing thread: uploads happen here.</summary>
    private static void UploadPainted(PaintedSprite[] painted)
    {
        foreach (var (sprite, pixels) in painted)
        {
            var key = (sprite.Kind, sprite.Thickness);
            if (!Textures.ContainsKey(key))
            {
                Textures.Add(key, Upload(pixels, TextureSize));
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
        _painting = null;
        _paintingUploaded = false;
    }

    private static byte[] Rasterize(Sprite sprite) =>
        SpriteRaster.Render(sprite.PictureToPaint() ?? throw new ArgumentException($"{sprite.Kind} is drawn as a shape, not painted.", nameof(sprite)), TextureSize);

    private static unsafe Texture2D Upload(byte[] pixels, int size)
    {
        var image = Raylib.GenImageColor(size, size, Color.Blank);
        new ReadOnlySpan<byte>(pixels).CopyTo(new Span<byte>(image.Data, pixels.Length));
        // Mipmaps made here rather than by the GL: the software driver's first mipmap pass compiled a shader
        // for a tenth of a second, in the first frame.
        Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private readonly record struct PaintedSprite(Sprite Sprite, byte[] Pixels);
}
