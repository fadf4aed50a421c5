using System.Numerics;
using Common.Localisation;
using Common.UI;
using Engine;
using Protara.Elements;

namespace Protara.UI;

/// <summary>
/// One cell of the periodic table (and the small neighbour cells of the discovery pane): a
/// discovered element shows its symbol in its category's colours and opens its description when
/// pressed; an undiscovered one shows "?" in grey and cannot be pressed. The element discovered
/// last pulses on the first visit of the table after its discovery, until it is pressed.
/// </summary>
public sealed class PeriodicTableButton : Component
{
    public const float ANIMATED_SCALE = 0.25f;
    public const float PULSE_SPEED = 6f;
    public const string UNDISCOVERED_LABEL = "?";
    public const string MASS_FORMAT = "#.###";
    public const string NEWLY_DISCOVERED_SUFFIX = " is newly discovered";

    public Text? label;

    /// <summary>The atomic number and mass texts; the discovery pane's small cells may lack them.</summary>
    public Text? atomicNumber;
    public Text? mass;

    public Image? highlight;

    private Element? mElement;
    private Button? mButton;
    private Action? mButtonPressedAction;
    private bool mbIsAnimated;
    private bool mbDisplayExtraInfo;
    private float mfBaseScale;

    public Element? element => mElement;

    public Button? button => mButton ??= GetComponent<Button>();

    /// <summary>Replaces the default press action (opening the description).</summary>
    public Action? buttonPressedAction
    {
        set => mButtonPressedAction = value;
    }

    public bool isAnimated => mbIsAnimated;

    public bool displayExtraInfo
    {
        get => mbDisplayExtraInfo;
        set => mbDisplayExtraInfo = value;
    }

    /// <summary>The cell's uniform scale; 0 leaves the template's scale alone.</summary>
    public float baseScale
    {
        get => mfBaseScale;
        set => mfBaseScale = value;
    }

    /// <summary>The cell as a screen reader names it: its element, or that it is not discovered yet, or its family's placeholder.</summary>
    public string AccessibleName() =>
        mElement == null ? label?.text ?? ""
        : mElement.isDiscovered ? SpokenTexts.ElementName(mElement)
        : LocalisationManager.GetString(SpokenTexts.UNDISCOVERED_KEY, true);

    /// <summary>A discovered element's atomic number and symbol, beside its name.</summary>
    public string AccessibleDescription() =>
        mElement is { isDiscovered: true } shown
            ? LocalisationManager.GetString("Atomic Number", true) + " " + NumberText.Get(shown.atomicNumber) + ", " + shown.symbol
            : "";

    public void SetAsElement(Element shown)
    {
        mElement = shown;
        gameObject.name = shown.name.ToString();
        bool discovered = shown.isDiscovered;
        if (discovered)
        {
            SetText(label, shown.symbol);
            if (atomicNumber != null && mass != null)
            {
                atomicNumber.text = NumberText.Get(shown.atomicNumber);
                mass.text = FormatMass(shown.atomicMass);
            }
        }
        else
        {
            SetText(label, UNDISCOVERED_LABEL);
            SetText(atomicNumber, "");
            SetText(mass, "");
        }
        if (button != null)
        {
            if (discovered)
            {
                UIPalette.SetButtonColorblockToCategory(button, shown.category);
            }
            else
            {
                UIPalette.SetButtonColorBlockToUndiscovered(button);
            }
        }
        FollowTutorialLock();

        // Only the table announces a discovery; a cell built elsewhere leaves the mark for it.
        if (shown.isNewlyDiscovered && StateManager.state == StateManager.States.PeriodicTable)
        {
            Log.Message(shown.name + NEWLY_DISCOVERED_SUFFIX);
            mbIsAnimated = true;
            shown.isNewlyDiscovered = false;
        }
        ShowHighlight();
    }

    /// <summary>A discovered element's cell can be pressed, except while the tutorial runs.</summary>
    public void FollowTutorialLock()
    {
        if (button != null)
        {
            button.interactable = mElement is { isDiscovered: true } && !TutorialManager.isActive;
        }
    }

    /// <summary>
    /// A placeholder for a family shown in its own row below the table: grey until an element of
    /// <paramref name="family"/> is discovered, then in the family's colour, as its row's cells are.
    /// It is never pressed.
    /// </summary>
    public void SetAsGroup(string text, Categories family)
    {
        mElement = null;
        gameObject.name = text;
        SetText(label, text);
        SetText(atomicNumber, "");
        SetText(mass, "");
        if (button != null)
        {
            if (IsAnyDiscovered(family))
            {
                UIPalette.SetButtonColorblockToCategory(button, family);
            }
            else
            {
                UIPalette.SetButtonColorBlockToUndiscovered(button);
            }
            button.interactable = false;
        }
    }

    private static bool IsAnyDiscovered(Categories family)
    {
        foreach (var member in ElementManager.saElements)
        {
            if (member.category == family && member.isDiscovered)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Bound to the cell's click.</summary>
    public void ButtonPressed()
    {
        // A cell of a screen on its way out belongs to a screen the user has already left.
        if (GetComponentInParent<ViewController>() is { isBeingRemoved: true })
        {
            return;
        }
        if (mButtonPressedAction != null)
        {
            mButtonPressedAction();
        }
        else if (mElement != null)
        {
            UIManager.ShowElementDescription(ScreenRotationManager.currentOrientation, mElement, returnToTable: true);
        }
        mbIsAnimated = false;
        ShowHighlight();
    }

    /// <summary>At most three decimals, no trailing zeros, with the decimal sign of the language on screen.</summary>
    public static string FormatMass(double value) => LocalNumbers.Format(value, MASS_FORMAT);

    protected override void Awake()
    {
        mButton = GetComponent<Button>();
        // Bound here rather than in the template: a template's listeners would call the template.
        mButton?.onClick.AddListener(ButtonPressed);
        ShowHighlight();
    }

    protected override void Update()
    {
        float scale = mfBaseScale;
        // With motion reduced a new cell rests at its size; its highlight still marks it.
        if (mbIsAnimated && !ReducedMotion.isOn)
        {
            scale += scale * ANIMATED_SCALE * MathF.Cos(PULSE_SPEED * Time.time);
        }
        if (scale > 0f)
        {
            transform.localScale = new Vector3(scale, scale, scale);
        }
        if (atomicNumber != null && mass != null)
        {
            atomicNumber.enabled = mbDisplayExtraInfo;
            mass.enabled = mbDisplayExtraInfo;
        }
    }

    private void ShowHighlight() => highlight?.gameObject.SetActive(mbIsAnimated);

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.text = value;
        }
    }
}
