using System.Diagnostics;
using System.Globalization;
using Engine;

namespace Bench;

/// <summary>
/// Headless frame benchmark: builds <see cref="BenchScene"/>, warms it up, then runs measured
/// frames and prints the median frame time and the bytes allocated per steady frame (the goal is 0).
/// Options: --frames N (measured, default 600), --warmup N (default 120), --objects N (moving
/// objects, default 500), --fail-on-allocation (exit code 1 when a steady frame allocates).
/// --scene atom measures the app's main scene with the heaviest atom instead (<see cref="AtomBench"/>);
/// --scene build-screen measures the build screen at work over that atom, with a particle held and
/// moved over it (<see cref="BuildScreenBench"/>); --scene description measures oganesson's
/// description pane open over that atom, its text scrolled now and then (<see cref="DescriptionBench"/>);
/// --scene sounds times the synthesis of every clip and prints their figures, and with --wav DIR
/// writes them there as WAV files (<see cref="SoundBench"/>);
/// --scene tutorial measures a first launch's tutorial with its panel and charge markers (<see cref="TutorialBench"/>);
/// --scene challenge measures a timed counting question of the challenge (<see cref="ChallengeBench"/>);
/// --scene scaling prints the update time of the most stable atom of 1, 20, 50, 92 and 118 protons,
/// with --window also its frame time in a window (<see cref="ScalingBench"/>);
/// --window (needs a display, e.g. under Xvfb) prints the frame time of the heaviest atom in a
/// window (1280×720 or --size) beside the frame time of an empty window, or with --case NAME one
/// case alone, once (<see cref="WindowBench"/>);
/// --startup (needs a display) prints the time to the first frame and the peak memory of the app
/// in a window, of an empty window and of the app headless, each a fresh process, at --size
/// WIDTHxHEIGHT (default 1280x720), median of --runs N (default 5), of the app built beside the
/// bench or of each executable --app PATH (a published build beside an older build, in turn) (<see cref="StartupBench"/>);
/// --idle (needs a display) prints the frame rate and CPU use of that scene's window with the
/// focus, without it and minimised, --seconds S each (default 10) (<see cref="IdleBench"/>);
/// --empty-window opens that bare window for --frames N frames (the bench's own child process).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int frames = 600;
        int warmup = 120;
        int objects = 500;
        bool failOnAllocation = false;
        bool atomScene = false;
        bool buildScreen = false;
        bool description = false;
        bool tutorial = false;
        bool challenge = false;
        bool scaling = false;
        string? windowCase = null;
        bool window = false;
        bool sounds = false;
        string? wavFolder = null;
        bool startup = false;
        bool emptyWindow = false;
        bool idle = false;
        double idleSeconds = IdleBench.DEFAULT_SECONDS;
        bool framesGiven = false;
        int width = WindowBench.WIDTH;
        int height = WindowBench.HEIGHT;
        int runs = StartupBench.DEFAULT_RUNS;
        var appPaths = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out frames) && frames > 0:
                    framesGiven = true;
                    i++;
                    break;
                case "--runs" when i + 1 < args.Length && int.TryParse(args[i + 1], out runs) && runs > 0:
                case "--warmup" when i + 1 < args.Length && int.TryParse(args[i + 1], out warmup) && warmup >= 0:
                case "--objects" when i + 1 < args.Length && int.TryParse(args[i + 1], out objects) && objects >= 0:
                    i++;
                    break;
                case "--fail-on-allocation":
                    failOnAllocation = true;
                    break;
                case "--scene" when i + 1 < args.Length && args[i + 1] == "atom":
                    atomScene = true;
                    i++;
                    break;
                case "--scene" when i + 1 < args.Length && args[i + 1] == "build-screen":
                    buildScreen = true;
                    i++;
                    break;
                case "--scene" when i + 1 < args.Length && args[i + 1] == "description":
                    description = true;
                    i++;
                    break;
                case "--scene" when i + 1 < args.Length && args[i + 1] == "sounds":
                    sounds = true;
                    i++;
                    break;
                case "--wav" when i + 1 < args.Length:
                    wavFolder = args[++i];
                    break;
                case "--scene" when i + 1 < args.Length && args[i + 1] == "tutorial":
                    tutorial = true;
                    i++;
                    break;
                case "--scene" when i + 1 < args.Length && args[i + 1] == "scaling":
                    scaling = true;
                    i++;
                    break;
                case "--scene" when i + 1 < args.Length && args[i + 1] == "challenge":
                    challenge = true;
                    i++;
                    break;
                case "--case" when i + 1 < args.Length:
                    windowCase = args[++i];
                    break;
                case "--window":
                    window = true;
                    break;
                case "--startup":
                    startup = true;
                    break;
                case "--app" when i + 1 < args.Length:
                    appPaths.Add(Path.GetFullPath(args[++i]));
                    break;
                case "--idle":
                    idle = true;
                    break;
                case "--seconds" when i + 1 < args.Length && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out idleSeconds) && idleSeconds > 0:
                    i++;
                    break;
                case "--empty-window":
                    emptyWindow = true;
                    break;
                case "--size" when i + 1 < args.Length && TryParseSize(args[i + 1], out width, out height):
                    i++;
                    break;
                default:
                    Console.Error.WriteLine($"unknown or invalid option '{args[i]}'; options: --frames N, --warmup N, --objects N, --fail-on-allocation, --scene atom, --scene build-screen, --scene description, --scene sounds, --wav DIR, --scene tutorial, --scene challenge, --scene scaling, --window, --case NAME, --startup, --runs N, --size WxH, --app PATH, --idle, --seconds S, --empty-window");
                    return 2;
            }
        }
        if (emptyWindow)
        {
            return EmptyWindow.Run(width, height, framesGiven ? frames : StartupBench.FRAMES);
        }
        if (idle)
        {
            return IdleBench.Run(idleSeconds);
        }
        if (startup)
        {
            return StartupBench.Run(width, height, runs, appPaths);
        }
        if (sounds)
        {
            return SoundBench.Run(wavFolder);
        }
        if (scaling)
        {
            return ScalingBench.Run(frames, warmup, width, height, window);
        }
        if (window)
        {
            return WindowBench.Run(frames, warmup, width, height, windowCase);
        }
        if (tutorial)
        {
            return TutorialBench.RunHeadless(frames, warmup, failOnAllocation);
        }
        if (challenge)
        {
            return ChallengeBench.RunHeadless(frames, warmup, failOnAllocation);
        }
        if (description)
        {
            return DescriptionBench.RunHeadless(frames, warmup, failOnAllocation);
        }
        if (buildScreen)
        {
            return BuildScreenBench.RunHeadless(frames, warmup, failOnAllocation);
        }
        if (atomScene)
        {
            return AtomBench.RunHeadless(frames, warmup, failOnAllocation);
        }

        using var host = new HeadlessHost(seed: 1, screenWidth: 1280, screenHeight: 720);
        var scene = new BenchScene(host, objects);
        for (int i = 0; i < warmup; i++)
        {
            scene.Frame(i);
        }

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

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        string[] parts = text.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width) &&
               int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height) && width > 0 && height > 0;
    }

    internal static double TicksToMilliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static readonly List<Protara.ParticleExplosion> saExplosions = new();

    /// <summary>The explosions alive in the scene (into one reused list, so that counting allocates nothing).</summary>
    internal static int CountExplosions(Scene scene)
    {
        saExplosions.Clear();
        scene.FindComponents(saExplosions);
        int live = 0;
        foreach (var explosion in saExplosions)
        {
            live += explosion.isDestroyed ? 0 : 1;
        }
        return live;
    }
}
