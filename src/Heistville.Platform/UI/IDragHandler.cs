namespace Heistville.Platform.UI;

public interface IDragHandler
{
    /// <summary>The pointer that went down on this element moved while held, once per frame it moved.</summary>
    void OnDrag(PointerEventData eventData);
}
