namespace Engine;

/// <summary>Receives a call when a pointer came over this element or one of its children.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
