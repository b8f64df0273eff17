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

    private static Font[]? _fonts;
    private static bool _fallback;

    /// <summary>Whether the fonts loaded so far are raylib's built-in one because no system font was found.</summary>
    public static bool UsesFallback => _fallback;

    /// <summary>A font for drawing at about <paramref name="pixelSize"/> pixels. Valid until <see cref="Unload"/>.</summary>
    public static Font Get(int pixelSize)
    {
        var fonts = Loaded();
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixelSize)
            {
                return fonts[i];
            }
        }
        return fonts[^1];
    }

    /// <summary>Unloads every loaded font; call before the window closes.</summary>
    public static void Unload()
    {
        if (_fonts is null)
        {
            return;
        }
        if (!_fallback)
        {
            foreach (var font in _fonts)
            {
                Raylib.UnloadFont(font);
            }
        }
        _fonts = null;
    }

    private static Font[] Loaded()
    {
        if (_fonts is null)
        {
            string? path = FindFontFile();
            _fallback = false;
            _fonts = (path is null ? null : LoadAll(path)) ?? Fallback();
        }
        return _fonts;
    }

    /// <summary>Every size from one file, or null if any size fails to load.</summary>
    private static Font[]? LoadAll(string path)
    {
        var codepoints = Codepoints();
        var fonts = new Font[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
        {
            var font = Raylib.LoadFontEx(path, Sizes[i], codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font))
            {
                for (int j = 0; j < i; j++)
                {
                    Raylib.UnloadFont(fonts[j]);
                }
                return null;
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts[i] = font;
        }
        return fonts;
    }

    private static Font[] Fallback()
    {
        _fallback = true;
        var fonts = new Font[Sizes.Length];
        Array.Fill(fonts, Raylib.GetFontDefault());
        return fonts;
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
