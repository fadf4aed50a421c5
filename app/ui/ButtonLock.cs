using Engine;

namespace Protara.UI;

/// <summary>
/// Locks or unlocks a labelled button. The button's tint reaches only its plate, so the label
/// fades with it: a locked action reads as locked, and still reads.
/// </summary>
public static class ButtonLock
{
    /// <summary>A locked button's label opacity: dimmer, yet at 4.5:1 over its locked plate.</summary>
    public const float LOCKED_LABEL_ALPHA = 0.7f;

    public static void SetInteractable(Button? button, Text? label, bool interactable)
    {
        if (button != null)
        {
            button.interactable = interactable;
        }
        if (label != null)
        {
            var color = label.color;
            color.a = interactable ? 1f : LOCKED_LABEL_ALPHA;
            label.color = color;
        }
    }

    /// <summary>The same, for a button whose label is the first text under it.</summary>
    public static void SetInteractable(Button? button, bool interactable) =>
        SetInteractable(button, button?.GetComponentInChildren<Text>(true), interactable);
}
