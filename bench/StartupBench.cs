using System.Diagnostics;
using System.Globalization;
using Engine;

namespace Bench;

/// <summary>
/// Start-up time and peak memory, side by side: the app in its window in a language of each
/// script (the glyphs of its texts differ most between them), a bare raylib window of the same
/// size (<see cref="EmptyWindow"/>) and the app headless, each started as a fresh process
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
    public const double FIRST_FRAME_MARGIN_SECONDS = 0.08;
    public const double PEAK_MARGIN_MIB = 60.0;

    private const string WINDOW_LINE = "Window open:";
    private const string FIRST_FRAME_LINE = "First frame done";

    /// <summary>A language of each script the app's texts are written in.</summary>
    private static readonly (string script, string language)[] saScripts =
    [
        ("Latin", "en"), ("Cyrillic", "ru"), ("Japanese", "ja"), ("Chinese", "zh-CN"), ("Korean", "ko"),
    ];

    /// <summary>
    /// Measures each of <paramref name="appPaths"/> (none: the desktop app, built by the bench from its source tree), for
    /// example a published build beside an older one, in turn within each round.
    /// </summary>
    public static int Run(int width, int height, int runs, IReadOnlyList<string> appPaths)
    {
        var apps = appPaths.Count > 0 ? appPaths : AppBuild.BuildBesideTheBench() is { } built ? [built] : Array.Empty<string>();
        if (apps.Count == 0)
        {
            return 1;
        }
        if (apps.FirstOrDefault(app => !File.Exists(app)) is { } missing)
        {
            Console.Error.WriteLine($"no app executable at '{missing}'");
            return 1;
        }
        string size = $"{width}x{height}";
        // The bench's own command, also when it was run as "dotnet bench.dll".
        var (self, leading) = OwnCommand.Current();
        string selfArguments = string.Concat(leading.Select(argument => $"\"{argument}\" "));
        var cases = new List<(string name, string file, string arguments)>
        {
            ("empty window", self, $"{selfArguments}--empty-window --size {size} --frames {FRAMES}"),
        };
        for (int a = 0; a < apps.Count; a++)
        {
            string label = apps.Count > 1 ? $"app {a + 1}" : "app";
            foreach (var (script, language) in saScripts)
            {
                cases.Add(($"{label}, {script}", apps[a], $"--size {size} --frames {FRAMES} --lang {language}"));
            }
            cases.Add(($"{label}, headless", apps[a], $"--headless --size {size} --frames {FRAMES}"));
        }
        var samples = cases.Select(_ => new List<Sample>()).ToArray();
        // One round unmeasured: the files are read from disk once, and the app records the
        // start-up profile in its cache folder that its later launches compile ahead from.
        foreach (var (_, file, arguments) in cases)
        {
            Measure(file, arguments);
        }
        for (int run = 0; run < runs; run++)
        {
            for (int c = 0; c < cases.Count; c++)
            {
                var (sample, failure) = Measure(cases[c].file, cases[c].arguments);
                if (sample == null)
                {
                    Console.Error.WriteLine($"{cases[c].name}: the process did not report its first frame ({cases[c].file} {cases[c].arguments}); {failure}");
                    return 1;
                }
                samples[c].Add(sample.Value);
            }
        }
        var medians = samples.Select(Median).ToArray();
        // The fastest run is the one least disturbed by other work on the machine.
        var fastest = samples.Select(list => list.Min(sample => sample.firstFrameSeconds)).ToArray();
        var culture = CultureInfo.InvariantCulture;
        Console.WriteLine($"start-up at {size}, median of {runs} fresh processes each ({FRAMES} frames per run), in turn in each round");
        for (int a = 0; a < apps.Count; a++)
        {
            Console.WriteLine($"app {a + 1}: {apps[a]}");
        }
        Console.WriteLine($"{"",-20}{"window up",12}{"first frame",14}{"fastest",10}{"peak memory",14}   behind the empty window (goal: " +
                          string.Create(culture, $"first frame at most {FIRST_FRAME_MARGIN_SECONDS:F2} s, peak at most {PEAK_MARGIN_MIB:F0} MiB)"));
        for (int c = 0; c < cases.Count; c++)
        {
            var m = medians[c];
            string up = double.IsNaN(m.windowSeconds) ? "-" : string.Create(culture, $"{m.windowSeconds:F3} s");
            string behind = c == 0 || cases[c].name.EndsWith("headless", StringComparison.Ordinal)
                ? ""
                : string.Create(culture, $"   {m.firstFrameSeconds - medians[0].firstFrameSeconds:+0.000;-0.000} s " +
                                         $"(fastest {fastest[c] - fastest[0]:+0.000;-0.000} s), {m.peakMiB - medians[0].peakMiB:+0;-0} MiB");
            Console.WriteLine(string.Create(culture,
                $"{cases[c].name,-20}{up,12}{m.firstFrameSeconds,12:F3} s{fastest[c],8:F3} s{m.peakMiB,10:F0} MiB{behind}"));
        }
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

    /// <summary>
    /// One fresh process: its first-frame and window times and its resident peak; null when it
    /// never drew, with its exit code and error output.
    /// </summary>
    private static (Sample? sample, string failure) Measure(string file, string arguments)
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
            var errors = new System.Text.StringBuilder();
            process.ErrorDataReceived += (_, line) =>
            {
                if (line.Data != null)
                {
                    lock (errors)
                    {
                        errors.AppendLine(line.Data);
                    }
                }
            };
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
                lock (errors)
                {
                    return (null, $"exit code {process.ExitCode}, error output: {(errors.Length > 0 ? errors.ToString().Trim() : "none")}");
                }
            }
            return (new Sample(window, firstFrame, peakKiB / 1024.0), "");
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
}
