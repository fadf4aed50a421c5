using System.Diagnostics;
using Engine;
using Protara;
using Protara.Challenges;
using Protara.UI;

namespace Bench;

/// <summary>
/// A counting question of the challenge running with its timer on, over the main scene: the
/// asked atom on the stage with its countdown held, the clock ticking every second, and the Up
/// arrow stepping the active count field now and then, so that every frame the challenge screen,
/// its keys, its layout and the atom run and the UI draw list is built. A steady frame
/// allocates nothing.
/// </summary>
internal static class ChallengeBench
{
    private const int SETTLE_FRAMES = 60;

    /// <summary>Every this many frames the Up arrow is pressed (and let go the frame after).</summary>
    private const int KEY_EVERY = 20;

    public static int RunHeadless(int frames, int warmup, bool failOnAllocation)
    {
        using var host = new HeadlessHost(seed: 1, screenWidth: 1280, screenHeight: 720);
        using var bench = new AtomBench(host);
        AudioDevice.current = SilentAudioDevice.instance;
        var drawList = new UIDrawList();
        host.Step(SETTLE_FRAMES);
        StateManager.SwitchState(StateManager.States.Challenge);
        host.Step(SETTLE_FRAMES);
        var screen = UIManager.currentScreenUI?.GetComponent<ChallengeScreen>() ??
                     throw new InvalidOperationException("the challenge screen did not open");
        screen.ToggleTimer();
        screen.StartLevel(ChallengeLevel.Count);
        host.Step(SETTLE_FRAMES);

        int frame = 0;
        for (int i = 0; i < warmup; i++, frame++)
        {
            Press(host, frame);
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
            Press(host, frame);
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
        var run = screen.run!;
        Console.WriteLine($"scene: a timed counting question of the challenge over {run.current.atom}; clock {run.seconds:F1} s; " +
                          $"protons field at {screen.fields[0].value}; {bench.Describe()}");
        Console.WriteLine($"frames: {warmup} warm-up, {frames} measured, Up pressed every {KEY_EVERY} frames; UI draw commands: {drawList.count}");
        Console.WriteLine($"median frame time (update and UI draw list): {median:F3} ms (95th percentile {p95:F3} ms)");
        Console.WriteLine($"bytes allocated per steady frame: {total / (double)Math.Max(steady.Count, 1):F1} ({allocating} of {steady.Count} steady frames allocated; goal 0); " +
                          $"{frames - steady.Count} frames with a distant explosion starting or ending; {collections} gen-0 collections");
        return Program.ExitCode(host, failOnAllocation, total > 0);
    }

    private static void Press(HeadlessHost host, int frame)
    {
        if (frame % KEY_EVERY == 0)
        {
            host.KeyDown(Key.UpArrow);
        }
        else if (frame % KEY_EVERY == 1)
        {
            host.KeyUp(Key.UpArrow);
        }
    }
}
