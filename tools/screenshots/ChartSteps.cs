using Engine;
using Protara;
using Protara.Storage;
using Protara.UI;

namespace Screenshots;

/// <summary>Opens the chart of the nuclides with some isotopes built, focused on carbon-14.</summary>
internal static class ChartSteps
{
    /// <summary>Isotopes a pupil might have built: hydrogen to oxygen, and a few of iron, tin, lead and uranium.</summary>
    private static readonly (int protons, int neutrons)[] saBuilt =
    [
        (1, 0), (1, 1), (1, 2), (1, 3), (2, 1), (2, 2), (3, 3), (3, 4), (4, 5), (5, 5), (5, 6), (6, 5), (6, 6), (6, 7), (6, 8),
        (7, 7), (7, 8), (8, 8), (26, 30), (50, 70), (82, 126), (92, 146),
    ];

    public static NuclideChartController Open(RaylibHost host, int zoomSteps)
    {
        foreach (var (protons, neutrons) in saBuilt)
        {
            BuiltIsotopes.Record(protons, neutrons);
        }
        StateManager.SwitchState(StateManager.States.NuclideChart);
        host.Run(2);
        var chart = UIManager.currentScreenUI?.GetComponent<NuclideChartController>()
                    ?? throw new InvalidOperationException("the chart of the nuclides did not open");
        chart.Focus(NuclideChartCells.IndexOf(6, 8), reveal: false);
        if (zoomSteps > 0)
        {
            chart.ZoomAtFocus(zoomSteps);
        }
        return chart;
    }
}
