namespace Engine.Tests;

public sealed class UserFoldersTests
{
    private const string WINDOWS_PROFILE = @"C:\Users\Ada";

    /// <summary>
    /// A user's environment as a table: "NAME=value" for variables, "known:Folder=path" for
    /// Windows' known folders, "file:path=text" for a settings file ('|' for line feeds).
    /// </summary>
    private static UserEnvironment Environment(string? home, params string[] entries)
    {
        var variables = new Dictionary<string, string>();
        var known = new Dictionary<System.Environment.SpecialFolder, string>();
        var files = new Dictionary<string, string>();
        foreach (string entry in entries)
        {
            int equals = entry.IndexOf('=');
            string name = entry[..equals], value = entry[(equals + 1)..];
            if (name.StartsWith("known:", StringComparison.Ordinal))
            {
                known[Enum.Parse<System.Environment.SpecialFolder>(name["known:".Length..])] = value;
            }
            else if (name.StartsWith("file:", StringComparison.Ordinal))
            {
                files[name["file:".Length..]] = value.Replace('|', '\n');
            }
            else
            {
                variables[name] = value;
            }
        }
        return new UserEnvironment(variables.GetValueOrDefault, known.GetValueOrDefault, home, files.GetValueOrDefault);
    }

    public static TheoryData<DesktopSystem, UserEnvironment, UserFolderSet> systemsAndEnvironments => new()
    {
        // Linux: XDG, the app's folder in lower case.
        {
            DesktopSystem.Linux, Environment("/home/ada"),
            new("/home/ada/.config/protara", "/home/ada/.local/state/protara", "/home/ada/.cache/protara", "/home/ada/Pictures")
        },
        {
            DesktopSystem.Linux,
            Environment("/home/ada", "XDG_CONFIG_HOME=/etc/ada", "XDG_STATE_HOME=/var/ada/", "XDG_CACHE_HOME=/tmp/ada",
                "file:/etc/ada/user-dirs.dirs=XDG_DESKTOP_DIR=\"$HOME/Desktop\"|XDG_PICTURES_DIR=\"$HOME/Bilder\"|"),
            new("/etc/ada/protara", "/var/ada/protara", "/tmp/ada/protara", "/home/ada/Bilder")
        },
        // A relative XDG value is ignored; a user-dirs.dirs in the ignored folder is not read.
        {
            DesktopSystem.Linux,
            Environment("/home/ada", "XDG_CONFIG_HOME=conf", "XDG_STATE_HOME=", "file:conf/user-dirs.dirs=XDG_PICTURES_DIR=\"/photos\""),
            new("/home/ada/.config/protara", "/home/ada/.local/state/protara", "/home/ada/.cache/protara", "/home/ada/Pictures")
        },
        // Windows' folders and a user-dirs.dirs mean nothing on Linux.
        {
            DesktopSystem.Linux, Environment("/", @"known:ApplicationData=C:\Roaming", @"APPDATA=C:\Roaming"),
            new("/.config/protara", "/.local/state/protara", "/.cache/protara", "/Pictures")
        },
        // No home: only what XDG names absolutely.
        {
            DesktopSystem.Linux, Environment(null, "XDG_CONFIG_HOME=/etc/ada"),
            new("/etc/ada/protara", null, null, null)
        },
        {
            DesktopSystem.Linux, Environment("relative/home"),
            new(null, null, null, null)
        },
        // Windows: roaming application data for the preferences, local for the log and caches.
        {
            DesktopSystem.Windows,
            Environment(WINDOWS_PROFILE, @"known:ApplicationData=C:\Users\Ada\AppData\Roaming",
                @"known:LocalApplicationData=C:\Users\Ada\AppData\Local", @"known:MyPictures=D:\OneDrive\Pictures",
                "XDG_CONFIG_HOME=/etc/ada"),
            new(@"C:\Users\Ada\AppData\Roaming\Protara", @"C:\Users\Ada\AppData\Local\Protara",
                @"C:\Users\Ada\AppData\Local\Protara\Cache", @"D:\OneDrive\Pictures")
        },
        // Without the known folders, the variables that name them; a share counts as absolute, a relative path not.
        {
            DesktopSystem.Windows,
            Environment(WINDOWS_PROFILE, @"APPDATA=\\server\profiles\ada\", @"LOCALAPPDATA=AppData\Local",
                @"known:LocalApplicationData=AppData\Local"),
            new(@"\\server\profiles\ada\Protara", null, null, null)
        },
        // macOS: the Library's folders and ~/Pictures; XDG is not asked.
        {
            DesktopSystem.MacOS, Environment("/Users/ada", "XDG_CONFIG_HOME=/etc/ada", "XDG_CACHE_HOME=/tmp/ada"),
            new("/Users/ada/Library/Application Support/Protara", "/Users/ada/Library/Logs/Protara",
                "/Users/ada/Library/Caches/Protara", "/Users/ada/Pictures")
        },
        {
            DesktopSystem.MacOS, Environment(null, "XDG_CONFIG_HOME=/etc/ada"),
            new(null, null, null, null)
        },
    };

    [Theory]
    [MemberData(nameof(systemsAndEnvironments))]
    public void EachSystemKeepsTheFilesWhereItsUsersLookForThem(DesktopSystem system, UserEnvironment environment, UserFolderSet expected)
    {
        Assert.Equal(expected, UserFolders.For(system, "Protara", environment));
    }

    [Theory]
    [InlineData("XDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "/home/ada/Bilder")]
    [InlineData("# written by xdg-user-dirs-update\nXDG_PICTURES_DIR=\"/data/photos/\"", "/data/photos")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"", null)] // the home itself: the folder is switched off
    [InlineData("XDG_PICTURES_DIR=\"relative/pictures\"", null)]
    [InlineData("XDG_PICTURES_DIR=$HOME/Pictures", null)] // unquoted: not the format
    [InlineData("XDG_MUSIC_DIR=\"$HOME/Music\"", null)]
    public void ThePicturesFolderIsReadFromUserDirs(string text, string? expected)
    {
        Assert.Equal(expected, UserFolders.ReadUserDir(text, "XDG_PICTURES_DIR", "/home/ada"));
    }

    [Theory]
    [InlineData("root:x:0:0:root:/root:/bin/bash\nada:x:1000:1000:Ada,,,:/home/ada:/bin/bash\n", "ada", "/home/ada")]
    [InlineData("ada:x:1000:1000::relative/home:/bin/sh\n", "ada", null)] // never a relative folder
    [InlineData("adam:x:1001:1001::/home/adam:/bin/sh\n", "ada", null)]
    [InlineData("ada:broken\n", "ada", null)]
    public void TheAccountsHomeIsReadFromThePasswordFile(string passwords, string user, string? expected)
    {
        string file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, passwords);
            Assert.Equal(expected, UserEnvironment.AccountHome(user, file));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
