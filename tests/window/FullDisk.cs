using System.Diagnostics;

namespace Window.Tests;

/// <summary>
/// A small file system mounted for one test and filled to the last byte (a tmpfs; mounting needs
/// root), so that every write into it fails as on a full disk. Unmounted again when disposed.
/// </summary>
internal sealed class FullDisk : IDisposable
{
    private const string SIZE = "256k";

    /// <param name="prepare">Given the mounted folder to put files in while there is room.</param>
    public FullDisk(string folder, Action<string>? prepare = null)
    {
        path = Directory.CreateDirectory(folder).FullName;
        Run("mount", "-t", "tmpfs", "-o", $"size={SIZE}", "tmpfs", path);
        prepare?.Invoke(path);
        try
        {
            using var filler = new FileStream(Path.Combine(path, "filler"), FileMode.Create, FileAccess.Write);
            var block = new byte[4096];
            while (true)
            {
                filler.Write(block);
                filler.Flush();
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public string path { get; }

    /// <summary>Whether this process may mount one (root on Linux); the reason to skip otherwise.</summary>
    public static string? CannotMount() =>
        !OperatingSystem.IsLinux() ? "a full disk is made with a tmpfs, which only Linux has"
        : Environment.UserName != "root" ? "a full disk is made by mounting a tmpfs, which needs root"
        : null;

    /// <summary>The files the test left in it, the filler aside.</summary>
    public IEnumerable<string> Entries(string pattern = "*") =>
        Directory.EnumerateFileSystemEntries(path, pattern, SearchOption.AllDirectories)
            .Where(entry => Path.GetFileName(entry) != "filler");

    public void Dispose() => Run("umount", "-l", path);

    private static void Run(string command, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(command, arguments) { RedirectStandardError = true })!;
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{command} {string.Join(' ', arguments)} failed: {errors}");
        }
    }
}

/// <summary>A window test on a full disk: skipped, with the reason, where no full disk can be made.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class FullDiskFactAttribute : FactAttribute
{
    public FullDiskFactAttribute()
    {
        Skip = new WindowFactAttribute().Skip ?? FullDisk.CannotMount();
    }
}
