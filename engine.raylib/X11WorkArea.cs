using System.Runtime.Versioning;

namespace Engine;

/// <summary>
/// What the X11 window manager announces about the desktop (EWMH): whether one runs at all
/// (_NET_SUPPORTING_WM_CHECK on the root window) and the work area of the current desktop, the
/// screen less docked panels and taskbars (_NET_WORKAREA). The work area spans every monitor,
/// so callers intersect it with each one.
/// </summary>
[SupportedOSPlatform("linux")]
internal static class X11WorkArea
{
    private const int SUCCESS = 0;
    private const int FORMAT_32 = 32;
    private const nuint ANY_PROPERTY_TYPE = 0;
    private const int VALUES_PER_AREA = 4;
    private const int MAX_DESKTOPS = 64;

    /// <summary>
    /// False where there is no X display to ask (no DISPLAY, no libX11). Otherwise
    /// whether a window manager runs and, when it announces one, the current desktop's work area.
    /// </summary>
    public static bool TryRead(out bool hasWindowManager, out ScreenRect? workArea)
    {
        hasWindowManager = false;
        workArea = null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return false;
        }
        nint display;
        try
        {
            display = X11.XOpenDisplay(0);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        if (display == 0)
        {
            return false;
        }
        try
        {
            nuint root = X11.XDefaultRootWindow(display);
            Span<long> values = stackalloc long[VALUES_PER_AREA * MAX_DESKTOPS];
            hasWindowManager = ReadCardinals(display, root, "_NET_SUPPORTING_WM_CHECK", values) > 0;
            int areaValues = ReadCardinals(display, root, "_NET_WORKAREA", values);
            if (areaValues >= VALUES_PER_AREA)
            {
                Span<long> current = stackalloc long[1];
                int desktop = ReadCardinals(display, root, "_NET_CURRENT_DESKTOP", current) == 1 ? (int)current[0] : 0;
                int first = (desktop + 1) * VALUES_PER_AREA <= areaValues ? desktop * VALUES_PER_AREA : 0;
                var area = new ScreenRect((int)values[first], (int)values[first + 1], (int)values[first + 2], (int)values[first + 3]);
                workArea = area.isEmpty ? null : area;
            }
            return true;
        }
        finally
        {
            X11.XCloseDisplay(display);
        }
    }

    /// <summary>Reads a 32-bit property of the window into <paramref name="values"/>; the count read, 0 when absent.</summary>
    private static unsafe int ReadCardinals(nint display, nuint window, string name, Span<long> values)
    {
        nuint atom = X11.XInternAtom(display, name, onlyIfExists: 1);
        if (atom == 0)
        {
            return 0;
        }
        if (X11.XGetWindowProperty(display, window, atom, 0, values.Length, delete: 0, ANY_PROPERTY_TYPE, out _,
                out int format, out nuint count, out _, out nint data) != SUCCESS)
        {
            return 0;
        }
        try
        {
            if (format != FORMAT_32 || data == 0)
            {
                return 0;
            }
            // Xlib hands 32-bit items back as C longs: 8 bytes each on 64-bit systems.
            int read = (int)Math.Min(count, (nuint)values.Length);
            var items = (nint*)data;
            for (int i = 0; i < read; i++)
            {
                values[i] = items[i];
            }
            return read;
        }
        finally
        {
            if (data != 0)
            {
                X11.XFree(data);
            }
        }
    }
}
