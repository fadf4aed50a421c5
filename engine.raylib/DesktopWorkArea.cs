namespace Engine;

/// <summary>
/// What the system says about the room windows get on its monitors: whether windows are
/// decorated (a title bar and borders around the client area) and the work area it announces
/// (the screen less taskbars, docks and panels), which may cover only some monitors or none.
/// </summary>
public readonly record struct DesktopWorkArea(bool decorated, ScreenRect? announced)
{
    /// <summary>Room kept on each side of a monitor whose taskbars nobody reports.</summary>
    public const int TASKBAR_MARGIN = 48;

    /// <summary>Room for a window manager's title bar above the client area and its borders beside and below it.</summary>
    public const int TITLE_BAR_HEIGHT = 32;
    public const int BORDER_WIDTH = 8;

    /// <summary>
    /// How much of <paramref name="monitor"/> a window's client area can take: the announced work
    /// area where it covers the monitor, else the monitor less <see cref="TASKBAR_MARGIN"/> on every
    /// side (nothing kept where windows are not decorated, as on an X server without a window
    /// manager); a decorated window also leaves room for its title bar and borders.
    /// </summary>
    public ScreenRect UsableAreaOf(ScreenRect monitor)
    {
        var work = announced is { } area && !monitor.Intersect(area).isEmpty
            ? monitor.Intersect(area)
            : decorated ? monitor.Inset(TASKBAR_MARGIN, TASKBAR_MARGIN, TASKBAR_MARGIN, TASKBAR_MARGIN) : monitor;
        return decorated ? work.Inset(BORDER_WIDTH, TITLE_BAR_HEIGHT, BORDER_WIDTH, BORDER_WIDTH) : work;
    }
}
