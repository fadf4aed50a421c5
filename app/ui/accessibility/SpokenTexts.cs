using Common.Localisation;
using Protara.Elements;

namespace Protara.UI;

/// <summary>
/// What a screen reader says of the atom and of what happens to it, in the current language:
/// the atom in words ("Carbon-12: 6 protons, 6 neutrons, 6 electrons, neutral, long-lived."),
/// a decay, a refused change and a discovery. Counts take the singular or plural of the
/// language; an isotope's name inside a sentence is written in lower case where the language
/// writes element names so.
/// </summary>
public static class SpokenTexts
{
    public const string ATOM_KEY = "{0}: {1}, {2}, {3}, {4}, {5}.";
    public const string PROTON_KEY = "{0} proton";
    public const string PROTONS_KEY = "{0} protons";
    public const string NEUTRON_KEY = "{0} neutron";
    public const string NEUTRONS_KEY = "{0} neutrons";
    public const string ELECTRON_KEY = "{0} electron";
    public const string ELECTRONS_KEY = "{0} electrons";
    public const string NEUTRAL_KEY = "neutral";
    public const string CHARGE_KEY = "charge {0}";
    public const string LONG_LIVED_KEY = "long-lived";
    public const string UNSTABLE_KEY = "unstable";
    public const string LOST_NEUTRON_KEY = "{0} decayed: it lost a neutron and is now {1}";
    public const string LOST_PROTON_KEY = "{0} decayed: it lost a proton and is now {1}";
    public const string PROTON_TO_NEUTRON_KEY = "{0} decayed: a proton turned into a neutron and it is now {1}";
    public const string REFUSED_KEY = "Not possible: the atom stays {0}.";
    public const string DISCOVERED_KEY = "New element discovered: {0}.";
    public const string UNDISCOVERED_KEY = "Not discovered yet";

    public static readonly IReadOnlyList<string> saKeys =
    [
        ATOM_KEY, PROTON_KEY, PROTONS_KEY, NEUTRON_KEY, NEUTRONS_KEY, ELECTRON_KEY, ELECTRONS_KEY, NEUTRAL_KEY, CHARGE_KEY,
        LONG_LIVED_KEY, UNSTABLE_KEY, LOST_NEUTRON_KEY, LOST_PROTON_KEY, PROTON_TO_NEUTRON_KEY, REFUSED_KEY, DISCOVERED_KEY,
        UNDISCOVERED_KEY,
    ];

    // The signs of a charge as spoken: a plus, and the minus sign (read "minus", unlike a hyphen).
    private const string PLUS = "+";
    private const string MINUS = "\u2212";

    // Languages that write element names in lower case inside a sentence.
    private static readonly HashSet<string> saLowerCaseNames = new(StringComparer.Ordinal) { "en", "da", "nb", "fr", "es", "it", "ru" };

    /// <summary>The atom of these counts in words; the counts must be of an element.</summary>
    public static string Atom(AtomicConstituents counts)
    {
        var element = ElementManager.GetElementWithAtomicNumber(counts.protons);
        var period = element.IsotopeExists(counts.neutrons) ? element.HalfLifeOfIsotope(counts.neutrons) : Period.Impossible;
        string charge = counts.charge == 0 ? Text(NEUTRAL_KEY) : Format(CHARGE_KEY, Signed(counts.charge));
        string stability = period < Element.DECAY_PERIOD_THRESHOLD ? Text(UNSTABLE_KEY) : Text(LONG_LIVED_KEY);
        return Format(ATOM_KEY, IsotopeName(counts), Count(counts.protons, PROTON_KEY, PROTONS_KEY),
            Count(counts.neutrons, NEUTRON_KEY, NEUTRONS_KEY), Count(counts.electrons, ELECTRON_KEY, ELECTRONS_KEY), charge, stability);
    }

    /// <summary>A decay from <paramref name="before"/> to <paramref name="after"/>: which particle went, and what the atom is now.</summary>
    public static string Decay(AtomicConstituents before, AtomicConstituents after)
    {
        string key = after.protons < before.protons && after.neutrons > before.neutrons ? PROTON_TO_NEUTRON_KEY
            : after.protons < before.protons ? LOST_PROTON_KEY
            : LOST_NEUTRON_KEY;
        return Format(key, IsotopeName(before), InSentence(IsotopeName(after)));
    }

    public static string Refused(AtomicConstituents counts) => Format(REFUSED_KEY, IsotopeName(counts));

    public static string Discovered(Element element) => Format(DISCOVERED_KEY, ElementName(element));

    public static string ElementName(Element element) => LocalisationManager.GetString(element.name.ToString(), true);

    /// <summary>The isotope's name, as in Carbon-12.</summary>
    public static string IsotopeName(AtomicConstituents counts) =>
        ElementName(ElementManager.GetElementWithAtomicNumber(counts.protons)) + "-" + NumberText.Get(counts.mass);

    /// <summary>Which of a count's two forms the current language uses for <paramref name="count"/>.</summary>
    public static bool IsSingular(int count) =>
        Language() == "fr" ? count is 0 or 1 : count == 1;

    private static string Count(int count, string singularKey, string pluralKey) =>
        Format(IsSingular(count) ? singularKey : pluralKey, NumberText.Get(count));

    private static string Signed(int charge) => (charge > 0 ? PLUS : MINUS) + NumberText.Get(Math.Abs(charge));

    private static string InSentence(string name) =>
        saLowerCaseNames.Contains(Language()) && name.Length > 0 ? char.ToLowerInvariant(name[0]) + name[1..] : name;

    private static string Language()
    {
        string id = LocalisationManager.GetLanguageID();
        int dash = id.IndexOf('-');
        return dash < 0 ? id : id[..dash];
    }

    private static string Text(string key) => LocalisationManager.GetString(key, true);

    private static string Format(string key, params string[] arguments) => LocalisedText.Format(Text(key), arguments);
}
