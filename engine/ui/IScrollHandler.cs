namespace Engine;

/// <summary>Receives the mouse wheel's turn while the pointer is over this element (or a child without its own handler).</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
