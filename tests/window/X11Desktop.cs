using static Window.Tests.Xlib;

namespace Window.Tests;

/// <summary>
/// The X server's side of the desktop, for the window tests: what a window manager would announce
/// on the root window (EWMH), set and taken back by the test, and the icons the app's window
/// carries (_NET_WM_ICON), read back as the taskbar would.
/// </summary>
internal static unsafe partial class X11Desktop
{
    private const nuint XA_CARDINAL = 6;
    private const nuint XA_WINDOW = 33;
    private const int FORMAT_32 = 32;
    private const int PROP_MODE_REPLACE = 0;
    private const nint MAX_LONGS = 1 << 20;

    /// <summary>
    /// Makes the root window say that a window manager runs and that the work area (the screen
    /// less a taskbar) is the given rectangle, until the result is disposed.
    /// </summary>
    public static IDisposable AnnounceWorkArea(int x, int y, int width, int height)
    {
        var display = Open();
        nuint root = XDefaultRootWindow(display);
        SetLongs(display, root, "_NET_SUPPORTING_WM_CHECK", XA_WINDOW, [(long)root]);
        SetLongs(display, root, "_NET_WORKAREA", XA_CARDINAL, [x, y, width, height]);
        XSync(display, 0);
        return new Announcement(display, root);
    }

    /// <summary>The size of the X server's screen, as it was started (Xvfb's "-screen 0 WxHxD").</summary>
    public static (int width, int height) ReadScreenSize()
    {
        var display = Open();
        try
        {
            int screen = XDefaultScreen(display);
            return (XDisplayWidth(display, screen), XDisplayHeight(display, screen));
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>
    /// Moves the app's window from outside, as a user dragging its title bar would through the
    /// window manager: the app learns of it only from the window system.
    /// </summary>
    public static void MoveAppWindow(int x, int y)
    {
        var display = Open();
        try
        {
            XMoveWindow(display, FindAppWindow(display), x, y);
            XSync(display, 0);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>Each icon size on the app's window: its side and its pixels as 0xAARRGGBB, row by row.</summary>
    public static List<(int size, uint[] argb)> ReadWindowIcons()
    {
        var display = Open();
        try
        {
            var icons = new List<(int, uint[])>();
            nuint atom = XInternAtom(display, "_NET_WM_ICON", 0);
            if (XGetWindowProperty(display, FindAppWindow(display), atom, 0, MAX_LONGS, 0, XA_CARDINAL, out _, out int format,
                    out nuint items, out _, out nint data) == 0 && data != 0)
            {
                // Width, height, then width x height pixels, for each size in turn; 32-bit items come as C longs.
                var values = (nint*)data;
                for (nuint at = 0; format == FORMAT_32 && at + 2 <= items;)
                {
                    int side = (int)values[at];
                    var pixels = new uint[side * (int)values[at + 1]];
                    for (int p = 0; p < pixels.Length; p++)
                    {
                        pixels[p] = (uint)values[at + 2 + (nuint)p];
                    }
                    icons.Add((side, pixels));
                    at += 2 + (nuint)pixels.Length;
                }
                XFree(data);
            }
            return icons;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    private static nuint FindAppWindow(nint display) => X11WindowManager.FindAppWindow(display);

    private static nint Open()
    {
        nint display = XOpenDisplay(0);
        Assert.True(display != 0, "no X display to talk to");
        return display;
    }

    private static void SetLongs(nint display, nuint window, string name, nuint type, long[] values)
    {
        var longs = Array.ConvertAll(values, value => (nint)value);
        fixed (nint* data = longs)
        {
            XChangeProperty(display, window, XInternAtom(display, name, 0), type, FORMAT_32, PROP_MODE_REPLACE, (byte*)data, longs.Length);
        }
    }

    private sealed class Announcement(nint display, nuint root) : IDisposable
    {
        public void Dispose()
        {
            XDeleteProperty(display, root, XInternAtom(display, "_NET_WORKAREA", 0));
            XDeleteProperty(display, root, XInternAtom(display, "_NET_SUPPORTING_WM_CHECK", 0));
            XSync(display, 0);
            XCloseDisplay(display);
        }
    }
}
