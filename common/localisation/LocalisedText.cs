using System.Text;

namespace Common.Localisation;

/// <summary>
/// The look-up rules over one table, as plain functions: strict and non-strict look-up, the
/// literal "\n" of a table value turned into a line break, and numbered placeholders.
/// </summary>
public static class LocalisedText
{
    /// <summary>The line separator of the UI text renderer on every desktop platform.</summary>
    public const string LINE_SEPARATOR = "\n";

    // A table value marks a line break with the two characters backslash and n.
    private const string LITERAL_LINE_BREAK = "\\n";

    /// <summary>
    /// The table's text for <paramref name="key"/>. A strict look-up of a missing key throws
    /// <see cref="MissingLocalisationKeyException"/>; a non-strict one returns the key itself.
    /// </summary>
    public static string Lookup(LocalisationDictionary table, string key, bool strict, string languageName)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(key);
        if (!table.TryGetValue(key, out var text))
        {
            if (strict)
            {
                throw new MissingLocalisationKeyException(key, languageName);
            }
            text = key;
        }
        return ReplaceLineBreaks(text);
    }

    /// <summary>Every literal backslash-n pair becomes <see cref="LINE_SEPARATOR"/>; real line breaks stay.</summary>
    public static string ReplaceLineBreaks(string text) =>
        text.Contains(LITERAL_LINE_BREAK, StringComparison.Ordinal)
            ? text.Replace(LITERAL_LINE_BREAK, LINE_SEPARATOR, StringComparison.Ordinal)
            : text;

    /// <summary>
    /// Substitutes "{0}", "{1}", ... by the arguments in one pass. Anything else in braces, and a
    /// placeholder without an argument, stays as written, so a translated format never throws.
    /// </summary>
    public static string Format(string format, IReadOnlyList<string> arguments)
    {
        ArgumentNullException.ThrowIfNull(format);
        ArgumentNullException.ThrowIfNull(arguments);
        var result = new StringBuilder(format.Length);
        int index = 0;
        while (index < format.Length)
        {
            int open = format.IndexOf('{', index);
            if (open < 0)
            {
                result.Append(format, index, format.Length - index);
                break;
            }
            result.Append(format, index, open - index);
            int close = format.IndexOf('}', open + 1);
            if (close > open + 1
                && int.TryParse(format.AsSpan(open + 1, close - open - 1), System.Globalization.NumberStyles.None,
                                System.Globalization.CultureInfo.InvariantCulture, out int number)
                && number < arguments.Count)
            {
                result.Append(arguments[number]);
                index = close + 1;
            }
            else
            {
                result.Append('{');
                index = open + 1;
            }
        }
        return result.ToString();
    }
}
