using Raylib_cs;

namespace Engine;

/// <summary>
/// How much of each monitor a window's client area can take. That is the monitor's work
/// area (less taskbars and docks) where the platform tells it, which X11 window managers do;
/// elsewhere the monitor less <see cref="TASKBAR_MARGIN"/> on every side. A decorated window
/// also keeps room for its title bar and borders. An X server without a window manager (Xvfb)
/// has neither panels nor decorations, so there the whole monitor is usable.
/// </summary>
internal static class MonitorAreas
{
    /// <summary>Room kept on each side of a monitor whose taskbars nobody reports.</summary>
    public const int TASKBAR_MARGIN = 48;

    /// <summary>Room for a window manager's title bar above the client area and its borders beside and below it.</summary>
    public const int TITLE_BAR_HEIGHT = 32;
    public const int BORDER_WIDTH = 8;

    /// <summary>The usable area of every monitor, in raylib's monitor order; <paramref name="source"/> says where it came from.</summary>
    public static ScreenRect[] Read(out string source)
    {
        int count = Raylib.GetMonitorCount();
        var areas = new ScreenRect[count];
        bool onX11 = X11WorkArea.TryRead(out bool hasWindowManager, out var workArea);
        bool decorated = !onX11 || hasWindowManager;
        source = !onX11 ? "the monitor less a margin for taskbars and decorations"
            : !hasWindowManager ? "the whole monitor, as no window manager runs"
            : workArea != null ? "the window manager's work area less decorations"
            : "the monitor less a margin for taskbars and decorations";
        for (int i = 0; i < count; i++)
        {
            var position = Raylib.GetMonitorPosition(i);
            var monitor = new ScreenRect((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            var work = workArea is { } announced && !monitor.Intersect(announced).isEmpty
                ? monitor.Intersect(announced)
                : decorated ? monitor.Inset(TASKBAR_MARGIN, TASKBAR_MARGIN, TASKBAR_MARGIN, TASKBAR_MARGIN) : monitor;
            areas[i] = decorated ? work.Inset(BORDER_WIDTH, TITLE_BAR_HEIGHT, BORDER_WIDTH, BORDER_WIDTH) : work;
        }
        return areas;
    }
}
