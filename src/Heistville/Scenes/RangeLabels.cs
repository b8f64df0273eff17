using System.Numerics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Scenes;

/// <summary>
/// The range's names. Each stands on the floor a little in front of what it names, so it never runs into tall or
/// spinning things above it, and reads clearly in a small window.
/// </summary>
internal static class RangeLabels
{
    public const float NameSize = 0.8f;

    /// <summary>Rows of neighbours packed side by side (the ammunition) and second lines use this.</summary>
    public const float SmallSize = 0.7f;

    /// <summary>White reads on the grass and the paving, and on the boards' dark paint.</summary>
    public static readonly Vector4 OnGrass = Vector4.One;

    /// <summary>A name <paramref name="inFront"/> units nearer the viewer than <paramref name="groundPoint"/>, at floor height.</summary>
    public static WorldText Name(Engine engine, string text, Vector3 groundPoint, float inFront, Transform? parent = null, float size = NameSize, Vector4? color = null)
    {
        var label = engine.CreateObject(text + " Label", parent);
        label.Transform.Position = new Vector3(groundPoint.X, 0f, groundPoint.Z - inFront);
        return label.AddComponent(new WorldText { Text = text, Size = size, Color = color ?? OnGrass, Priority = LabelPriority.Name });
    }
}
