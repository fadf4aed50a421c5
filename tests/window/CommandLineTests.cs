/*
 * Checks how the command line answers bad input, mostly by passing arguments to Program.Main
 * through RunMain, which hands back the exit code and the captured error text. The
 * malformed-locale cases start the app as a separate process instead, because the runtime reads
 * its culture from the environment at startup. Tests that need files work in a temporary folder
 * that belongs to the test instance and is deleted in Dispose.
 */
using Protara.Desktop;

namespace Window.Tests;

/// <summary>
/// The "protara" command's answers to what cannot work: each is found before the first frame and
/// ends with exit code 2 and a message that names the real problem.
/// </summary>
public sealed class CommandLineTests : IDisposable
{
    private const int EXIT_USAGE = 2;

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with an empty folder;
    /// the test that asserts nothing was created depends on that.
    /// </summary>
    private readonly string msFolder = Directory.CreateTempSubdirectory("protara-cli-").FullName;

    public void Dispose() => Directory.Delete(msFolder, recursive: true);

    [Theory]
    [InlineData("/etc/passwd/x.png", "'/etc/passwd' is a file, not a folder")]
    [InlineData("/proc/x.png", "cannot be written")]
    [InlineData("{folder}/shot.png", "is a folder")]
    public void AScreenshotThatCannotBeWrittenIsRefusedBeforeTheFirstFrame(string path, string reason)
    {
        // Attribute arguments must be compile-time constants, so the folder's real path can only
        // be put in here.
        path = path.Replace("{folder}", msFolder, StringComparison.Ordinal);
        if (path.EndsWith("shot.png", StringComparison.Ordinal))
        {
            // Only the third case ends in shot.png: a folder now occupies the very name the
            // screenshot would take.
            Directory.CreateDirectory(path);
        }

        var (code, error) = RunMain("--screenshot", path, "--frames", "1");

        Assert.Equal(EXIT_USAGE, code);
        Assert.Contains(reason, error, StringComparison.Ordinal);
        // .NET reports "already exists" when asked to create a folder where a file stands, which
        // would hide the real problem.
        Assert.DoesNotContain("already exists", error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task AScreenshotNamingAFifoIsRefusedAtOnce()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        string fifo = Path.Combine(msFolder, "pipe.png");
        System.Diagnostics.Process.Start("mkfifo", fifo).WaitForExit();

        // Opening a FIFO for writing blocks until a reader appears, so the command runs on another
        // thread and the wait is limited to 20 seconds.
        var run = Task.Run(() => RunMain("--screenshot", fifo, "--frames", "1"));
        if (await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(20))) != run)
        {
            // Let the blocked opening go before failing.
            using (new FileStream(fifo, FileMode.Open, FileAccess.Read)) { }
            Assert.Fail("--screenshot on a FIFO hung");
        }
        var (code, error) = await run;
        Assert.Equal(EXIT_USAGE, code);
        Assert.Contains("is not a regular file", error, StringComparison.Ordinal);
    }

    [Fact]
    public void ACommandLineRefusedForAnotherReasonCreatesNoScreenshotFolder()
    {
        string folder = Path.Combine(msFolder, "new", "pictures");

        // The path is usable but "none" is no frame count, so the refusal must come before any
        // folder is made.
        var (code, _) = RunMain("--screenshot", Path.Combine(folder, "shot.png"), "--frames", "none");

        Assert.Equal(EXIT_USAGE, code);
        Assert.False(Directory.Exists(Path.Combine(msFolder, "new")));
        Assert.Empty(Directory.GetFileSystemEntries(msFolder));
    }

    [Theory]
    [InlineData("LANG", "en_US.UTF-8@")]
    [InlineData("LANG", "@@")]
    [InlineData("LC_ALL", "xx_YY.@@")]
    public void AMalformedLocaleCostsOneWarningAndTheHelpIsShown(string variable, string locale)
    {
        using var app = new AppProcess();
        var run = app.Run("--help", new Dictionary<string, string> { [variable] = locale });

        Assert.Equal(0, run.exitCode);
        Assert.Contains("--atom", run.output, StringComparison.Ordinal);
        // Assert.Single returns the one warning it found, so this checks both the count and that
        // the locale is named.
        Assert.Contains(locale, Assert.Single(run.warnings), StringComparison.Ordinal);
        Assert.DoesNotContain("Process terminated", run.errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--help", "--bogus")]
    [InlineData("--help", "--frames", "none")]
    [InlineData("--bogus", "--help")]
    public void HelpWithABadOptionIsAUsageError(params string[] args)
    {
        var (code, error) = RunMain(args);

        Assert.Equal(EXIT_USAGE, code);
        Assert.Contains("protara:", error, StringComparison.Ordinal);
    }

    [Fact]
    public void AResponseFileIsNotExpanded()
    {
        string secret = Path.Combine(msFolder, "secret.txt");
        // Were the file expanded, its second line would become the value of --frames and could be
        // quoted in the error.
        File.WriteAllText(secret, "--frames\nmy-private-words\n");

        var (code, error) = RunMain("--headless", "@" + secret);

        Assert.Equal(EXIT_USAGE, code);
        Assert.Contains("@" + secret, error, StringComparison.Ordinal);
        Assert.DoesNotContain("my-private-words", error, StringComparison.Ordinal);
    }

    /// <summary>Runs the command in this process with its console error captured (these tests do not run in parallel).</summary>
    private static (int code, string error) RunMain(params string[] args)
    {
        var error = new StringWriter();
        var output = new StringWriter();
        var previousError = Console.Error;
        var previousOutput = Console.Out;
        Console.SetError(error);
        Console.SetOut(output);
        try
        {
            // Tuple elements are evaluated left to right, so the error text is read only after
            // Main has returned.
            return (Program.Main(args), error.ToString());
        }
        finally
        {
            Console.SetError(previousError);
            Console.SetOut(previousOutput);
        }
    }
}
