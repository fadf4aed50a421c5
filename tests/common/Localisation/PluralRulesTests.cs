/*
 * Checks which plural category a count takes in a language and which keys a base key expands to,
 * calling PluralRules directly with no shared state. A data row is one call, so a failing row
 * names the language and count that broke.
 */
using Common.Localisation;

namespace Common.Tests.Localisation;

/// <summary>The plural forms each shipped language takes for a count, as CLDR gives them.</summary>
public sealed class PluralRulesTests
{
    /// <summary>
    /// The rows sit on the edges of the rules. In Russian 21 and 101 take One but 11 and 111 take
    /// Many, and 22 is Few while 12 and 112 are Many. French treats 0 as One where English gives
    /// Other, and a null language still gives One for 1.
    /// </summary>
    [Theory]
    [InlineData("en", 1, PluralCategory.One)]
    [InlineData("en", 2, PluralCategory.Other)]
    [InlineData("en", 0, PluralCategory.Other)]
    [InlineData("de", 1, PluralCategory.One)]
    [InlineData("de", 21, PluralCategory.Other)]
    [InlineData("da", 1, PluralCategory.One)]
    [InlineData("nb", 11, PluralCategory.Other)]
    [InlineData("it", 1, PluralCategory.One)]
    [InlineData("es", 7, PluralCategory.Other)]
    [InlineData("fr", 0, PluralCategory.One)]
    [InlineData("fr", 1, PluralCategory.One)]
    [InlineData("fr", 2, PluralCategory.Other)]
    [InlineData("ru", 1, PluralCategory.One)]
    [InlineData("ru", 21, PluralCategory.One)]
    [InlineData("ru", 101, PluralCategory.One)]
    [InlineData("ru", 11, PluralCategory.Many)]
    [InlineData("ru", 2, PluralCategory.Few)]
    [InlineData("ru", 4, PluralCategory.Few)]
    [InlineData("ru", 22, PluralCategory.Few)]
    [InlineData("ru", 12, PluralCategory.Many)]
    [InlineData("ru", 14, PluralCategory.Many)]
    [InlineData("ru", 5, PluralCategory.Many)]
    [InlineData("ru", 0, PluralCategory.Many)]
    [InlineData("ru", 111, PluralCategory.Many)]
    [InlineData("ru", 112, PluralCategory.Many)]
    [InlineData("ja", 1, PluralCategory.Other)]
    [InlineData("ko", 1, PluralCategory.Other)]
    [InlineData("zh", 1, PluralCategory.Other)]
    [InlineData(null, 1, PluralCategory.One)]
    public void ACountTakesItsLanguagesPluralForm(string? language, int count, PluralCategory expected) =>
        Assert.Equal(expected, PluralRules.Category(language, count));

    /// <summary>
    /// The order of the keys counts too, as the two sequences are compared item by item.
    /// </summary>
    [Fact]
    public void EachFormHasItsOwnKey() =>
        Assert.Equal(["Things_one", "Things_few", "Things_many", "Things_other"], PluralRules.Keys("Things"));
}
