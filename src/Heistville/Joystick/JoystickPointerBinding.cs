using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Joystick;

/// <summary>
/// Routes the pointer to a joystick: on a sticky area a press shows the stick, a drag moves it and a release hides
/// it; on the stick itself a drag moves it and a release recentres it.
/// </summary>
public sealed class JoystickPointerBinding : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public StickComponent? Target;
    public bool IsStickyArea;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsStickyArea)
        {
            Target?.OnStickyPointerDown(eventData);
        }
    }

    public void OnDrag(PointerEventData eventData) => Target?.Move(eventData);

    public void OnPointerUp(PointerEventData eventData)
    {
        if (IsStickyArea)
        {
            Target?.OnStickyPointerUp(eventData);
        }
        else
        {
            Target?.ReturnToNormalPosition();
        }
    }
}
