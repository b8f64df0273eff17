namespace Heistville.Platform.UI;

public interface IPointerClickHandler
{
    /// <summary>The pointer went down and came up again over this element.</summary>
    void OnPointerClick(PointerEventData eventData);
}
