using System.Numerics;
using Heistville.Platform.Scene;

namespace Heistville.Platform.UI;

/// <summary>
/// The rectangle of an interface element, laid out inside its parent's rectangle. Anchors are fractions of the
/// parent's rectangle; the pivot is the fraction of this rectangle that sits at the anchored position. The
/// layout writes the object's local position, so tweens and code may also move the element through its
/// <see cref="Scene.Transform"/>: the next layout keeps the moved place as the new anchored position.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);
    private Vector2 _size = new(100f);
    private Vector2 _writtenPosition;
    private bool _placed;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return _anchoredPosition;
        }
        set
        {
            Sync();
            _anchoredPosition = value;
            Sync();
        }
    }

    /// <summary>The size beyond the distance between the anchors; with both anchors on one point, the size.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>The rectangle in its own units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            Sync();
            return LocalRect;
        }
    }

    /// <summary>The rectangle's size in its own units.</summary>
    public Vector2 Size
    {
        get
        {
            Sync();
            return _size;
        }
    }

    /// <summary>The rectangle on the screen, in pixels from the bottom-left corner (its bounds if rotated).</summary>
    public Rect ScreenRect
    {
        get
        {
            Sync();
            var local = LocalRect;
            var world = Transform.LocalToWorld;
            var a = Vector3.Transform(new Vector3(local.Min, 0f), world);
            var b = Vector3.Transform(new Vector3(local.Max, 0f), world);
            var c = Vector3.Transform(new Vector3(local.X, local.Y + local.Height, 0f), world);
            var d = Vector3.Transform(new Vector3(local.X + local.Width, local.Y, 0f), world);
            var min = Vector2.Min(Vector2.Min(Flat(a), Flat(b)), Vector2.Min(Flat(c), Flat(d)));
            var max = Vector2.Max(Vector2.Max(Flat(a), Flat(b)), Vector2.Max(Flat(c), Flat(d)));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Anchors on the parent's corners and no margin: the element covers its parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SetOffsets(Vector2.Zero, Vector2.Zero);
    }

    /// <summary>Whether a screen point (pixels, y up) falls on the rectangle.</summary>
    public bool Contains(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out var local) && LocalRect.Contains(local);

    /// <summary>A screen point in this rectangle's own units, relative to the pivot.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        Sync();
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var inverse))
        {
            localPoint = default;
            return false;
        }
        localPoint = Flat(Vector3.Transform(new Vector3(screenPoint, 0f), inverse));
        return true;
    }

    /// <summary>The element's rectangle placement, added with default values if it has none yet.</summary>
    public static RectTransform Of(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    private Rect LocalRect => new(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);

    /// <summary>
    /// Lays the element out in its parent's current rectangle. A local position that differs from the one the
    /// last layout wrote was set from outside and becomes the anchored position.
    /// </summary>
    internal void Sync()
    {
        if (Owner is null)
        {
            return;
        }
        var transform = Transform;
        var ownCanvas = SceneObject.GetComponent<Canvas>();
        if (ownCanvas is not null)
        {
            // The canvas's own rectangle is the screen; the canvas places it.
            _anchorMin = _anchorMax = _pivot = _anchoredPosition = Vector2.Zero;
            _size = _sizeDelta = ownCanvas.Sync();
            return;
        }
        var local = transform.LocalPosition;
        var current = new Vector2(local.X, local.Y);
        var anchor = Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        if (_placed && current != _writtenPosition)
        {
            // The mover placed it in the parent as the parent stood, which may be newer than this element's last
            // layout (a hidden element is not laid out while the screen changes).
            GetParentRect(transform.Parent, settle: false, out var seenMin, out var seenSize);
            _anchoredPosition = current - (seenMin + seenSize * anchor);
        }
        GetParentRect(transform.Parent, settle: true, out var parentMin, out var parentSize);
        var reference = parentMin + parentSize * anchor;
        _size = parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        var wanted = reference + _anchoredPosition;
        if (!_placed || wanted != current)
        {
            transform.LocalPosition = new Vector3(wanted, local.Z);
        }
        _writtenPosition = wanted;
        _placed = true;
    }

    /// <summary>The parent's rectangle, laid out again first when <paramref name="settle"/> is set.</summary>
    private static void GetParentRect(Transform? parent, bool settle, out Vector2 min, out Vector2 size)
    {
        if (parent is null)
        {
            min = size = Vector2.Zero;
            return;
        }
        var parentObject = parent.SceneObject;
        var canvas = parentObject.GetComponent<Canvas>();
        if (canvas is not null)
        {
            min = Vector2.Zero;
            size = settle ? canvas.Sync() : canvas.LaidOutSize;
            return;
        }
        var rect = parentObject.GetComponent<RectTransform>();
        if (rect is null)
        {
            min = size = Vector2.Zero;
            return;
        }
        if (settle)
        {
            rect.Sync();
        }
        var parentRect = rect.LocalRect;
        min = parentRect.Min;
        size = parentRect.Size;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        Sync();
        _sizeDelta = offsetMax - offsetMin;
        _anchoredPosition = offsetMin + _sizeDelta * _pivot;
        Sync();
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        // Settle any outside move first so it is measured from the old layout.
        Sync();
        field = value;
        Sync();
    }
}
