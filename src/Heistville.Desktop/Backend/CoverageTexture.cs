using Heistville.Desktop.Backend.Rendering;
using Raylib_cs;

namespace Heistville.Desktop.Backend;

/// <summary>
/// Uploads glyph coverage as a texture that draws white with the coverage as its alpha. raylib keeps a white grey
/// channel beside every alpha byte; one byte a pixel, with the GL told to read it as alpha, halves a font's atlas.
/// Where raylib's GL entry points cannot be reached to say so, the grey-and-alpha pixels go up as they are.
/// </summary>
internal static unsafe class CoverageTexture
{
    private const int GlTexture2D = 0x0DE1;
    private const int GlTextureSwizzleA = 0x8E45;
    private const int GlTextureSwizzleRgba = 0x8E46;
    private const int GlOne = 1;
    private const int GlRed = 0x1903;

    private static readonly int[] WhiteWithRedAsAlpha = [GlOne, GlOne, GlOne, GlRed];

    private static delegate* unmanaged<int, int, int*, void> _setParameters;
    private static delegate* unmanaged<int, int, int*, void> _getParameter;
    private static bool? _swizzles;

    /// <summary>
    /// A texture of the first <paramref name="height"/> rows of grey-and-alpha pixels <paramref name="width"/> wide.
    /// The pixels may be rewritten in place; they are the caller's to free.
    /// </summary>
    public static Texture2D Upload(byte* greyAlpha, int width, int height)
    {
        if (!Swizzles())
        {
            return Load(greyAlpha, width, height, PixelFormat.UncompressedGrayAlpha);
        }
        // Each alpha byte moves to its pixel's own index, which is never ahead of where it is read from.
        int pixels = width * height;
        for (int i = 0; i < pixels; i++)
        {
            greyAlpha[i] = greyAlpha[2 * i + 1];
        }
        var texture = Load(greyAlpha, width, height, PixelFormat.UncompressedGrayscale);
        SetWhiteWithRedAsAlpha(texture.Id);
        return texture;
    }

    private static Texture2D Load(byte* data, int width, int height, PixelFormat format) => new()
    {
        Id = Rlgl.LoadTexture(data, width, height, format, 1),
        Width = width,
        Height = height,
        Mipmaps = 1,
        Format = format,
    };

    private static void SetWhiteWithRedAsAlpha(uint id)
    {
        Rlgl.EnableTexture(id);
        fixed (int* mask = WhiteWithRedAsAlpha)
        {
            _setParameters(GlTexture2D, GlTextureSwizzleRgba, mask);
        }
        Rlgl.DisableTexture();
    }

    /// <summary>Whether the GL's texture parameters can be set from here, tried once on a one-pixel texture.</summary>
    private static bool Swizzles()
    {
        if (_swizzles is { } known)
        {
            return known;
        }
        _swizzles = false;
        nint set = LoadedGl.Function("glad_glTexParameteriv");
        nint get = LoadedGl.Function("glad_glGetTexParameteriv");
        if (set == 0 || get == 0)
        {
            return false;
        }
        _setParameters = (delegate* unmanaged<int, int, int*, void>)set;
        _getParameter = (delegate* unmanaged<int, int, int*, void>)get;
        byte pixel = 0;
        var probe = Load(&pixel, 1, 1, PixelFormat.UncompressedGrayscale);
        SetWhiteWithRedAsAlpha(probe.Id);
        int alpha = 0;
        Rlgl.EnableTexture(probe.Id);
        _getParameter(GlTexture2D, GlTextureSwizzleA, &alpha);
        Rlgl.DisableTexture();
        Rlgl.UnloadTexture(probe.Id);
        _swizzles = alpha == GlRed;
        return _swizzles.Value;
    }
}
