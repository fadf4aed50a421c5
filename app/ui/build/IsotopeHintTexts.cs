using System.Globalization;
using Common.Localisation;
using Protara.Elements;
using Protara.Isotopes;

namespace Protara.UI;

/// <summary>
/// The words of the isotope hint in the language on screen: "Add 2 neutrons for a long-lived
/// carbon", with the count in the language's plural form and the element's name as it is written
/// inside a sentence; "... for a long-lived isotope" for an element not yet discovered, whose name
/// the element tile keeps hidden too.
/// </summary>
public static class IsotopeHintTexts
{
    public const string ADD_KEY = "Add {0} for a long-lived {1}";
    public const string TAKE_AWAY_KEY = "Take away {0} for a long-lived {1}";
    public const string ADD_OR_TAKE_AWAY_KEY = "Add or take away {0} for a long-lived {1}";
    public const string ADD_UNNAMED_KEY = "Add {0} for a long-lived isotope";
    public const string TAKE_AWAY_UNNAMED_KEY = "Take away {0} for a long-lived isotope";
    public const string ADD_OR_TAKE_AWAY_UNNAMED_KEY = "Add or take away {0} for a long-lived isotope";

    /// <summary>What the keys of the count's forms start with: "{0} neutron", "{0} neutrons", one key per plural category.</summary>
    public const string NEUTRON_COUNT_FORMS = "NeutronCount";

    /// <summary>The caption of the settings screen's switch, whose button reads "On" or "Off".</summary>
    public const string SETTING_CAPTION_KEY = "Isotope hints";

    /// <summary>Languages that write a noun with its capital inside a sentence too (German); the others write "carbon".</summary>
    private static readonly string[] saCapitalisingNouns = ["de"];

    private static readonly string[] saNeutronCountKeys = PluralRules.Keys(NEUTRON_COUNT_FORMS);

    /// <summary>Every key of the hint and its switch, for the localisation tables.</summary>
    public static readonly IReadOnlyList<string> saKeys =
    [
        ADD_KEY, TAKE_AWAY_KEY, ADD_OR_TAKE_AWAY_KEY, ADD_UNNAMED_KEY, TAKE_AWAY_UNNAMED_KEY, ADD_OR_TAKE_AWAY_UNNAMED_KEY,
        .. saNeutronCountKeys, SETTING_CAPTION_KEY,
    ];

    /// <summary>The hint for <paramref name="route"/> from an isotope of <paramref name="element"/>; named only when <paramref name="named"/>.</summary>
    public static string Compose(LongLivedRoute route, Element element, bool named)
    {
        string isoCode = LocalisationManager.currentLanguage?.msISOcode ?? "";
        var category = PluralRules.Category(isoCode, route.neutrons);
        string count = string.Format(CultureInfo.InvariantCulture, Localised(saNeutronCountKeys[(int)category]), NumberText.Get(route.neutrons));
        string sentence = Localised(SentenceKey(route.change, named));
        return named
            ? string.Format(CultureInfo.InvariantCulture, sentence, count, NameInSentence(element, isoCode))
            : string.Format(CultureInfo.InvariantCulture, sentence, count);
    }

    private static string SentenceKey(NeutronChange change, bool named) => change switch
    {
        NeutronChange.Add => named ? ADD_KEY : ADD_UNNAMED_KEY,
        NeutronChange.TakeAway => named ? TAKE_AWAY_KEY : TAKE_AWAY_UNNAMED_KEY,
        NeutronChange.AddOrTakeAway => named ? ADD_OR_TAKE_AWAY_KEY : ADD_OR_TAKE_AWAY_UNNAMED_KEY,
        _ => throw new ArgumentOutOfRangeException(nameof(change), change, "There is no hint without a route."),
    };

    /// <summary>The element's localised name as a sentence writes it: "carbon" in English, "Kohlenstoff" in German, "炭素" in Japanese.</summary>
    private static string NameInSentence(Element element, string isoCode)
    {
        string name = Localised(element.name.ToString());
        return saCapitalisingNouns.Contains(isoCode) ? name : name.ToLowerInvariant();
    }

    private static string Localised(string key) => LocalisationManager.GetString(key, true);
}
