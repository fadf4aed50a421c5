namespace Engine;

/// <summary>Where an application keeps its files for the current user, by platform convention.</summary>
public static class UserFolders
{
    private const string USER_DIRS_FILE = "user-dirs.dirs";

    /// <summary>Settings and preferences: $XDG_CONFIG_HOME/app, %APPDATA%\app, ~/Library/Application Support/app.</summary>
    public static string ConfigFolder(string appName) =>
        Path.Combine(Base("XDG_CONFIG_HOME", ".config", Environment.SpecialFolder.ApplicationData), appName);

    /// <summary>Logs and other state: $XDG_STATE_HOME/app, %LOCALAPPDATA%\app, ~/Library/Logs/app.</summary>
    public static string StateFolder(string appName)
    {
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(Home(), "Library", "Logs", appName);
        }
        return Path.Combine(Base("XDG_STATE_HOME", Path.Combine(".local", "state"),
            Environment.SpecialFolder.LocalApplicationData), appName);
    }

    /// <summary>Pictures: XDG_PICTURES_DIR of user-dirs.dirs on Linux, My Pictures on Windows, else ~/Pictures.</summary>
    public static string PicturesFolder()
    {
        if (OperatingSystem.IsWindows())
        {
            return Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        }
        string fallback = Path.Combine(Home(), "Pictures");
        if (OperatingSystem.IsMacOS())
        {
            return fallback;
        }
        string userDirs = Path.Combine(Base("XDG_CONFIG_HOME", ".config", Environment.SpecialFolder.ApplicationData), USER_DIRS_FILE);
        try
        {
            return File.Exists(userDirs) ? ReadUserDir(File.ReadAllText(userDirs), "XDG_PICTURES_DIR", Home()) ?? fallback : fallback;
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
    public static string CacheFolder(string appName)
    {
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(Home(), "Library", "Caches", appName);
        }
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), appName, "cache");
        }
        return Path.Combine(Base("XDG_CACHE_HOME", ".cache", Environment.SpecialFolder.LocalApplicationData), appName);
    }

    private static string Base(string xdgVariable, string homeRelative, Environment.SpecialFolder windowsFolder)
    {
        if (OperatingSystem.IsWindows())
        {
            return Environment.GetFolderPath(windowsFolder);
        }
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(Home(), "Library", "Application Support");
        }
        // XDG: only an absolute path counts; a relative one is to be ignored.
        string? xdg = Environment.GetEnvironmentVariable(xdgVariable);
        return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(Home(), homeRelative);
    }

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
}
