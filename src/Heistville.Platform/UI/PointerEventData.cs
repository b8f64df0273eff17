using System.Numerics;
using Heistville.Platform.Scene;

namespace Heistville.Platform.UI;

/// <summary>
/// The state of the pointer handed to every handler. There is one instance per pointer and it is reused every
/// frame: copy what you need instead of keeping it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The mouse, standing in for the first touch.</summary>
    public const int PrimaryPointerId = 0;

    public int PointerId { get; internal set; } = PrimaryPointerId;

    /// <summary>Screen pixels from the bottom-left corner, y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The element that received the press, until the pointer comes up.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The element the pointer is over, for hover effects.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The topmost element under the pointer this frame, if any.</summary>
    public RaycastResult CurrentRaycast { get; internal set; }

    /// <summary>The topmost element under the pointer when it went down.</summary>
    public RaycastResult PressRaycast { get; internal set; }

    public bool IsPressed => PointerPress is not null;
}
