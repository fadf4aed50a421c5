using System.Numerics;
using Engine;
using Protara;
using Protara.Staging;
using Protara.UI;

namespace Bench;

/// <summary>
/// The chart of the nuclides at work: the pointer held down on the chart at tin-120 and moved round a
/// circle, so a drag pans it, while the wheel zooms in at the pointer and out again, every frame
/// a new view of the 2014 cells in their one batch, with the axis labels and, close up, the
/// names in the cells. A steady frame allocates nothing: the batch, the labels and their texts
/// are made once and only refilled.
/// </summary>
internal static class ChartBench
{
    private const int SETTLE_FRAMES = 60;

    /// <summary>One round of the pointer, and of zooming in and out again, in frames.</summary>
    private const int CYCLE = 240;
    private const int WHEEL_EVERY = 4;
    private const float RADIUS = 60f;

    public static int RunHeadless(int frames, int warmup, bool failOnAllocation)
    {
        using var host = new HeadlessHost(MainSceneStage.SEED, 1280, 720);
        using var bench = new AtomBench(host, new AtomicConstituents(26, 30, 26));
        AudioDevice.current = SilentAudioDevice.instance;
        var drawList = new UIDrawList();
        host.Step(SETTLE_FRAMES);
        StateManager.SwitchState(StateManager.States.NuclideChart);
        host.Step(SETTLE_FRAMES);
        var chart = UIManager.currentScreenUI?.GetComponent<NuclideChartController>()
                    ?? throw new InvalidOperationException("the chart of the nuclides did not open");
        var centre = TinPoint(chart);
        host.PointerMove(centre);
        host.Step();
        host.PointerDown(centre);
        host.Step();
        int labelled = 0;
        float largest = 0f;

        var measured = UiFrameMeasurement.Run(host, drawList, frames, warmup, frame =>
        {
            Move(host, centre, frame);
            labelled = Math.Max(labelled, chart.cellLabels?.shown ?? 0);
            largest = Math.Max(largest, chart.view.cell);
        });
        host.PointerUp(host.pointerPosition);
        Console.WriteLine($"scene: the chart of the nuclides over {bench.Describe()}; {chart.cells!.count} quads in one batch, up to {labelled} cells named, cells up to {largest:F0} units");
        Console.WriteLine($"frames: {warmup} warm-up, {frames} measured, a drag round a circle each {CYCLE} frames with the wheel turned every {WHEEL_EVERY}; UI draw commands: {drawList.count}");
        measured.Print();
        return Program.ExitCode(host, failOnAllocation, measured.steadyBytes > 0);
    }

    /// <summary>Where tin-120 lies on screen, in the valley of stability: the zoom closes in on named cells.</summary>
    private static Vector2 TinPoint(NuclideChartController chart)
    {
        var rect = ScreenRects.Of(chart.viewport!);
        var size = chart.viewport!.rect.size;
        var (min, max) = chart.view.CellRect(70, 50);
        var middle = (min + max) / 2f;
        return new Vector2(rect.x + middle.X * rect.width / size.X, rect.y + (size.Y - middle.Y) * rect.height / size.Y);
    }

    /// <summary>The held pointer round its circle; in the first half of each round the wheel zooms in, in the second out.</summary>
    private static void Move(HeadlessHost host, Vector2 centre, int frame)
    {
        int phase = frame % CYCLE;
        float angle = MathF.Tau * phase / CYCLE;
        host.PointerMove(centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * RADIUS);
        if (phase % WHEEL_EVERY == 0)
        {
            host.input.Scroll(new Vector2(0f, phase < CYCLE / 2 ? 1f : -1f));
        }
    }
}
