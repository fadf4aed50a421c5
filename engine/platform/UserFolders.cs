namespace Engine;

/// <summary>
/// Where an application keeps its files for the current user, by platform convention. Every path
/// is absolute: a HOME that names no folder gives way to the account's home (from the password
/// file), and where no home can be found at all the folders are null, never relative to the
/// folder the app happened to start in.
/// </summary>
public static class UserFolders
{
    private const string PASSWORD_FILE = "/etc/passwd";

    private const string USER_DIRS_FILE = "user-dirs.dirs";

    /// <summary>Settings and preferences: $XDG_CONFIG_HOME/app, %APPDATA%\app, ~/Library/Application Support/app.</summary>
    public static string? ConfigFolder(string appName) =>
        Base("XDG_CONFIG_HOME", ".config", Environment.SpecialFolder.ApplicationData) is string folder ? Path.Combine(folder, appName) : null;

    /// <summary>Logs and other state: $XDG_STATE_HOME/app, %LOCALAPPDATA%\app, ~/Library/Logs/app.</summary>
    public static string? StateFolder(string appName)
    {
        if (OperatingSystem.IsMacOS())
        {
            return Home() is string home ? Path.Combine(home, "Library", "Logs", appName) : null;
        }
        return Base("XDG_STATE_HOME", Path.Combine(".local", "state"), Environment.SpecialFolder.LocalApplicationData) is string folder
            ? Path.Combine(folder, appName)
            : null;
    }

    /// <summary>Pictures: XDG_PICTURES_DIR of user-dirs.dirs on Linux, My Pictures on Windows, else ~/Pictures.</summary>
    public static string? PicturesFolder()
    {
        if (OperatingSystem.IsWindows())
        {
            return Absolute(Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify));
        }
        if (Home() is not string home)
        {
            return null;
        }
        string fallback = Path.Combine(home, "Pictures");
        if (OperatingSystem.IsMacOS())
        {
            return fallback;
        }
        string userDirs = Path.Combine(Base("XDG_CONFIG_HOME", ".config", Environment.SpecialFolder.ApplicationData) ?? home, USER_DIRS_FILE);
        try
        {
            return File.Exists(userDirs) ? ReadUserDir(File.ReadAllText(userDirs), "XDG_PICTURES_DIR", home) ?? fallback : fallback;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return fallback;
        }
    }

    /// <summary>
    /// A folder named in user-dirs.dirs text (lines such as XDG_PICTURES_DIR="$HOME/Pictures"):
    /// an absolute path or one under $HOME; null when the name is absent, unusable, or the home itself
    /// (which the format uses for a folder that is switched off).
    /// </summary>
    public static string? ReadUserDir(string text, string name, string home)
    {
        string? found = null;
        foreach (var rawLine in text.Split('\n'))
        {
            string line = rawLine.Trim();
            if (!line.StartsWith(name + "=", StringComparison.Ordinal))
            {
                continue;
            }
            string value = line[(name.Length + 1)..];
            if (value.Length < 2 || value[0] != '"' || value[^1] != '"')
            {
                continue;
            }
            value = value[1..^1].Replace("\\\"", "\"", StringComparison.Ordinal);
            if (value.StartsWith("$HOME", StringComparison.Ordinal))
            {
                value = home + value["$HOME".Length..];
            }
            found = Path.IsPathRooted(value) ? value : null;
        }
        if (found == null || Path.TrimEndingDirectorySeparator(found) == Path.TrimEndingDirectorySeparator(home))
        {
            return null;
        }
        return Path.TrimEndingDirectorySeparator(found);
    }

    /// <summary>Files that can be made again (dropping them loses nothing): $XDG_CACHE_HOME/app, %LOCALAPPDATA%\app\cache, ~/Library/Caches/app.</summary>
    public static string? CacheFolder(string appName)
    {
        if (OperatingSystem.IsMacOS())
        {
            return Home() is string home ? Path.Combine(home, "Library", "Caches", appName) : null;
        }
        if (OperatingSystem.IsWindows())
        {
            return Base("", "", Environment.SpecialFolder.LocalApplicationData) is string local ? Path.Combine(local, appName, "cache") : null;
        }
        return Base("XDG_CACHE_HOME", ".cache", Environment.SpecialFolder.LocalApplicationData) is string folder
            ? Path.Combine(folder, appName)
            : null;
    }

    /// <summary>
    /// The user's home folder: HOME when it names an existing folder, else the account's home in
    /// the password file; null when neither is one.
    /// </summary>
    public static string? Home()
    {
        string? home = Absolute(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));
        if (home != null && Directory.Exists(home))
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
                    return Absolute(fields[5]);
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // No password file to ask.
        }
        return null;
    }

    private static string? Base(string xdgVariable, string homeRelative, Environment.SpecialFolder windowsFolder)
    {
        if (OperatingSystem.IsWindows())
        {
            return Absolute(Environment.GetFolderPath(windowsFolder, Environment.SpecialFolderOption.DoNotVerify));
        }
        if (OperatingSystem.IsMacOS())
        {
            return Home() is string home ? Path.Combine(home, "Library", "Application Support") : null;
        }
        // XDG: only an absolute path counts; a relative one is to be ignored.
        string? xdg = Environment.GetEnvironmentVariable(xdgVariable);
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return xdg;
        }
        return Home() is string found ? Path.Combine(found, homeRelative) : null;
    }

    private static string? Absolute(string path) => Path.IsPathRooted(path) ? path : null;
}
