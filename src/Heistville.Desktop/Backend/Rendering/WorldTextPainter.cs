using System.Numerics;
using Heistville.Platform.Rendering;
using Raylib_cs;

namespace Heistville.Desktop.Backend.Rendering;

/// <summary>
/// Draws world texts flat on the screen where the layout put them, so none runs into another or under the HUD,
/// sized by the camera's zoom but never below a readable floor, so the map view's labels still read.
/// </summary>
internal static class WorldTextPainter
{
    /// <summary>Fonts are loaded in steps of this many pixels and scaled between, so a zooming camera loads few.</summary>
    private const int FontStep = 8;

    /// <summary>The shadow falls a twelfth of the text's height down and right, so it grows with the text but never smears it.</summary>
    private const float ShadowShare = 12f;

    private static bool IsLight(Vector4 color) => 0.3f * color.X + 0.59f * color.Y + 0.11f * color.Z > 0.55f;

    public static unsafe void Draw(RenderWorld world)
    {
        var camera = world.MainCamera;
        if (camera is null)
        {
            return;
        }
        world.TextLayout.Solve();
        float screenHeight = camera.ScreenSize.Y;
        var texts = world.Texts;
        for (int i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            if (!text.Shown)
            {
                continue;
            }
            var rect = text.ScreenRect;
            float pixels = text.Pixels;
            var font = FontLibrary.Get(FontStep * (int)MathF.Ceiling(pixels / FontStep));
            var utf8 = Utf8Text.Of(text.Content.Chars);
            // A font wider than the one the layout measures with shrinks into the room it was given.
            float width = Raylib.MeasureTextEx(font, utf8, pixels, TextMetrics.Spacing).X;
            if (width > rect.Width && width > 0f)
            {
                pixels *= rect.Width / width;
                width = rect.Width;
            }
            float height = rect.Height * pixels / text.Pixels;
            float x = rect.X + (rect.Width - width) * 0.5f;
            // raylib draws from the top-left with y down.
            float y = screenHeight - (rect.Y + rect.Height * 0.5f) - height * 0.5f;
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (IsLight(text.Color))
            {
                // A dark shadow keeps a light label readable on pale paving, sand or sky; one copy, as text is fill.
                var shadow = new Color(20, 24, 34, (int)(text.Color.W * 210f));
                float reach = MathF.Max(1f, MathF.Round(pixels / ShadowShare));
                Raylib.DrawTextEx(font, utf8, at + new Vector2(reach), pixels, TextMetrics.Spacing, shadow);
            }
            Raylib.DrawTextEx(font, utf8, at, pixels, TextMetrics.Spacing, Colors.ToRaylib(text.Color));
        }
    }
}
