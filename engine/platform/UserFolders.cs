namespace Engine;

/// <summary>Where an application keeps its files for the current user, by platform convention.</summary>
public static class UserFolders
{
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
