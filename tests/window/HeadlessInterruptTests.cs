using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Window.Tests;

/// <summary>Ctrl+C ends a headless run at the next step, also one given a frame count, and in order: exit code 0, its closing line logged.</summary>
public sealed partial class HeadlessInterruptTests : IDisposable
{
    private const int SIGINT = 2;
    /// <summary>Generous, for a loaded machine: a correct run starts and stops far sooner.</summary>
    private static readonly TimeSpan sPatience = TimeSpan.FromSeconds(120);

    private readonly string msFolder = Directory.CreateTempSubdirectory("protara-interrupt-").FullName;

    public void Dispose() => Directory.Delete(msFolder, recursive: true);

    [Fact]
    public void CtrlCStopsAHeadlessRunOfManyFramesAtOnce()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // Far more frames than run in the time allowed below, on any machine.
        const int FRAMES = 100_000_000;
        using var app = ProtaraProcess.Start(msFolder, "--headless", "--frames", FRAMES.ToString(CultureInfo.InvariantCulture));
        // The scene's first frame has run once its background reports its particles.
        app.WaitForLine(line => line.StartsWith("particle count for background object", StringComparison.Ordinal), sPatience);

        Assert.Equal(0, Kill(app.process.Id, SIGINT));

        // The time allowed only guards against a run that never stops; the frame count shows it stopped early.
        Assert.True(app.process.WaitForExit(sPatience), "the run went on after Ctrl+C");
        Assert.Equal(0, app.process.ExitCode);
        string closing = Assert.Single(app.lines, line => line.Contains("headless frames", StringComparison.Ordinal));
        var frames = int.Parse(Regex.Match(closing, @"after (\d+) headless frames").Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.InRange(frames, 1, FRAMES - 1);
    }

    [LibraryImport("libc.so.6", EntryPoint = "kill")]
    private static partial int Kill(int processId, int signal);
}
