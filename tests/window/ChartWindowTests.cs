using System.Numerics;
using Engine;
using Protara;
using Protara.Staging;
using Protara.UI;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>
/// The chart of the nuclides in the real window: its one batch of cells reaches the screen, each
/// cell in its class's colour and the empty places in the chart's ground, and a real click on a
/// cell puts that isotope on the build screen.
/// </summary>
public sealed class ChartWindowTests
{
    private const int FRAMES_TO_SWITCH = 40;

    /// <summary>Iron's isotopes of several classes, and a place of its row with no isotope.</summary>
    private static readonly (int neutrons, Period period)[] saIron =
        [(28, Period.Stable), (29, Period.Days100_Years10), (34, Period.Years10K_103M), (33, Period.Days10_100), (36, Period.LessThanADay)];
    private const int EMPTY_NEUTRONS = 45;

    private readonly ITestOutputHelper mOutput;

    public ChartWindowTests(ITestOutputHelper output)
    {
        mOutput = output;
    }

    [WindowFact]
    public void TheCellsShowInTheirColoursAndARealClickOnOneBuildsIt()
    {
        using var stage = WindowStage.OpenBuildScreen(1280, 720);
        var host = (RaylibHost)stage.engineHost;
        StateManager.SwitchState(StateManager.States.NuclideChart);
        WindowFrames.Run(host, FRAMES_TO_SWITCH);
        var chart = UIManager.currentScreenUI!.GetComponent<NuclideChartController>()!;
        chart.Focus(NuclideChartCells.IndexOf(26, 30), reveal: false);
        chart.ZoomAtFocus(6f);
        WindowFrames.Run(host, 3);
        Directory.CreateDirectory(RaylibWindowTests.screenshotFolder);
        string path = Path.Combine(RaylibWindowTests.screenshotFolder, "chart-of-nuclides-iron.png");
        host.RunFrame(path);
        mOutput.WriteLine($"screenshot: {path}; cells {chart.view.cell} units");

        var shot = Screenshot.Load(path);
        foreach (var (neutrons, period) in saIron)
        {
            Screenshot.AssertNear(shot[(int)Point(chart, 26, neutrons).X, (int)Point(chart, 26, neutrons).Y],
                NuclideChartPalette.ColorOf(period), $"the middle of iron-{26 + neutrons}");
        }
        var empty = Point(chart, 26, EMPTY_NEUTRONS);
        Screenshot.AssertNear(shot[(int)empty.X, (int)empty.Y], NuclideChartStyle.viewportColor, "where iron has no isotope");

        var iron60 = Point(chart, 26, 34);
        host.window.MovePointer(iron60);
        WindowFrames.Run(host, 3);
        bool clicked = FakeX11Input.TryClick(1, () => WindowFrames.Run(host, 2), () => WindowFrames.Run(host, FRAMES_TO_SWITCH));
        if (!clicked)
        {
            mOutput.WriteLine("libXtst is not installed: the click was not tried.");
            Assert.False(WindowFactAttribute.IsCi(), "CI=true but libXtst is missing: the click must run there.");
            return;
        }
        Assert.Equal(StateManager.States.Build, StateManager.state);
        Assert.Equal(new AtomicConstituents(26, 34, 26), StateManager.GetInstance().atom!.constituents);
    }

    /// <summary>The middle of a cell on screen, in window pixels (y down).</summary>
    private static Vector2 Point(NuclideChartController chart, int protons, int neutrons)
    {
        var rect = ScreenRects.Of(chart.viewport!);
        var size = chart.viewport!.rect.size;
        var (min, max) = chart.view.CellRect(neutrons, protons);
        var middle = (min + max) / 2f;
        return new Vector2(rect.x + middle.X * rect.width / size.X, rect.y + (size.Y - middle.Y) * rect.height / size.Y);
    }
}
