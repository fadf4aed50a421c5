using Common.Localisation;
using Common.Preferences;
using Engine;
using Protara.Elements;
using Protara.Isotopes;
using PreferenceNames = Protara.Storage.Preferences.Names;

namespace Protara.UI;

/// <summary>
/// The build screen's hint beside the element strip: while the atom is an isotope that decays, one
/// line on how to reach the nearest long-lived isotope of its element ("Add 2 neutrons for a
/// long-lived carbon"). Nothing shows for a long-lived atom, for an element with no long-lived
/// isotope within reach, during the tutorial, or when the settings turn hints off. The words are
/// made only when the atom, its element's discovery or the language changed, and the plate behind
/// them is sized to their lines, so a steady frame allocates nothing.
/// </summary>
public sealed class IsotopeHint : Component
{
    // Set in the scene: the plate drawn behind the text (sized to its lines) and the text, inset in
    // the hint's rectangle by the padding; the plate keeps to the text's side of the rectangle.
    public RectTransform? plate;
    public Text? text;
    public float padding;

    private Element? mShownElement;
    private int miShownNeutrons = -1;
    private bool mbShownDiscovered;
    private bool mbLanguageChanged;
    private bool mbVisible;
    private LongLivedRoute mRoute = LongLivedRoute.none;

    // The text's rectangle and words the plate was last fitted to.
    private Engine.Rect mFittedRect;
    private string? msFittedText;

    /// <summary>Whether the hint shows now.</summary>
    public bool isShown => mbVisible;

    /// <summary>Whether the settings let the build screen show hints.</summary>
    public static bool hintsOn
    {
        get => PreferencesBase.GetBool(PreferenceNames.IsotopeHints);
        set => PreferencesBase.SetBool(PreferenceNames.IsotopeHints, value);
    }

    // From the start, hidden: the template's plate and text are inactive.
    protected override void Awake() => LocalisationManager.LanguageChanged += OnLanguageChanged;

    protected override void OnDestroy() => LocalisationManager.LanguageChanged -= OnLanguageChanged;

    protected override void Update()
    {
        var atom = StateManager.sInstance?.atom;
        var element = atom?.element;
        bool wanted = element != null && hintsOn && !TutorialManager.isActive;
        if (wanted)
        {
            Follow(element!, atom!.constituents.neutrons);
        }
        Show(wanted && mRoute.exists);
        if (mbVisible)
        {
            FitPlate();
        }
    }

    /// <summary>Works the route and the words out again when the isotope, its element's discovery or the language changed.</summary>
    private void Follow(Element element, int neutrons)
    {
        bool discovered = element.isDiscovered;
        if (ReferenceEquals(element, mShownElement) && neutrons == miShownNeutrons && discovered == mbShownDiscovered && !mbLanguageChanged)
        {
            return;
        }
        mShownElement = element;
        miShownNeutrons = neutrons;
        mbShownDiscovered = discovered;
        mbLanguageChanged = false;
        mRoute = LongLivedRoute.From(element, neutrons);
        if (mRoute.exists && text != null)
        {
            text.text = IsotopeHintTexts.Compose(mRoute, element, named: discovered);
        }
    }

    private void Show(bool visible)
    {
        if (visible == mbVisible)
        {
            return;
        }
        mbVisible = visible;
        plate?.gameObject.SetActive(visible);
        text?.gameObject.SetActive(visible);
    }

    /// <summary>The plate covers the laid-out lines and the padding round them, no more.</summary>
    private void FitPlate()
    {
        var label = text;
        var plateRect = plate;
        var textRect = label?.rectTransform;
        if (label == null || plateRect == null || textRect == null)
        {
            return;
        }
        var rect = textRect.rect;
        if (rect == mFittedRect && ReferenceEquals(label.text, msFittedText))
        {
            return;
        }
        mFittedRect = rect;
        msFittedText = label.text;
        float width = 0f;
        var lines = label.lines;
        for (int i = 0; i < lines.Count; i++)
        {
            width = Math.Max(width, lines[i].width);
        }
        plateRect.sizeDelta = new System.Numerics.Vector2(Math.Min(width, rect.width) + 2f * padding, label.laidOutHeight + 2f * padding);
    }

    private void OnLanguageChanged() => mbLanguageChanged = true;
}
