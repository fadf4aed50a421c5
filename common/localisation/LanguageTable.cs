namespace Common.Localisation;

/// <summary>
/// The languages this app can ship and the rules that pick one. Plain functions over plain data,
/// so the choice is testable without a scene; <see cref="LocalisationManager"/> keeps the results.
/// </summary>
public static class LanguageTable
{
    /// <summary>The fallback when the system language is not shipped; it must always be active.</summary>
    public const SystemLanguage FALLBACK_LANGUAGE = SystemLanguage.English;

    /// <summary>The system languages of the table, in table order (13 entries, 12 distinct files).</summary>
    public static readonly IReadOnlyList<SystemLanguage> saTableOrder = Array.AsReadOnly(new[]
    {
        SystemLanguage.English,
        SystemLanguage.French,
        SystemLanguage.Italian,
        SystemLanguage.German,
        SystemLanguage.Spanish,
        SystemLanguage.Japanese,
        SystemLanguage.Korean,
        SystemLanguage.ChineseSimplified,
        SystemLanguage.ChineseTraditional,
        SystemLanguage.Chinese,
        SystemLanguage.Russian,
        SystemLanguage.Norwegian,
        SystemLanguage.Danish,
    });

    /// <summary>The distinct resource names of the table, in table order.</summary>
    public static IReadOnlyList<string> filenames
    {
        get
        {
            var table = Build();
            return saTableOrder.Select(language => table[language].msFilename).Distinct().ToArray();
        }
    }

    /// <summary>A new language table. The unspecified-Chinese entry is its own object naming the simplified file.</summary>
    public static Dictionary<SystemLanguage, SupportedLanguage> Build() => new()
    {
        [SystemLanguage.English] = new SupportedLanguage("English", "en", "US"),
        [SystemLanguage.French] = new SupportedLanguage("French", "fr", "FR"),
        [SystemLanguage.Italian] = new SupportedLanguage("Italian", "it", "IT"),
        [SystemLanguage.German] = new SupportedLanguage("German", "de", "DE"),
        [SystemLanguage.Spanish] = new SupportedLanguage("Spanish", "es", "ES"),
        [SystemLanguage.Japanese] = new SupportedLanguage("Japanese", "ja", "JP"),
        [SystemLanguage.Korean] = new SupportedLanguage("Korean", "ko", "KR"),
        [SystemLanguage.ChineseSimplified] = new SupportedLanguage("SimplifiedChinese", "zh", "CN"),
        [SystemLanguage.ChineseTraditional] = new SupportedLanguage("TraditionalChinese", "zh", "TW"),
        [SystemLanguage.Chinese] = new SupportedLanguage("SimplifiedChinese", "zh", "CN"),
        [SystemLanguage.Russian] = new SupportedLanguage("Russian", "ru", "RU"),
        [SystemLanguage.Norwegian] = new SupportedLanguage("Norwegian", "nb", "NO"),
        [SystemLanguage.Danish] = new SupportedLanguage("Danish", "da", "DK"),
    };

    /// <summary>
    /// The table entries of the shipped languages, in the shipped order. A language the table lacks,
    /// one listed twice, or a list without English is a configuration error.
    /// </summary>
    public static OrderedDictionary<SystemLanguage, SupportedLanguage> BuildActive(
        IReadOnlyDictionary<SystemLanguage, SupportedLanguage> table,
        IReadOnlyList<SystemLanguage> supportedLanguages)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(supportedLanguages);
        var active = new OrderedDictionary<SystemLanguage, SupportedLanguage>();
        foreach (var language in supportedLanguages)
        {
            if (!table.TryGetValue(language, out var entry))
            {
                throw new InvalidOperationException(
                    $"Localisation is misconfigured: supportedLanguages lists {language}, which the language table lacks.");
            }
            if (!active.TryAdd(language, entry))
            {
                throw new InvalidOperationException(
                    $"Localisation is misconfigured: supportedLanguages lists {language} twice.");
            }
        }
        if (!active.ContainsKey(FALLBACK_LANGUAGE))
        {
            throw new InvalidOperationException(
                $"Localisation is misconfigured: supportedLanguages must include {FALLBACK_LANGUAGE}, the fallback language.");
        }
        return active;
    }

    /// <summary>The shipped languages less unspecified Chinese when a specific Chinese variant is shipped too.</summary>
    public static List<SystemLanguage> BuildUniqueRegions(IReadOnlyList<SystemLanguage> supportedLanguages)
    {
        ArgumentNullException.ThrowIfNull(supportedLanguages);
        var regions = supportedLanguages.ToList();
        bool hasVariant = regions.Contains(SystemLanguage.ChineseSimplified) || regions.Contains(SystemLanguage.ChineseTraditional);
        if (hasVariant)
        {
            regions.RemoveAll(language => language == SystemLanguage.Chinese);
        }
        return regions;
    }

    /// <summary>The active entry of the system language, or the active English entry when it is not shipped.</summary>
    public static SupportedLanguage Choose(
        IReadOnlyDictionary<SystemLanguage, SupportedLanguage> activeLanguages,
        SystemLanguage systemLanguage)
    {
        ArgumentNullException.ThrowIfNull(activeLanguages);
        if (activeLanguages.TryGetValue(systemLanguage, out var entry)
            || activeLanguages.TryGetValue(FALLBACK_LANGUAGE, out entry))
        {
            return entry;
        }
        throw new InvalidOperationException(
            $"Localisation is misconfigured: {systemLanguage} is not shipped and neither is {FALLBACK_LANGUAGE}, the fallback language.");
    }
}
