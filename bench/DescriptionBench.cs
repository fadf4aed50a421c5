using System.Diagnostics;
using Common.UI;
using Engine;
using Protara;
using Protara.Elements;
using Protara.Staging;
using Protara.UI;

namespace Bench;

/// <summary>
/// The element description pane open over the heaviest atom (oganesson's pane puts exactly that
/// atom, 118p 176n 118e, on the stage), with the pointer over the card's scrolling text and the
/// wheel turned now and then, so that every frame the pane, its tile, the mask and the scroll view
/// run and the UI draw list is built. The texts are laid out when they change, not every frame:
/// a steady frame allocates nothing.
/// </summary>
internal static class DescriptionBench
{
    private const int SETTLE_FRAMES = 60;

    /// <summary>Every this many frames the wheel turns one notch, down and then back up.</summary>
    private const int SCROLL_EVERY = 30;

    public static int RunHeadless(int frames, int warmup, bool failOnAllocation)
    {
        using var host = new HeadlessHost(MainSceneStage.SEED, 1280, 720);
        using var bench = new AtomBench(host);
        AudioDevice.current = SilentAudioDevice.instance;
        var drawList = new UIDrawList();
        host.Step(SETTLE_FRAMES);
        UIManager.ShowElementDescription(ScreenRotationManager.currentOrientation,
            ElementManager.GetElementFromName(Names.Oganesson), returnToTable: false);
        host.Step(SETTLE_FRAMES);
        var pane = UIManager.elementDescriptionController ??
                   throw new InvalidOperationException("the description pane did not open");
        host.PointerMove(ScreenRects.CentreOf(pane.scrollView!.viewport!));

        int frame = 0;
        for (int i = 0; i < warmup; i++, frame++)
        {
            Turn(host, frame);
            host.Step();
            drawList.Build(host.scene);
        }

        var ticks = new long[frames];
        var bytes = new long[frames];
        var eventFrame = new bool[frames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int collectionsBefore = GC.CollectionCount(0);
        int startingUntil = -1;
        for (int i = 0; i < frames; i++, frame++)
        {
            int explosions = Program.CountExplosions(host.scene);
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            Turn(host, frame);
            host.Step();
            drawList.Build(host.scene);
            ticks[i] = Stopwatch.GetTimestamp() - start;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            int explosionsAfter = Program.CountExplosions(host.scene);
            if (explosionsAfter > explosions)
            {
                startingUntil = i + 2;
            }
            // The background's distant explosions are made and removed now and then: not a steady frame.
            eventFrame[i] = explosionsAfter != explosions || i <= startingUntil;
        }
        int collections = GC.CollectionCount(0) - collectionsBefore;
        var steady = Enumerable.Range(0, frames).Where(i => !eventFrame[i]).Select(i => bytes[i]).ToList();

        Array.Sort(ticks);
        double median = Program.TicksToMilliseconds(ticks[frames / 2]);
        double p95 = Program.TicksToMilliseconds(ticks[Math.Min(frames - 1, frames * 95 / 100)]);
        long total = steady.Sum();
        int allocating = steady.Count(b => b > 0);
        Console.WriteLine($"scene: oganesson's description pane over the heaviest atom; {bench.Describe()}; pane open: {UIManager.isShowingDescription}");
        Console.WriteLine($"frames: {warmup} warm-up, {frames} measured, the wheel turned every {SCROLL_EVERY} frames; UI draw commands: {drawList.count}");
        Console.WriteLine($"median frame time (update and UI draw list): {median:F3} ms (95th percentile {p95:F3} ms)");
        Console.WriteLine($"bytes allocated per steady frame: {total / (double)Math.Max(steady.Count, 1):F1} ({allocating} of {steady.Count} steady frames allocated; goal 0); " +
                          $"{frames - steady.Count} frames with a distant explosion starting or ending; {collections} gen-0 collections");
        return Program.ExitCode(host, failOnAllocation, total > 0);
    }

    private static void Turn(HeadlessHost host, int frame)
    {
        if (frame % SCROLL_EVERY == 0)
        {
            host.input.Scroll(new System.Numerics.Vector2(0f, (frame / SCROLL_EVERY) % 2 == 0 ? -1f : 1f));
        }
    }
}
