using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Engine.Tests;

/// <summary>
/// A process saving the preferences store in a tight loop is killed (SIGKILL) at random moments,
/// again and again. Each restart must read one whole generation, no older than the last save the
/// process reported and no newer than the one it was writing; no warning; and what a cut-short
/// save leaves behind is cleared at the next start, so no stray files pile up.
/// </summary>
public sealed class StoreCrashTests : IDisposable
{
    private const int KILLS = 100;
    private const int SEED = 15;
    private const int KILL_DELAY_MAX_MILLISECONDS = 25;
    private static readonly TimeSpan sStartTimeout = TimeSpan.FromSeconds(30);

    private readonly string msFolder = Directory.CreateTempSubdirectory("protara-crash-").FullName;
    private readonly ITestOutputHelper mOutput;

    public StoreCrashTests(ITestOutputHelper output)
    {
        mOutput = output;
    }

    public void Dispose() => Directory.Delete(msFolder, recursive: true);

    [Fact]
    public void AStoreKilledMidSaveAHundredTimesAlwaysReopensWhole()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        string path = Path.Combine(msFolder, "preferences.json");
        var random = new Random(SEED);
        int acknowledged = 0;
        int mostStrayFiles = 0;
        int killsMidSave = 0;
        for (int kill = 0; kill < KILLS; kill++)
        {
            var (started, whole, saved) = RunUntilKilled(path, random.Next(KILL_DELAY_MAX_MILLISECONDS));
            Assert.True(whole, $"restart {kill} read a torn state at generation {started}");
            Assert.InRange(started, acknowledged, acknowledged + 1);
            acknowledged = Math.Max(started, saved);
            int strayFiles = Directory.GetFileSystemEntries(msFolder, "*.tmp-*").Length;
            mostStrayFiles = Math.Max(mostStrayFiles, strayFiles);
            if (strayFiles > 0)
            {
                killsMidSave++;
            }
        }

        using var log = Log.Capture();
        using var store = KeyValueStore.Open(path);
        int generation = store.GetInt("generation");
        Assert.InRange(generation, acknowledged, acknowledged + 1);
        Assert.Empty(log.Lines(LogLevel.Warning));
        // Beside the file only the lock that copies of the app share.
        Assert.Equal(new[] { path, path + ".lock" }, Directory.GetFileSystemEntries(msFolder).Order());
        // At most the one temporary file of the save that was cut short.
        Assert.InRange(mostStrayFiles, 0, 1);
        // A kill that leaves a temporary file behind cut a save short: enough of them must have.
        Assert.True(killsMidSave >= KILLS / 5, $"only {killsMidSave} of {KILLS} kills landed inside a save");
        mOutput.WriteLine($"{KILLS} kills, {killsMidSave} inside a save, last generation {generation}");
    }

    /// <summary>Starts the writer, kills it <paramref name="delay"/> ms into its saves; returns what it read and its last reported save.</summary>
    private static (int started, bool whole, int saved) RunUntilKilled(string path, int delay)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "store-writer.dll"));
        start.ArgumentList.Add(path);
        using var process = new Process { StartInfo = start };
        var lines = new BlockingCollection<string>();
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data != null)
            {
                lines.Add(line.Data);
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        if (!lines.TryTake(out string? first, sStartTimeout) || !lines.TryTake(out string? firstSave, sStartTimeout))
        {
            process.Kill();
            Assert.Fail("the writer did not start saving");
            return default;
        }
        Thread.Sleep(delay);
        process.Kill();
        process.WaitForExit();
        string[] parts = first.Split(' ');
        int saved = int.Parse(firstSave.Split(' ')[1], CultureInfo.InvariantCulture);
        while (lines.TryTake(out string? line))
        {
            saved = int.Parse(line.Split(' ')[1], CultureInfo.InvariantCulture);
        }
        return (int.Parse(parts[1], CultureInfo.InvariantCulture), parts[2] == "whole", saved);
    }
}
