namespace Heistville.Platform.UI;

public interface IPointerExitHandler
{
    /// <summary>The pointer left this element.</summary>
    void OnPointerExit(PointerEventData eventData);
}
