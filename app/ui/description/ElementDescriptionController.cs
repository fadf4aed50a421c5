using System.Globalization;
using System.Text;
using Common.Localisation;
using Common.UI;
using Engine;
using Protara.Audio;
using Protara.Elements;

namespace Protara.UI;

/// <summary>
/// The element description pane over the atom: the element's name (or the discovery heading), its
/// tile, category, electrons per shell, melting and boiling points, state at room temperature
/// and its description text. OK gives the user's own atom back; "View atom" (or the tile) keeps
/// the described element's atom on the stage. The pane is filled when it starts (which happens
/// again for the other orientation's template after the window turns) and again when the
/// language changes.
/// </summary>
public class ElementDescriptionController : ViewController
{
    public const double AVERAGE_ROOM_TEMPERATURE_K = 296.0;
    public const string DISCOVERY_TITLE_KEY = "You've discovered a new element!";
    public const string VIEW_ATOM_KEY = "View atom";
    public const string CATEGORY_KEY = "Category";
    public const string ELECTRON_SHELLS_KEY = "Electrons per Shell";
    public const string MELTING_POINT_KEY = "Melting Point";
    public const string BOILING_POINT_KEY = "Boiling Point";
    public const string ROOM_TEMPERATURE_STATE_KEY = "State at room temperature";

    /// <summary>Shown for a temperature the tables lack, and as the state when the data cannot decide it.</summary>
    public const string UNKNOWN_KEY = "Unknown";

    /// <summary>The formats of a temperature that is not a plain measurement at normal pressure.</summary>
    public const string UNDER_PRESSURE_KEY = "{0} (under pressure)";
    public const string SUBLIMES_AT_KEY = "sublimes at {0}";
    public const string PREDICTED_KEY = "{0} (predicted)";

    /// <summary>The melting point of an element that melts only under pressure.</summary>
    public const string MELTS_ONLY_UNDER_PRESSURE_KEY = "melts only under pressure";

    public const string KELVIN_FORMAT = "G";
    public const string CELSIUS_FORMAT = "0";

    public const string SHELL_SEPARATOR = ", ";
    public const string KELVIN_SUFFIX = " K";

    /// <summary>0 K in degrees Celsius, for the Celsius value shown after each kelvin value.</summary>
    public const double ZERO_CELSIUS_K = 273.15;

    public enum MatterStates
    {
        Solid = 0,
        Liquid = 1,
        Gas = 2,
    }

    public static readonly IReadOnlyList<string> saMatterStateKeys = Array.AsReadOnly(["Solid", "Liquid", "Gas"]);

    // Set in the template.
    public RectTransform? elementPaneTransform;
    public Text? categoryHeadingText;
    public Text? categoryDataText;
    public Text? electronShellsHeadingText;
    public Text? electronShellsDataText;
    public Text? meltingPointHeadingText;
    public Text? meltingPointDataText;
    public Text? boilingPointHeadingText;
    public Text? boilingPointDataText;
    public Text? roomTemperatureStateHeadingText;
    public Text? roomTemperatureStateDataText;
    public Text? viewAtomText;
    public Text? descriptionText;
    public GameObject? elementButtonPrefab;
    public Button? okButton;
    public Button? viewAtomButton;

    /// <summary>The scroll view holding the data and the description; its keys follow the pane.</summary>
    public ScrollRect? scrollView;

    public Element? mElement;

    /// <summary>OK returns to the periodic table (otherwise to the build screen).</summary>
    public bool showPeriodicTable;

    private ElementButton? mElementButton;
    private bool mbStarted;

    public Element? element
    {
        get => mElement;
        set
        {
            mElement = value;
            if (mbStarted)
            {
                Fill();
            }
        }
    }

    /// <summary>The element tile made for the described element, once the pane has started.</summary>
    public ElementButton? elementButton => mElementButton;

    /// <summary>Bound to the pane's OK button.</summary>
    public void OKButtonClicked()
    {
        UIAudioController.PlayClip(Clips.Click2);
        UIManager.ElementDescriptionDismissed();
    }

    /// <summary>Bound to the pane's "View atom" button; the tile's press does the same.</summary>
    public void ViewAtomButtonClicked()
    {
        if (mElement != null)
        {
            UIManager.ElementButtonPressed(ScreenRotationManager.currentOrientation, mElement);
        }
    }

    /// <summary>The state at 296 K; null when the melting and boiling points cannot decide it.</summary>
    public static MatterStates? GetRoomTemperatureState(double meltingPoint, double boilingPoint)
    {
        if (meltingPoint > AVERAGE_ROOM_TEMPERATURE_K)
        {
            return MatterStates.Solid;
        }
        if (double.IsNaN(meltingPoint))
        {
            // Without a melting point the element may be solid; a boiling point does not settle it.
            return null;
        }
        if (boilingPoint > AVERAGE_ROOM_TEMPERATURE_K)
        {
            return MatterStates.Liquid;
        }
        return double.IsNaN(boilingPoint) ? null : MatterStates.Gas;
    }

    /// <summary>
    /// The state at 296 K as the pane tells it: null (unknown) also where the melting and boiling
    /// points are only predictions.
    /// </summary>
    public static MatterStates? GetRoomTemperatureState(Element element) =>
        ElementTemperatures.ArePredicted(element) ? null : GetRoomTemperatureState(element.meltingPoint, element.boilingPoint);

    /// <summary>
    /// A melting or boiling point line: "1811 K (1538 °C)", "sublimes at 876 K (603 °C)",
    /// "1800 K (1527 °C) (predicted)", "Unknown" for a missing value; in the language on screen.
    /// </summary>
    public static string DescribeTemperature(ShownTemperature shown)
    {
        if (shown.meaning == TemperatureMeaning.MeltsOnlyUnderPressure)
        {
            return GetString(MELTS_ONLY_UNDER_PRESSURE_KEY);
        }
        string? value = FormatTemperature(shown.kelvin);
        if (value == null)
        {
            return GetString(UNKNOWN_KEY);
        }
        return shown.meaning switch
        {
            TemperatureMeaning.UnderPressure => Formatted(UNDER_PRESSURE_KEY, value),
            TemperatureMeaning.Sublimation => Formatted(SUBLIMES_AT_KEY, value),
            TemperatureMeaning.Predicted => Formatted(PREDICTED_KEY, value),
            _ => value,
        };
    }

    /// <summary>
    /// "1811 K (1538 °C)": kelvin as stored, Celsius rounded to whole degrees, both with the
    /// decimal sign and minus sign of the language on screen; null for a missing value.
    /// </summary>
    public static string? FormatTemperature(double kelvin)
    {
        if (!double.IsFinite(kelvin))
        {
            return null;
        }
        double celsius = Math.Round(kelvin - ZERO_CELSIUS_K, MidpointRounding.AwayFromZero);
        // "−0" would read oddly.
        if (celsius == 0)
        {
            celsius = 0;
        }
        return LocalNumbers.Format(kelvin, KELVIN_FORMAT) + KELVIN_SUFFIX + " (" +
               LocalNumbers.Format(celsius, CELSIUS_FORMAT) + " °C)";
    }

    /// <summary>The electron count of each shell, innermost first: "2, 8, 1".</summary>
    public static string FormatShells(byte[] shells)
    {
        var text = new StringBuilder();
        for (int i = 0; i < shells.Length; i++)
        {
            if (i > 0)
            {
                text.Append(SHELL_SEPARATOR);
            }
            text.Append(shells[i].ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    protected override void Start()
    {
        okButton?.onClick.AddListener(OKButtonClicked);
        viewAtomButton?.onClick.AddListener(ViewAtomButtonClicked);
        if (viewAtomButton != null)
        {
            // The tutorial's discovery leads on to the periodic table; "View atom" would leave the
            // user on the build screen with a stage that waits for the table.
            viewAtomButton.interactable = !TutorialManager.isActive;
        }
        LocaliseHeadings();
        if (scrollView != null)
        {
            scrollView.keyboardScrolling = true;
        }
        mbStarted = true;
        Fill();
        LocalisationManager.LanguageChanged += OnLanguageChanged;
    }

    protected override void OnDestroy() => LocalisationManager.LanguageChanged -= OnLanguageChanged;

    /// <summary>The whole pane in the new language; the new text is read from its top.</summary>
    private void OnLanguageChanged()
    {
        LocaliseHeadings();
        Fill();
    }

    private void LocaliseHeadings()
    {
        SetText(viewAtomText, GetString(VIEW_ATOM_KEY));
        SetText(categoryHeadingText, GetString(CATEGORY_KEY));
        SetText(electronShellsHeadingText, GetString(ELECTRON_SHELLS_KEY));
        SetText(meltingPointHeadingText, GetString(MELTING_POINT_KEY));
        SetText(boilingPointHeadingText, GetString(BOILING_POINT_KEY));
        SetText(roomTemperatureStateHeadingText, GetString(ROOM_TEMPERATURE_STATE_KEY));
    }

    private void Fill()
    {
        var shown = mElement;
        if (shown == null)
        {
            return;
        }
        SetText(titleText, GetString(shown.isNewlyDiscovered ? DISCOVERY_TITLE_KEY : shown.name.ToString()));
        ShowTile(shown);
        SetText(categoryDataText, Category.GetName(shown.category));
        SetText(electronShellsDataText, FormatShells(shown.electronShellConfiguration));
        SetText(meltingPointDataText, DescribeTemperature(ElementTemperatures.Melting(shown)));
        SetText(boilingPointDataText, DescribeTemperature(ElementTemperatures.Boiling(shown)));
        var state = GetRoomTemperatureState(shown);
        SetText(roomTemperatureStateDataText, GetString(state == null ? UNKNOWN_KEY : saMatterStateKeys[(int)state]));
        SetText(descriptionText, GetString(LocalisationKeys.DESCRIPTION_PREFIX + shown.symbol));
        if (scrollView != null)
        {
            // A new element is read from its top.
            scrollView.scrollOffset = 0f;
        }
    }

    /// <summary>The tile shows the element alone (symbol, name, number, mass; no charge); pressing it is "View atom".</summary>
    private void ShowTile(Element shown)
    {
        if (mElementButton == null && elementButtonPrefab != null && elementPaneTransform != null)
        {
            var tile = GameObject.Instantiate(elementButtonPrefab, elementPaneTransform);
            mElementButton = tile.GetComponentInChildren<ElementButton>();
        }
        if (mElementButton != null)
        {
            mElementButton.element = shown;
        }
    }

    private static string GetString(string key) => LocalisationManager.GetString(key, true);

    private static string Formatted(string key, string value) => LocalisedText.Format(GetString(key), [value]);

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.text = value;
        }
    }
}
