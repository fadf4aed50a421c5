/*
 * Binds libX11 functions through source-generated marshalling, passing X handles and pointers as
 * plain integers. A caller opens a display, hands it to the calls that address the server, then
 * closes it, as X11WindowManager.WithDisplay does.
 */
using System.Runtime.InteropServices;

namespace Window.Tests;

/// <summary>The few calls of the X client library the window tests and the bench make to play the desktop's part.</summary>
internal static unsafe partial class Xlib
{
    private const string LIBRARY = "libX11.so.6";

    /// <summary>
    /// A name of 0 makes Xlib use the DISPLAY environment variable; a result of 0 means no
    /// connection.
    /// </summary>
    [LibraryImport(LIBRARY)]
    public static partial nint XOpenDisplay(nint name);

    [LibraryImport(LIBRARY)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(LIBRARY)]
    public static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(LIBRARY)]
    public static partial int XDefaultScreen(nint display);

    [LibraryImport(LIBRARY)]
    public static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport(LIBRARY)]
    public static partial int XDisplayHeight(nint display, int screen);

    /// <summary>
    /// Xlib buffers requests, so this flushes them and waits until the server has processed them;
    /// discard 0 keeps queued events.
    /// </summary>
    [LibraryImport(LIBRARY)]
    public static partial int XSync(nint display, int discard);

    [LibraryImport(LIBRARY, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    /// <summary>
    /// With format 32, data holds C longs, 8 bytes apiece on 64-bit Linux, and count is elements,
    /// not bytes.
    /// </summary>
    [LibraryImport(LIBRARY)]
    public static partial int XChangeProperty(nint display, nuint window, nuint property, nuint type, int format, int mode,
        byte* data, int count);

    [LibraryImport(LIBRARY)]
    public static partial int XDeleteProperty(nint display, nuint window, nuint property);

    /// <summary>
    /// Returns 0 on success; offset and length count 32-bit units, and non-zero data must go to
    /// XFree.
    /// </summary>
    [LibraryImport(LIBRARY)]
    public static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length,
        int delete, nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport(LIBRARY)]
    public static partial int XMoveWindow(nint display, nuint window, int x, int y);

    [LibraryImport(LIBRARY)]
    public static partial int XSetInputFocus(nint display, nuint focus, int revertTo, nuint time);

    /// <summary>
    /// The caller releases children with XFree unless it is 0.
    /// </summary>
    [LibraryImport(LIBRARY)]
    public static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children,
        out uint count);

    [LibraryImport(LIBRARY)]
    public static partial int XFree(nint data);
}
