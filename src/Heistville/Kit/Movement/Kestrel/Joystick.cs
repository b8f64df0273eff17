using System.Numerics;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Kit.Movement.Kestrel;

/// <summary>
/// A small on-screen stick: a touch inside the circle image gives two axes across the circle, and the stick image
/// follows the finger a third of the circle's size out at most.
/// </summary>
public sealed class Joystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private const float PivotTolerance = 0.01f;

    public bool IsTouched;
    public Image? JoystickOutCircle;
    public Image? Stick;
    public float Horizontal;
    public float Vertical;
    public Vector3 InputDirection;

    private Vector2 _position;

    public void OnPointerDown(PointerEventData eventData)
    {
        OnDrag(eventData);
        IsTouched = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        var circle = JoystickOutCircle!.RectTransform;
        circle.ScreenPointToLocalPoint(eventData.Position, out _position);
        var size = circle.Size;
        _position /= size;
        var pivot = circle.Pivot;
        Horizontal = 2f * _position.X + EdgeTerm(pivot.X);
        Vertical = 2f * _position.Y + EdgeTerm(pivot.Y);
        InputDirection = new Vector3(Horizontal, Vertical, 0f);
        if (InputDirection.Length() > 1f)
        {
            InputDirection = Vector3.Normalize(InputDirection);
        }
        Stick!.RectTransform.AnchoredPosition = new Vector2(InputDirection.X * size.X / 3f, InputDirection.Y * size.Y / 3f);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        Horizontal = Vertical = 0f;
        InputDirection = Vector3.Zero;
        Stick!.RectTransform.AnchoredPosition = Vector2.Zero;
        IsTouched = false;
    }

    protected override void Start()
    {
        if (JoystickOutCircle is null)
        {
            Log.Error("Missing JoystickOutCircle image");
        }
        if (Stick is null)
        {
            Log.Error("Missing Stick image");
        }
        InputDirection = Vector3.Zero;
    }

    /// <summary>Maps a circle whose pivot sits on one corner onto -1 to 1.</summary>
    private static float EdgeTerm(float pivot) => MathF.Abs(pivot - 1f) <= PivotTolerance ? 1f : -1f;
}
