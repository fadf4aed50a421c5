using Common.Localisation;
using Engine;

namespace Common.UI;

/// <summary>A small dialog: a title, a message, an OK button and an optional Cancel button.</summary>
public class PopupController : ViewController
{
#pragma warning disable IDE1006 // scene references named as the pop-up's template knows them
    public Text? _message;
    public Button? _okButton;
#pragma warning restore IDE1006

    /// <summary>The Cancel button, when the dialog has one.</summary>
    public Button? cancelButton { get; private set; }

    /// <summary>
    /// Fills the dialog with the localised texts of the keys (strict look-ups). A Cancel button,
    /// cloned from OK, comes first when <paramref name="cancelKey"/> is given; both buttons start
    /// the dismissal, and OK then runs <paramref name="okAction"/>.
    /// </summary>
    public void SetProperties(string titleKey, string messageKey, string okKey, string? cancelKey, Action dismissAction,
        Action? okAction)
    {
        ArgumentNullException.ThrowIfNull(dismissAction);
        var okButton = _okButton ?? throw new InvalidOperationException("the pop-up template has no OK button");
        if (titleText != null)
        {
            titleText.text = LocalisationManager.GetString(titleKey, true);
        }
        if (_message != null)
        {
            _message.text = LocalisationManager.GetString(messageKey, true);
        }
        var okLabel = okButton.GetComponentInChildren<Text>(true);
        if (okLabel != null)
        {
            okLabel.text = LocalisationManager.GetString(okKey, true);
        }
        if (cancelKey != null)
        {
            string cancelText = LocalisationManager.GetString(cancelKey, true);
            var buttonParent = okButton.transform.parent;
            var clone = GameObject.Instantiate(okButton.gameObject, buttonParent);
            clone.name = "Cancel Button";
            var cancel = clone.GetComponent<Button>()!;
            var cancelLabel = cancel.GetComponentInChildren<Text>(true);
            if (cancelLabel != null)
            {
                cancelLabel.text = cancelText;
            }
            cancel.onClick.AddListener(dismissAction);
            clone.transform.SetAsFirstSibling();
            cancelButton = cancel;
        }
        okButton.onClick.AddListener(dismissAction);
        if (okAction != null)
        {
            okButton.onClick.AddListener(okAction);
        }
    }
}
