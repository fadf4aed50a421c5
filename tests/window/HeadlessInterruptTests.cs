using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Window.Tests;

/// <summary>Ctrl+C ends a headless run at the next step, also one given a frame count, and saves.</summary>
public sealed partial class HeadlessInterruptTests : IDisposable
{
    private const int SIGINT = 2;

    private readonly string msFolder = Directory.CreateTempSubdirectory("protara-interrupt-").FullName;

    public void Dispose() => Directory.Delete(msFolder, recursive: true);

    [Fact]
    public void CtrlCStopsAHeadlessRunOfManyFramesAtOnce()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using var app = ProtaraProcess.Start(msFolder, "--headless", "--frames", "100000000");
        // The scene's first frame has run once its background reports its particles.
        app.WaitForLine(line => line.StartsWith("particle count for background object", StringComparison.Ordinal), TimeSpan.FromSeconds(30));

        Assert.Equal(0, Kill(app.process.Id, SIGINT));

        Assert.True(app.process.WaitForExit(TimeSpan.FromSeconds(10)), "the run went on after Ctrl+C");
        Assert.Equal(0, app.process.ExitCode);
        Assert.Contains(app.lines, line => line.Contains("headless frames", StringComparison.Ordinal));
    }

    [LibraryImport("libc.so.6", EntryPoint = "kill")]
    private static partial int Kill(int processId, int signal);
}
