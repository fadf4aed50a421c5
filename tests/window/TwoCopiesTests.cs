/*
 * Runs two headless copies of the app against one temporary folder, which holds both their
 * preferences and their logs. One test starts the pair together over several trials and then reads
 * the shared preferences for both discoveries. The other keeps the first copy running while a
 * second starts and ends, then compares the two log files. Both begin by writing known
 * preferences.
 */
using System.Diagnostics;
using Engine;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>
/// Two copies of the app on the same preferences at once: what either discovers survives, and
/// neither moves the other's open log aside.
/// </summary>
public sealed class TwoCopiesTests : IDisposable
{
    /// <summary>
    /// Which copy saves first can differ from run to run, so one good trial would show little.
    /// </summary>
    private const int TRIALS = 6;

    private readonly string msFolder = Directory.CreateTempSubdirectory("protara-copies-").FullName;
    private readonly ITestOutputHelper mOutput;

    public TwoCopiesTests(ITestOutputHelper output)
    {
        mOutput = output;
    }

    private string preferencesPath => Path.Combine(msFolder, "config", "protara", "preferences.json");

    public void Dispose() => Directory.Delete(msFolder, recursive: true);

    [Fact]
    public void DiscoveriesOfTwoCopiesRunningTogetherBothSurvive()
    {
        for (int trial = 0; trial < TRIALS; trial++)
        {
            // Clears the last trial's discoveries, so a 1 read below must come from this trial's
            // copies.
            ResetPreferences();
            using var carbon = ProtaraProcess.Start(msFolder, "--headless", "--atom", "6,6,6", "--frames", "30");
            // Started before the first copy is waited for, so that the two runs can overlap.
            using var oxygen = ProtaraProcess.Start(msFolder, "--headless", "--atom", "8,8,8", "--frames", "30");
            AssertEndsCleanly(carbon);
            AssertEndsCleanly(oxygen);

            using var saved = KeyValueStore.Open(preferencesPath);
            Assert.True((saved.GetInt("Carbon"), saved.GetInt("Oxygen")) == (1, 1),
                $"trial {trial}: carbon {saved.GetInt("Carbon")}, oxygen {saved.GetInt("Oxygen")}");
            // What neither changed is kept as it was.
            Assert.Equal((1, 7), (saved.GetInt("TutorialCompleted"), saved.GetInt("RunCount")));
        }
        mOutput.WriteLine($"{TRIALS} trials of two copies: carbon and oxygen kept each time.");
    }

    [Fact]
    public void ASecondCopyWritesItsOwnLogAndLeavesTheFirstCopysOpenLogInPlace()
    {
        ResetPreferences();
        string logFolder = Path.Combine(msFolder, "state", "protara");
        using var first = ProtaraProcess.Start(msFolder, "--headless", "--atom", "6,6,6");
        first.WaitForLine(line => line.StartsWith("First frame done", StringComparison.Ordinal), TimeSpan.FromSeconds(60));
        // Measured before the second copy starts: a log begun afresh would most likely be shorter
        // than this.
        long firstLogLength = new FileInfo(Path.Combine(logFolder, "protara.log")).Length;

        using var second = ProtaraProcess.Start(msFolder, "--headless", "--atom", "8,8,8", "--frames", "30");
        AssertEndsCleanly(second);

        string firstLog = File.ReadAllText(Path.Combine(logFolder, "protara.log"));
        Assert.True(firstLog.Length >= firstLogLength, "the first copy's log was replaced");
        Assert.Contains("Carbon", firstLog, StringComparison.Ordinal);
        Assert.DoesNotContain("Oxygen", firstLog, StringComparison.Ordinal);
        Assert.Contains("Oxygen", File.ReadAllText(Path.Combine(logFolder, "protara-2.log")), StringComparison.Ordinal);
        // This copy was started without --frames and the checks are done, so it is killed, not
        // waited for.
        first.process.Kill();
    }

    /// <summary>Preferences of a user past the tutorial.</summary>
    private void ResetPreferences()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(preferencesPath)!);
        // Deleting a missing file is no error, but a missing folder is, hence the folder is
        // created first.
        File.Delete(preferencesPath);
        using var store = KeyValueStore.Open(preferencesPath);
        store.SetInt("TutorialCompleted", 1);
        store.SetInt("RunCount", 7);
    }

    private static void AssertEndsCleanly(ProtaraProcess app)
    {
        Assert.True(app.process.WaitForExit(TimeSpan.FromSeconds(60)), "a copy still ran after a minute");
        // The wait with a time limit can return before redirected output is fully read; this one
        // also waits for its end, so the failure message below has the last lines.
        app.process.WaitForExit();
        Assert.True(app.process.ExitCode == 0, string.Join("\n", app.lines));
    }
}
