using System.Numerics;
using Engine;
using Protara.Staging;
using Protara.UI;

namespace Protara.Tests.Chart;

/// <summary>The app on the chart of the nuclides: where its cells lie on screen, and the steps a user takes there.</summary>
internal static class ChartStage
{
    public static NuclideChartController Open(MainSceneStage stage)
    {
        stage.SwitchTo(StateManager.States.NuclideChart);
        stage.Step();
        return Chart(stage);
    }

    public static NuclideChartController Chart(MainSceneStage stage) =>
        stage.screen?.GetComponent<NuclideChartController>() ?? throw new InvalidOperationException("the chart of the nuclides is not on screen");

    /// <summary>Where a point of the viewport (its units, y up from its bottom) lies on screen, in input pixels.</summary>
    public static Vector2 ScreenPointOf(MainSceneStage stage, NuclideChartController chart, Vector2 local)
    {
        var rect = stage.ScreenRectOf(chart.viewport!);
        var size = chart.viewport!.rect.size;
        return new Vector2(rect.x + local.X * rect.width / size.X, rect.y + (size.Y - local.Y) * rect.height / size.Y);
    }

    /// <summary>The middle of an isotope's cell on screen, in input pixels.</summary>
    public static Vector2 CellPoint(MainSceneStage stage, NuclideChartController chart, int protons, int neutrons)
    {
        var (min, max) = chart.view.CellRect(neutrons, protons);
        return ScreenPointOf(stage, chart, (min + max) / 2f);
    }

    public static (int protons, int neutrons)? Focused(NuclideChartController chart) =>
        chart.focusedCell is { } cell ? (cell.protons, cell.neutrons) : null;

    /// <summary>The batch's quads in one colour whose rectangle holds the fraction point.</summary>
    public static int CountAt(NuclideChartController chart, Vector2 fraction, Color color)
    {
        int count = 0;
        foreach (var quad in chart.cells!.quads)
        {
            if (quad.color == color && quad.Contains(fraction))
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>The middle of a cell in the batch's fractions (x right, y down from the viewport's top-left corner).</summary>
    public static Vector2 CellFraction(NuclideChartController chart, int protons, int neutrons)
    {
        var (min, max) = chart.view.CellRect(neutrons, protons);
        var middle = (min + max) / 2f;
        var size = chart.view.viewportSize;
        return new Vector2(middle.X / size.X, 1f - middle.Y / size.Y);
    }
}
