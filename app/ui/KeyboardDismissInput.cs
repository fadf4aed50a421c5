using Engine;

namespace Protara.UI;

/// <summary>
/// Escape, the dismissing answer: on the pop-up shown last it presses Cancel where there is one,
/// otherwise OK; with no pop-up up, it presses an open element description's OK. The language
/// list closes on Escape by itself, and is never up together with either of these.
/// </summary>
public sealed class KeyboardDismissInput : Component
{
    public const Key DISMISS_KEY = Key.Escape;

    protected override void Update()
    {
        if (!Input.GetKeyDown(DISMISS_KEY))
        {
            return;
        }
        var popup = UIManager.topmostOpenPopup;
        if (popup != null)
        {
            (popup.cancelButton ?? popup._okButton)?.OnSubmit();
            return;
        }
        UIManager.elementDescriptionController?.okButton?.OnSubmit();
    }
}
