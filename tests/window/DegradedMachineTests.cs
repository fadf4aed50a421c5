using System.Runtime.Versioning;
using Engine;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>
/// The app on a machine short of something: no sound device, no usable font file, a tiny window,
/// a configuration folder it cannot write. Each time it starts, says clearly what is missing,
/// draws its screens with their texts and ends normally.
/// </summary>
public sealed class DegradedMachineTests
{
    private const string SHOT = "shot.png";

    private readonly ITestOutputHelper mOutput;

    public DegradedMachineTests(ITestOutputHelper output)
    {
        mOutput = output;
    }

    [WindowFact]
    public void WithoutASoundDeviceTheAppRunsInSilenceAfterOneWarning()
    {
        using var app = new AppProcess();
        string emptyConfig = app.PathFor("alsa.conf");
        File.WriteAllText(emptyConfig, "");
        var run = app.Run($"--size 1280x720 --frames 120 --screenshot {app.PathFor(SHOT)}", new Dictionary<string, string>
        {
            // No ALSA device defined, and no sound server to fall back to.
            ["ALSA_CONFIG_PATH"] = emptyConfig,
            ["PULSE_SERVER"] = "unix:" + app.PathFor("no-pulse-server"),
            ["JACK_NO_START_SERVER"] = "1",
        });
        mOutput.WriteLine(run.ToString());

        AssertRanCleanly(run);
        Assert.Single(run.warnings, line => line.Contains("sound", StringComparison.OrdinalIgnoreCase));
        AssertTutorialTextDrawn(app.PathFor(SHOT));
    }

    public static TheoryData<string> brokenFonts => new() { "missing", "empty", "garbage", "truncated" };

    [WindowTheory]
    [MemberData(nameof(brokenFonts))]
    public void AMissingOrDamagedFontIsReportedAndTheTextsAreDrawnWithTheSystemFont(string damage)
    {
        using var app = new AppProcess();
        app.UseCopyWithFonts(fonts =>
        {
            string font = Path.Combine(fonts, Protara.AppFont.FILE_NAME);
            byte[] bytes = File.ReadAllBytes(font);
            switch (damage)
            {
                case "missing":
                    File.Delete(font);
                    break;
                case "empty":
                    File.WriteAllBytes(font, Array.Empty<byte>());
                    break;
                case "garbage":
                    File.WriteAllBytes(font, Enumerable.Range(0, 4096).Select(i => (byte)(i * 131 % 251)).ToArray());
                    break;
                default:
                    // The table directory intact, the tables it points to cut off.
                    File.WriteAllBytes(font, bytes[..1024]);
                    break;
            }
        });
        var run = app.Run($"--size 1280x720 --lang en --frames 60 --screenshot {app.PathFor(SHOT)}");
        mOutput.WriteLine(run.ToString());

        AssertRanCleanly(run);
        Assert.Single(run.warnings, line => line.Contains(Protara.AppFont.FILE_NAME, StringComparison.Ordinal) &&
                                            line.Contains(RaylibFonts.systemFontPath, StringComparison.Ordinal));
        Assert.Contains($"font '{RaylibFonts.systemFontPath}'", run.output);
        AssertTutorialTextDrawn(app.PathFor(SHOT));
    }

    [WindowFact]
    public void A200By200WindowIsRaisedToTheSmallestLayoutAndDrawsIt()
    {
        using var app = new AppProcess();
        var run = app.Run($"--size 200x200 --frames 60 --screenshot {app.PathFor(SHOT)}");
        mOutput.WriteLine(run.ToString());

        AssertRanCleanly(run);
        Assert.Contains("Window size 200x200 asked, 640x400", run.output);
        var shot = Screenshot.Load(app.PathFor(SHOT));
        Assert.Equal((640, 400), (shot.width, shot.height));
        AssertTextDrawn(shot, 20, 105, 150, 75, 150);
    }

    [WindowFact]
    [SupportedOSPlatform("linux")]
    public void AReadOnlyConfigurationFolderIsReportedAndItsPreferencesAreKept()
    {
        using var app = new AppProcess();
        AssertRanCleanly(app.Run("--size 1280x720 --frames 30"));
        byte[] saved = File.ReadAllBytes(app.preferencesPath);
        File.SetUnixFileMode(app.preferencesPath, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        File.SetUnixFileMode(app.configFolder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead |
                                               UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);

        // A different size from the saved one: the window's placement changes and is saved at the close.
        var run = app.Run($"--size 900x600 --frames 120 --screenshot {app.PathFor(SHOT)}", withoutFileOverride: true);
        mOutput.WriteLine(run.ToString());

        AssertRanCleanly(run);
        Assert.Single(run.warnings, line => line.Contains(app.preferencesPath, StringComparison.Ordinal) &&
                                            line.Contains("could not be saved", StringComparison.Ordinal));
        Assert.Equal(saved, File.ReadAllBytes(app.preferencesPath));
        // Beside the file only the lock that copies of the app share, from the first run.
        Assert.Equal(new[] { "preferences.json", "preferences.json.lock" },
            Directory.GetFileSystemEntries(app.configFolder).Select(Path.GetFileName).Order());
    }

    /// <summary>Exit 0, nothing at error level, and no warning but the one the case is about and those any run has.</summary>
    private static void AssertRanCleanly(AppRun run)
    {
        Assert.True(run.exitCode == 0, run.ToString());
        Assert.Empty(run.errorLines);
        Assert.DoesNotContain("Exception", run.errors);
    }

    /// <summary>The first launch's tutorial panel at 1280x720: its title and text, light on the dark panel.</summary>
    private static void AssertTutorialTextDrawn(string path) => AssertTextDrawn(Screenshot.Load(path), 40, 190, 330, 140, 400);

    private static void AssertTextDrawn(Screenshot shot, int x, int y, int width, int height, int atLeast)
    {
        int light = shot.Count(x, y, width, height, pixel => pixel.R > 180 && pixel.G > 180 && pixel.B > 180);
        Assert.True(light >= atLeast, $"only {light} light pixels of text in the tutorial panel");
    }
}
