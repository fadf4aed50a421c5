/*
 * Builds the object tree of the nuclide chart screen in code and wires its components together.
 * CreateNuclideChart lays out three areas for the chosen orientation, then hands them to
 * BuildChart, BuildLegend and BuildCard, which are the same for both. The NuclideChartController
 * on the root is the meeting point: the builders store the viewport, cells, labels, legend
 * swatches and card in it, while the pointer surface and the keyboard input get a reference back
 * to it. Legend and card rows are stacked by a running y that starts at or below the parent's top
 * edge and grows more negative with each row.
 */
using System.Numerics;
using Engine;
using Protara.Elements;
using Protara.UI;
using static Protara.UISceneWidgets;

namespace Protara;

/// <summary>
/// The chart of the nuclides screen, portrait and landscape: a card over the whole screen panel.
/// In landscape the chart takes the card's left and a column on its right holds the title, the
/// legend and the isotope card; in portrait the title runs along the top, the chart takes the
/// upper half, the legend (in two columns) and under it the isotope card. The chart's viewport
/// has the element symbols on its left and the neutron counts under it, each band clipped to the
/// viewport's extent, with the axes named above and below.
/// </summary>
public static class NuclideChartTemplates
{
    /// <summary>
    /// Rect takes two anchors, as fractions of the parent, and then the offsets of the bottom-left
    /// and top-right corners from them. A negative offset therefore reaches down from a top anchor
    /// or left from a right one. The orientation decides only the areas and the legend's column
    /// count.
    /// </summary>
    public static GameObject CreateNuclideChart(bool portrait)
    {
        var root = TemplateRoot(portrait ? "Nuclide Chart (Portrait)" : "Nuclide Chart (Landscape)");
        AccessibleParts.Screen(root, StateManager.States.NuclideChart);
        var controller = root.AddComponent<NuclideChartController>();
        UISceneScreens.AddScreenTransitions(root);
        var card = Fill("Card", root.transform, UISceneStyle.SCREEN_MARGIN);
        Card(card);
        // A larger interface scale leaves fewer units: below its least size the card shrinks as a whole rather than overflow.
        var fit = card.gameObject.AddComponent<Common.UI.ScaleDownToFit>();
        // The least size differs by orientation because the portrait card stacks its areas and
        // needs height (560 by 1050), while the landscape one needs width for the column (820 by
        // 590).
        fit.minimumSize = portrait ? NuclideChartStyle.minimumCardPortrait : NuclideChartStyle.minimumCardLandscape;
        fit.margin = UISceneStyle.SCREEN_MARGIN;

        float pad = UISceneStyle.CARD_PADDING;
        float column = NuclideChartStyle.COLUMN_WIDTH_LANDSCAPE;
        // Negative because it is measured down from the card's top edge. Only the portrait branch
        // uses it, as the landscape title lives in the column.
        float titleBottom = -pad - UISceneStyle.TITLE_HEIGHT;
        RectTransform chartArea, legendArea, cardArea;
        if (portrait)
        {
            controller.titleText = Title(card, NuclideChartTexts.TITLE_KEY);
            // The bottom edge follows the card's height at 52 percent, while the top edge stays
            // half a padding under the title whatever the height.
            chartArea = Rect("Chart Area", card, new Vector2(0f, NuclideChartStyle.CHART_BOTTOM_PORTRAIT), Vector2.One,
                new Vector2(pad, 0f), new Vector2(-pad, titleBottom - pad / 2f));
            // Shares the 0.52 line with the chart above and the 0.38 line with the card below, so
            // moving either constant moves both neighbours. The half paddings keep them apart.
            legendArea = Rect("Legend", card, new Vector2(0f, NuclideChartStyle.LEGEND_BOTTOM_PORTRAIT),
                new Vector2(1f, NuclideChartStyle.CHART_BOTTOM_PORTRAIT), new Vector2(pad, pad / 2f), new Vector2(-pad, -pad / 2f));
            // Both anchors lie on the same 0.38 line, so the height does not follow the screen's
            // card: it hangs half a padding below the line and is 250 units high. The space left
            // below it grows with a taller card.
            cardArea = Rect("Isotope Card", card, new Vector2(0f, NuclideChartStyle.LEGEND_BOTTOM_PORTRAIT),
                new Vector2(1f, NuclideChartStyle.LEGEND_BOTTOM_PORTRAIT), new Vector2(pad, -pad / 2f - NuclideChartStyle.CARD_HEIGHT_PORTRAIT),
                new Vector2(-pad, -pad / 2f));
        }
        else
        {
            // Anchored to the right edge over the full height, so the column stays 320 units wide
            // and the chart takes up a change in width.
            var side = Rect("Column", card, new Vector2(1f, 0f), Vector2.One, new Vector2(-pad - column, pad), new Vector2(-pad, -pad));
            var titleRect = Rect("Title", side, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -NuclideChartStyle.TITLE_HEIGHT_LANDSCAPE), Vector2.Zero);
            var title = Label(titleRect, NuclideChartTexts.TITLE_KEY, NuclideChartStyle.TITLE_SIZE_LANDSCAPE, UISceneStyle.titleColor, TextAnchor.MiddleLeft);
            title.wrap = false;
            // With wrapping off, a long translation is shrunk to stay on one line, down to six
            // below the body size.
            title.resizeTextForBestFit = true;
            title.resizeTextMinSize = UISceneStyle.BODY_SIZE - 6;
            title.resizeTextMaxSize = NuclideChartStyle.TITLE_SIZE_LANDSCAPE;
            controller.titleText = title;
            // The right inset is the column's 320 units plus two paddings: one at the card's edge
            // and one between chart and column.
            chartArea = Rect("Chart Area", card, Vector2.Zero, Vector2.One, new Vector2(pad, pad), new Vector2(-pad * 2f - column, -pad));
            float legendTop = -NuclideChartStyle.TITLE_HEIGHT_LANDSCAPE - pad / 3f;
            // The legend has a fixed height of 10 rows and 3 headings, 10 * 20 + 3 * 22 = 266
            // units. A further entry in BuildLegend has to fit in it, or the constant must grow,
            // since the isotope card starts right below.
            legendArea = Rect("Legend", side, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, legendTop - NuclideChartStyle.LEGEND_HEIGHT_LANDSCAPE),
                new Vector2(0f, legendTop));
            // Stretches from the column's bottom to a third of a padding under the legend, so it
            // gets whatever height the title and legend leave.
            cardArea = Rect("Isotope Card", side, Vector2.Zero, Vector2.One, Vector2.Zero,
                new Vector2(0f, legendTop - NuclideChartStyle.LEGEND_HEIGHT_LANDSCAPE - pad / 3f));
        }
        BuildChart(chartArea, controller);
        controller.legendSwatches = BuildLegend(legendArea, columns: portrait ? 2 : 1);
        controller.card = BuildCard(cardArea);
        return root;
    }

    /// <summary>
    /// Fills the area and stores viewport, cells and both label components in the controller. From
    /// the bottom up the area holds the neutron title (0 to 24), the neutron counts (24 to 48), the
    /// viewport, and the proton title in the top 24 units.
    /// </summary>
    private static void BuildChart(RectTransform area, NuclideChartController controller)
    {
        float side = NuclideChartStyle.SIDE_BAND_WIDTH;
        float bottom = NuclideChartStyle.BOTTOM_BAND_HEIGHT;
        float axisTitle = NuclideChartStyle.AXIS_TITLE_HEIGHT;
        var viewport = Rect("Viewport", area, Vector2.Zero, Vector2.One, new Vector2(side, bottom + axisTitle), new Vector2(0f, -axisTitle));
        // Panning and zooming move cells past the viewport's edges, and the mask cuts them off
        // there instead of letting them cover the bands and the column.
        viewport.gameObject.AddComponent<RectMask2D>();
        // The ground takes no raycasts, which leaves the pointer to the surface on the Cells
        // object.
        Card(viewport, NuclideChartStyle.viewportColor, 0f).raycastTarget = false;
        var cells = Fill("Cells", viewport).gameObject.AddComponent<QuadBatch>();
        // Sits on the cells' own object, which fills the viewport, so the pointer handlers cover
        // the viewport and not the bands around it.
        var surface = cells.gameObject.AddComponent<NuclideChartSurface>();
        surface.chart = controller;
        controller.viewport = viewport;
        controller.cells = cells;
        var keys = area.gameObject.AddComponent<KeyboardChartInput>();
        keys.chart = controller;

        // Uses the viewport's own bottom and top offsets, 48 and -24, so that a height in the band
        // is the same height in the viewport and a symbol can line up with its row. Change the two
        // together.
        var sideBand = Rect("Symbols", area, Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, bottom + axisTitle), new Vector2(side, -axisTitle));
        sideBand.gameObject.AddComponent<RectMask2D>();
        // Likewise shares the viewport's left and right edges, so that a count can line up with
        // its column.
        var bottomBand = Rect("Neutron Counts", area, Vector2.Zero, new Vector2(1f, 0f), new Vector2(side, axisTitle), new Vector2(0f, bottom + axisTitle));
        bottomBand.gameObject.AddComponent<RectMask2D>();
        var labels = area.gameObject.AddComponent<NuclideChartLabels>();
        labels.sideBand = sideBand;
        labels.bottomBand = bottomBand;
        labels.labelPrefab = CreateAxisLabel();
        controller.labels = labels;
        var cellLabels = viewport.gameObject.AddComponent<NuclideChartCellLabels>();
        cellLabels.viewport = viewport;
        // A second template of its own, as each call to CreateAxisLabel builds a new object;
        // changing one leaves the other as it is.
        cellLabels.labelPrefab = CreateAxisLabel();
        controller.cellLabels = cellLabels;

        var protons = Rect("Protons Title", area, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -axisTitle), Vector2.Zero);
        Label(protons, NuclideChartTexts.PROTONS_KEY, NuclideChartStyle.AXIS_TITLE_SIZE, UISceneStyle.bodyColor, TextAnchor.MiddleLeft).wrap = false;
        var neutrons = Rect("Neutrons Title", area, Vector2.Zero, new Vector2(1f, 0f), new Vector2(side, 0f), new Vector2(0f, axisTitle));
        Label(neutrons, NuclideChartTexts.NEUTRONS_KEY, NuclideChartStyle.AXIS_TITLE_SIZE, UISceneStyle.bodyColor, TextAnchor.MiddleRight).wrap = false;
    }

    /// <summary>An axis label: a short text, placed by the chart's labels at its row or column.</summary>
    private static GameObject CreateAxisLabel()
    {
        var root = GameObject.CreateTemplate("Axis Label", new RectTransform());
        var rect = (RectTransform)root.transform;
        // 44 by 20 units: the full width of the side band, and 4 units less than the height of the
        // bottom band.
        rect.sizeDelta = new Vector2(NuclideChartStyle.SIDE_BAND_WIDTH, NuclideChartStyle.BOTTOM_BAND_HEIGHT - 4f);
        var text = Label(rect, "", NuclideChartStyle.AXIS_LABEL_SIZE, UISceneStyle.bodyColor, TextAnchor.MiddleCenter, localised: false);
        text.wrap = false;
        return root;
    }

    /// <summary>
    /// The legend: the classes that decay on the Build screen under their heading, the long-lived
    /// ones under theirs, then the marks of a built isotope and of the atom on the stage. Returns
    /// the class swatches in class order; the chart colours them.
    /// </summary>
    private static Image[] BuildLegend(RectTransform area, int columns)
    {
        // Indexed by the class's number, like saPeriodKeys, whose eight names make Stable index 7
        // and the array 8 long. The two loops below meet at the decay threshold, so each slot is
        // filled once.
        var swatches = new Image[(int)Period.Stable + 1];
        // With one column both names stand for the area itself and the groups stack through the
        // shared y; with two, each gets half the width.
        var decaying = columns == 1 ? area : Rect("Decaying", area, Vector2.Zero, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        var longLived = columns == 1 ? area : Rect("Long-lived", area, new Vector2(0.5f, 0f), Vector2.One, Vector2.Zero, Vector2.Zero);
        float y = 0f;
        y = Heading(decaying, NuclideChartTexts.DECAYS_GROUP_KEY, y);
        // The threshold class itself belongs to the long-lived group: this loop stops before it
        // and the next one starts with it.
        for (var period = Period.LessThanADay; period < Element.DECAY_PERIOD_THRESHOLD; period++)
        {
            swatches[(int)period] = Entry(decaying, NuclideChartTexts.saPeriodKeys[(int)period], ref y);
        }
        if (columns > 1)
        {
            // The second column starts again at the top instead of below the first group's rows.
            y = 0f;
        }
        y = Heading(longLived, NuclideChartTexts.LONG_LIVED_GROUP_KEY, y);
        for (var period = Element.DECAY_PERIOD_THRESHOLD; period <= Period.Stable; period++)
        {
            swatches[(int)period] = Entry(longLived, NuclideChartTexts.saPeriodKeys[(int)period], ref y);
        }
        // Leaves a gap of 22 - 20 = 2 units before the marks. In one column the content then ends
        // at 2 * 22 + 8 * 20 + 2 + 2 * 20 = 246 units, within the 266 reserved.
        y -= NuclideChartStyle.LEGEND_HEADING_HEIGHT - NuclideChartStyle.LEGEND_ROW_HEIGHT;
        var marks = columns == 1 ? area : longLived;
        var built = Entry(marks, NuclideChartTexts.BUILT_KEY, ref y);
        // The swatch itself gives the rim: an 8 unit core centred on its 16 units leaves 4 units
        // of rim colour on each side.
        built.color = NuclideChartPalette.builtRimColor;
        var core = Box("Core", built.rectTransform!, new Vector2(0.5f, 0.5f), new Vector2(NuclideChartStyle.LEGEND_SWATCH_SIZE / 2f, NuclideChartStyle.LEGEND_SWATCH_SIZE / 2f));
        Card(core, NuclideChartPalette.builtCoreColor, 0f).raycastTarget = false;
        var onStage = Entry(marks, NuclideChartTexts.ON_STAGE_KEY, ref y);
        onStage.color = NuclideChartPalette.currentAtomColor;
        // Inset by 3 units on each side, so the atom's colour remains as a frame around a 10 unit
        // square. The hole is painted in the plate's colour, not cut out.
        var hole = Fill("Hole", onStage.rectTransform!, 3f);
        Card(hole, NuclideChartStyle.cardPlateColor, 0f).raycastTarget = false;
        return swatches;
    }

    /// <summary>
    /// Returns the y for the next row, where Entry moves y by reference because it returns its
    /// swatch. From y = 0 the heading spans 0 to -22 and the result is -22; a caller that drops the
    /// result would have the next row drawn over the heading.
    /// </summary>
    private static float Heading(RectTransform parent, string key, float y)
    {
        var rect = Rect(key, parent, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, y - NuclideChartStyle.LEGEND_HEADING_HEIGHT), new Vector2(0f, y));
        var text = Label(rect, key, NuclideChartStyle.LEGEND_TEXT_SIZE, UISceneStyle.titleColor, TextAnchor.MiddleLeft);
        text.wrap = false;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 12;
        text.resizeTextMaxSize = NuclideChartStyle.LEGEND_TEXT_SIZE;
        return y - NuclideChartStyle.LEGEND_HEADING_HEIGHT;
    }

    /// <summary>A swatch and its name, one row down from <paramref name="y"/>; returns the swatch.</summary>
    private static Image Entry(RectTransform parent, string key, ref float y)
    {
        float row = NuclideChartStyle.LEGEND_ROW_HEIGHT;
        float swatch = NuclideChartStyle.LEGEND_SWATCH_SIZE;
        var rect = Rect(key, parent, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, y - row), new Vector2(0f, y));
        // Spans x from 4 to 20 and is centred on the row's middle, which leaves 2 units above and
        // below it in a 20 unit row.
        var swatchRect = Rect("Swatch", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(4f, -swatch / 2f), new Vector2(4f + swatch, swatch / 2f));
        var image = Card(swatchRect, Color.white, 0f);
        image.raycastTarget = false;
        // The name starts at 16 + 14 = 30, 10 units to the right of the swatch.
        var textRect = Rect("Name", rect, Vector2.Zero, Vector2.One, new Vector2(swatch + 14f, 0f), Vector2.Zero);
        var text = Label(textRect, key, NuclideChartStyle.LEGEND_TEXT_SIZE, UISceneStyle.bodyColor, TextAnchor.MiddleLeft);
        text.wrap = false;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 11;
        text.resizeTextMaxSize = NuclideChartStyle.LEGEND_TEXT_SIZE;
        y -= row;
        return image;
    }

    /// <summary>
    /// The isotope card: the name and the nuclide symbol on top, then protons, neutrons and the
    /// half-life class (with its colour), the decay line and the hint; with no isotope, only the
    /// hint asking for one.
    /// </summary>
    private static NuclideCard BuildCard(RectTransform area)
    {
        Card(area, NuclideChartStyle.cardPlateColor, UISceneStyle.BUTTON_CORNER_RADIUS).raycastTarget = false;
        var card = area.gameObject.AddComponent<NuclideCard>();
        var inner = Fill("Content", area, 12f);
        // Holds all that describes an isotope, so that it can be hidden as one. The hint hangs on
        // the content beside it and stays visible.
        var details = Fill("Details", inner);
        card.details = details.gameObject;
        float line = NuclideChartStyle.CARD_LINE_HEIGHT;
        // 34 * 2.6 = 88.4 units, kept free at the right of the name so that a long name shrinks
        // instead of running under the symbol.
        float symbolWidth = NuclideChartStyle.CARD_SYMBOL_SIZE * 2.6f;

        var name = Rect("Name", details, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -line * 1.5f), new Vector2(-symbolWidth, 0f));
        card.nameText = Label(name, "", NuclideChartStyle.CARD_NAME_SIZE, UISceneStyle.titleColor, TextAnchor.MiddleLeft, localised: false);
        card.nameText.wrap = false;
        card.nameText.resizeTextForBestFit = true;
        card.nameText.resizeTextMinSize = 14;
        card.nameText.resizeTextMaxSize = NuclideChartStyle.CARD_NAME_SIZE;
        var symbol = Rect("Symbol", details, Vector2.One, Vector2.One, new Vector2(-symbolWidth, -line * 1.5f), Vector2.Zero);
        card.symbol = ChallengeTemplates.Nuclide(symbol, NuclideChartStyle.CARD_SYMBOL_SIZE, NuclideChartStyle.CARD_SIDE_SIZE);

        // Lies between 1.6 and 2.6 lines from the top, the same line as the protons row that
        // starts at y below, and keeps to the right 40 percent. Moving the rows means moving this
        // too.
        var built = Rect("Built", details, new Vector2(0.6f, 1f), Vector2.One, new Vector2(0f, -line * 2.6f), new Vector2(0f, -line * 1.6f));
        card.builtText = Label(built, NuclideChartTexts.BUILT_KEY, NuclideChartStyle.CARD_TEXT_SIZE, NuclideChartPalette.builtCoreColor, TextAnchor.MiddleRight);
        card.builtText.wrap = false;
        card.builtText.resizeTextForBestFit = true;
        card.builtText.resizeTextMinSize = 11;
        card.builtText.resizeTextMaxSize = NuclideChartStyle.CARD_TEXT_SIZE;

        // Starts at -35.2, just under the 33 unit high name. The order of the Row calls is the
        // order on the card, and three rows bring y to -101.2.
        float y = -line * 1.6f;
        card.protonsValue = Row(details, NuclideChartTexts.PROTONS_KEY, ref y);
        card.neutronsValue = Row(details, NuclideChartTexts.NEUTRONS_KEY, ref y);
        card.halfLifeValue = Row(details, NuclideChartTexts.HALF_LIFE_KEY, ref y);
        // A child of the value's rectangle, placed to its left: 14 units square, in the 26 unit
        // indent that Row leaves before each value.
        var swatchRect = Rect("Swatch", card.halfLifeValue.rectTransform!, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f),
            new Vector2(-22f, -7f), new Vector2(-8f, 7f));
        card.halfLifeSwatch = Card(swatchRect, Color.white, 0f);
        card.halfLifeSwatch.raycastTarget = false;

        // Takes the height between the rows and the hint. Its bottom is 24.2 units up, which
        // clears the 22 unit hint line, and its top follows y, so a further row shortens it.
        // Wrapping is not turned off here, as the decay texts are whole sentences.
        var decay = Rect("Decay", details, Vector2.Zero, new Vector2(1f, 1f), new Vector2(0f, line * 1.1f), new Vector2(0f, y - 4f));
        card.decayText = Label(decay, "", NuclideChartStyle.CARD_TEXT_SIZE, UISceneStyle.bodyColor, TextAnchor.UpperLeft, localised: false);
        card.decayText.resizeTextForBestFit = true;
        card.decayText.resizeTextMinSize = 12;
        card.decayText.resizeTextMaxSize = NuclideChartStyle.CARD_TEXT_SIZE;

        var hint = Rect("Hint", inner, Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, line));
        card.hintText = Label(hint, "", NuclideChartStyle.CARD_TEXT_SIZE - 2, UISceneStyle.bodyColor, TextAnchor.LowerLeft, localised: false);
        card.hintText.resizeTextForBestFit = true;
        // The longest hints (German, Russian) need a little less than the other small texts to keep to their one line.
        card.hintText.resizeTextMinSize = 9;
        card.hintText.resizeTextMaxSize = NuclideChartStyle.CARD_TEXT_SIZE - 2;
        return card;
    }

    /// <summary>A caption on the left and its value from the middle on, one line down from <paramref name="y"/>; returns the value.</summary>
    private static Text Row(RectTransform parent, string key, ref float y)
    {
        float line = NuclideChartStyle.CARD_LINE_HEIGHT;
        // The caption ends 8 units before the 42 percent mark and the value starts 26 after it, so
        // the values line up whatever the captions' length.
        var caption = Rect(key, parent, new Vector2(0f, 1f), new Vector2(0.42f, 1f), new Vector2(0f, y - line), new Vector2(-8f, y));
        var captionText = Label(caption, key, NuclideChartStyle.CARD_TEXT_SIZE, UISceneStyle.bodyColor, TextAnchor.MiddleLeft);
        captionText.wrap = false;
        captionText.resizeTextForBestFit = true;
        captionText.resizeTextMinSize = 11;
        captionText.resizeTextMaxSize = NuclideChartStyle.CARD_TEXT_SIZE;
        var value = Rect(key + " Value", parent, new Vector2(0.42f, 1f), Vector2.One, new Vector2(26f, y - line), new Vector2(0f, y));
        var valueText = Label(value, "", NuclideChartStyle.CARD_TEXT_SIZE, UISceneStyle.titleColor, TextAnchor.MiddleLeft, localised: false);
        valueText.wrap = false;
        valueText.resizeTextForBestFit = true;
        valueText.resizeTextMinSize = 11;
        valueText.resizeTextMaxSize = NuclideChartStyle.CARD_TEXT_SIZE;
        y -= line;
        return valueText;
    }
}
