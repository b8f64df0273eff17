using System.Numerics;
using Heistville.Platform.UI;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Heistville.Desktop.Backend.Ui;

/// <summary>
/// Textures of the game's sprites, generated the first time each description is drawn, each as large as the
/// picture is drawn: most icons stand under 128 pixels, so 128 pixels across with mipmaps below draws them as
/// sharply as any larger texture would, at a quarter of the memory of 256.
/// </summary>
internal static class SpriteAtlas
{
    /// <summary>Pixels across a picture painted before it is first drawn.</summary>
    public const int UsualSide = 128;

    /// <summary>Pixels across the largest texture: a joystick on a 4K screen.</summary>
    public const int LargestSide = 512;

    /// <summary>
    /// A picture drawn up to this much larger than its texture keeps it: a panel's bounce past its size would
    /// otherwise repaint every icon on it at twice the size.
    /// </summary>
    private const float Stretch = 1.125f;

    // Keyed by what changes the pixels: tone is applied when drawing, so every tone shares one texture.
    private static readonly Dictionary<(SpriteKind Kind, float Thickness), Painting> Textures = [];

    private static readonly List<(Sprite Sprite, int Side)> Missing = [];
    private static readonly List<Task<PaintedSprite>> Growing = [];
    private static IReadOnlyList<SpriteKind> _pictures = [];
    private static Task<PaintedSprite[]>? _painting;
    private static bool _paintingUploaded;

    /// <summary>
    /// The texture of a sprite drawn <paramref name="pixels"/> across, made now if this is its first use. One drawn
    /// larger than its texture goes on with it while a larger one is painted on another core. Valid until <see cref="Unload"/>.
    /// </summary>
    public static Texture2D Get(Sprite sprite, float pixels)
    {
        var key = (sprite.Kind, sprite.Thickness);
        if (!Textures.TryGetValue(key, out var painting))
        {
            int side = SideFor(pixels);
            painting = new Painting(Upload(Rasterize(sprite, side)), side, Growing: false);
            Textures.Add(key, painting);
        }
        else if (pixels > painting.Side * Stretch && painting.Side < LargestSide && !painting.Growing)
        {
            Growing.Add(PaintLater(sprite, SideFor(pixels)));
            Textures[key] = painting with { Growing = true };
        }
        return painting.Texture;
    }

    /// <summary>
    /// Called before a frame's canvases are drawn. Painting every picture up front took a third of a second before
    /// the first frame could show, so the first frame paints only the pictures it draws, side by side on all cores;
    /// then the rest are painted on other cores while the game goes on, and uploaded here once done.
    /// </summary>
    public static void BeginFrame(ReadOnlySpan<UiElement> elements)
    {
        UploadGrown();
        if (_paintingUploaded)
        {
            return;
        }
        Missing.Clear();
        foreach (var element in elements)
        {
            if (element.Graphic is Heistville.Platform.UI.Image { Sprite: { } sprite } && sprite.PictureToPaint() is not null
                && !Textures.ContainsKey((sprite.Kind, sprite.Thickness)) && !IsMissing(sprite))
            {
                var area = element.Graphic.RectTransform.ScreenRect;
                Missing.Add((sprite, SideFor(MathF.Max(area.Width, area.Height))));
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

    /// <summary>Unloads every generated texture; call before the window closes.</summary>
    public static void Unload()
    {
        foreach (var painting in Textures.Values)
        {
            Raylib.UnloadTexture(painting.Texture);
        }
        Textures.Clear();
        // Pictures still being painted are let go with the process; those done are freed here.
        foreach (var growing in Growing)
        {
            if (growing.IsCompletedSuccessfully)
            {
                Raylib.UnloadImage(growing.Result.Image);
            }
        }
        Growing.Clear();
        if (_painting is { IsCompletedSuccessfully: true })
        {
            foreach (var painted in _painting.Result)
            {
                Raylib.UnloadImage(painted.Image);
            }
        }
        _painting = null;
        _paintingUploaded = false;
    }

    /// <summary>The texture side for a picture drawn so many pixels across: a power of two, as mipmaps want.</summary>
    public static int SideFor(float pixels) =>
        Math.Clamp((int)BitOperations.RoundUpToPowerOf2((uint)MathF.Ceiling(MathF.Max(pixels, 1f))), UsualSide, LargestSide);

    // Its own method: a lambda in Get would make Get allocate its captured sprite on every call.
    private static Task<PaintedSprite> PaintLater(Sprite sprite, int side) =>
        Task.Run(() => new PaintedSprite(sprite, side, Rasterize(sprite, side)));

    private static bool IsMissing(Sprite sprite)
    {
        foreach (var (missing, _) in Missing)
        {
            if (missing.Kind == sprite.Kind && missing.Thickness == sprite.Thickness)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Every picture in its usual form, so that a panel showing one for the first time does not stall the game.</summary>
    private static List<(Sprite Sprite, int Side)> UsualForms()
    {
        var sprites = new List<(Sprite, int)> { (Sprite.Circle, UsualSide), (Sprite.Ring(), UsualSide) };
        foreach (var kind in _pictures)
        {
            sprites.Add((Sprite.Of(kind), UsualSide));
        }
        return sprites;
    }

    private static PaintedSprite[] Paint(List<(Sprite Sprite, int Side)> sprites)
    {
        var painted = new PaintedSprite[sprites.Count];
        Parallel.For(0, sprites.Count, i =>
        {
            var (sprite, side) = sprites[i];
            painted[i] = new PaintedSprite(sprite, side, Rasterize(sprite, side));
        });
        return painted;
    }

    /// <summary>Textures live in the GL context, which belongs to the drawing thread: uploads happen here.</summary>
    private static void UploadPainted(PaintedSprite[] painted)
    {
        foreach (var (sprite, side, image) in painted)
        {
            var key = (sprite.Kind, sprite.Thickness);
            if (Textures.ContainsKey(key))
            {
                Raylib.UnloadImage(image);
            }
            else
            {
                Textures.Add(key, new Painting(Upload(image), side, Growing: false));
            }
        }
    }

    /// <summary>Swaps in the larger textures painted since the last frame.</summary>
    private static void UploadGrown()
    {
        for (int i = Growing.Count - 1; i >= 0; i--)
        {
            if (!Growing[i].IsCompleted)
            {
                continue;
            }
            var (sprite, side, image) = Growing[i].Result;
            Growing.RemoveAt(i);
            var key = (sprite.Kind, sprite.Thickness);
            Raylib.UnloadTexture(Textures[key].Texture);
            Textures[key] = new Painting(Upload(image), side, Growing: false);
        }
    }

    /// <summary>The picture painted straight into raylib's memory, which the upload frees: no copy is left for the collector.</summary>
    private static unsafe Image Rasterize(Sprite sprite, int side)
    {
        var picture = sprite.PictureToPaint() ?? throw new ArgumentException($"{sprite.Kind} is drawn as a shape, not painted.", nameof(sprite));
        var image = Raylib.GenImageColor(side, side, Color.Blank);
        SpriteRaster.Render(picture, side, new Span<byte>(image.Data, side * side * 4));
        return image;
    }

    private static Texture2D Upload(Image image)
    {
        // Mipmaps made here rather than by the GL: the software driver's first mipmap pass compiled a shader
        // for a tenth of a second, in the first frame.
        Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private readonly record struct Painting(Texture2D Texture, int Side, bool Growing);

    private readonly record struct PaintedSprite(Sprite Sprite, int Side, Image Image);
}
