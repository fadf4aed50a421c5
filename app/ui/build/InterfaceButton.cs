using Engine;

namespace Protara.UI;

/// <summary>The press area laid over the atom: its press and release tell the interface controller whether it is held.</summary>
public sealed class InterfaceButton : Button
{
    /// <summary>The controller that acts on the presses; set in the scene.</summary>
    public InterfaceController? controller;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        controller?.OnPointerDown();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        controller?.OnPointerUp();
    }
}
