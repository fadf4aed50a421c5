/*
 * Checks the table's static calculations directly, without a stage: the column and row of each
 * element, the step between cells, the size at which details appear, and how masses are written.
 * These are plain functions of their arguments, so the tests can run in any order.
 */
using Protara.UI;

namespace Protara.Tests.Screens;

public sealed class PeriodicTableLayoutTests
{
    [Theory]
    [InlineData(1, 1, 1)] // hydrogen
    [InlineData(2, 18, 1)] // helium
    [InlineData(21, 3, 4)] // scandium
    [InlineData(30, 12, 4)] // zinc
    [InlineData(39, 3, 5)] // yttrium
    [InlineData(57, 3, 9)] // lanthanum, in the lanthanoid row
    [InlineData(71, 17, 9)] // lutetium
    [InlineData(72, 4, 6)] // hafnium
    [InlineData(80, 12, 6)] // mercury
    [InlineData(89, 3, 10)] // actinium
    [InlineData(104, 4, 7)] // rutherfordium
    [InlineData(110, 10, 7)] // darmstadtium
    [InlineData(118, 18, 7)] // oganesson
    public void ElementsSitInTheirGroupAndPeriod(int atomicNumber, int column, int row) =>
        Assert.Equal((column, row), PeriodicTableController.GetPeriodicTablePosition(atomicNumber));

    [Fact]
    public void TheCellsFillTheStandardShapeWithoutOverlapAndRowEightStaysEmpty()
    {
        var cells = Enumerable.Range(1, 118).Select(PeriodicTableController.GetPeriodicTablePosition).ToList();
        // 118 distinct positions for 118 elements means no two share a cell.
        Assert.Equal(118, cells.Distinct().Count());
        Assert.All(cells, cell => Assert.InRange(cell.column, 1, 18));

        int[] columnsOf(int row) => cells.Where(cell => cell.row == row).Select(cell => cell.column).Order().ToArray();
        int[] all = Enumerable.Range(1, 18).ToArray();
        int[] mainGroups = [1, 2, 13, 14, 15, 16, 17, 18];
        // The row lengths below add up to the whole table: 2 + 8 + 8 + 18 + 18 + 17 + 17 + 0 + 15
        // + 15 = 118.
        Assert.Equal([1, 18], columnsOf(1));
        Assert.Equal(mainGroups, columnsOf(2));
        Assert.Equal(mainGroups, columnsOf(3));
        Assert.Equal(all, columnsOf(4));
        Assert.Equal(all, columnsOf(5));
        Assert.Equal(all.Where(c => c != 3), columnsOf(6)); // column 3 holds the "La" group cell
        Assert.Equal(all.Where(c => c != 3), columnsOf(7));
        Assert.Empty(columnsOf(8));
        Assert.Equal(Enumerable.Range(3, 15), columnsOf(9));
        Assert.Equal(Enumerable.Range(3, 15), columnsOf(10));
    }

    [Theory]
    [InlineData(1800f, 1000f, 100f)]
    [InlineData(1818f, 1010f, 101f)]
    [InlineData(900f, 1600f, 50f)] // portrait: bound by the width
    public void TheStepFitsTheTable(float width, float height, float step)
    {
        // The tighter side decides: 900 / 18 columns is 50 and 1600 / 10 rows is 160, so the step
        // is 50.
        Assert.Equal(step, PeriodicTableController.GetStep(width, height), 3);
    }

    [Theory]
    [InlineData(100f, 160f, false)]
    [InlineData(101f, 160f, true)]
    [InlineData(61f, 96f, true)] // a desktop screen: 61 pixels are about 100 density-independent ones
    [InlineData(59f, 96f, false)]
    [InlineData(200f, 320f, false)] // a dense screen needs more pixels for the same size
    public void DetailShowsOnceCellsAreLargeEnoughOnScreen(float stepPixels, float dpi, bool detail)
    {
        // Pixels are scaled by 160 / dpi and must come out above 100: 61 at 96 dpi gives about
        // 101.7, 59 gives about 98.3, and 200 at 320 dpi gives exactly 100, which is not enough.
        Assert.Equal(detail, PeriodicTableController.ShowsDetail(stepPixels, dpi));
    }

    /// <summary>
    /// Rounds to three decimals and drops trailing zeros, so 4.002602 becomes 4.003 and 12.0
    /// becomes 12.
    /// </summary>
    [Theory]
    [InlineData(1.008, "1.008")]
    [InlineData(4.002602, "4.003")]
    [InlineData(12.0, "12")]
    [InlineData(294.0, "294")]
    public void MassesShowAtMostThreeDecimals(double mass, string shown) =>
        Assert.Equal(shown, PeriodicTableButton.FormatMass(mass));
}
