using System.Numerics;
using Heistville.Platform.Scene;

namespace Heistville.Platform.UI;

/// <summary>One interface element under a screen point.</summary>
public readonly record struct RaycastResult(SceneObject SceneObject, Graphic Graphic, Canvas Canvas, Vector2 ScreenPosition)
{
    public bool IsValid => SceneObject is not null;
}
