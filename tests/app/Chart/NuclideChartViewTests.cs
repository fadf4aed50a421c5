/*
 * Checks the geometry of NuclideChartView, a grid of 178 neutron columns (0 to 177) by 118 proton
 * rows (1 to 118), without drawing anything. The tests start from a fitted view, apply zoom, pan,
 * reveal or resize to it in place, then read back origin, cell size or cell rectangles. CellRect
 * and CellAt serve as inverse probes between cells and viewport points. Small tolerances absorb
 * float rounding.
 */
using System.Numerics;
using Protara.UI;

namespace Protara.Tests.Chart;

/// <summary>The view of the chart as a pure function of the viewport: fitted, zoomed at a point, panned, following a cell.</summary>
public sealed class NuclideChartViewTests
{
    /// <summary>
    /// The sizes cover both limits: 784 by 480, 576 by 380 and 1600 by 500 are bounded by height,
    /// 404 by 480 and 300 by 900 by width, and 178 by 118 gives a cell of exactly 1.
    /// </summary>
    public static TheoryData<float, float> saViewports => new()
    {
        { 784f, 480f }, { 576f, 380f }, { 404f, 480f }, { 1600f, 500f }, { 300f, 900f }, { 178f, 118f },
    };

    [Theory]
    [MemberData(nameof(saViewports))]
    public void TheFittedViewShowsTheWholeChartCentredAsLargeAsFits(float width, float height)
    {
        var view = NuclideChartView.Fitted(new Vector2(width, height));
        var (first, _) = view.CellRect(0, 1);
        var (_, last) = view.CellRect(177, 118);

        Assert.True(first.X >= -1e-3f && first.Y >= -1e-3f && last.X <= width + 1e-3f && last.Y <= height + 1e-3f);
        // It touches both edges along the axis that bounds it, and is centred along the other.
        bool widthBound = width / 178f <= height / 118f;
        // At 784 by 480, 480 / 118 = 4.07 is less than 784 / 178 = 4.40, so height decides and the
        // chart spans all 480 but only about 724 of the width.
        Assert.Equal(widthBound ? width : height, widthBound ? last.X - first.X : last.Y - first.Y, 2);
        Assert.Equal(width / 2f, (first.X + last.X) / 2f, 2);
        Assert.Equal(height / 2f, (first.Y + last.Y) / 2f, 2);
        // The small inset puts each probe inside its corner cell instead of on the edge.
        Assert.Equal((0, 1), view.CellAt(first + new Vector2(0.01f, 0.01f)));
        Assert.Equal((177, 118), view.CellAt(last - new Vector2(0.01f, 0.01f)));
    }

    [Theory]
    [MemberData(nameof(saViewports))]
    public void ZoomingKeepsThePointUnderThePivotUnlessTheChartsEdgeStopsItAndNeverGoesBelowTheFit(float width, float height)
    {
        var size = new Vector2(width, height);
        var view = NuclideChartView.Fitted(size);
        var pivot = view.CellRect(70, 50).min + new Vector2(view.cell / 2f, view.cell / 2f);
        // Measured in cells from the chart's corner, here 70.5 and 49.5 because rows start at
        // proton 1, so the value can be compared across zoom levels.
        var underPivot = (pivot - view.origin) / view.cell;

        view.ZoomAt(pivot, 4f);

        // MAX_CELL caps the zoom, except where the fitted cell is already larger; then the fit
        // itself is the cap.
        Assert.Equal(Math.Min(NuclideChartView.FitCell(size) * 4f, Math.Max(NuclideChartView.MAX_CELL, NuclideChartView.FitCell(size))), view.cell, 3);
        // Along an axis the zoomed chart still fits, it is centred instead.
        if (178f * view.cell > width)
        {
            Assert.Equal(underPivot.X, (pivot.X - view.origin.X) / view.cell, 2);
        }
        if (118f * view.cell > height)
        {
            Assert.Equal(underPivot.Y, (pivot.Y - view.origin.Y) / view.cell, 2);
        }

        // After at most a fourfold zoom, dividing by 64 asks for a cell far below the fit, so the
        // lower limit must take hold.
        view.ZoomAt(pivot, 1f / 64f);
        Assert.Equal(NuclideChartView.FitCell(size), view.cell, 3);
        Assert.True(view.isFitted);
    }

    [Fact]
    public void PanningStopsAtTheChartsEdges()
    {
        var view = NuclideChartView.Fitted(new Vector2(800f, 500f));
        // Both axes have to overflow the viewport first, since an axis that fits is centred and
        // would not stop at zero.
        view.ZoomAt(new Vector2(400f, 250f), 8f);

        view.Pan(new Vector2(1e6f, 1e6f));
        Assert.Equal(Vector2.Zero, view.origin);
        view.Pan(new Vector2(-1e7f, -1e7f));
        var (_, last) = view.CellRect(177, 118);
        Assert.Equal(800f, last.X, 2);
        Assert.Equal(500f, last.Y, 2);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(118, 177)]
    [InlineData(50, 70)]
    [InlineData(92, 146)]
    public void RevealingACellBringsItWhollyIntoTheView(int protons, int neutrons)
    {
        var view = NuclideChartView.Fitted(new Vector2(700f, 450f));
        view.ZoomAt(new Vector2(0f, 0f), 20f);

        // The view takes the column first, so the arguments are swapped against the test data.
        view.Reveal(neutrons, protons);

        var (min, max) = view.CellRect(neutrons, protons);
        Assert.True(min.X >= -1e-3f && min.Y >= -1e-3f && max.X <= 700.001f && max.Y <= 450.001f, $"the cell lies at {min}..{max}");
    }

    [Fact]
    public void AResizedViewportKeepsAFittedViewFittedAndAZoomedOneOnItsMiddle()
    {
        var fitted = NuclideChartView.Fitted(new Vector2(800f, 500f));
        // The limiting axis changes here from height (500 / 118) to width (500 / 178), so the cell
        // must be computed afresh.
        fitted.Resize(new Vector2(500f, 800f));
        Assert.True(fitted.isFitted);
        Assert.Equal(NuclideChartView.FitCell(new Vector2(500f, 800f)), fitted.cell, 3);

        var zoomed = NuclideChartView.Fitted(new Vector2(800f, 500f));
        var middle = zoomed.CellRect(70, 50).min + new Vector2(zoomed.cell / 2f, zoomed.cell / 2f);
        zoomed.ZoomAt(middle, 8f);
        // The zoom left the cell's centre at its pivot, so this shift carries it to the viewport's
        // middle, 400, 250. The zoom comes first because a fitted chart has no room to pan.
        zoomed.Pan(new Vector2(400f, 250f) - middle);
        zoomed.Resize(new Vector2(600f, 700f));
        Assert.Equal((70, 50), zoomed.CellAt(new Vector2(300f, 350f)));
    }
}
