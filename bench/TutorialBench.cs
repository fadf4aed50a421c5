using System.Diagnostics;
using Engine;
using Protara;
using Protara.Staging;
using Protara.UI;

namespace Bench;

/// <summary>
/// A first launch with the tutorial at its third stage: the panel over the build screen and the
/// two negative charge markers following the orbiting electron and the electron bucket's particle,
/// every frame. The panel's text changes only between stages: a steady frame allocates nothing.
/// </summary>
internal static class TutorialBench
{
    private const int START_FRAMES = 30;
    private const int MARKER_STAGE = 3;

    public static int RunHeadless(int frames, int warmup, bool failOnAllocation)
    {
        using var host = new HeadlessHost(MainSceneStage.SEED, 1280, 720);
        using var stage = new MainSceneStage(host, UserProfile.FirstLaunch);
        host.Step(START_FRAMES);
        while (TutorialManager.isActive && TutorialManager.stage < MARKER_STAGE)
        {
            TutorialManager.Next();
            host.Step(START_FRAMES);
        }
        // Sounds go to the headless host's growing record: its cost, not the app's.
        AudioDevice.current = SilentAudioDevice.instance;
        var drawList = new UIDrawList();
        for (int i = 0; i < warmup; i++)
        {
            host.Step();
            drawList.Build(host.scene);
        }

        var ticks = new long[frames];
        long total = 0;
        int allocating = 0;
        int steady = 0;
        int startingUntil = -1;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int collectionsBefore = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++)
        {
            int explosions = Program.CountExplosions(host.scene);
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Step();
            drawList.Build(host.scene);
            ticks[i] = Stopwatch.GetTimestamp() - start;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            int explosionsAfter = Program.CountExplosions(host.scene);
            if (explosionsAfter > explosions)
            {
                startingUntil = i + 2;
            }
            // The background's distant explosions are made and removed now and then: not a steady frame.
            if (explosionsAfter != explosions || i <= startingUntil)
            {
                continue;
            }
            steady++;
            total += bytes;
            allocating += bytes > 0 ? 1 : 0;
        }
        int collections = GC.CollectionCount(0) - collectionsBefore;

        Array.Sort(ticks);
        double median = Program.TicksToMilliseconds(ticks[frames / 2]);
        double p95 = Program.TicksToMilliseconds(ticks[Math.Min(frames - 1, frames * 95 / 100)]);
        Console.WriteLine($"scene: a first launch's tutorial at stage {TutorialManager.stage}; markers: {TutorialManager.drawnParticleCharge}");
        Console.WriteLine($"frames: {warmup} warm-up, {frames} measured; UI draw commands: {drawList.count}");
        Console.WriteLine($"median frame time (update and UI draw list): {median:F3} ms (95th percentile {p95:F3} ms)");
        Console.WriteLine($"bytes allocated per steady frame: {total / (double)Math.Max(steady, 1):F1} ({allocating} of {steady} steady frames allocated; goal 0); " +
                          $"{frames - steady} frames with a distant explosion starting or ending; {collections} gen-0 collections");
        return Program.ExitCode(host, failOnAllocation, total > 0);
    }
}
