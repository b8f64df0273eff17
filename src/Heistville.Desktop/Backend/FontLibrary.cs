using System.Diagnostics;
using Raylib_cs;

namespace Heistville.Desktop.Backend;

/// <summary>The fonts the host draws text with: a system TTF when the machine has one, raylib's own otherwise.</summary>
internal static class FontLibrary
{
    /// <summary>Pixel sizes loaded at first use; text in between is drawn from the next size up, scaled down.</summary>
    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 96, 128];

    private static readonly string[] KnownFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
    ];

    // Each size is made the first time it is drawn: making all seven took a tenth of the first frame, which
    // draws two of them.
    private static readonly Font?[] Fonts = new Font?[Sizes.Length];
    private static string? _file;
    private static bool _searched;
    private static bool _fallback;

    /// <summary>Whether the fonts loaded so far are raylib's built-in one because no system font was found.</summary>
    public static bool UsesFallback => _fallback;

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
        _searched = false;
        _fallback = false;
    }

    /// <summary>One size from the system's file, or raylib's own font when there is none or it fails to load.</summary>
    private static Font Load(int index)
    {
        if (!_searched)
        {
            _file = FindFontFile();
            _searched = true;
        }
        if (_file is not null && !_fallback)
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(_file, Sizes[index], codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font))
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                DropGlyphImages(font);
                return font;
            }
        }
        _fallback = true;
        return Raylib.GetFontDefault();
    }

    /// <summary>
    /// Frees the copy of every glyph that raylib keeps in memory beside the atlas: text is drawn from the atlas
    /// alone, and the copies of the seven sizes came to some 4 MB.
    /// </summary>
    private static unsafe void DropGlyphImages(Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    /// <summary>Printable ASCII and Latin-1, which covers the game's texts, prices and names.</summary>
    private static int[] Codepoints()
    {
        var codepoints = new List<int>();
        for (int c = 32; c <= 126; c++)
        {
            codepoints.Add(c);
        }
        for (int c = 160; c <= 255; c++)
        {
            codepoints.Add(c);
        }
        codepoints.AddRange(['€', '–', '—', '‘', '’', '“', '”', '•', '…', '→', '←', '↑', '↓', '★']);
        return [.. codepoints];
    }

    private static string? FindFontFile()
    {
        foreach (var pattern in new[] { "sans-serif:bold", "sans-serif" })
        {
            string? found = AskFontconfig(pattern);
            if (found is not null)
            {
                return found;
            }
        }
        foreach (var file in KnownFiles)
        {
            if (File.Exists(file))
            {
                return file;
            }
        }
        return null;
    }

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null)
            {
                return null;
            }
            string output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            // Raylib reads TrueType and OpenType outlines, not bitmap or Type 1 fonts.
            bool usable = output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return usable && File.Exists(output) ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No fontconfig on this machine.
            return null;
        }
    }
}
