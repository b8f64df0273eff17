/*
 * Queues overlay drawing so that painters may call in any order and still layer correctly. Begin
 * sets the frame's size and duration and empties the queue, the fill and texture calls append to
 * it, and Flush sorts it and issues the raylib calls, so nothing reaches the screen before Flush.
 */
using System.Numerics;
using Heistville.Desktop.Backend.Rendering;
using Heistville.Desktop.Backend.Ui;
using Heistville.Platform.Rendering;
using Heistville.Platform.UI;
using Raylib_cs;

namespace Heistville.Desktop.Backend;

/// <summary>Collects the overlay painters' rectangles and pictures for a frame and draws them deepest first.</summary>
internal sealed class RaylibOverlayPainter : OverlayPainter
{
    /// <summary>
    /// Larger depths sort first and so end up underneath. Order breaks ties because List.Sort is
    /// not stable: at equal depth, the later call is drawn on top.
    /// </summary>
    private static readonly Comparison<Fill> DeepestFirst = static (a, b) =>
        a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Order.CompareTo(b.Order);

    private readonly List<Fill> _fills = [];
    private Vector2 _screenSize;
    private float _frameDuration;

    public override Vector2 ScreenSize => _screenSize;

    public override float FrameDuration => _frameDuration;

    public void Begin(Vector2 screenSize, float frameDuration)
    {
        _screenSize = screenSize;
        _frameDuration = frameDuration;
        _fills.Clear();
    }

    public override void FillRectangle(Vector2 min, Vector2 max, Vector4 color, int depth) =>
        _fills.Add(new Fill(min, max, Colors.ToRaylib(color), null, depth, _fills.Count));

    public override void DrawTexture(Vector2 min, Vector2 max, Sprite texture, Vector4 tint, int depth) =>
        _fills.Add(new Fill(min, max, Colors.ToRaylib(tint * texture.Tone), texture, depth, _fills.Count));

    public void Flush()
    {
        _fills.Sort(DeepestFirst);
        foreach (var fill in _fills)
        {
            // Overlay pixels count from the bottom; raylib's from the top.
            var top = _screenSize.Y - fill.Max.Y;
            // On a screen 1000 high, a fill from y 100 to 300 gets top 700 and height 200.
            var rect = new Rectangle(fill.Min.X, top, fill.Max.X - fill.Min.X, fill.Max.Y - fill.Min.Y);
            if (fill.Texture is null)
            {
                Raylib.DrawRectangleRec(rect, fill.Color);
            }
            else
            {
                ImagePainter.DrawWhole(fill.Texture, rect, fill.Color);
            }
        }
        _fills.Clear();
    }

    private readonly record struct Fill(Vector2 Min, Vector2 Max, Color Color, Sprite? Texture, int Depth, int Order);
}
