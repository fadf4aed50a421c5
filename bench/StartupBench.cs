using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>
/// Start-up time and peak memory, side by side: the app in its window, a bare raylib window of
/// the same size (<see cref="EmptyWindow"/>) and the app headless, each started as a fresh process
/// with an empty configuration folder (a first launch, tutorial and all) but the user's usual
/// cache folder, several times in turn after one unmeasured round. Times run from starting the process
/// to the line its host logs when the window is open and when the first frame is done; the peak
/// is the process's resident high-water mark (VmHWM in /proc/PID/status) over its frames. Needs a
/// display (under Xvfb use -noreset, as for <see cref="WindowBench"/>) and Linux for the memory.
/// </summary>
internal static class StartupBench
{
    public const int DEFAULT_RUNS = 5;
    public const int FRAMES = 60;

    /// <summary>How far the app may trail the empty window: these are the goals the table checks.</summary>
    public const double FIRST_FRAME_MARGIN_SECONDS = 0.15;
    public const double PEAK_MARGIN_MIB = 60.0;

    private const string WINDOW_LINE = "Window open:";
    private const string FIRST_FRAME_LINE = "First frame done";

    /// <summary>Measures <paramref name="appPath"/> (null: the app built beside the bench, e.g. a published build otherwise).</summary>
    public static int Run(int width, int height, int runs, string? appPath = null)
    {
        string? app = appPath ?? FindApp();
        if (app == null || !File.Exists(app))
        {
            Console.Error.WriteLine($"no app executable at '{app ?? "protara beside the bench"}'; build the bench project, which builds it, or give --app PATH");
            return 1;
        }
        string size = $"{width}x{height}";
        string self = Environment.ProcessPath ?? "bench";
        var cases = new (string name, string file, string arguments)[]
        {
            ("empty window", self, $"--empty-window --size {size} --frames {FRAMES}"),
            ("app, window", app, $"--size {size} --frames {FRAMES}"),
            ("app, headless", app, $"--headless --size {size} --frames {FRAMES}"),
        };
        var samples = cases.Select(_ => new List<Sample>()).ToArray();
        // One round unmeasured: the files are read from disk once, and the app records the
        // start-up profile in its cache folder that its later launches compile ahead from.
        foreach (var (_, file, arguments) in cases)
        {
            Measure(file, arguments);
        }
        for (int run = 0; run < runs; run++)
        {
            for (int c = 0; c < cases.Length; c++)
            {
                var sample = Measure(cases[c].file, cases[c].arguments);
                if (sample == null)
                {
                    Console.Error.WriteLine($"{cases[c].name}: the process did not report its first frame");
                    return 1;
                }
                samples[c].Add(sample.Value);
            }
        }
        var medians = samples.Select(Median).ToArray();
        // The fastest run is the one least disturbed by other work on the machine.
        var fastest = samples.Select(list => list.Min(sample => sample.firstFrameSeconds)).ToArray();
        var culture = CultureInfo.InvariantCulture;
        Console.WriteLine($"start-up at {size}, median of {runs} fresh processes each ({FRAMES} frames per run); app: {app}");
        Console.WriteLine($"{"",-16}{"window up",12}{"first frame",14}{"fastest",10}{"peak memory",14}");
        for (int c = 0; c < cases.Length; c++)
        {
            var m = medians[c];
            string up = double.IsNaN(m.windowSeconds) ? "-" : string.Create(culture, $"{m.windowSeconds:F3} s");
            Console.WriteLine(string.Create(culture,
                $"{cases[c].name,-16}{up,12}{m.firstFrameSeconds,12:F3} s{fastest[c],8:F3} s{m.peakMiB,10:F0} MiB"));
        }
        double behind = medians[1].firstFrameSeconds - medians[0].firstFrameSeconds;
        double behindFastest = fastest[1] - fastest[0];
        double above = medians[1].peakMiB - medians[0].peakMiB;
        Console.WriteLine(string.Create(culture,
            $"app behind the empty window: first frame {behind:+0.000;-0.000} s, fastest {behindFastest:+0.000;-0.000} s " +
            $"(goal at most {FIRST_FRAME_MARGIN_SECONDS:F2} s), " +
            $"peak {above:+0;-0} MiB (goal at most {PEAK_MARGIN_MIB:F0} MiB)"));
        return 0;
    }

    private readonly record struct Sample(double windowSeconds, double firstFrameSeconds, double peakMiB);

    private static double Middle(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static Sample Median(List<Sample> samples)
    {
        return new Sample(Middle(samples.Select(s => s.windowSeconds)), Middle(samples.Select(s => s.firstFrameSeconds)),
            Middle(samples.Select(s => s.peakMiB)));
    }

    /// <summary>One fresh process: its first-frame and window times and its resident peak; null when it never drew.</summary>
    private static Sample? Measure(string file, string arguments)
    {
        string home = Directory.CreateTempSubdirectory("protara-startup-").FullName;
        try
        {
            var start = new ProcessStartInfo(file, arguments)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
            start.Environment["XDG_STATE_HOME"] = Path.Combine(home, "state");
            double window = double.NaN;
            double firstFrame = double.NaN;
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start)!;
            process.OutputDataReceived += (_, line) =>
            {
                if (line.Data == null)
                {
                    return;
                }
                double now = clock.Elapsed.TotalSeconds;
                if (line.Data.StartsWith(WINDOW_LINE, StringComparison.Ordinal) && double.IsNaN(window))
                {
                    window = now;
                }
                else if (line.Data.StartsWith(FIRST_FRAME_LINE, StringComparison.Ordinal) && double.IsNaN(firstFrame))
                {
                    firstFrame = now;
                }
            };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            long peakKiB = 0;
            while (!process.HasExited)
            {
                peakKiB = Math.Max(peakKiB, ReadPeakKiB(process.Id));
                Thread.Sleep(2);
            }
            process.WaitForExit();
            if (double.IsNaN(firstFrame))
            {
                return null;
            }
            return new Sample(window, firstFrame, peakKiB / 1024.0);
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    /// <summary>VmHWM of a live process in KiB (0 once it has gone or off Linux).</summary>
    private static long ReadPeakKiB(int processId)
    {
        try
        {
            foreach (string line in File.ReadLines($"/proc/{processId}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Exited between the check and the read.
        }
        return 0;
    }

    private static string? FindApp()
    {
        foreach (string name in new[] { "protara", "protara.exe" })
        {
            string path = Path.Combine(AppContext.BaseDirectory, name);
            if (File.Exists(path))
            {
                return path;
            }
        }
        return null;
    }
}
