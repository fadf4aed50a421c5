using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Protara;

namespace Bench;

/// <summary>
/// Frame times in a real window (1280×720 and then 1920×1080, or the one --size): an empty scene (a
/// camera against deep space), the heaviest-atom scene of <see cref="AtomBench"/>, and that scene
/// again with its backdrop glows drawn at full resolution among the rest (as before the backdrop
/// pass), each uncapped and on a fixed 1/60 s step, in turn over several rounds, printed side by
/// side with the atom's frame beside the goal of twice the empty window's. Beside the wall time,
/// the process's CPU time per frame over all its threads (the software rasteriser's among them),
/// which a machine busy with other work disturbs less. Needs a display; on a
/// machine without one run it under Xvfb with -noreset, since each window connects right after
/// the last has closed (a resetting server refuses it):
/// xvfb-run -a -s "-noreset -screen 0 1920x1080x24" dotnet bench.dll --window
/// </summary>
internal static class WindowBench
{
    public const int WIDTH = 1280;
    public const int HEIGHT = 720;
    public const int ROUNDS = 3;

    /// <summary>The goal: the heaviest atom's frame at most this many times the empty window's.</summary>
    public const double FRAME_RATIO_GOAL = 2.0;

    /// <summary>The window sizes the goal is set at.</summary>
    public static readonly (int width, int height)[] saGoalSizes = [(WIDTH, HEIGHT), (1920, 1080)];

    /// <summary>All cases at each size in turn; 1 as soon as a window cannot be opened.</summary>
    public static int Run(int frames, int warmup, IReadOnlyList<(int width, int height)> sizes)
    {
        foreach (var (width, height) in sizes)
        {
            int result = Run(frames, warmup, width, height);
            if (result != 0)
            {
                return result;
            }
        }
        return 0;
    }

    /// <param name="only">One case alone, once ("empty", "atom" or "backdrop-full"), for instruction counts under callgrind; null: all, in rounds.</param>
    public static int Run(int frames, int warmup, int width, int height, string? only = null)
    {
        var cases = new (string name, Func<RaylibHost, AtomBench?> build)[]
        {
            ("empty window", host =>
            {
                BuildEmpty(host);
                return null;
            }),
            ("heaviest atom", host => new AtomBench(host)),
            ("backdrop full-res", host =>
            {
                var bench = new AtomBench(host);
                DrawBackdropAtFullResolution(host.scene);
                return bench;
            }),
        };
        if (only != null)
        {
            int chosen = Array.FindIndex(["empty", "atom", "backdrop-full"], name => name == only);
            if (chosen < 0)
            {
                Console.Error.WriteLine($"unknown case '{only}'; cases: empty, atom, backdrop-full");
                return 2;
            }
            var alone = Measure(frames, warmup, width, height, cases[chosen].build);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{cases[chosen].name}: median frame {alone?.median:F3} ms, CPU {alone?.cpu:F3} ms per frame"));
            return alone == null ? 1 : 0;
        }
        var medians = cases.Select(_ => new List<double>()).ToArray();
        var p95s = cases.Select(_ => new List<double>()).ToArray();
        var cpus = cases.Select(_ => new List<double>()).ToArray();
        string described = "";
        int systems = 0;
        for (int round = 0; round < ROUNDS; round++)
        {
            for (int c = 0; c < cases.Length; c++)
            {
                var measured = Measure(frames, warmup, width, height, cases[c].build);
                if (measured == null)
                {
                    return 1;
                }
                medians[c].Add(measured.Value.median);
                p95s[c].Add(measured.Value.p95);
                cpus[c].Add(measured.Value.cpu);
                if (c == 1)
                {
                    described = measured.Value.described;
                    systems = measured.Value.systems;
                }
            }
        }
        var culture = CultureInfo.InvariantCulture;
        Console.WriteLine($"window {width}x{height}, at least {warmup} warm-up frames and {Warmup.MIN_SECONDS} s, then {frames} measured frames each, {ROUNDS} rounds in turn, median over them" +
                          $"; atom scene: {described}, {systems} particle systems drawn");
        Console.Write(string.Create(culture, $"{"frame time (ms)",-22}"));
        foreach (var (name, _) in cases)
        {
            Console.Write(string.Create(culture, $"{name,20}"));
        }
        Console.WriteLine();
        Print("median", medians);
        Print("95th percentile", p95s);
        Print("CPU, all threads", cpus);
        double empty = Middle(medians[0]);
        double emptyCpu = Middle(cpus[0]);
        Console.WriteLine(string.Create(culture,
            $"heaviest atom / empty window at {width}x{height}: {Middle(medians[1]) / empty:F2}x (goal at most {FRAME_RATIO_GOAL:F1}x), " +
            $"in CPU time {Middle(cpus[1]) / emptyCpu:F2}x; with the backdrop at full resolution {Middle(medians[2]) / empty:F2}x"));
        return 0;
    }

    /// <summary>A camera against deep space and nothing else.</summary>
    public static void BuildEmpty(EngineHost host) => host.Load(() =>
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MAIN_CAMERA_TAG };
        cameraObject.transform.position = new Vector3(0f, 0f, -80f);
        cameraObject.AddComponent<Camera>().backgroundColor = new Color(0.012f, 0.016f, 0.04f, 1f);
    });

    /// <summary>
    /// Median and 95th percentile frame time of a scene in a window, the process's CPU time per
    /// frame (all threads), with the atom scene's description and systems drawn.
    /// </summary>
    public static (double median, double p95, double cpu, int systems, string described)? Measure(int frames, int warmup, int width, int height,
        Func<RaylibHost, AtomBench?> build)
    {
        var settings = new RaylibHostSettings
        {
            fontPath = AppFont.path,
            width = width,
            height = height,
            audio = false,
            maxFramesPerSecond = 0,
            fixedFrameSeconds = HeadlessHost.DEFAULT_TIME_STEP,
        };
        RaylibHost host;
        try
        {
            host = new RaylibHost(settings);
        }
        catch (DisplayUnavailableException exception)
        {
            Console.Error.WriteLine($"no window can be opened here ({exception.Message}); run it under Xvfb");
            return null;
        }
        using (host)
        {
            var bench = build(host);
            var warm = new Warmup(warmup);
            while (warm.Next())
            {
                bench?.KeepHeaviest();
                host.RunFrame();
            }
            var ticks = new long[frames];
            using var process = Process.GetCurrentProcess();
            var cpuBefore = process.TotalProcessorTime;
            for (int i = 0; i < frames; i++)
            {
                bench?.KeepHeaviest();
                long start = Stopwatch.GetTimestamp();
                host.RunFrame();
                ticks[i] = Stopwatch.GetTimestamp() - start;
            }
            process.Refresh();
            double cpu = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / frames;
            int systems = host.particleSystemsDrawn;
            string described = bench?.Describe() ?? "";
            bench?.Dispose();
            Array.Sort(ticks);
            return (Program.TicksToMilliseconds(ticks[frames / 2]), Program.TicksToMilliseconds(ticks[Math.Min(frames - 1, frames * 95 / 100)]),
                cpu, systems, described);
        }
    }

    private static void DrawBackdropAtFullResolution(Scene scene)
    {
        var renderers = new List<MeshRenderer>();
        scene.FindComponents(renderers);
        foreach (var renderer in renderers)
        {
            if (renderer.sharedMaterial is { backdrop: true } material)
            {
                material.backdrop = false;
            }
        }
    }

    private static double Middle(List<double> values) => values.Order().ElementAt(values.Count / 2);

    private static void Print(string label, List<double>[] values)
    {
        Console.Write(string.Create(CultureInfo.InvariantCulture, $"{label,-22}"));
        foreach (var list in values)
        {
            Console.Write(string.Create(CultureInfo.InvariantCulture, $"{Middle(list),20:F3}"));
        }
        Console.WriteLine();
    }
}
