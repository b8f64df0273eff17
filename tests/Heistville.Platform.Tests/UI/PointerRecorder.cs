/*
 * Passes its pointer callbacks through Note, which keeps the event data and appends the object's
 * name and the event to Journal. Recorders given the same list record the order of events across
 * elements.
 */
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Platform.Tests.UI;

/// <summary>Writes every pointer event it gets into a shared journal as "name:event".</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler
{
    public List<string> Journal { get; set; } = [];

    /// <summary>
    /// Null until the first event, then replaced by each later one.
    /// </summary>
    public PointerEventData? LastData { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => Note("down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Note("up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Note("click", eventData);

    public void OnDrag(PointerEventData eventData) => Note("drag", eventData);

    private void Note(string what, PointerEventData eventData)
    {
        LastData = eventData;
        Journal.Add($"{Name}:{what}");
    }
}
