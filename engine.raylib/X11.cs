/*
 * Binds the libX11 functions used over connections opened apart from raylib's: X11WorkArea reads
 * root window properties and closes its connection at once, while X11ClickWatcher keeps one open
 * to drain raw button events.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Engine;

/// <summary>The few libX11 calls the desktop backend makes itself, beside raylib's own window.</summary>
[SupportedOSPlatform("linux")]
[SupportedOSPlatform("freebsd")]
internal static unsafe partial class X11
{
    /// <summary>
    /// Resolved at the first call, so a missing library surfaces there as DllNotFoundException,
    /// which callers catch.
    /// </summary>
    private const string LIBRARY = "libX11.so.6";

    [LibraryImport(LIBRARY)]
    public static partial nint XOpenDisplay(nint displayName);

    [LibraryImport(LIBRARY)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(LIBRARY, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(LIBRARY)]
    public static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(LIBRARY)]
    public static partial int XFlush(nint display);

    [LibraryImport(LIBRARY)]
    public static partial int XPending(nint display);

    /// <summary>
    /// Blocks on an empty queue, hence XPending first; the buffer must hold a whole XEvent, 192
    /// bytes on 64-bit.
    /// </summary>
    [LibraryImport(LIBRARY)]
    public static partial int XNextEvent(nint display, byte* eventReturn);

    /// <summary>
    /// Nonzero means the cookie's data was claimed and must be released with XFreeEventData.
    /// </summary>
    [LibraryImport(LIBRARY)]
    public static partial int XGetEventData(nint display, byte* cookie);

    [LibraryImport(LIBRARY)]
    public static partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport(LIBRARY, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint XInternAtom(nint display, string atomName, int onlyIfExists);

    /// <summary>
    /// Offset and length count 32-bit units, but format 32 items arrive as C longs: four values
    /// fill 32 bytes on 64-bit Linux. Release data with XFree.
    /// </summary>
    [LibraryImport(LIBRARY)]
    public static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint longOffset, nint longLength,
        int delete, nuint requestedType, out nuint actualType, out int actualFormat, out nuint itemCount, out nuint bytesAfter,
        out nint data);

    [LibraryImport(LIBRARY)]
    public static partial int XFree(nint data);
}
