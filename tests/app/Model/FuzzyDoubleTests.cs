/*
 * Pins down how a number with a qualifier such as ~ or << is printed, calculated with and
 * converted to and from a plain double. The qualifier belongs to the value and must survive
 * arithmetic, but it is lost on conversion to double. The last test covers the display keys of the
 * element categories.
 */
using System.Globalization;
using Protara.Elements;

namespace Protara.Tests.Model;

public class FuzzyDoubleTests
{
    [Theory]
    [InlineData(FuzzyNumber.Modifier.Exactly, "")]
    [InlineData(FuzzyNumber.Modifier.Approximately, "~")]
    [InlineData(FuzzyNumber.Modifier.LessThan, "<")]
    [InlineData(FuzzyNumber.Modifier.GreaterThan, ">")]
    [InlineData(FuzzyNumber.Modifier.MuchLessThan, "<<")]
    [InlineData(FuzzyNumber.Modifier.MuchGreaterThan, ">>")]
    public void TextIsThePrefixFollowedByTheValue(FuzzyNumber.Modifier modifier, string prefix)
    {
        Assert.Equal(prefix, FuzzyNumber.ModiferToString(modifier));
        // The enum value serves as an index into saModifiers, so reordering either one alone
        // breaks the prefixes.
        Assert.Equal(prefix, FuzzyNumber.saModifiers[(int)modifier]);
        Assert.Equal(prefix + "1400", new FuzzyDouble(1400, modifier).ToString());
    }

    [Fact]
    public void ArithmeticWithADoubleKeepsTheQualifier()
    {
        var about = new FuzzyDouble(3, FuzzyNumber.Modifier.Approximately);

        Assert.Equal(new FuzzyDouble(6, FuzzyNumber.Modifier.Approximately), about * 2);
        Assert.Equal(new FuzzyDouble(6, FuzzyNumber.Modifier.Approximately), 2 * about);
        Assert.Equal(new FuzzyDouble(1.5, FuzzyNumber.Modifier.Approximately), about / 2);
        Assert.Equal(new FuzzyDouble(4, FuzzyNumber.Modifier.Approximately), about + 1);
        Assert.Equal(new FuzzyDouble(-2, FuzzyNumber.Modifier.Approximately), 1 - about);
    }

    [Fact]
    public void ConversionsAddAndDropTheQualifier()
    {
        FuzzyDouble exact = 2.5;
        // The conversion is implicit, so the "less than" disappears without a cast to show it.
        double plain = new FuzzyDouble(3e-8, FuzzyNumber.Modifier.LessThan);

        Assert.Equal(FuzzyNumber.Modifier.Exactly, exact.modifier);
        Assert.Equal(3e-8, plain);
        // ToString follows the current culture, which may print "2,5"; the separator is replaced
        // so that the test passes under any culture.
        Assert.Equal("2.5", exact.ToString().Replace(CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator, "."));
    }

    [Fact]
    public void CategoryKeysFollowTheEnumeration()
    {
        // The order matters as much as the words, because the keys follow the enum's values.
        Assert.Equal(
            ["Unknown", "Other Non-Metal", "Metalloid", "Noble Gas", "Alkali Metal", "Alkaline Earth Metal", "Lanthanoid",
             "Actinoid", "Transition Metal", "Post-Transition Metal"],
            Category.saCategoryKeys);
        Assert.Equal("Noble Gas", Category.GetKey(Categories.NobleGases));
        // Catches a category added to the enum without a key in the list above.
        Assert.Equal(10, Enum.GetValues<Categories>().Length);
    }
}
