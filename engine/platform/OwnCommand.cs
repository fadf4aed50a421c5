namespace Engine;

/// <summary>
/// The command that starts this same program again, for a program that runs copies of itself
/// as child processes. Started through its own executable the command is that executable; run as
/// <c>dotnet program.dll</c> the executable is the runtime's host, which needs the program's
/// assembly as its first argument (without it the host reads the child's options as its own).
/// </summary>
public static class OwnCommand
{
    /// <summary>The file to start and the arguments that come before the program's own.</summary>
    public static (string file, IReadOnlyList<string> leadingArguments) Current() =>
        For(Environment.ProcessPath, System.Reflection.Assembly.GetEntryAssembly()?.Location);

    /// <param name="processPath">The running executable (<see cref="Environment.ProcessPath"/>).</param>
    /// <param name="entryAssemblyPath">The program's assembly.</param>
    public static (string file, IReadOnlyList<string> leadingArguments) For(string? processPath, string? entryAssemblyPath)
    {
        bool throughRuntimeHost = processPath != null && IsRuntimeHost(processPath);
        if (throughRuntimeHost && !string.IsNullOrEmpty(entryAssemblyPath))
        {
            return (processPath!, [entryAssemblyPath]);
        }
        if (processPath != null)
        {
            return (processPath, []);
        }
        if (string.IsNullOrEmpty(entryAssemblyPath))
        {
            throw new InvalidOperationException("neither the running executable nor the program's assembly is known");
        }
        return ("dotnet", [entryAssemblyPath]);
    }

    /// <summary>Whether the executable is the runtime's host (dotnet, dotnet.exe), whichever separators its path uses.</summary>
    private static bool IsRuntimeHost(string processPath)
    {
        string name = processPath[(processPath.LastIndexOfAny(['/', '\\']) + 1)..];
        return name.Equals("dotnet", StringComparison.OrdinalIgnoreCase) || name.Equals("dotnet.exe", StringComparison.OrdinalIgnoreCase);
    }
}
