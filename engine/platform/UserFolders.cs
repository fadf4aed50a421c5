namespace Engine;

/// <summary>
/// Where an application keeps its files for the current user, by the convention of each system,
/// decided from the system and its environment alone (<see cref="For"/>), so that every system's
/// answer can be worked out on any other:
/// <list type="bullet">
/// <item>Linux (XDG): $XDG_CONFIG_HOME/app, $XDG_STATE_HOME/app, $XDG_CACHE_HOME/app (defaults
/// ~/.config, ~/.local/state, ~/.cache; a relative value is ignored), and the pictures folder of
/// user-dirs.dirs (default ~/Pictures). The app's folder is named in lower case.</item>
/// <item>Windows: %APPDATA%\App for preferences, %LOCALAPPDATA%\App for the log and
/// %LOCALAPPDATA%\App\Cache, the Pictures known folder.</item>
/// <item>macOS: ~/Library/Application Support/App, ~/Library/Logs/App, ~/Library/Caches/App, ~/Pictures.</item>
/// </list>
/// </summary>
public static class UserFolders
{
    private const string USER_DIRS_FILE = "user-dirs.dirs";
    private const string WINDOWS_CACHE_FOLDER = "Cache";

    /// <summary>The folders of <paramref name="appName"/> ("Protara") for the user running this process.</summary>
    public static UserFolderSet ForThisUser(string appName) => For(DesktopSystems.current, appName, UserEnvironment.OfThisProcess());

    /// <summary>The user's pictures folder on this machine (screenshots go there); null without a home.</summary>
    public static string? PicturesFolder() => Pictures(DesktopSystems.current, UserEnvironment.OfThisProcess());

    public static UserFolderSet For(DesktopSystem system, string appName, UserEnvironment environment)
    {
        switch (system)
        {
            case DesktopSystem.Windows:
            {
                string? roaming = WindowsFolder(environment, Environment.SpecialFolder.ApplicationData, "APPDATA");
                string? local = WindowsFolder(environment, Environment.SpecialFolder.LocalApplicationData, "LOCALAPPDATA");
                return new UserFolderSet(
                    Join(system, roaming, appName),
                    Join(system, local, appName),
                    Join(system, Join(system, local, appName), WINDOWS_CACHE_FOLDER),
                    Pictures(system, environment));
            }
            case DesktopSystem.MacOS:
            {
                string? library = Join(system, Home(system, environment), "Library");
                return new UserFolderSet(
                    Join(system, Join(system, library, "Application Support"), appName),
                    Join(system, Join(system, library, "Logs"), appName),
                    Join(system, Join(system, library, "Caches"), appName),
                    Pictures(system, environment));
            }
            default:
            {
                string folder = appName.ToLowerInvariant();
                return new UserFolderSet(
                    Join(system, XdgConfigBase(environment), folder),
                    Join(system, Xdg(environment, "XDG_STATE_HOME", ".local/state"), folder),
                    Join(system, Xdg(environment, "XDG_CACHE_HOME", ".cache"), folder),
                    Pictures(system, environment));
            }
        }
    }

    /// <summary>The user's pictures folder: the known folder on Windows, ~/Pictures on macOS, user-dirs.dirs' on Linux.</summary>
    public static string? Pictures(DesktopSystem system, UserEnvironment environment)
    {
        if (system == DesktopSystem.Windows)
        {
            return WindowsFolder(environment, Environment.SpecialFolder.MyPictures, variable: null);
        }
        if (Home(system, environment) is not string home)
        {
            return null;
        }
        string fallback = Join(system, home, "Pictures")!;
        if (system == DesktopSystem.MacOS)
        {
            return fallback;
        }
        string userDirs = Join(system, XdgConfigBase(environment), USER_DIRS_FILE)!;
        return environment.fileText(userDirs) is string text ? ReadUserDir(text, "XDG_PICTURES_DIR", home) ?? fallback : fallback;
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
            found = IsAbsolute(DesktopSystem.Linux, value) ? value : null;
        }
        if (found == null || WithoutEndSlash(found) == WithoutEndSlash(home))
        {
            return null;
        }
        return WithoutEndSlash(found);
    }

    private static string WithoutEndSlash(string path) => path.Length > 1 && path[^1] == '/' ? path[..^1] : path;

    /// <summary>Where XDG desktops keep settings ($XDG_CONFIG_HOME, default ~/.config), the app's folder and others' alike.</summary>
    public static string? XdgConfigBase(UserEnvironment environment) => Xdg(environment, "XDG_CONFIG_HOME", ".config");

    /// <summary>An XDG base folder: the variable when it holds an absolute path, else the default under the home.</summary>
    private static string? Xdg(UserEnvironment environment, string variable, string homeRelative)
    {
        string? value = environment.variable(variable);
        if (!string.IsNullOrEmpty(value) && IsAbsolute(DesktopSystem.Linux, value))
        {
            return value;
        }
        return Join(DesktopSystem.Linux, Home(DesktopSystem.Linux, environment), homeRelative);
    }

    /// <summary>A Windows known folder, else the environment variable that names it; only an absolute path counts.</summary>
    private static string? WindowsFolder(UserEnvironment environment, Environment.SpecialFolder folder, string? variable)
    {
        if (environment.knownFolder(folder) is string known && IsAbsolute(DesktopSystem.Windows, known))
        {
            return known;
        }
        return variable != null && environment.variable(variable) is string named && IsAbsolute(DesktopSystem.Windows, named) ? named : null;
    }

    private static string? Home(DesktopSystem system, UserEnvironment environment) =>
        environment.home is string home && IsAbsolute(system, home) ? home : null;

    /// <summary>A path under <paramref name="folder"/> with the system's separator; null without a folder.</summary>
    private static string? Join(DesktopSystem system, string? folder, string name)
    {
        if (folder == null)
        {
            return null;
        }
        char separator = system == DesktopSystem.Windows ? '\\' : '/';
        string relative = system == DesktopSystem.Windows ? name.Replace('/', '\\') : name;
        return folder.Length > 0 && (folder[^1] == separator || folder[^1] == '/') ? folder + relative : folder + separator + relative;
    }

    /// <summary>Absolute by the system's rules: from the root on Unix; a drive's root or a share on Windows.</summary>
    private static bool IsAbsolute(DesktopSystem system, string path)
    {
        if (system != DesktopSystem.Windows)
        {
            return path.StartsWith('/');
        }
        bool driveRoot = path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/';
        return driveRoot || path.StartsWith(@"\\", StringComparison.Ordinal);
    }
}
