using System.Diagnostics;

namespace Bench;

/// <summary>
/// The app's executable for the start-up bench when no --app is given: the desktop project of the
/// same source tree, built in the bench's own configuration (Release or Debug) by
/// <c>dotnet build</c>, so the bench always measures the code beside it and needs no reference to
/// the executable project.
/// </summary>
internal static class AppBuild
{
    private const string DESKTOP_PROJECT = "desktop/Desktop.csproj";

    /// <summary>The built executable's path, or null with the reason written to the error stream.</summary>
    public static string? BuildBesideTheBench()
    {
        var (root, configuration) = LocateSourceTree(AppContext.BaseDirectory);
        if (root == null || configuration == null)
        {
            Console.Error.WriteLine($"the bench at '{AppContext.BaseDirectory}' is not in a bin folder of the source tree; give --app PATH");
            return null;
        }
        string output = Path.Combine(AppContext.BaseDirectory, "app");
        var build = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { "build", Path.Combine(root, DESKTOP_PROJECT), "-c", configuration, "-o", output, "-nologo", "-v", "quiet" },
            RedirectStandardOutput = true,
        };
        Console.WriteLine($"building {DESKTOP_PROJECT} ({configuration}) into {output}");
        using var process = Process.Start(build) ?? throw new InvalidOperationException("dotnet could not be started");
        string log = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            Console.Error.WriteLine(log);
            Console.Error.WriteLine($"building {DESKTOP_PROJECT} failed (exit code {process.ExitCode}); give --app PATH");
            return null;
        }
        foreach (string name in new[] { "protara", "protara.exe" })
        {
            string path = Path.Combine(output, name);
            if (File.Exists(path))
            {
                return path;
            }
        }
        Console.Error.WriteLine($"the build left no protara executable in '{output}'; give --app PATH");
        return null;
    }

    /// <summary>
    /// The source tree's root and the configuration from a bench output folder such as
    /// <c>ROOT/bench/bin/Release/net10.0/</c>; nulls when the folder is not laid out so.
    /// </summary>
    public static (string? root, string? configuration) LocateSourceTree(string benchOutput)
    {
        var folder = new DirectoryInfo(Path.TrimEndingDirectorySeparator(benchOutput));
        // net10.0 -> Release -> bin -> bench -> ROOT
        var configuration = folder.Parent;
        var bin = configuration?.Parent;
        var bench = bin?.Parent;
        var root = bench?.Parent;
        if (root == null || bin!.Name != "bin" || !File.Exists(Path.Combine(root.FullName, DESKTOP_PROJECT)))
        {
            return (null, null);
        }
        return (root.FullName, configuration!.Name);
    }
}
