using Raylib_cs;

namespace Engine;

/// <summary>
/// How much of each monitor a window's client area can take (<see cref="DesktopWorkArea"/>),
/// from what the system tells: on Windows its work area (the primary monitor less the taskbar),
/// on Linux what the X11 window manager announces. An X server without a window manager (Xvfb)
/// has neither panels nor decorations, so there the whole monitor is usable. Elsewhere (macOS,
/// or a system that says nothing) each monitor keeps a margin for taskbars and docks.
/// </summary>
internal static class MonitorAreas
{
    private const string MARGIN_SOURCE = "the monitor less a margin for taskbars and decorations";

    /// <summary>The usable area of every monitor, in raylib's monitor order; <paramref name="source"/> says where it came from.</summary>
    public static ScreenRect[] Read(out string source)
    {
        var desktop = AskTheSystem(out source);
        int count = Raylib.GetMonitorCount();
        var areas = new ScreenRect[count];
        for (int i = 0; i < count; i++)
        {
            var position = Raylib.GetMonitorPosition(i);
            var monitor = new ScreenRect((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            areas[i] = desktop.UsableAreaOf(monitor);
        }
        return areas;
    }

    private static DesktopWorkArea AskTheSystem(out string source)
    {
        if (OperatingSystem.IsWindows())
        {
            var workArea = WindowsWorkArea.Read();
            source = workArea != null ? "the system's work area less decorations" : MARGIN_SOURCE;
            return new DesktopWorkArea(decorated: true, workArea);
        }
        if (OperatingSystem.IsLinux() && X11WorkArea.TryRead(out bool hasWindowManager, out var announced))
        {
            source = !hasWindowManager ? "the whole monitor, as no window manager runs"
                : announced != null ? "the window manager's work area less decorations"
                : MARGIN_SOURCE;
            return new DesktopWorkArea(decorated: hasWindowManager, announced);
        }
        source = MARGIN_SOURCE;
        return new DesktopWorkArea(decorated: true, announced: null);
    }
}
