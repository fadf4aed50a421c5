using Engine;

namespace Protara.UI;

/// <summary>The press area laid over the atom: its press and release tell the interface controller whether it is held.</summary>
public sealed class InterfaceButton : Button
{
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        InterfaceController.sbPointerIsDown = true;
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        InterfaceController.sbPointerIsDown = false;
    }
}
