using Heistville.Platform.Scene;
using Heistville.Platform.UI;
using Raylib_cs;
using Image = Heistville.Platform.UI.Image;
using Text = Heistville.Platform.UI.Text;

namespace Heistville.Desktop.Backend.Ui;

/// <summary>Draws the engine's canvases over the 3D picture.</summary>
internal static class CanvasPainter
{
    /// <summary>Called by the window host inside BeginDrawing/EndDrawing, after the 3D pass and world texts.</summary>
    public static void Draw(Engine engine)
    {
        var ui = engine.Ui;
        var elements = ui.CollectElements();
        SpriteAtlas.BeginFrame(elements);
        float screenHeight = ui.ScreenSize.Y;
        for (int i = 0; i < elements.Length; i++)
        {
            var element = elements[i];
            var graphic = element.Graphic;
            var color = graphic.Color * graphic.Tint;
            color.W *= element.Alpha;
            if (color.W <= 0f)
            {
                continue;
            }
            var area = graphic.RectTransform.ScreenRect;
            if (area.Width <= 0f || area.Height <= 0f)
            {
                continue;
            }
            // The model counts y up from the bottom edge; raylib counts down from the top.
            var rect = new Rectangle(area.X, screenHeight - area.Y - area.Height, area.Width, area.Height);
            float scale = element.Canvas.ScaleFactor;
            switch (graphic)
            {
                case Image image:
                    ImagePainter.Draw(image, rect, color, scale);
                    break;
                case Text text:
                    // Text grows and shrinks with its box, so a panel scaling in keeps its words inside it.
                    TextPainter.Draw(text, rect, color, element.Alpha, scale * Growth(text, element.Canvas));
                    break;
            }
        }
    }

    /// <summary>How much the text's box is scaled against its canvas, by an animation on it or on a parent.</summary>
    private static float Growth(Text text, Canvas canvas) =>
        MathF.Abs(text.Transform.LossyScale.X / canvas.Transform.LossyScale.X);

    /// <summary>Frees the pictures' textures; call before the window closes (the fonts are the font library's).</summary>
    public static void Unload() => SpriteAtlas.Unload();
}
