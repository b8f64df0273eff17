using Heistville.Platform.Diagnostics;
using Raylib_cs;

namespace Heistville.Desktop.Backend;

/// <summary>
/// The fonts the host draws text with: Inter Bold, which the build embeds in the game so every machine draws the
/// same letters, or raylib's own font should that ever fail to load.
/// </summary>
internal static class FontLibrary
{
    private const string ResourceName = "Heistville.Desktop.GameFont.ttf";

    /// <summary>Pixel sizes loaded at first use; text in between is drawn from the next size up, scaled down.</summary>
    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 96, 128];

    // Each size is made the first time it is drawn: making all seven took a tenth of the first frame, which
    // draws two of them.
    private static readonly Font?[] Fonts = new Font?[Sizes.Length];
    private static byte[]? _file;
    private static Log? _log;
    private static bool _fallback;

    /// <summary>
    /// Printable ASCII and the few other characters the game writes (arrows on keys, dashes, the dot between hints).
    /// Every glyph is in each size's atlas, so the list stays short: an atlas grows with it.
    /// </summary>
    public static readonly int[] Codepoints = MakeCodepoints();

    /// <summary>Whether the fonts loaded so far are raylib's built-in one because the game's could not load.</summary>
    public static bool UsesFallback => _fallback;

    /// <summary>Makes the fonts ready to load; a failure to load them is reported once to <paramref name="log"/>.</summary>
    public static void Open(Log log) => _log = log;

    /// <summary>The font file the game ships, or null when the build left it out.</summary>
    public static byte[]? FileBytes()
    {
        using var stream = typeof(FontLibrary).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            return null;
        }
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>A font for drawing at about <paramref name="pixelSize"/> pixels. Valid until <see cref="Unload"/>.</summary>
    public static Font Get(int pixelSize)
    {
        int index = Sizes.Length - 1;
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixelSize)
            {
                index = i;
                break;
            }
        }
        if (Fonts[index] is not { } font)
        {
            font = Load(index);
            Fonts[index] = font;
        }
        return font;
    }

    /// <summary>
    /// Makes the smallest size not made yet, if any. Called once a frame after the first, so the sizes the town's
    /// first frame draws are ready by the time the splash screen hands over, one small stall at a time.
    /// </summary>
    public static void PrepareOne()
    {
        for (int i = 0; i < Fonts.Length; i++)
        {
            if (Fonts[i] is null)
            {
                Fonts[i] = Load(i);
                return;
            }
        }
        // Every size is made: the font file is not read again.
        _file = null;
    }

    /// <summary>Unloads every loaded font; call before the window closes.</summary>
    public static void Unload()
    {
        uint builtIn = Raylib.GetFontDefault().Texture.Id;
        for (int i = 0; i < Fonts.Length; i++)
        {
            if (Fonts[i] is { } font && font.Texture.Id != builtIn)
            {
                Raylib.UnloadFont(font);
            }
            Fonts[i] = null;
        }
        _file = null;
        _log = null;
        _fallback = false;
    }

    /// <summary>One size of the game's font, or raylib's own font when it cannot be had.</summary>
    private static Font Load(int index)
    {
        if (!_fallback)
        {
            _file ??= FileBytes();
            if (_file is not null)
            {
                if (CompactFont.Load(_file, Sizes[index], Codepoints) is { } font)
                {
                    Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                    return font;
                }
            }
            // Text still reads in raylib's own letters; once is enough to say so.
            _log?.Warning(_file is null
                ? "The game's font is missing from this build: text is drawn in the window library's own font."
                : "The game's font could not be loaded: text is drawn in the window library's own font.");
            _fallback = true;
        }
        return Raylib.GetFontDefault();
    }

    private static int[] MakeCodepoints()
    {
        const string others = "·×–—‘’“”•…€−←↑→↓★";
        var codepoints = new int[('~' - ' ' + 1) + others.Length];
        for (int c = ' '; c <= '~'; c++)
        {
            codepoints[c - ' '] = c;
        }
        for (int i = 0; i < others.Length; i++)
        {
            codepoints['~' - ' ' + 1 + i] = others[i];
        }
        return codepoints;
    }
}
