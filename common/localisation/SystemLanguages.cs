/*
 * Turns locale text into a SystemLanguage. FromCultureName strips the text down to lowercase
 * subtags and looks the first one up in a fixed table; Chinese leaves that path for
 * ChineseVariant, which reads the script or region that follows. Null, blank or unrecognised input
 * ends in Unknown rather than an exception.
 */
namespace Common.Localisation;

/// <summary>
/// Reads the system language from the locale name a desktop reports: a culture name ("fr-FR",
/// "zh-Hant-TW") or a POSIX locale ("de_DE.UTF-8", "nb_NO@euro", a LANGUAGE list "fr:en").
/// </summary>
public static class SystemLanguages
{
    /// <summary>
    /// Keys are lowercase and compared ordinally, so the lookup needs lowercased input. Codes may
    /// share a value: nb, nn and no all give Norwegian. Chinese is absent because zh alone can't
    /// settle the script.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> saByIsoCode = new(StringComparer.Ordinal)
    {
        ["en"] = SystemLanguage.English,
        ["fr"] = SystemLanguage.French,
        ["it"] = SystemLanguage.Italian,
        ["de"] = SystemLanguage.German,
        ["es"] = SystemLanguage.Spanish,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["ru"] = SystemLanguage.Russian,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
        ["no"] = SystemLanguage.Norwegian,
        ["da"] = SystemLanguage.Danish,
        ["ar"] = SystemLanguage.Arabic,
        ["bg"] = SystemLanguage.Bulgarian,
        ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech,
        ["nl"] = SystemLanguage.Dutch,
        ["et"] = SystemLanguage.Estonian,
        ["fi"] = SystemLanguage.Finnish,
        ["el"] = SystemLanguage.Greek,
        ["he"] = SystemLanguage.Hebrew,
        ["iw"] = SystemLanguage.Hebrew,
        ["hi"] = SystemLanguage.Hindi,
        ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian,
        ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian,
        ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian,
        ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian,
        ["bs"] = SystemLanguage.SerboCroatian,
        ["sh"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian,
        ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    // Chinese regions that write the simplified or the traditional script when no script is named.
    private static readonly HashSet<string> saSimplifiedChineseRegions = new(StringComparer.Ordinal) { "cn", "sg", "my" };
    private static readonly HashSet<string> saTraditionalChineseRegions = new(StringComparer.Ordinal) { "tw", "hk", "mo" };

    /// <summary>The language of a locale name; <see cref="SystemLanguage.Unknown"/> for none, "C" or an unknown code.</summary>
    public static SystemLanguage FromCultureName(string? localeName)
    {
        if (string.IsNullOrWhiteSpace(localeName))
        {
            return SystemLanguage.Unknown;
        }
        string name = localeName.Trim();
        // Keeps the first choice of a list, so "fr:en" gives "fr". Split returns at least one
        // element, so index 0 exists even when the first entry is empty.
        name = name.Split(':')[0];
        // Cuts at whichever mark comes first: "de_DE.UTF-8" becomes "de_DE".
        int cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0)
        {
            name = name[..cut];
        }
        // Invariant lowering keeps "ID" from gaining a dotless i under a Turkish culture, which
        // would miss the table.
        string[] parts = name.ToLowerInvariant().Split(['-', '_'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return SystemLanguage.Unknown;
        }
        if (parts[0] == "zh")
        {
            return ChineseVariant(parts.AsSpan(1));
        }
        return saByIsoCode.TryGetValue(parts[0], out var language) ? language : SystemLanguage.Unknown;
    }

    /// <summary>
    /// The first recognised subtag decides, so a script placed before the region wins: "zh-Hans-HK"
    /// is simplified although hk alone means traditional. With no recognised subtag the result is
    /// plain Chinese.
    /// </summary>
    private static SystemLanguage ChineseVariant(ReadOnlySpan<string> subtags)
    {
        foreach (string subtag in subtags)
        {
            if (subtag == "hans" || saSimplifiedChineseRegions.Contains(subtag))
            {
                return SystemLanguage.ChineseSimplified;
            }
            if (subtag == "hant" || saTraditionalChineseRegions.Contains(subtag))
            {
                return SystemLanguage.ChineseTraditional;
            }
        }
        return SystemLanguage.Chinese;
    }
}
