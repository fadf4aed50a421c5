using Common.Localisation;
using Engine;

namespace Common.UI;

/// <summary>
/// A small dialog: a title, a message, an OK button and an optional Cancel button. Its texts
/// follow a change of language while it is up.
/// </summary>
public class PopupController : ViewController
{
#pragma warning disable IDE1006 // scene references named as the pop-up's template knows them
    public Text? _message;
    public Button? _okButton;
#pragma warning restore IDE1006

    /// <summary>The plate of the Cancel button, set in the template: quieter than OK.</summary>
    public Color cancelButtonColor = new(0.2f, 0.24f, 0.32f, 1f);

    /// <summary>The plate of an OK that destroys something (a reset), set in the template.</summary>
    public Color destructiveButtonColor = new(0.72f, 0.14f, 0.14f, 1f);

    // The keys of the texts shown, looked up again when the language changes.
    private string? msTitleKey;
    private string? msMessageKey;
    private string? msOkKey;
    private string? msCancelKey;

    /// <summary>The Cancel button, when the dialog has one.</summary>
    public Button? cancelButton { get; private set; }

    /// <summary>
    /// Fills the dialog with the localised texts of the keys (strict look-ups). A Cancel button,
    /// cloned from OK, comes first when <paramref name="cancelKey"/> is given; both buttons start
    /// the dismissal, and OK then runs <paramref name="okAction"/>. A <paramref name="destructive"/>
    /// OK is styled as such, so it cannot be mistaken for Cancel.
    /// </summary>
    public void SetProperties(string titleKey, string messageKey, string okKey, string? cancelKey, Action dismissAction,
        Action? okAction, bool destructive = false)
    {
        ArgumentNullException.ThrowIfNull(dismissAction);
        var okButton = _okButton ?? throw new InvalidOperationException("the pop-up template has no OK button");
        msTitleKey = titleKey;
        msMessageKey = messageKey;
        msOkKey = okKey;
        msCancelKey = cancelKey;
        if (cancelKey != null)
        {
            var buttonParent = okButton.transform.parent;
            var clone = GameObject.Instantiate(okButton.gameObject, buttonParent);
            clone.name = "Cancel Button";
            var cancel = clone.GetComponent<Button>()!;
            cancel.onClick.AddListener(dismissAction);
            clone.transform.SetAsFirstSibling();
            cancelButton = cancel;
            SetPlate(cancel, cancelButtonColor);
        }
        if (destructive)
        {
            SetPlate(okButton, destructiveButtonColor);
        }
        Localise();
        okButton.onClick.AddListener(dismissAction);
        if (okAction != null)
        {
            okButton.onClick.AddListener(okAction);
        }
    }

    // From when it is made: it is filled before it starts.
    protected override void Awake() => LocalisationManager.LanguageChanged += Localise;

    protected override void OnDestroy() => LocalisationManager.LanguageChanged -= Localise;

    /// <summary>Every text from its key, in the current language.</summary>
    private void Localise()
    {
        SetText(titleText, msTitleKey);
        SetText(_message, msMessageKey);
        SetText(_okButton?.GetComponentInChildren<Text>(true), msOkKey);
        SetText(cancelButton?.GetComponentInChildren<Text>(true), msCancelKey);
    }

    private static void SetPlate(Button button, Color color)
    {
        if (button.targetGraphic is Image plate)
        {
            plate.color = color;
        }
    }

    private static void SetText(Text? label, string? key)
    {
        if (label != null && key != null)
        {
            label.text = LocalisationManager.GetString(key, true);
        }
    }
}
