using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Protara;

namespace Bench;

/// <summary>
/// Frame times in a real 1280×720 window: first an empty scene (a camera against deep space),
/// then the heaviest-atom scene of <see cref="AtomBench"/>, each uncapped and on a fixed 1/60 s
/// step, printed side by side. Needs a display; on a machine without one run it under Xvfb with
/// -noreset, since the second window connects right after the first has closed (a resetting
/// server refuses it): xvfb-run -a -s "-noreset -screen 0 1920x1080x24" dotnet bench.dll --window
/// </summary>
internal static class WindowBench
{
    public const int WIDTH = 1280;
    public const int HEIGHT = 720;

    public static int Run(int frames, int warmup)
    {
        var empty = Measure(frames, warmup, host =>
        {
            host.Load(() =>
            {
                var cameraObject = new GameObject("Main Camera") { tag = Camera.MAIN_CAMERA_TAG };
                cameraObject.transform.position = new Vector3(0f, 0f, -80f);
                cameraObject.AddComponent<Camera>().backgroundColor = new Color(0.012f, 0.016f, 0.04f, 1f);
            });
            return null;
        }, out _);
        var atom = Measure(frames, warmup, host => new AtomBench(host), out string described);
        if (empty == null || atom == null)
        {
            return 1;
        }
        var culture = CultureInfo.InvariantCulture;
        Console.WriteLine($"window {WIDTH}x{HEIGHT}, {warmup} warm-up and {frames} measured frames each; atom scene: {described}");
        Console.WriteLine(string.Create(culture, $"{"frame time (ms)",-22}{"empty window",14}{"heaviest atom",16}"));
        Console.WriteLine(string.Create(culture, $"{"median",-22}{empty.Value.median,14:F3}{atom.Value.median,16:F3}"));
        Console.WriteLine(string.Create(culture, $"{"95th percentile",-22}{empty.Value.p95,14:F3}{atom.Value.p95,16:F3}"));
        Console.WriteLine(string.Create(culture, $"{"particle systems drawn",-22}{empty.Value.systems,14}{atom.Value.systems,16}"));
        return 0;
    }

    private static (double median, double p95, int systems)? Measure(int frames, int warmup, Func<RaylibHost, object?> build,
        out string described)
    {
        described = "";
        var settings = new RaylibHostSettings
        {
            fontPath = AppFont.path,
            width = WIDTH,
            height = HEIGHT,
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
            var made = build(host);
            var bench = made as AtomBench;
            for (int i = 0; i < warmup; i++)
            {
                bench?.KeepHeaviest();
                host.RunFrame();
            }
            var ticks = new long[frames];
            for (int i = 0; i < frames; i++)
            {
                bench?.KeepHeaviest();
                long start = Stopwatch.GetTimestamp();
                host.RunFrame();
                ticks[i] = Stopwatch.GetTimestamp() - start;
            }
            int systems = host.particleSystemsDrawn;
            if (bench != null)
            {
                described = bench.Describe();
                bench.Dispose();
            }
            Array.Sort(ticks);
            return (Program.TicksToMilliseconds(ticks[frames / 2]), Program.TicksToMilliseconds(ticks[Math.Min(frames - 1, frames * 95 / 100)]),
                systems);
        }
    }
}
