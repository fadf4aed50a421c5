using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Engine;

/// <summary>
/// Whether the desktop asks applications to calm their motion. On Linux two places say so: GNOME's
/// setting org.gnome.desktop.interface enable-animations (read through the gsettings tool) and
/// GTK's gtk-enable-animations in the user's gtk-3.0/settings.ini; either one switched off counts.
/// On Windows, client-area animations switched off (Settings, Accessibility, Animation effects)
/// count; on macOS, Reduce motion in the accessibility display settings. Read once, at start-up,
/// off the frame thread; a missing tool, key or file says nothing, and nothing fails.
/// </summary>
public static partial class DesktopMotion
{
    public const string GSETTINGS_TOOL = "gsettings";
    public const string MAC_DEFAULTS_TOOL = "defaults";
    public const string MAC_ACCESSIBILITY_DOMAIN = "com.apple.universalaccess";
    public const string MAC_REDUCE_MOTION_KEY = "reduceMotion";
    /// <summary>SystemParametersInfo's action that reads whether client-area animations are on.</summary>
    public const uint SPI_GETCLIENTAREAANIMATION = 0x1042;
    public const string GNOME_INTERFACE_SCHEMA = "org.gnome.desktop.interface";
    public const string GNOME_ANIMATIONS_KEY = "enable-animations";
    public const string GTK_ANIMATIONS_KEY = "gtk-enable-animations";
    private const string GTK_SETTINGS_GROUP = "Settings";

    /// <summary>A tool that does not answer in this time is taken as saying nothing.</summary>
    private const int TOOL_TIMEOUT_MILLISECONDS = 1000;

    /// <summary>Whether the readings <paramref name="system"/> gives ask for reduced motion; readings of other systems are not heard.</summary>
    public static bool AnnouncesReducedMotion(DesktopSystem system, DesktopMotionReadings readings) => system switch
    {
        DesktopSystem.Windows => readings.windowsClientAreaAnimation == false,
        DesktopSystem.MacOS => ParseBoolean(readings.macReduceMotion) == true,
        _ => AnnouncesReducedMotion(readings.gnomeEnableAnimations, readings.gtkSettingsText),
    };

    /// <summary>Whether the Linux readings ask for reduced motion: GNOME's answer ("false") or GTK's settings file turning animations off.</summary>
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

    /// <summary>Asks this user's desktop now, as its system keeps the setting.</summary>
    public static bool ReadFromDesktop()
    {
        var system = DesktopSystems.current;
        return AnnouncesReducedMotion(system, ReadReadings(system));
    }

    private static DesktopMotionReadings ReadReadings(DesktopSystem system)
    {
        if (OperatingSystem.IsWindows())
        {
            return new DesktopMotionReadings(windowsClientAreaAnimation: ReadClientAreaAnimation());
        }
        return system == DesktopSystem.MacOS
            ? new DesktopMotionReadings(macReduceMotion: ReadToolOutput(MAC_DEFAULTS_TOOL, "read", MAC_ACCESSIBILITY_DOMAIN, MAC_REDUCE_MOTION_KEY))
            : new DesktopMotionReadings(ReadToolOutput(GSETTINGS_TOOL, "get", GNOME_INTERFACE_SCHEMA, GNOME_ANIMATIONS_KEY), ReadGtkSettings());
    }

    /// <summary>Whether Windows animates client areas; null when the call fails.</summary>
    [SupportedOSPlatform("windows")]
    private static bool? ReadClientAreaAnimation()
    {
        try
        {
            return SystemParametersInfo(SPI_GETCLIENTAREAANIMATION, 0, out int enabled, 0) ? enabled != 0 : null;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [SupportedOSPlatform("windows")]
    [LibraryImport("user32.dll", EntryPoint = "SystemParametersInfoW")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SystemParametersInfo(uint action, uint parameter, out int value, uint update);

    /// <summary>What <paramref name="tool"/> prints when it succeeds in time; null when it is missing, fails or hangs.</summary>
    private static string? ReadToolOutput(string tool, params string[] arguments)
    {
        try
        {
            var start = new ProcessStartInfo(tool)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (string argument in arguments)
            {
                start.ArgumentList.Add(argument);
            }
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
            // No such tool here: the desktop says nothing.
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
