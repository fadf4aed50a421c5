using Common.Localisation;
using Engine;
using Protara.Elements;

namespace Protara.UI;

/// <summary>
/// The card beside the chart that tells about the isotope under the pointer or the keys: its name
/// and nuclide symbol, its protons and neutrons, its half-life class, whether and by which rule it
/// decays on the Build screen, whether the user has built it, and how to put it there. With no
/// isotope it asks for one. Its texts follow a change of language.
/// </summary>
public sealed class NuclideCard : Component
{
    // Set in the scene.
    public Text? nameText;
    public NuclideSymbol? symbol;
    public Text? protonsValue;
    public Text? neutronsValue;
    public Text? halfLifeValue;
    public Image? halfLifeSwatch;
    public Text? decayText;
    public Text? hintText;

    /// <summary>Shows "Built by you" for an isotope the user has built.</summary>
    public Text? builtText;

    /// <summary>What shows with an isotope; hidden while the card asks for one.</summary>
    public GameObject? details;

    private NuclideCell? mCell;
    private bool mbBuilt;

    /// <summary>The isotope shown, or null while the card asks for one.</summary>
    public NuclideCell? cell => mCell;

    /// <summary>Tells about <paramref name="cell"/> (null: asks for one); <paramref name="built"/>: the user has built it.</summary>
    public void Show(NuclideCell? cell, bool built = false)
    {
        if (cell == mCell && built == mbBuilt)
        {
            return;
        }
        mCell = cell;
        mbBuilt = built;
        Refresh();
    }

    protected override void Awake() => LocalisationManager.LanguageChanged += Refresh;

    protected override void Start() => Refresh();

    protected override void OnDestroy() => LocalisationManager.LanguageChanged -= Refresh;

    private void Refresh()
    {
        details?.SetActive(mCell != null);
        if (mCell is not { } cell)
        {
            SetText(hintText, NuclideChartTexts.Localised(NuclideChartTexts.EMPTY_CARD_KEY));
            return;
        }
        var element = ElementManager.GetElementWithAtomicNumber(cell.protons);
        SetText(nameText, NuclideChartTexts.IsotopeName(cell));
        symbol?.Show(cell.protons + cell.neutrons, cell.protons, element.symbol, 0, showCharge: false);
        SetText(protonsValue, NumberText.Get(cell.protons));
        SetText(neutronsValue, NumberText.Get(cell.neutrons));
        SetText(halfLifeValue, NuclideChartTexts.PeriodName(cell.period));
        if (halfLifeSwatch != null)
        {
            halfLifeSwatch.color = NuclideChartPalette.ColorOf(cell.period);
        }
        SetText(decayText, NuclideChartTexts.Localised(NuclideChartTexts.DecayKey(cell)));
        SetText(hintText, NuclideChartTexts.Localised(NuclideChartTexts.PLACE_HINT_KEY));
        builtText?.gameObject.SetActive(mbBuilt);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.text = value;
        }
    }
}
