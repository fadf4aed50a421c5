namespace Engine;

/// <summary>Receives a call when a pointer moved while dragging this element.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
