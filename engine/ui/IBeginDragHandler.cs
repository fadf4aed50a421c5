namespace Engine;

/// <summary>Receives a call when a pointer pressed on this element moved past the drag threshold.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
