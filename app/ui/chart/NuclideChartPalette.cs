using Engine;

namespace Protara.UI;

/// <summary>
/// The colours of the chart of the nuclides. Isotopes that decay on the stage are warm, from a
/// berry red for those that live less than a day to yellow for those that live up to ten
/// years (each light or dark enough for white or dark text on it); the long-lived ones are cool, from green to blue, and the stable ones white, so the
/// valley of stability shows as a bright band through the chart.
/// </summary>
public static class NuclideChartPalette
{
    private static readonly Color[] saPeriodColors =
    [
        new(0.64f, 0.22f, 0.38f, 1f), // less than a day
        new(0.84f, 0.22f, 0.16f, 1f), // 1 to 10 days
        new(0.95f, 0.52f, 0.13f, 1f), // 10 to 100 days
        new(0.96f, 0.82f, 0.20f, 1f), // 100 days to 10 years
        new(0.24f, 0.78f, 0.42f, 1f), // 10 to 10,000 years
        new(0.16f, 0.70f, 0.70f, 1f), // 10,000 to 103 million years
        new(0.25f, 0.52f, 0.92f, 1f), // 700 million years and more
        new(0.96f, 0.97f, 1f, 1f), // stable
    ];

    /// <summary>The faint lines of the magic numbers and the dotted line of N = Z, over the cells.</summary>
    public static readonly Color guideColor = new(1f, 1f, 1f, 0.3f);

    /// <summary>The labels of the magic numbers along the axes: the guides' colour, fully opaque.</summary>
    public static readonly Color magicLabelColor = new(0.72f, 0.86f, 1f, 1f);

    /// <summary>The mark of an isotope the user has built: a light core in a dark rim, seen on every cell colour.</summary>
    public static readonly Color builtRimColor = new(0.05f, 0.06f, 0.09f, 1f);
    public static readonly Color builtCoreColor = new(1f, 1f, 1f, 1f);

    /// <summary>The ring around the atom on the stage.</summary>
    public static readonly Color currentAtomColor = new(1f, 0.36f, 0.86f, 1f);

    /// <summary>The ring around the cell the pointer or the keys are on.</summary>
    public static readonly Color focusColor = new(0.2f, 0.92f, 1f, 1f);

    /// <summary>The dark text for light cells and the light text for dark ones.</summary>
    public static readonly Color darkCellText = new(0.06f, 0.07f, 0.1f, 1f);
    public static readonly Color lightCellText = new(1f, 1f, 1f, 1f);

    public static Color ColorOf(Period period) =>
        period >= Period.LessThanADay && period <= Period.Stable ? saPeriodColors[(int)period]
            : throw new ArgumentOutOfRangeException(nameof(period), period, "an isotope that exists has a class from LessThanADay to Stable");

    /// <summary>The text colour that reads best on a cell of the class: the one of the two with the higher contrast.</summary>
    public static Color TextColorOn(Period period)
    {
        double cell = Luminance(ColorOf(period));
        double onDark = (cell + 0.05) / (Luminance(darkCellText) + 0.05);
        double onLight = (Luminance(lightCellText) + 0.05) / (cell + 0.05);
        return onDark >= onLight ? darkCellText : lightCellText;
    }

    private static double Luminance(Color color) =>
        0.2126 * Linear(color.r) + 0.7152 * Linear(color.g) + 0.0722 * Linear(color.b);

    private static double Linear(float channel) =>
        channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
