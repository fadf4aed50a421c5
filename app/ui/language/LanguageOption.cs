using Common.Localisation;

namespace Protara.UI;

/// <summary>
/// The languages a user can choose (on the settings screen, or for one run with the desktop's
/// --lang): one per shipped language file, named by the two-letter code of the language, with
/// the region for the two Chinese scripts, and shown by its own name.
/// </summary>
public static class LanguageOption
{
    // Each language's name in itself. It is never translated, so the font must draw all of them
    // (tools/localisation-builder/subset-font.py lists them too).
    private static readonly Dictionary<string, string> saNativeNames = new(StringComparer.Ordinal)
    {
        ["da"] = "Dansk",
        ["de"] = "Deutsch",
        ["en"] = "English",
        ["es"] = "Español",
        ["fr"] = "Français",
        ["it"] = "Italiano",
        ["ja"] = "日本語",
        ["ko"] = "한국어",
        ["nb"] = "Norsk bokmål",
        ["ru"] = "Русский",
        ["zh-CN"] = "简体中文",
        ["zh-TW"] = "繁體中文",
    };

    /// <summary>The shipped languages, sorted by code: Dansk, Deutsch, English, ..., 简体中文, 繁體中文.</summary>
    public static readonly IReadOnlyList<AppLanguage> saLanguages = BuildLanguages();

    /// <summary>The accepted codes, sorted: "da", "de", "en", ..., "zh-CN", "zh-TW".</summary>
    public static readonly IReadOnlyList<string> saCodes = saLanguages.Select(language => language.code).ToArray();

    /// <summary>
    /// The shipped language named by its code or its full language ID, in any case, with "-" or
    /// "_"; false for anything else.
    /// </summary>
    public static bool TryFind(string? code, out AppLanguage language)
    {
        language = null!;
        if (string.IsNullOrWhiteSpace(code))
        {
            return false;
        }
        string wanted = code.Trim().Replace('_', '-');
        foreach (var candidate in saLanguages)
        {
            if (string.Equals(wanted, candidate.code, StringComparison.OrdinalIgnoreCase) ||
                string.Equals(wanted, candidate.cultureName, StringComparison.OrdinalIgnoreCase))
            {
                language = candidate;
                return true;
            }
        }
        return false;
    }

    /// <summary>The culture name (for example "ja-JP") of a shipped language named as <see cref="TryFind"/> accepts.</summary>
    public static bool TryGetCultureName(string? code, out string cultureName)
    {
        bool found = TryFind(code, out var language);
        cultureName = found ? language.cultureName : "";
        return found;
    }

    /// <summary>The language the texts are shown in now, or null before the localisation has chosen one.</summary>
    public static AppLanguage? Current()
    {
        string? id = LocalisationManager.currentLanguage?.languageID;
        foreach (var language in saLanguages)
        {
            if (language.cultureName == id)
            {
                return language;
            }
        }
        return null;
    }

    /// <summary>The message for a code that names no shipped language.</summary>
    public static string DescribeUnknown(string? code) =>
        $"--lang must be one of {string.Join(", ", saCodes)}; got '{code}'.";

    private static string CodeOf(SupportedLanguage language) =>
        language.msISOcode == "zh" ? language.languageID : language.msISOcode;

    /// <summary>One entry per shipped file (unspecified Chinese is the simplified file), sorted by code.</summary>
    private static AppLanguage[] BuildLanguages()
    {
        var table = LanguageTable.Build();
        return LanguageTable.saTableOrder
            .Select(systemLanguage => (systemLanguage, entry: table[systemLanguage]))
            .DistinctBy(pair => pair.entry.msFilename)
            .Select(pair => new AppLanguage(CodeOf(pair.entry), pair.entry.languageID, NativeNameOf(CodeOf(pair.entry)), pair.systemLanguage))
            .OrderBy(language => language.code, StringComparer.Ordinal)
            .ToArray();
    }

    private static string NativeNameOf(string code) =>
        saNativeNames.TryGetValue(code, out string? name)
            ? name
            : throw new InvalidOperationException($"The shipped language '{code}' has no name of its own to be listed by.");
}
