/*
 * Each handler appends one entry as it is called, so a test can compare the order of events, even
 * across elements, with one expected list.
 */
namespace Engine.Tests;

/// <summary>Writes "label:event" to a shared journal for every pointer event it receives.</summary>
public sealed class EventRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Starts as a list of its own; recorders write into one common sequence only when given the
    /// same list.
    /// </summary>
    public List<string> journal = new();
    public string label = "";

    public void OnPointerDown(PointerEventData eventData) => Write("down");
    public void OnPointerUp(PointerEventData eventData) => Write("up");
    public void OnPointerClick(PointerEventData eventData) => Write("click");
    public void OnPointerEnter(PointerEventData eventData) => Write("enter");
    public void OnPointerExit(PointerEventData eventData) => Write("exit");
    public void OnBeginDrag(PointerEventData eventData) => Write("begindrag");
    public void OnDrag(PointerEventData eventData) => Write("drag");
    public void OnEndDrag(PointerEventData eventData) => Write("enddrag");

    private void Write(string kind) => journal.Add($"{label}:{kind}");
}
