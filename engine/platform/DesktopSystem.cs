namespace Engine;

/// <summary>
/// The desktop systems the app keeps its files and calls its native services by. Any other
/// Unix-like system follows Linux's conventions (XDG folders).
/// </summary>
public enum DesktopSystem
{
    Linux,
    Windows,
    MacOS,
}

/// <summary>Which <see cref="DesktopSystem"/> this process runs on.</summary>
public static class DesktopSystems
{
    public static DesktopSystem current =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows
        : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS
        : DesktopSystem.Linux;
}
