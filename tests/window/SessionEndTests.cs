/*
 * Starts the app as a separate process, waits for its first frame, sends it a signal through
 * libc's kill and checks that it ends by itself with exit code 0. One theory does this with a
 * window and reads the placement back from the preferences, the other with a headless run. xUnit
 * builds a new instance for each case, so each signal gets its own temporary folder.
 */
using System.Runtime.InteropServices;

namespace Window.Tests;

/// <summary>
/// A logout (SIGTERM) or a closed terminal (SIGHUP) ends the app as Ctrl+C does: in order, with
/// the preferences and the window's placement saved, and exit code 0.
/// </summary>
public sealed partial class SessionEndTests : IDisposable
{
    private const int SIGHUP = 1;
    private const int SIGTERM = 15;

    private readonly string msFolder = Directory.CreateTempSubdirectory("protara-session-").FullName;

    public void Dispose() => Directory.Delete(msFolder, recursive: true);

    [WindowTheory]
    [InlineData(SIGTERM)]
    [InlineData(SIGHUP)]
    public void TheEndOfTheSessionClosesTheWindowInOrderAndKeepsItsPlacement(int signal)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using var app = ProtaraProcess.Start(msFolder, "--size", "900x600");
        // The signal has to wait for this line: by default SIGTERM and SIGHUP kill a process that
        // has not yet set up its own handling.
        app.WaitForLine(line => line.StartsWith("First frame done", StringComparison.Ordinal), TimeSpan.FromSeconds(60));

        Assert.Equal(0, Kill(app.process.Id, signal));

        Assert.True(app.process.WaitForExit(TimeSpan.FromSeconds(30)), $"the window stayed open after signal {signal}");
        Assert.Equal(0, app.process.ExitCode);
        Assert.Contains(app.lines, line => line.StartsWith("Protara closing after", StringComparison.Ordinal));
        // Read only after the exit, when the app has had its chance to save; the 900x600 asked for
        // at the start must be in the stored text.
        using var saved = Engine.KeyValueStore.Open(Path.Combine(msFolder, "config", "protara", "preferences.json"));
        Assert.Contains("900x600", saved.GetString("WindowPlacement"), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(SIGTERM)]
    [InlineData(SIGHUP)]
    public void TheEndOfTheSessionEndsAHeadlessRunInOrder(int signal)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using var app = ProtaraProcess.Start(msFolder, "--headless", "--atom", "6,6,6");
        app.WaitForLine(line => line.StartsWith("First frame done", StringComparison.Ordinal), TimeSpan.FromSeconds(60));

        Assert.Equal(0, Kill(app.process.Id, signal));

        Assert.True(app.process.WaitForExit(TimeSpan.FromSeconds(30)), $"the run went on after signal {signal}");
        Assert.Equal(0, app.process.ExitCode);
        Assert.Contains(app.lines, line => line.Contains("headless frames", StringComparison.Ordinal));
    }

    /// <summary>
    /// Returns 0 once the signal is sent, which says nothing of how the process reacts, so callers
    /// still wait for the exit.
    /// </summary>
    [LibraryImport("libc.so.6", EntryPoint = "kill")]
    private static partial int Kill(int processId, int signal);
}
