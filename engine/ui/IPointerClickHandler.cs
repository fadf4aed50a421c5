namespace Engine;

/// <summary>Receives a call when a pointer went down and was released over this same element.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
