using Common.Localisation;
using Protara.Elements;

namespace Protara.UI;

/// <summary>The keys of the chart of the nuclides' texts, and the card's lines for an isotope in the language on screen.</summary>
public static class NuclideChartTexts
{
    public const string TAB_KEY = "Nuclides";
    public const string TITLE_KEY = "Chart of the Nuclides";
    public const string HALF_LIFE_KEY = "Half-life";
    public const string PROTONS_KEY = "Protons";
    public const string NEUTRONS_KEY = "Neutrons";
    public const string DECAYS_GROUP_KEY = "Decays on the Build screen";
    public const string LONG_LIVED_GROUP_KEY = "Long-lived: does not decay";
    public const string BUILT_KEY = "Built by you";
    public const string ON_STAGE_KEY = "On the stage now";
    public const string BETA_MINUS_KEY = "Decays on the Build screen by the beta-minus rule: a neutron leaves.";
    public const string BETA_PLUS_KEY = "Decays on the Build screen by the beta-plus rule: a proton leaves.";
    public const string EITHER_WAY_KEY = "Decays on the Build screen by beta-minus or beta-plus, at random: a neutron or a proton leaves.";
    public const string LONG_LIVED_KEY = "Long-lived: does not decay on the Build screen.";
    public const string PLACE_HINT_KEY = "Click or press Enter to build it.";
    public const string EMPTY_CARD_KEY = "Point at an isotope, or move with the arrow keys.";

    /// <summary>The half-life classes' names, shortest first, indexed by <see cref="Period"/>.</summary>
    public static readonly IReadOnlyList<string> saPeriodKeys =
    [
        "Less than a day", "1 to 10 days", "10 to 100 days", "100 days to 10 years",
        "10 to 10,000 years", "10,000 to 103 million years", "700 million years or more", "Stable",
    ];

    /// <summary>Every key of the screen, for the table of keys.</summary>
    public static IReadOnlyList<string> saKeys =>
    [
        TITLE_KEY, HALF_LIFE_KEY, DECAYS_GROUP_KEY, LONG_LIVED_GROUP_KEY, BUILT_KEY, ON_STAGE_KEY,
        BETA_MINUS_KEY, BETA_PLUS_KEY, EITHER_WAY_KEY, LONG_LIVED_KEY, PLACE_HINT_KEY, EMPTY_CARD_KEY,
        .. saPeriodKeys,
    ];

    public static string PeriodName(Period period) => Localised(saPeriodKeys[(int)period]);

    /// <summary>
    /// How the atom fares on the Build screen: long-lived, or by which of the app's rules it decays
    /// (beta-plus below the element's neutron threshold, beta-minus at or above it, either way by
    /// chance where the element has no threshold).
    /// </summary>
    public static string DecayKey(NuclideCell cell)
    {
        if (!cell.decays)
        {
            return LONG_LIVED_KEY;
        }
        uint threshold = ElementManager.GetElementWithAtomicNumber(cell.protons).betaDecayNeutronThreshold;
        return threshold == 0 ? EITHER_WAY_KEY : cell.neutrons < threshold ? BETA_PLUS_KEY : BETA_MINUS_KEY;
    }

    /// <summary>The isotope's name as the app writes it: the element's name and the mass number ("Carbon-14").</summary>
    public static string IsotopeName(NuclideCell cell)
    {
        var element = ElementManager.GetElementWithAtomicNumber(cell.protons);
        return Localised(element.name.ToString()) + "-" + NumberText.Get(cell.protons + cell.neutrons);
    }

    public static string Localised(string key) => LocalisationManager.GetString(key, true);
}
