using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>
/// The app started where its console or its home is missing: a closed or full standard output,
/// a HOME that names no folder. It runs to its end, and writes nothing where it was started.
/// </summary>
public sealed class ConsoleAndHomeTests
{
    private readonly ITestOutputHelper mOutput;

    public ConsoleAndHomeTests(ITestOutputHelper output)
    {
        mOutput = output;
    }

    [Theory]
    [InlineData(">&-")]
    [InlineData(">/dev/full")]
    public void AClosedOrFullStandardOutputDoesNotStopTheApp(string redirection)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using var app = new AppProcess();
        var run = app.Run("--headless --frames 30 --atom 6,6,6", shellRedirection: redirection);
        mOutput.WriteLine(run.ToString());

        Assert.Equal(0, run.exitCode);
        Assert.DoesNotContain("denied", run.errors, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("headless frames", File.ReadAllText(app.logPath), StringComparison.Ordinal);
    }

    /// <summary>An account whose home does not exist either (Debian's "nobody" has /nonexistent): preferences in memory, one warning.</summary>
    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void WithoutAnyHomeTheAppKeepsItsPreferencesInMemoryAndWritesNothingWhereItStarted()
    {
        string[]? nobody = OperatingSystem.IsLinux()
            ? File.ReadLines("/etc/passwd").Select(line => line.Split(':')).FirstOrDefault(fields => fields[0] == "nobody" && fields.Length >= 7)
            : null;
        if (nobody == null || Environment.UserName != "root" || Directory.Exists(nobody[5]))
        {
            mOutput.WriteLine("Needs root and an account without a home folder to run as.");
            return;
        }
        using var app = new AppProcess();
        string startedIn = Directory.CreateDirectory(app.PathFor("started-in")).FullName;
        File.SetUnixFileMode(app.home, (UnixFileMode)0b111_101_101);
        File.SetUnixFileMode(startedIn, (UnixFileMode)0b111_111_111);
        var run = app.Run("--headless --frames 30 --atom 6,6,6", new Dictionary<string, string>
        {
            ["HOME"] = app.PathFor("no-such-home"),
            ["XDG_CONFIG_HOME"] = "",
            ["XDG_STATE_HOME"] = "",
            ["XDG_CACHE_HOME"] = "",
        }, asAccount: (nobody[2], nobody[3]), workingFolder: startedIn);
        mOutput.WriteLine(run.ToString());

        Assert.Equal(0, run.exitCode);
        Assert.Empty(Directory.GetFileSystemEntries(startedIn));
        Assert.False(Directory.Exists(app.PathFor("no-such-home")));
        Assert.Single(run.warnings, line => line.Contains("No home folder", StringComparison.Ordinal));
        Assert.Contains("preferences 'in memory'", run.output, StringComparison.Ordinal);
    }
}
