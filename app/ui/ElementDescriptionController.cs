using Common.Localisation;
using Common.UI;
using Engine;
using Protara.Elements;

namespace Protara.UI;

/// <summary>
/// The element description pane over the atom. For now its title (the element's name, or the
/// discovery heading) and its two buttons; the description's own issue adds the element's data.
/// </summary>
public class ElementDescriptionController : ViewController
{
    public const string DISCOVERY_TITLE_KEY = "You've discovered a new element!";
    public const string VIEW_ATOM_KEY = "View atom";

    public Text? viewAtomText;
    public Button? okButton;
    public Button? viewAtomButton;

    public Element? mElement;

    /// <summary>OK returns to the periodic table (otherwise to the build screen).</summary>
    public bool showPeriodicTable;

    public Element? element
    {
        get => mElement;
        set
        {
            mElement = value;
            FillTitle();
        }
    }

    /// <summary>Bound to the pane's OK button.</summary>
    public void OKButtonClicked() => UIManager.ElementDescriptionDismissed();

    /// <summary>Bound to the pane's "View atom" button.</summary>
    public void ViewAtomButtonClicked()
    {
        if (mElement != null)
        {
            UIManager.ElementButtonPressed(ScreenRotationManager.currentOrientation, mElement);
        }
    }

    protected override void Start()
    {
        okButton?.onClick.AddListener(OKButtonClicked);
        viewAtomButton?.onClick.AddListener(ViewAtomButtonClicked);
        if (viewAtomText != null)
        {
            viewAtomText.text = LocalisationManager.GetString(VIEW_ATOM_KEY, true);
        }
        FillTitle();
    }

    /// <summary>The discovery heading for an element discovered a moment ago, else the element's name.</summary>
    private void FillTitle()
    {
        if (titleText != null && mElement != null)
        {
            titleText.text = LocalisationManager.GetString(
                mElement.isNewlyDiscovered ? DISCOVERY_TITLE_KEY : mElement.name.ToString(), true);
        }
    }
}
