using Engine;

namespace Protara;

/// <summary>The look of the chart of the nuclides screen, in canvas units.</summary>
public static class NuclideChartStyle
{
    /// <summary>The band left of the viewport with the element symbols, and the one under it with the neutron counts.</summary>
    public const float SIDE_BAND_WIDTH = 44f;
    public const float BOTTOM_BAND_HEIGHT = 24f;

    /// <summary>The strips above and below the chart that name its axes.</summary>
    public const float AXIS_TITLE_HEIGHT = 24f;
    public const int AXIS_LABEL_SIZE = 15;
    public const int AXIS_TITLE_SIZE = 18;

    /// <summary>Landscape: the column right of the chart with the title, the legend and the card.</summary>
    public const float COLUMN_WIDTH_LANDSCAPE = 320f;

    /// <summary>Portrait: where the chart ends and the legend ends, as fractions of the card's height from the bottom.</summary>
    public const float CHART_BOTTOM_PORTRAIT = 0.52f;
    public const float LEGEND_BOTTOM_PORTRAIT = 0.38f;

    public const float LEGEND_ROW_HEIGHT = 20f;
    public const float LEGEND_HEADING_HEIGHT = 22f;
    public const float LEGEND_SWATCH_SIZE = 16f;
    public const int LEGEND_TEXT_SIZE = 17;
    public const float LEGEND_HEIGHT_LANDSCAPE = 10 * LEGEND_ROW_HEIGHT + 3 * LEGEND_HEADING_HEIGHT;

    /// <summary>Landscape: the title at the top of the column, a line of a smaller size than the other screens' titles.</summary>
    public const float TITLE_HEIGHT_LANDSCAPE = 40f;
    public const int TITLE_SIZE_LANDSCAPE = 28;

    /// <summary>Portrait: the isotope card's height under the legend.</summary>
    public const float CARD_HEIGHT_PORTRAIT = 250f;

    public const int CARD_NAME_SIZE = 24;
    public const int CARD_SYMBOL_SIZE = 34;
    public const int CARD_SIDE_SIZE = 14;
    public const int CARD_TEXT_SIZE = 18;
    public const float CARD_LINE_HEIGHT = 22f;

    /// <summary>The least size of the screen's card, in units, that holds the chart, the legend and the isotope card.</summary>
    public static readonly System.Numerics.Vector2 minimumCardLandscape = new(820f, 590f);
    public static readonly System.Numerics.Vector2 minimumCardPortrait = new(560f, 1050f);

    /// <summary>The card's own plate, a little lighter than the screen's card.</summary>
    public static readonly Color cardPlateColor = new(0.1f, 0.12f, 0.18f, 1f);

    /// <summary>The chart's own ground, darker than the card, so that the dark cells and the guides stand out.</summary>
    public static readonly Color viewportColor = new(0.02f, 0.025f, 0.045f, 1f);
}
