using System.Numerics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Scenes;

/// <summary>
/// The range's names. Each stands on the floor just behind what it names, so in the tilted view it reads above the
/// thing like a name tag, clear of its model and of the row in front, and the lowest names stay above the hints at
/// the foot of the screen.
/// </summary>
internal static class RangeLabels
{
    public const float NameSize = 0.8f;

    /// <summary>Rows of neighbours packed side by side (the ammunition) and second lines use this.</summary>
    public const float SmallSize = 0.7f;

    /// <summary>White reads on the grass and the paving, and on the boards' dark paint.</summary>
    public static readonly Vector4 OnGrass = Vector4.One;

    /// <summary>A name <paramref name="behind"/> units further from the viewer than <paramref name="groundPoint"/>, at floor height.</summary>
    public static WorldText Name(Engine engine, string text, Vector3 groundPoint, float behind, Transform? parent = null, float size = NameSize, Vector4? color = null)
    {
        var label = engine.CreateObject(text + " Label", parent);
        label.Transform.Position = new Vector3(groundPoint.X, 0f, groundPoint.Z + behind);
        // Pinned: a name that stepped aside from the HUD or slid in from the screen's edge would stand by something else.
        return label.AddComponent(new WorldText { Text = text, Size = size, Color = color ?? OnGrass, Priority = LabelPriority.Name, Pinned = true });
    }
}
