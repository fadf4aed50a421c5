using System.Diagnostics;

namespace Window.Tests;

/// <summary>
/// The app's own executable run as a user would start it, with fresh configuration and state
/// folders of its own: what it printed, what it logged and how it ended. A copy of the app's
/// folder can be made first, to run it with its assets altered.
/// </summary>
internal sealed class AppProcess : IDisposable
{
    public const string APP = "protara";
    private static readonly TimeSpan sTimeout = TimeSpan.FromSeconds(60);

    private readonly string msHome;
    private string msAppFolder = AppContext.BaseDirectory;

    public AppProcess()
    {
        msHome = Directory.CreateTempSubdirectory("protara-app-").FullName;
        Directory.CreateDirectory(configFolder);
        Directory.CreateDirectory(Path.Combine(msHome, "state"));
    }

    /// <summary>The app's configuration folder (its preferences file lives here).</summary>
    public string configFolder => Path.Combine(msHome, "config", APP);

    public string preferencesPath => Path.Combine(configFolder, "preferences.json");

    public string logPath => Path.Combine(msHome, "state", APP, "protara.log");

    /// <summary>The home folder the app is given (HOME), which holds its configuration and state folders.</summary>
    public string home => msHome;

    /// <summary>A scratch path inside this run's own folder.</summary>
    public string PathFor(string name) => Path.Combine(msHome, name);

    /// <summary>
    /// Runs a copy of the app's folder (the executable and the font folder copied, everything else
    /// linked), with <paramref name="alterFonts"/> given the copied font folder to change first.
    /// </summary>
    public void UseCopyWithFonts(Action<string> alterFonts)
    {
        string copy = Path.Combine(msHome, "app");
        Directory.CreateDirectory(copy);
        foreach (string entry in Directory.EnumerateFileSystemEntries(AppContext.BaseDirectory))
        {
            string name = Path.GetFileName(entry);
            string target = Path.Combine(copy, name);
            if (name == "assets")
            {
                continue;
            }
            // The executable finds its folder from its own real path, so it must be a copy.
            if (name is APP or APP + ".dll" or APP + ".exe")
            {
                File.Copy(entry, target);
            }
            else
            {
                File.CreateSymbolicLink(target, entry);
            }
        }
        string assets = Path.Combine(AppContext.BaseDirectory, "assets");
        Directory.CreateDirectory(Path.Combine(copy, "assets"));
        foreach (string entry in Directory.EnumerateFileSystemEntries(assets))
        {
            if (Path.GetFileName(entry) != "Fonts")
            {
                File.CreateSymbolicLink(Path.Combine(copy, "assets", Path.GetFileName(entry)), entry);
            }
        }
        string fonts = Path.Combine(copy, "assets", "Fonts");
        Directory.CreateDirectory(fonts);
        foreach (string file in Directory.GetFiles(Path.Combine(assets, "Fonts")))
        {
            File.Copy(file, Path.Combine(fonts, Path.GetFileName(file)));
        }
        alterFonts(fonts);
        msAppFolder = copy;
    }

    /// <summary>
    /// Runs the app to its end. <paramref name="withoutFileOverride"/> runs it without the power to
    /// write where permissions forbid (root has it), so a read-only folder is read-only to it too.
    /// <paramref name="shellRedirection"/> starts it through the shell with that redirection of its
    /// streams (">&amp;-" closes its standard output). <paramref name="asAccount"/> runs it as another
    /// account (root can), <paramref name="workingFolder"/> in another folder.
    /// </summary>
    public AppRun Run(string arguments, IReadOnlyDictionary<string, string>? environment = null, bool withoutFileOverride = false,
        string? shellRedirection = null, (string uid, string gid)? asAccount = null, string? workingFolder = null)
    {
        string app = Path.Combine(msAppFolder, OperatingSystem.IsWindows() ? APP + ".exe" : APP);
        var start = withoutFileOverride && Environment.UserName == "root"
            ? new ProcessStartInfo("setpriv", $"--bounding-set=-dac_override,-dac_read_search -- \"{app}\" {arguments}")
            : shellRedirection != null
                ? new ProcessStartInfo("bash", ["-c", $"exec \"{app}\" {arguments} {shellRedirection}"])
                : asAccount is var (uid, gid)
                    ? new ProcessStartInfo("setpriv", $"--reuid={uid} --regid={gid} --clear-groups -- \"{app}\" {arguments}")
                    : new ProcessStartInfo(app, arguments);
        if (workingFolder != null)
        {
            start.WorkingDirectory = workingFolder;
        }
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(msHome, "config");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(msHome, "state");
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(msHome, "cache");
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(sTimeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"protara {arguments} still ran after {sTimeout.TotalSeconds} s");
        }
        process.WaitForExit();
        return new AppRun(process.ExitCode, output.Result, errors.Result);
    }

    public void Dispose()
    {
        try
        {
            // A test's read-only configuration folder must not stop its removal.
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(configFolder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            Directory.Delete(msHome, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>How a run of the app ended: its exit code and its console output, split by level.</summary>
internal sealed record AppRun(int exitCode, string output, string errors)
{
    public IReadOnlyList<string> warnings => Lines("Warning: ");

    public IReadOnlyList<string> errorLines => Lines("Error: ");

    public override string ToString() => $"exit {exitCode}\n--- output\n{output}\n--- errors\n{errors}";

    private List<string> Lines(string prefix) =>
        errors.Split('\n').Where(line => line.StartsWith(prefix, StringComparison.Ordinal)).ToList();
}
