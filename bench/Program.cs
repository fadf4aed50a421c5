using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Engine;

namespace Bench;

/// <summary>
/// Headless frame benchmark: builds <see cref="BenchScene"/>, warms it up, then runs measured
/// frames and prints the median frame time and the bytes allocated per steady frame (the goal is 0).
/// Options: --frames N (measured, default 600), --warmup N (at least, and at least 2 s: <see cref="Warmup"/>; default 120), --objects N (moving
/// objects, default 500), --fail-on-allocation (exit code 1 when a steady frame allocates).
/// --scene atom measures the app's main scene with the heaviest atom instead (<see cref="AtomBench"/>);
/// --scene build-screen measures the build screen at work over that atom, with a particle held and
/// moved over it (<see cref="BuildScreenBench"/>); --scene description measures oganesson's
/// description pane open over that atom, its text scrolled now and then (<see cref="DescriptionBench"/>);
/// --scene chart measures the chart of the nuclides panned by a drag and zoomed by the wheel (<see cref="ChartBench"/>);
/// --scene sounds times the synthesis of every clip and prints their figures, and with --wav DIR
/// writes them there as WAV files (<see cref="SoundBench"/>);
/// --scene tutorial measures a first launch's tutorial with its panel and charge markers (<see cref="TutorialBench"/>);
/// --scene challenge measures a timed counting question of the challenge (<see cref="ChallengeBench"/>);
/// --scene scaling prints the update time of the most stable atom of 1, 20, 50, 92 and 118 protons,
/// with --window also its frame time in a window (<see cref="ScalingBench"/>);
/// --window (needs a display, e.g. under Xvfb) prints the frame time of the heaviest atom in a
/// window (1280×720 and 1920×1080, or --size) beside the frame time of an empty window, or with --case NAME one
/// case alone, once (<see cref="WindowBench"/>);
/// --startup (needs a display) prints the time to the first frame and the peak memory of the app
/// in a window, of an empty window and of the app headless, each a fresh process, at --size
/// WIDTHxHEIGHT (default 1280x720), median of --runs N (default 5), of the desktop app, which the
/// bench builds from its own source tree, or of each executable --app PATH (a published build beside an older build, in turn) (<see cref="StartupBench"/>);
/// --idle (needs a display) prints the frame rate and CPU use of that scene's window with the
/// focus, without it and minimised, --seconds S each (default 10) (<see cref="IdleBench"/>);
/// --empty-window opens that bare window for --frames N frames (the bench's own child process).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var result = BenchCommandLine.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var error in result.Errors)
            {
                Console.Error.WriteLine($"bench: {error.Message}");
            }
            Console.Error.WriteLine("Try '--help' for the options.");
            return 2;
        }
        if (result.Action != null)
        {
            // --help or --version.
            return result.Invoke();
        }
        int? framesGiven = result.GetValue(BenchCommandLine.frames);
        int frames = framesGiven ?? 600;
        int warmup = result.GetValue(BenchCommandLine.warmup) ?? 120;
        int objects = result.GetValue(BenchCommandLine.objects) ?? 500;
        int runs = result.GetValue(BenchCommandLine.runs) ?? StartupBench.DEFAULT_RUNS;
        bool failOnAllocation = result.GetValue(BenchCommandLine.failOnAllocation);
        string? sceneName = result.GetValue(BenchCommandLine.scene);
        bool window = result.GetValue(BenchCommandLine.window);
        bool sizeGiven = result.GetValue(BenchCommandLine.size) != null;
        var (width, height) = result.GetValue(BenchCommandLine.size) ?? (WindowBench.WIDTH, WindowBench.HEIGHT);
        var appPaths = (result.GetValue(BenchCommandLine.app) ?? []).Select(Path.GetFullPath).ToList();
        double idleSeconds = result.GetValue(BenchCommandLine.seconds) ?? IdleBench.DEFAULT_SECONDS;

        if (result.GetValue(BenchCommandLine.emptyWindow))
        {
            return EmptyWindow.Run(width, height, framesGiven ?? StartupBench.FRAMES);
        }
        if (result.GetValue(BenchCommandLine.idle))
        {
            return IdleBench.Run(idleSeconds);
        }
        if (result.GetValue(BenchCommandLine.startup))
        {
            return StartupBench.Run(width, height, runs, appPaths);
        }
        if (sceneName == "sounds")
        {
            return SoundBench.Run(result.GetValue(BenchCommandLine.wav));
        }
        if (sceneName == "scaling")
        {
            return ScalingBench.Run(frames, warmup, width, height, window);
        }
        if (window)
        {
            string? only = result.GetValue(BenchCommandLine.windowCase);
            return only != null || sizeGiven
                ? WindowBench.Run(frames, warmup, width, height, only)
                : WindowBench.Run(frames, warmup, WindowBench.saGoalSizes);
        }
        if (sceneName == "tutorial")
        {
            return TutorialBench.RunHeadless(frames, warmup, failOnAllocation);
        }
        if (sceneName == "challenge")
        {
            return ChallengeBench.RunHeadless(frames, warmup, failOnAllocation);
        }
        if (sceneName == "chart")
        {
            return ChartBench.RunHeadless(frames, warmup, failOnAllocation);
        }
        if (sceneName == "description")
        {
            return DescriptionBench.RunHeadless(frames, warmup, failOnAllocation);
        }
        if (sceneName == "build-screen")
        {
            return BuildScreenBench.RunHeadless(frames, warmup, failOnAllocation);
        }
        if (sceneName == "atom")
        {
            return AtomBench.RunHeadless(frames, warmup, failOnAllocation);
        }

        using var host = new HeadlessHost(seed: 1, screenWidth: 1280, screenHeight: 720);
        var scene = new BenchScene(host, objects);
        var warm = new Warmup(warmup);
        while (warm.Next())
        {
            scene.Frame(warm.done - 1);
        }
        warmup = warm.done;

        var ticks = new long[frames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int collectionsBefore = GC.CollectionCount(0);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            scene.Frame(warmup + i);
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int collections = GC.CollectionCount(0) - collectionsBefore;

        Array.Sort(ticks);
        double median = TicksToMilliseconds(ticks[frames / 2]);
        double p95 = TicksToMilliseconds(ticks[Math.Min(frames - 1, frames * 95 / 100)]);
        double perFrame = allocated / (double)frames;
        var culture = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(culture,
            $"scene: {scene.transformCount} moving transforms, {scene.particleSystemCount} particle systems, {scene.uiElementCount} UI elements"));
        Console.WriteLine(string.Create(culture, $"frames: {warmup} warm-up, {frames} measured; work: {scene.workDone}"));
        Console.WriteLine(string.Create(culture, $"median update time per frame: {median:F3} ms (95th percentile {p95:F3} ms)"));
        Console.WriteLine(string.Create(culture, $"bytes allocated per steady frame: {perFrame:F1} ({allocated} in total, {collections} gen-0 collections)"));
        return ExitCode(host, failOnAllocation, allocated > 0);
    }

    /// <summary>1 when a component threw (reported) or, if asked, when a steady frame allocated; else 0.</summary>
    internal static int ExitCode(HeadlessHost host, bool failOnAllocation, bool allocated)
    {
        if (host.exceptions.Count > 0)
        {
            Console.Error.WriteLine($"components threw {host.exceptions.Count} exceptions; first: {host.exceptions[0].Message}");
            return 1;
        }
        return failOnAllocation && allocated ? 1 : 0;
    }

    internal static double TicksToMilliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
