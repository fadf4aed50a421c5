/*
 * Checks the element palette by measurement, not by eye. The first test pins the CIEDE2000
 * function to published values, and the second uses that function to compare the default category
 * colours pair by pair, so its verdict is worth no more than the first test's.
 */
using Protara.Elements;
using Protara.Tests.Support;

namespace Protara.Tests.Screens;

/// <summary>The palette's colours as a user sees them: every family told apart, every text readable.</summary>
public sealed class PaletteTests
{
    [Theory]
    // Pairs from Sharma, Wu and Dalal's CIEDE2000 test data (Color Res. Appl. 30, 2005).
    [InlineData(50, 2.6772, -79.7751, 50, 0, -82.7485, 2.0425)]
    [InlineData(50, 0, 0, 50, -1, 2, 2.3669)]
    [InlineData(50, 2.5, 0, 73, 25, -18, 27.1492)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    [InlineData(22.7233, 20.0904, -46.6940, 23.0331, 14.9730, -42.5619, 2.0373)]
    public void TheColourDifferenceMeasuresAsPublished(double l1, double a1, double b1, double l2, double a2, double b2, double expected)
    {
        // The last argument is a number of decimal places, so 2.0425 and the result must agree
        // once both are rounded to four.
        Assert.Equal(expected, ColourScience.DeltaE2000(l1, a1, b1, l2, a2, b2), 4);
    }

    [Fact]
    public void EveryElementFamilyIsToldApartAtAGlanceAndTheUnknownOneIsTheUndiscoveredGrey()
    {
        var colors = UIPalette.CreateDefaultCategoryColors();

        for (int i = 0; i < colors.Length; i++)
        {
            // Starting at i + 1 skips a colour against itself, which would measure 0 and fail, and
            // takes each pair once.
            for (int j = i + 1; j < colors.Length; j++)
            {
                double difference = ColourScience.DeltaE2000(colors[i], colors[j]);
                Assert.True(difference >= UIPalette.MIN_CATEGORY_COLOR_DIFFERENCE, $"{(Categories)i} and {(Categories)j} differ by only {difference:F1}");
            }
        }
        Assert.Equal(UIPalette.sUndiscoveredColor, colors[(int)Categories.Unknown]);
    }
}
