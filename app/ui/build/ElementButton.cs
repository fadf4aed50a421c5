using Common.Localisation;
using Common.UI;
using Engine;
using Protara.Audio;
using Protara.Elements;

namespace Protara.UI;

/// <summary>
/// The large element tile: symbol and localised name in the category's colours, with the atomic
/// number, the mass and the charge and a radioactivity badge. While a finger is down it
/// cross-fades to captions that explain the numbers. A tile with an atom describes the atom (and
/// follows its element as it changes); a tile without one describes an element. A tile may leave
/// the mass and the charge blank (a challenge asks the pupil to work them out). Pressing it opens
/// the element's description. Its texts follow a change of language at once.
/// </summary>
public sealed class ElementButton : Component
{
    public const float TIPS_TRANSITION_DURATION = 0.25f;
    public const float RADIOACTIVE_PULSE_SPEED = 6f;
    public const string UNDISCOVERED_SYMBOL = "?";

    /// <summary>The caption over the tile's mass: the atom's mass number (protons and neutrons), not its mass.</summary>
    public const string MASS_NUMBER_TIP_KEY = "Mass Number";
    public const string MASS_FORMAT = "##.####";
    public const string POSITIVE_SIGN = "+";
    public const string NEGATIVE_SIGN = "-";

    private const float RADIOACTIVE_PULSE_AMPLITUDE = 0.5f;

    public Text? symbolText;
    public Text? nameText;
    public Text? atomicNumberText;
    public Text? massNumberText;
    public Text? chargeText;

    /// <summary>The radioactivity badge: its disc takes the badge's colour.</summary>
    public Image? radioactiveImage;

    /// <summary>The badge's symbol drawn over the disc; fades with the disc.</summary>
    public CanvasGroup? radioactiveSymbolGroup;

    /// <summary>The numbers, and the captions that replace them while hints show.</summary>
    public CanvasGroup? valuesGroup;
    public CanvasGroup? tipsGroup;

    public Text? atomicNumberTip;
    public Text? massNumberTip;
    public Text? chargeTip;

    private bool mbShowHints;
    private float mfTransition;
    private Atom? mAtom;
    private Element? mElement;
    private Button? mButton;
    private bool mbShowsMassAndCharge = true;

    // What the texts show now, so that they are written (and formatted) only on a change.
    private Element? mShownElement;
    private bool mbShownDiscovered;
    private bool mbShownWithAtom;
    private int miShownAtomicNumber = -1;
    private int miShownMass = -1;
    private int miShownCharge = int.MinValue;
    // The atom's version the numbers were read at: they are read again only after the atom changed.
    private int miShownVersion = -1;

    /// <summary>Describe this atom (and its element).</summary>
    public Atom? atom
    {
        set
        {
            mAtom = value;
            mElement = value?.element;
            miShownVersion = -1;
            ShowNow();
        }
    }

    /// <summary>Describe this element.</summary>
    public Element? element
    {
        set
        {
            mElement = value;
            ShowNow();
        }
    }

    public Element? shownElement => mElement;

    /// <summary>Whether the mass and the charge are written; without them the tile names only the element and its number.</summary>
    public bool showsMassAndCharge
    {
        get => mbShowsMassAndCharge;
        set
        {
            if (value == mbShowsMassAndCharge)
            {
                return;
            }
            mbShowsMassAndCharge = value;
            miShownMass = -1;
            miShownCharge = int.MinValue;
            ShowNow();
        }
    }

    public bool showsHints => mbShowHints;

    public float transition => mfTransition;

    public Button? button => mButton ??= GetComponent<Button>();

    public void ShowHints(bool showHints) => mbShowHints = showHints;

    /// <summary>Bound to the tile's click in the scene.</summary>
    public void ButtonPressed()
    {
        UIAudioController.PlayClip(Clips.Click2);
        if (mElement != null)
        {
            UIManager.ElementButtonPressed(ScreenRotationManager.currentOrientation, mElement);
        }
    }

    protected override void Awake()
    {
        mButton = GetComponent<Button>();
        // Bound here rather than in the template: a template's listeners would call the template.
        mButton?.onClick.AddListener(ButtonPressed);
        // From now on, not from Start: the tile may show an element before it starts.
        LocalisationManager.LanguageChanged += OnLanguageChanged;
    }

    protected override void Start()
    {
        if (transform is RectTransform rectTransform)
        {
            rectTransform.anchoredPosition = System.Numerics.Vector2.Zero;
        }
        radioactiveImage?.gameObject.SetActive(false);
        if (mButton != null)
        {
            mButton.interactable = !TutorialManager.isActive;
        }
        mbShowHints = false;
        mfTransition = 0f;
        LocaliseTips();
        ApplyTransition();
    }

    protected override void OnDestroy() => LocalisationManager.LanguageChanged -= OnLanguageChanged;

    protected override void Update()
    {
        // On real time: a pop-up that stops the game mid-fade must not leave both texts half shown.
        float step = Time.unscaledDeltaTime / TIPS_TRANSITION_DURATION;
        mfTransition = Math.Clamp(mfTransition + (mbShowHints ? step : -step), 0f, 1f);
        ApplyTransition();

        var atom = mAtom;
        bool atomChanged = atom == null || atom.version != miShownVersion;
        if (atom != null && atomChanged)
        {
            miShownVersion = atom.version;
            mElement = atom.element ?? mElement;
        }
        if (mElement == null)
        {
            return;
        }
        // A discovery changes the tile without changing the atom.
        if (ShowElement(mElement) || atomChanged)
        {
            ShowNumbers(mElement);
        }
        ShowBadge();
    }

    private void LocaliseTips()
    {
        SetText(atomicNumberTip, LocalisationManager.GetString("Atomic Number", true));
        SetText(massNumberTip, LocalisationManager.GetString(MASS_NUMBER_TIP_KEY, true));
        SetText(chargeTip, LocalisationManager.GetString("Charge", true));
    }

    /// <summary>The captions and the element's name in the new language.</summary>
    private void OnLanguageChanged()
    {
        LocaliseTips();
        mShownElement = null;
        ShowNow();
    }

    /// <summary>A tile handed something to show shows it at once, not a frame later.</summary>
    private void ShowNow()
    {
        if (mElement != null)
        {
            ShowElement(mElement);
            ShowNumbers(mElement);
        }
    }

    private void ApplyTransition()
    {
        if (valuesGroup != null)
        {
            valuesGroup.alpha = 1f - mfTransition;
        }
        if (tipsGroup != null)
        {
            tipsGroup.alpha = mfTransition;
        }
    }

    /// <summary>Writes the symbol and name if the element or its discovery changed; true if it did.</summary>
    private bool ShowElement(Element shown)
    {
        bool discovered = shown.isDiscovered;
        if (ReferenceEquals(shown, mShownElement) && discovered == mbShownDiscovered)
        {
            return false;
        }
        mShownElement = shown;
        mbShownDiscovered = discovered;
        if (discovered)
        {
            SetText(symbolText, shown.symbol);
            SetText(nameText, LocalisationManager.GetString(shown.name.ToString(), true));
            if (button != null)
            {
                UIPalette.SetButtonColorblockToCategory(button, shown.category);
            }
        }
        else
        {
            SetText(symbolText, UNDISCOVERED_SYMBOL);
            SetText(nameText, "");
            if (button != null)
            {
                UIPalette.SetButtonColorBlockToUndiscovered(button);
            }
        }
        // A new element's mass is written afresh below.
        miShownMass = -1;
        miShownAtomicNumber = -1;
        return true;
    }

    private void ShowNumbers(Element shown)
    {
        var atom = mAtom;
        bool withAtom = atom != null;
        if (withAtom != mbShownWithAtom)
        {
            mbShownWithAtom = withAtom;
            miShownAtomicNumber = -1;
            miShownMass = -1;
            miShownCharge = int.MinValue;
        }
        int atomicNumber = atom != null ? atom.constituents.protons : shown.atomicNumber;
        if (atomicNumber != miShownAtomicNumber)
        {
            miShownAtomicNumber = atomicNumber;
            SetText(atomicNumberText, NumberText.Get(atomicNumber));
        }

        if (!mbShowsMassAndCharge)
        {
            SetText(massNumberText, "");
            chargeText?.gameObject.SetActive(false);
            return;
        }
        if (atom != null)
        {
            int mass = atom.mass;
            if (mass != miShownMass)
            {
                miShownMass = mass;
                SetText(massNumberText, FormatMass(mass));
            }
        }
        else if (miShownMass != 0)
        {
            // Without an atom the element's atomic mass is shown; 0 marks it written.
            miShownMass = 0;
            SetText(massNumberText, FormatMass(shown.atomicMass));
        }

        if (chargeText == null)
        {
            return;
        }
        if (atom == null)
        {
            chargeText.gameObject.SetActive(false);
            return;
        }
        chargeText.gameObject.SetActive(true);
        int charge = atom.charge;
        if (charge != miShownCharge)
        {
            miShownCharge = charge;
            chargeText.text = FormatCharge(charge);
        }
    }

    private void ShowBadge()
    {
        var badge = radioactiveImage;
        var atom = mAtom;
        if (badge == null || atom == null)
        {
            return;
        }
        var period = atom.halfLifePeriod;
        if (period == Period.Stable)
        {
            badge.gameObject.SetActive(false);
            return;
        }
        badge.gameObject.SetActive(true);
        float alpha;
        float scale;
        if (atom.isDecaying)
        {
            // With motion reduced the badge rests at its size; full opacity still marks the countdown.
            scale = ReducedMotion.isOn ? 1f : 1f + RADIOACTIVE_PULSE_AMPLITUDE * MathF.Sin(RADIOACTIVE_PULSE_SPEED * Time.time);
            alpha = 1f;
        }
        else
        {
            scale = 1f;
            alpha = BadgeOpacity(period);
        }
        badge.transform.localScale = new System.Numerics.Vector3(scale, scale, scale);
        badge.color = new Color(1f, 1f, 1f, alpha);
        if (radioactiveSymbolGroup != null)
        {
            radioactiveSymbolGroup.alpha = alpha;
        }
    }

    /// <summary>Fully opaque for the short-lived classes, fading over the long-lived ones, invisible for impossible isotopes.</summary>
    public static float BadgeOpacity(Period period) => Math.Clamp(((int)period - 4) / -3f + 1f, 0f, 1f);

    /// <summary>At most four decimals, no trailing zeros, no leading zero, with the decimal sign of the language on screen.</summary>
    public static string FormatMass(double mass) => LocalNumbers.Format(mass, MASS_FORMAT);

    /// <summary>Empty for a neutral atom, otherwise the size followed by its sign: "3+", "1-".</summary>
    public static string FormatCharge(int charge) =>
        charge == 0 ? "" : NumberText.Get(Math.Abs(charge)) + (charge > 0 ? POSITIVE_SIGN : NEGATIVE_SIGN);

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.text = value;
        }
    }
}
