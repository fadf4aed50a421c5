using System.Diagnostics;

namespace Engine;

/// <summary>
/// Whether the desktop asks applications to calm their motion. On Linux two places say so: GNOME's
/// setting org.gnome.desktop.interface enable-animations (read through the gsettings tool) and
/// GTK's gtk-enable-animations in the user's gtk-3.0/settings.ini. Either one switched off counts.
/// Read once, at start-up; a missing tool, schema or file says nothing, and nothing fails.
/// </summary>
public static class DesktopMotion
{
    public const string GSETTINGS_TOOL = "gsettings";
    public const string GNOME_INTERFACE_SCHEMA = "org.gnome.desktop.interface";
    public const string GNOME_ANIMATIONS_KEY = "enable-animations";
    public const string GTK_ANIMATIONS_KEY = "gtk-enable-animations";
    private const string GTK_SETTINGS_GROUP = "Settings";

    /// <summary>A tool that does not answer in this time is taken as saying nothing.</summary>
    private const int TOOL_TIMEOUT_MILLISECONDS = 1000;

    /// <summary>Whether the readings ask for reduced motion: GNOME's answer ("false") or GTK's settings file turning animations off.</summary>
    public static bool AnnouncesReducedMotion(string? gnomeEnableAnimations, string? gtkSettingsText) =>
        ParseBoolean(gnomeEnableAnimations) == false || GtkEnableAnimations(gtkSettingsText) == false;

    /// <summary>
    /// The value of gtk-enable-animations in the [Settings] group of a GTK settings file; null when
    /// the file, the group or the key is absent or the value is no boolean.
    /// </summary>
    public static bool? GtkEnableAnimations(string? settingsText)
    {
        if (settingsText == null)
        {
            return null;
        }
        bool inSettings = false;
        bool? found = null;
        foreach (string rawLine in settingsText.Split('\n'))
        {
            string line = rawLine.Trim();
            if (line.Length == 0 || line[0] is '#' or ';')
            {
                continue;
            }
            if (line[0] == '[')
            {
                inSettings = line == "[" + GTK_SETTINGS_GROUP + "]";
                continue;
            }
            int equals = line.IndexOf('=');
            if (!inSettings || equals < 0 || line[..equals].Trim() != GTK_ANIMATIONS_KEY)
            {
                continue;
            }
            // The last line of a key wins, as GTK reads the file.
            found = ParseBoolean(line[(equals + 1)..]);
        }
        return found;
    }

    /// <summary>A boolean as the desktop writes one (true, false, 1, 0, yes, no, in any case); null for anything else.</summary>
    public static bool? ParseBoolean(string? text)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "true" or "1" or "yes":
                return true;
            case "false" or "0" or "no":
                return false;
            default:
                return null;
        }
    }

    /// <summary>Asks this user's desktop now: the gsettings tool and the GTK settings file.</summary>
    public static bool ReadFromDesktop()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return false;
        }
        return AnnouncesReducedMotion(ReadGnomeSetting(), ReadGtkSettings());
    }

    private static string? ReadGnomeSetting()
    {
        try
        {
            var start = new ProcessStartInfo(GSETTINGS_TOOL)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("get");
            start.ArgumentList.Add(GNOME_INTERFACE_SCHEMA);
            start.ArgumentList.Add(GNOME_ANIMATIONS_KEY);
            using var process = Process.Start(start);
            if (process == null)
            {
                return null;
            }
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TOOL_TIMEOUT_MILLISECONDS))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 && output.Wait(TOOL_TIMEOUT_MILLISECONDS) ? output.Result : null;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No gsettings here: the desktop says nothing.
            return null;
        }
    }

    private static string? ReadGtkSettings()
    {
        if (UserFolders.XdgConfigBase(UserEnvironment.OfThisProcess()) is not string configHome)
        {
            return null;
        }
        string path = Path.Combine(configHome, "gtk-3.0", "settings.ini");
        try
        {
            // A settings file is a few lines; anything far larger is not one.
            var file = new FileInfo(path);
            return file.Exists && file.Length <= 1 << 16 ? File.ReadAllText(path) : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
