using System.Collections.Concurrent;
using System.Globalization;
using Common.Localisation;

namespace Protara.UI;

/// <summary>
/// Numbers as the language on screen writes them: "4,0026" and "0,956 K" in German, "4.0026" in
/// English, with the language's own minus sign. Only what is shown goes through here; stored files
/// and logs keep the invariant form, so a file written under one language reads the same under any.
/// </summary>
public static class LocalNumbers
{
    // One format per language ID, made on the first use: looked up for every text that shows a number.
    private static readonly ConcurrentDictionary<string, NumberFormatInfo> saFormats = new(StringComparer.Ordinal);

    /// <summary>The number format of the language the texts are shown in; the invariant one before a language is chosen.</summary>
    public static NumberFormatInfo current => ForLanguage(LocalisationManager.currentLanguage?.languageID);

    /// <summary>The number format of a language ID ("de-DE"); the invariant one for an ID the system does not know.</summary>
    public static NumberFormatInfo ForLanguage(string? languageID)
    {
        if (string.IsNullOrEmpty(languageID))
        {
            return NumberFormatInfo.InvariantInfo;
        }
        return saFormats.GetOrAdd(languageID, CreateFormat);
    }

    /// <summary><paramref name="value"/> in the .NET numeric <paramref name="format"/> ("G", "0.###"), written as the language on screen writes it.</summary>
    public static string Format(double value, string format) => value.ToString(format, current);

    private static NumberFormatInfo CreateFormat(string languageID)
    {
        try
        {
            return CultureInfo.GetCultureInfo(languageID).NumberFormat;
        }
        catch (CultureNotFoundException)
        {
            return NumberFormatInfo.InvariantInfo;
        }
    }
}
