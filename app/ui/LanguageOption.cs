using Common.Localisation;

namespace Protara.UI;

/// <summary>
/// The language codes a user may name to override the system language (the desktop's --lang):
/// the two-letter code of each shipped language, with the region for the two Chinese scripts.
/// </summary>
public static class LanguageOption
{
    /// <summary>The accepted codes, sorted: "da", "de", "en", ..., "zh-CN", "zh-TW".</summary>
    public static readonly IReadOnlyList<string> saCodes = BuildCodes();

    /// <summary>
    /// The culture name (for example "ja-JP") of a shipped language named by its code or its full
    /// language ID, in any case, with "-" or "_"; false for anything else.
    /// </summary>
    public static bool TryGetCultureName(string? code, out string cultureName)
    {
        cultureName = "";
        if (string.IsNullOrWhiteSpace(code))
        {
            return false;
        }
        string wanted = code.Trim().Replace('_', '-');
        foreach (var language in ShippedLanguages())
        {
            if (string.Equals(wanted, CodeOf(language), StringComparison.OrdinalIgnoreCase) ||
                string.Equals(wanted, language.languageID, StringComparison.OrdinalIgnoreCase))
            {
                cultureName = language.languageID;
                return true;
            }
        }
        return false;
    }

    /// <summary>The message for a code that names no shipped language.</summary>
    public static string DescribeUnknown(string? code) =>
        $"--lang must be one of {string.Join(", ", saCodes)}; got '{code}'.";

    private static string CodeOf(SupportedLanguage language) =>
        language.msISOcode == "zh" ? language.languageID : language.msISOcode;

    /// <summary>One entry per shipped file (unspecified Chinese is the simplified file).</summary>
    private static IEnumerable<SupportedLanguage> ShippedLanguages()
    {
        var table = LanguageTable.Build();
        return LanguageTable.saTableOrder.Select(language => table[language]).DistinctBy(language => language.msFilename);
    }

    private static IReadOnlyList<string> BuildCodes() =>
        ShippedLanguages().Select(CodeOf).Order(StringComparer.Ordinal).ToArray();
}
