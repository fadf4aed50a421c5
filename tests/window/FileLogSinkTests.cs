/*
 * Logs through a real FileLogSink into a temporary folder, then reads the files back after the
 * sink is disposed. One test overruns the size limit in a single run. The other makes several runs
 * on one path and follows what lands in the ".previous" file beside it. xUnit builds a new
 * instance for each test, so each has its own folder, deleted in Dispose.
 */
using Engine;
using Protara.Desktop;

namespace Window.Tests;

/// <summary>The log file stays within its size for a run, however much is logged, and says where it stopped.</summary>
public sealed class FileLogSinkTests : IDisposable
{
    private const int LIMIT_BYTES = 4096;

    private readonly string msFolder = Directory.CreateTempSubdirectory("protara-log-").FullName;

    public void Dispose() => Directory.Delete(msFolder, recursive: true);

    [Fact]
    public void ALogThatOutgrowsItsLimitStopsWithOneLineSayingSo()
    {
        string path = Path.Combine(msFolder, "protara.log");
        using (var sink = FileLogSink.TryOpen(path, LIMIT_BYTES)!)
        {
            // About 22 characters a line over 1000 lines is some 22,000 characters, more than five
            // times the 4096-byte limit.
            for (int i = 0; i < 1000; i++)
            {
                sink.Write(LogLevel.Warning, $"line {i} of a long run");
            }
        }

        string[] lines = File.ReadAllLines(path);
        // The lower bound catches a sink that gives up far too early; the upper one includes the
        // closing line.
        Assert.InRange(new FileInfo(path).Length, LIMIT_BYTES / 2, LIMIT_BYTES);
        Assert.Contains("line 0 of a long run", lines[0], StringComparison.Ordinal);
        // 4096 / 1024 gives the 4 KiB. Single proves that the writes after the stop do not repeat
        // the notice.
        Assert.Contains("reached its limit of 4 KiB", Assert.Single(lines, line => line.Contains("limit", StringComparison.Ordinal)),
            StringComparison.Ordinal);
        Assert.Contains("limit", lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void EachRunKeepsTheLastRunsLogBesideItsOwnAndAFirstRunKeepsNoEmptyOne()
    {
        string path = Path.Combine(msFolder, "protara.log");
        string previous = path + ".previous";

        WriteRun(path, "first run");
        Assert.False(File.Exists(previous));

        WriteRun(path, "second run");
        Assert.Contains("first run", File.ReadAllText(previous), StringComparison.Ordinal);

        // A run that ended before it logged a line leaves an empty log: the kept one stays.
        File.WriteAllBytes(path, []);
        WriteRun(path, "fourth run");
        Assert.Contains("first run", File.ReadAllText(previous), StringComparison.Ordinal);
        Assert.Contains("fourth run", File.ReadAllText(path), StringComparison.Ordinal);
    }

    private static void WriteRun(string path, string line)
    {
        using var sink = FileLogSink.TryOpen(path, LIMIT_BYTES)!;
        sink.Write(LogLevel.Message, line);
    }
}
