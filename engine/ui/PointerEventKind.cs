namespace Engine;

/// <summary>The pointer events the event system delivers, one per handler interface.</summary>
internal enum PointerEventKind
{
    Enter,
    Exit,
    Down,
    Up,
    Click,
    BeginDrag,
    Drag,
    EndDrag,
    Scroll,
}
