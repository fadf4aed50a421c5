namespace Engine;

/// <summary>
/// What <see cref="UserFolders"/> reads about the user: environment variables, the system's known
/// folders (Windows' roaming and local application data, pictures), the home folder, and the text
/// of a small settings file (XDG's user-dirs.dirs). Each lookup gives null for what is not there.
/// Tests pass tables; <see cref="OfThisProcess"/> asks the running system.
/// </summary>
public sealed record UserEnvironment(
    Func<string, string?> variable,
    Func<Environment.SpecialFolder, string?> knownFolder,
    string? home,
    Func<string, string?> fileText)
{
    private const string PASSWORD_FILE = "/etc/passwd";

    /// <summary>The running process's environment; the home is resolved once, here.</summary>
    public static UserEnvironment OfThisProcess() => new(
        Environment.GetEnvironmentVariable,
        folder => Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify) is { Length: > 0 } path ? path : null,
        Home(),
        ReadSmallFile);

    /// <summary>
    /// The user's home folder: HOME (the profile folder on Windows) when it names an existing
    /// folder, else the account's home in the password file; null when neither is one.
    /// </summary>
    public static string? Home()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (Path.IsPathRooted(home) && Directory.Exists(home))
        {
            return home;
        }
        return !OperatingSystem.IsWindows() && AccountHome(Environment.UserName) is string account && Directory.Exists(account) ? account : null;
    }

    /// <summary>The home folder the password file gives <paramref name="user"/>, if it lists the user.</summary>
    public static string? AccountHome(string user, string passwordFile = PASSWORD_FILE)
    {
        try
        {
            foreach (string line in File.ReadLines(passwordFile))
            {
                // name:password:uid:gid:comment:home:shell
                string[] fields = line.Split(':');
                if (fields.Length >= 7 && fields[0] == user)
                {
                    return Path.IsPathRooted(fields[5]) ? fields[5] : null;
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // No password file to ask.
        }
        return null;
    }

    private static string? ReadSmallFile(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
