/*
 * Covers the text functions beneath the manager without creating one: Lookup in a small table,
 * Format for numbered placeholders, and the hash that stored tables depend on. The table is built
 * once and shared by the look-up tests, which only read it.
 */
using Common.Localisation;

namespace Common.Tests.Localisation;

public sealed class LookupTests
{
    /// <summary>
    /// In this source "\\n" is a backslash followed by an n, as a translator would type it, while
    /// "\n" is a real line break. Both forms are needed to show that only the first is converted.
    /// </summary>
    private static readonly LocalisationDictionary sTable = LocalisationFixtures.Table(
        ("OK", "D'accord"),
        ("Two lines", "Première\\nSeconde"),
        ("Real break", "Première\nSeconde"),
        ("Windows break", "A\r\nB"),
        ("Several", "a\\nb\\nc")).localisationDictionary;

    /// <summary>
    /// A lenient look-up of a missing key returns the key itself, and its literal line breaks are
    /// converted too, as the last case shows.
    /// </summary>
    [Theory]
    [InlineData("OK", true, "D'accord")]
    [InlineData("OK", false, "D'accord")]
    [InlineData("Two lines", true, "Première\nSeconde")]
    [InlineData("Several", true, "a\nb\nc")]
    [InlineData("Real break", true, "Première\nSeconde")]
    [InlineData("Windows break", true, "A\r\nB")]
    [InlineData("ok", false, "ok")]
    [InlineData("Not there\\nat all", false, "Not there\nat all")]
    public void LookUpGivesTheTextWithLiteralLineBreaksTurnedIntoLineSeparators(string key, bool strict, string expected)
    {
        Assert.Equal(expected, LocalisedText.Lookup(sTable, key, strict, "French (fr-FR)"));
    }

    /// <summary>
    /// Keys are neither trimmed nor folded in case, so "OK " and "ok" are missing although "OK"
    /// exists.
    /// </summary>
    [Theory]
    [InlineData("ok")]
    [InlineData("OK ")]
    [InlineData("Missing")]
    public void StrictLookUpOfAMissingKeyFailsNamingKeyAndLanguage(string key)
    {
        var error = Assert.Throws<MissingLocalisationKeyException>(() => LocalisedText.Lookup(sTable, key, true, "French (fr-FR)"));

        Assert.Equal(key, error.key);
        Assert.Equal("French (fr-FR)", error.language);
        Assert.Contains("\"" + key + "\"", error.Message);
        Assert.Contains("French (fr-FR)", error.Message);
    }

    /// <summary>
    /// Inserted text is not scanned again: with "{1}" as the first argument, "{0} keeps {1}"
    /// becomes "{1} keeps B" and not "B keeps B". A number without an argument, or braces without a
    /// plain number, stay as written.
    /// </summary>
    [Theory]
    [InlineData("{0} and {1}", new[] { "A", "B" }, "A and B")]
    [InlineData("{1} before {0}", new[] { "A", "B" }, "B before A")]
    [InlineData("{0}{0}", new[] { "x" }, "xx")]
    [InlineData("{0} keeps {1}", new[] { "{1}", "B" }, "{1} keeps B")]
    [InlineData("{2} has no argument", new[] { "A" }, "{2} has no argument")]
    [InlineData("{name} and {} and { 0} stay", new[] { "A" }, "{name} and {} and { 0} stay")]
    [InlineData("unclosed {0", new[] { "A" }, "unclosed {0")]
    public void FormatFillsNumberedPlaceholdersOnceAndLeavesEverythingElse(string format, string[] arguments, string expected)
    {
        Assert.Equal(expected, LocalisedText.Format(format, arguments));
    }

    /// <summary>
    /// The last case is a single character stored as two UTF-16 units, which pins how such pairs
    /// enter the hash.
    /// </summary>
    [Theory]
    [InlineData("", -2128831035)]
    [InlineData("a", -468965076)]
    [InlineData("foobar", -1080231576)]
    [InlineData("OK", -2048608209)]
    [InlineData("Protons", 684501754)]
    [InlineData("水素", 1236337273)]
    [InlineData("\U0002CB3B", 1001023594)]
    public void FixedHashKeepsItsKnownValues(string text, int expected)
    {
        // Stored tables hold these hashes: changing the hash would silently break every shipped table.
        Assert.Equal(expected, FixedStringComparer.Hash(text));
    }
}
