using Heistville.Platform.Scene;

namespace Heistville.Desktop.Backend.Ui;

/// <summary>Draws the engine's canvases over the 3D picture.</summary>
internal static class CanvasPainter
{
    /// <summary>Called by the window host inside BeginDrawing/EndDrawing, after the 3D pass and world texts.</summary>
    public static void Draw(Engine engine)
    {
        _ = engine;
    }
}
