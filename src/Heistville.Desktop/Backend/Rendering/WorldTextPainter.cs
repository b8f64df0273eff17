using System.Numerics;
using Heistville.Platform.Rendering;
using Raylib_cs;

namespace Heistville.Desktop.Backend.Rendering;

/// <summary>
/// Draws world texts flat on the screen at their projected anchors, sized by the camera's zoom but never below a
/// readable floor, so the map view's labels still read.
/// </summary>
internal static class WorldTextPainter
{
    public const float SmallestPixels = 14f;
    private const float Spacing = 1f;

    /// <summary>Fonts are loaded in steps of this many pixels and scaled between, so a zooming camera loads few.</summary>
    private const int FontStep = 8;

    public static float Pixels(float size, float pixelsPerUnit) => MathF.Max(size * pixelsPerUnit, SmallestPixels);

    public static unsafe void Draw(RenderWorld world)
    {
        var camera = world.MainCamera;
        if (camera is null)
        {
            return;
        }
        float screenHeight = camera.ScreenSize.Y;
        var texts = world.Texts;
        for (int i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            var chars = text.Content.Chars;
            if (chars.IsEmpty)
            {
                continue;
            }
            var screen = camera.WorldToScreenPoint(text.Anchor);
            if (screen.Z < camera.NearClip)
            {
                continue;
            }
            float pixels = Pixels(text.Size, camera.PixelsPerUnit(screen.Z));
            var font = FontLibrary.Get(FontStep * (int)MathF.Ceiling(pixels / FontStep));
            var utf8 = Utf8Text.Of(chars);
            var size = Raylib.MeasureTextEx(font, utf8, pixels, Spacing);
            float x = text.Alignment switch
            {
                TextAlignment.Left => screen.X,
                TextAlignment.Right => screen.X - size.X,
                _ => screen.X - size.X * 0.5f,
            };
            // raylib draws from the top-left with y down.
            float y = screenHeight - screen.Y - size.Y * 0.5f;
            Raylib.DrawTextEx(font, utf8, new Vector2(MathF.Round(x), MathF.Round(y)), pixels, Spacing, Colors.ToRaylib(text.Color));
        }
    }
}
