/*
 * Fills a small mounted file system, points one of the app's writers at it and checks the warnings
 * and the files left behind. The first test drives a window in this process with injected keys,
 * the second starts the app as a process of its own, and the third opens the preferences store
 * directly. Each disk is mounted inside a temporary folder and has to be unmounted before that
 * folder is deleted, which the using declarations ensure by ending with the test method, ahead of
 * Dispose.
 */
using Engine;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>
/// The app with no room left where it writes: its pictures and recordings, its log. Each failure
/// costs one warning and leaves no empty file behind; the app goes on and ends normally.
/// </summary>
public sealed class FullDiskTests : IDisposable
{
    private const ulong F12 = 0xffc9;
    private const ulong CONTROL = 0xffe3;

    private readonly string msFolder = Directory.CreateTempSubdirectory("protara-full-").FullName;
    private readonly ITestOutputHelper mOutput;

    public FullDiskTests(ITestOutputHelper output)
    {
        mOutput = output;
    }

    public void Dispose() => Directory.Delete(msFolder, recursive: true);

    [FullDiskFact]
    public void APictureOrARecordingOnAFullDiskWarnsOnceAndLeavesNoFile()
    {
        using var disk = new FullDisk(Path.Combine(msFolder, "Pictures"));
        using var log = Log.Capture();

        using (var host = new RaylibHost(new RaylibHostSettings
        {
            width = 640, height = 400, audio = false, maxFramesPerSecond = 0, picturesFolder = disk.path,
        }))
        {
            WindowFrames.Run(host, 5);
            Assert.True(FakeX11Input.TryKey(F12, () => WindowFrames.Hold(host), () => WindowFrames.Run(host, 3)), "XTest is not available");
            Assert.Single(log.Lines(LogLevel.Warning), line => line.Contains("screenshot", StringComparison.OrdinalIgnoreCase));
            // Control stays down while F12 is pressed and released inside its callback, so the
            // host sees the combination. Two rounds must still add only one warning.
            for (int press = 0; press < 2; press++)
            {
                Assert.True(FakeX11Input.TryKey(CONTROL, () => FakeX11Input.TryKey(F12, () => WindowFrames.Hold(host), () => WindowFrames.Run(host, 3)),
                    () => WindowFrames.Run(host, 3)), "XTest is not available");
            }
        }

        mOutput.WriteLine(string.Join('\n', log.Lines(LogLevel.Warning)));
        Assert.Empty(disk.Entries());
        // One warning for the screenshot and one for the recording. Counting after the host is
        // disposed includes whatever it logs while closing.
        Assert.Equal(2, log.Lines(LogLevel.Warning).Count());
        Assert.Single(log.Lines(LogLevel.Warning), line => line.Contains("recording", StringComparison.OrdinalIgnoreCase));
    }

    [FullDiskFact]
    public void ALogFolderOnAFullDiskCostsOneWarningAndTheRunEndsNormally()
    {
        using var app = new AppProcess();
        // Declared after the app, so it is unmounted before the app's own cleanup runs.
        using var disk = new FullDisk(Path.Combine(app.PathFor("state"), AppProcess.APP));
        // Room for the file, none for its lines.
        var run = app.Run("--headless --frames 60 --atom 6,6,6");
        mOutput.WriteLine(run.ToString());

        Assert.Equal(0, run.exitCode);
        Assert.DoesNotContain("Exception", run.errors);
        Assert.Single(run.warnings, line => line.Contains(app.logPath, StringComparison.Ordinal));
        Assert.Contains("headless frames", run.output);
    }

    [FullDiskFact]
    public void ADamagedPreferencesFileThatFindsNoRoomForItsCopyLeavesNoEmptyCopies()
    {
        // Cut off inside the Oxygen entry while Carbon is whole, so the store can still read
        // Carbon as 1.
        const string DAMAGED = "{\"Carbon\": {\"kind\": \"int\", \"value\": 1}, \"Oxygen\": {\"kind\": \"in";
        // The file is written before the disk is filled. The 8192 spaces make it span more than
        // one 4096-byte block, so a copy needs space that is gone.
        using var disk = new FullDisk(Path.Combine(msFolder, "config"), folder =>
            File.WriteAllText(Path.Combine(folder, "preferences.json"), DAMAGED + new string(' ', 8192)));

        // Three starts on the same damaged file would pile up empty copies if each start left one.
        for (int start = 0; start < 3; start++)
        {
            using var log = Log.Capture();
            using (var store = KeyValueStore.Open(Path.Combine(disk.path, "preferences.json")))
            {
                Assert.Equal(1, store.GetInt("Carbon"));
            }
            Assert.Contains("nor copied aside", Assert.Single(log.Lines(LogLevel.Warning)));
        }

        // Lock files are left out of the comparison; anything else beside the preferences file
        // fails it.
        Assert.Equal(new[] { "preferences.json" }, disk.Entries().Select(Path.GetFileName).Where(name => !name!.EndsWith(".lock", StringComparison.Ordinal)));
    }
}
