namespace Engine;

/// <summary>Receives a call when a pointer dragging this element was released.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
