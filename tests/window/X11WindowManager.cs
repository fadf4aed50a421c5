using static Window.Tests.Xlib;

namespace Window.Tests;

/// <summary>
/// Does to the app's window what a window manager does when the user minimises it, restores it
/// or clicks another window: Xvfb runs none, so the test (or the bench) plays its part through
/// the X server, and the app learns of it only from the window system, as it would on a desktop.
/// </summary>
internal static unsafe partial class X11WindowManager
{
    private const nuint ANY_PROPERTY_TYPE = 0;
    private const int FORMAT_32 = 32;
    private const int PROP_MODE_REPLACE = 0;
    private const nint MAX_LONGS = 1 << 20;
    private const long NORMAL_STATE = 1;
    private const long ICONIC_STATE = 3;
    private const nuint NO_WINDOW = 0;
    private const int REVERT_TO_NONE = 0;

    /// <summary>Marks the window minimised (iconic), as a window manager does after hiding it.</summary>
    public static void Minimise() => SetState(ICONIC_STATE);

    /// <summary>Marks the window shown again (normal).</summary>
    public static void Restore() => SetState(NORMAL_STATE);

    /// <summary>Takes the keyboard focus away from every window, as another application taking it does.</summary>
    public static void TakeFocus() => WithDisplay(display => XSetInputFocus(display, NO_WINDOW, REVERT_TO_NONE, 0));

    /// <summary>Gives the keyboard focus back to the app's window.</summary>
    public static void GiveFocus() => WithDisplay(display => XSetInputFocus(display, FindAppWindow(display), REVERT_TO_NONE, 0));

    /// <summary>The one top-level window that carries a title: GLFW's other window, a hidden helper, has none.</summary>
    public static nuint FindAppWindow(nint display)
    {
        nuint nameAtom = XInternAtom(display, "_NET_WM_NAME", 0);
        XQueryTree(display, XDefaultRootWindow(display), out _, out _, out nint children, out uint count);
        var titled = new List<nuint>();
        for (int i = 0; i < count; i++)
        {
            nuint window = ((nuint*)children)[i];
            if (XGetWindowProperty(display, window, nameAtom, 0, MAX_LONGS, 0, ANY_PROPERTY_TYPE, out _, out _, out nuint length,
                    out _, out nint name) == 0 && name != 0)
            {
                if (length > 0)
                {
                    titled.Add(window);
                }
                XFree(name);
            }
        }
        if (children != 0)
        {
            XFree(children);
        }
        return titled.Count == 1
            ? titled[0]
            : throw new InvalidOperationException($"{titled.Count} titled windows on the display, not the app's one");
    }

    /// <summary>WM_STATE, the property in which a window manager tells a window whether it is minimised.</summary>
    private static void SetState(long state) => WithDisplay(display =>
    {
        nuint atom = XInternAtom(display, "WM_STATE", 0);
        // The state, then the icon window (none).
        nint* values = stackalloc nint[2];
        values[0] = (nint)state;
        values[1] = 0;
        return XChangeProperty(display, FindAppWindow(display), atom, atom, FORMAT_32, PROP_MODE_REPLACE, (byte*)values, 2);
    });

    private static void WithDisplay(Func<nint, int> act)
    {
        nint display = XOpenDisplay(0);
        if (display == 0)
        {
            throw new InvalidOperationException("no X display to talk to");
        }
        try
        {
            act(display);
            XSync(display, 0);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }
}
