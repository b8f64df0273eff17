/*
 * Turns pointer positions or assigned numbers into a value kept between two limits, and shows it
 * through the anchors of the fill and handle. A press or drag becomes a fraction of the slider's
 * length, then a value, and ends in the same setter that code assignments use. That setter limits,
 * stores and redraws before it runs the change actions. Changing the direction, fill or handle
 * only redraws.
 */
using System.Numerics;

namespace Heistville.Platform.UI;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along the slider's rectangle. The fill
/// rectangle's anchors grow with the value and the handle's anchors follow it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;
    private SliderDirection _direction;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => _minValue;
        set
        {
            // The current value is put through the new range at once: with value 0.2, raising the
            // minimum to 0.5 makes it 0.5 and runs the change actions.
            _minValue = value;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>Rounds every value to a whole number.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>Kept within the range (and whole if asked); a change runs the change actions.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        // Equal limits would divide by zero, so they give 0. Swapped limits still work: from 10 to
        // 0, the value 2.5 gives 0.75.
        get => _maxValue == _minValue ? 0f : (_value - _minValue) / (_maxValue - _minValue);
        set => Value = _minValue + (_maxValue - _minValue) * Math.Clamp(value, 0f, 1f);
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    private int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    /// <summary>
    /// The local y axis points up, so top to bottom is the reversed vertical case.
    /// </summary>
    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>
    /// Limits, rounds and redraws as usual; only the change actions are skipped.
    /// </summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable)
        {
            SetFromPointer(eventData.Position);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable)
        {
            SetFromPointer(eventData.Position);
        }
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        var rect = RectTransform.Of(SceneObject);
        // Fails when the transform cannot be inverted, as with a zero scale; the value then stays
        // as it was.
        if (!rect.ScreenPointToLocalPoint(screenPoint, out var local))
        {
            return;
        }
        var bounds = rect.Rect;
        float length = Axis == 0 ? bounds.Width : bounds.Height;
        if (length <= 0f)
        {
            return;
        }
        // The local point is relative to the pivot, so the lower edge is subtracted first. With
        // width 200 and a centred pivot, x = 50 gives (50 + 100) / 200 = 0.75, or 0.25 when
        // reversed.
        float t = Axis == 0 ? (local.X - bounds.X) / length : (local.Y - bounds.Y) / length;
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws if its minimum exceeds its maximum, so the limits are put in order
        // first.
        float low = MathF.Min(_minValue, _maxValue);
        float high = MathF.Max(_minValue, _maxValue);
        float clamped = Math.Clamp(value, low, high);
        if (_wholeNumbers)
        {
            // Halves round to the even number: 2.5 becomes 2 and 3.5 becomes 4.
            clamped = MathF.Round(clamped);
        }
        bool changed = clamped != _value;
        _value = clamped;
        UpdateVisuals();
        if (changed && notify)
        {
            // Runs last, so actions that read the slider see the new value and anchors.
            OnValueChanged.Invoke(clamped);
        }
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        int axis = Axis;
        if (_fillRect is not null)
        {
            // The fill spans the whole cross axis. At 0.25 it covers 0 to 0.25 along the slider,
            // or 0.75 to 1 when reversed.
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed)
            {
                min = WithAxis(min, axis, 1f - t);
            }
            else
            {
                max = WithAxis(max, axis, t);
            }
            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }
        if (_handleRect is not null)
        {
            // Both anchors share one point along the slider, so the handle moves without
            // stretching in that direction.
            float at = Reversed ? 1f - t : t;
            _handleRect.AnchorMin = WithAxis(Vector2.Zero, axis, at);
            _handleRect.AnchorMax = WithAxis(Vector2.One, axis, at);
        }
    }

    private static Vector2 WithAxis(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
