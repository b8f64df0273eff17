using System.Numerics;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Scenes.Town;

namespace Heistville.Scenes;

/// <summary>The extras' name boards: dark green, on a timber post, leaning back towards the tilted view.</summary>
internal static class SignPost
{
    /// <summary>A board's margin round its lettering, and the height a line of lettering takes on it, as a share of its size.</summary>
    private const float BoardMargin = 0.3f;
    private const float LineAdvance = 1.4f;
    private const float PostHeight = 1.1f;

    /// <summary>Leant back this far from upright, so the board shows nearly whole and its lines sit one over another.</summary>
    private const float Lean = 35f;

    private static readonly Vector4 Timber = new(0.5f, 0.34f, 0.2f, 1f);
    private static readonly Vector4 Board = new(0.16f, 0.32f, 0.22f, 1f);

    /// <summary>
    /// A board on a post at <paramref name="ground"/>, with its lines of lettering one above another; the board is as
    /// wide as the longest line and a margin.
    /// </summary>
    /// <param name="engine">The engine the sign is made in.</param>
    /// <param name="ground">Where the post stands.</param>
    /// <param name="lines">Each line's text and height in world units, top first.</param>
    /// <param name="postHeight">How high the board's foot stands: a board on a wall stands on a post as tall as the wall.</param>
    /// <param name="lettering">The lettering's colour; white by default.</param>
    public static void Build(Engine engine, Vector3 ground, ReadOnlySpan<(string Text, float Size)> lines, float postHeight = PostHeight, Vector4? lettering = null)
    {
        var props = new Props(engine);
        float width = 0f;
        float height = BoardMargin;
        foreach (var (text, size) in lines)
        {
            // Measured at a hundred pixels a unit: a label's width grows with the view, as the board does.
            width = MathF.Max(width, TextMetrics.Measure(text, size * 100f).X / 100f);
            height += size * LineAdvance;
        }
        var board = new Vector2(width + 2f * BoardMargin, height);
        var sign = engine.CreateObject("Sign Post");
        sign.Transform.Position = ground;
        props.Shape("Post", sign.Transform, Mesh.Box, new Vector3(0f, postHeight / 2f, 0f), new Vector3(0.14f, postHeight, 0.14f), Timber);
        var face = engine.CreateObject("Sign Face", sign.Transform);
        face.Transform.LocalPosition = new Vector3(0f, postHeight, 0f);
        face.Transform.LocalRotation = Rotations.Euler(Lean, 0f, 0f);
        props.Shape("Board", face.Transform, Mesh.Box, new Vector3(0f, board.Y / 2f, 0f), new Vector3(board.X, board.Y, 0.08f), Board);
        props.Shape("Rim", face.Transform, Mesh.Box, new Vector3(0f, board.Y / 2f, 0.03f), new Vector3(board.X + 0.14f, board.Y + 0.14f, 0.06f), Timber);
        float top = board.Y - BoardMargin / 2f;
        foreach (var (text, size) in lines)
        {
            var line = engine.CreateObject(text + " Label", face.Transform);
            line.Transform.LocalPosition = new Vector3(0f, top - size * LineAdvance / 2f, -0.1f);
            line.AddComponent(new WorldText { Text = text, Size = size, Color = lettering ?? RangeLabels.OnGrass, Priority = LabelPriority.Name, Pinned = true });
            top -= size * LineAdvance;
        }
    }
}
