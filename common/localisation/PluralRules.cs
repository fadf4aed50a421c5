namespace Common.Localisation;

/// <summary>
/// The CLDR plural rules for whole counts below a million, in the languages the library ships
/// (by their two-letter codes). A text that counts something has one form per category, under the
/// key of the text followed by <see cref="KeySuffix"/>; every language holds all four, and a
/// language without a category repeats its "other" form there.
/// </summary>
public static class PluralRules
{
    private static readonly string[] saKeySuffixes = ["_one", "_few", "_many", "_other"];

    /// <summary>
    /// The category of <paramref name="count"/> (0 or more) in the language of
    /// <paramref name="isoCode"/>: Chinese, Japanese and Korean have one form; French counts 0 and
    /// 1 as one; Russian has one, few and many; the other languages, and any the rules do not know,
    /// one for 1 and other for the rest.
    /// </summary>
    public static PluralCategory Category(string? isoCode, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        switch (isoCode)
        {
            case "ja":
            case "ko":
            case "zh":
                return PluralCategory.Other;
            case "fr":
                return count <= 1 ? PluralCategory.One : PluralCategory.Other;
            case "ru":
                int lastDigit = count % 10;
                int lastTwo = count % 100;
                if (lastDigit == 1 && lastTwo != 11)
                {
                    return PluralCategory.One;
                }
                return lastDigit is >= 2 and <= 4 && lastTwo is < 12 or > 14 ? PluralCategory.Few : PluralCategory.Many;
            default:
                return count == 1 ? PluralCategory.One : PluralCategory.Other;
        }
    }

    /// <summary>The ending of a counted text's key for this category: "_one", "_few", "_many" or "_other".</summary>
    public static string KeySuffix(PluralCategory category) => saKeySuffixes[(int)category];

    /// <summary>The keys of a counted text's four forms, in category order.</summary>
    public static string[] Keys(string baseKey) => saKeySuffixes.Select(suffix => baseKey + suffix).ToArray();
}
