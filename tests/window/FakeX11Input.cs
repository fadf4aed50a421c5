using System.Runtime.InteropServices;

namespace Window.Tests;

/// <summary>
/// Presses and releases mouse buttons through the X server's test extension (XTest), as a user
/// would: the events travel through the real window layer; keys likewise, by their X key symbols.
/// Absent where libXtst is not installed.
/// </summary>
internal static partial class FakeX11Input
{
    /// <summary>Presses the key of <paramref name="keySymbol"/>, runs <paramref name="whileHeld"/>, releases it and runs <paramref name="afterRelease"/>.</summary>
    public static bool TryKey(ulong keySymbol, Action whileHeld, Action afterRelease)
    {
        try
        {
            // A null name makes Xlib take the display from the DISPLAY environment variable.
            nint display = XOpenDisplay(0);
            if (display == 0)
            {
                return false;
            }
            try
            {
                uint keyCode = XKeysymToKeycode(display, keySymbol);
                // Xlib answers 0 for a symbol that no key of the current keyboard mapping
                // produces.
                if (keyCode == 0)
                {
                    return false;
                }
                XTestFakeKeyEvent(display, keyCode, 1, 0);
                // Xlib buffers requests; without this flush the press could still be waiting here
                // while whileHeld runs.
                XFlush(display);
                whileHeld();
                XTestFakeKeyEvent(display, keyCode, 0, 0);
                XFlush(display);
                afterRelease();
                return true;
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Native libraries are bound at the first call, so a missing one shows up here and not
            // at start-up.
            return false;
        }
    }

    public static bool TryClick(int button, Action afterPress, Action afterRelease)
    {
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0)
            {
                return false;
            }
            try
            {
                XTestFakeButtonEvent(display, (uint)button, 1, 0);
                XFlush(display);
                afterPress();
                XTestFakeButtonEvent(display, (uint)button, 0, 0);
                XFlush(display);
                afterRelease();
                return true;
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>
    /// Moves the pointer to a point of the screen as a mouse would, or presses or releases a
    /// button where it is; returns once the X server has acted on it.
    /// </summary>
    public static bool TryPointer(int screenX, int screenY) => TrySync(display => XTestFakeMotionEvent(display, -1, screenX, screenY, 0));

    /// <inheritdoc cref="TryPointer(int, int)"/>
    public static bool TryButton(int button, bool press) => TrySync(display => XTestFakeButtonEvent(display, (uint)button, press ? 1 : 0, 0));

    private static bool TrySync(Action<nint> send)
    {
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0)
            {
                return false;
            }
            try
            {
                send(display);
                XSync(display, 0);
                return true;
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    /// <summary>
    /// Xlib's KeyCode is one byte, so the import returns a byte and the wrapper below widens it to
    /// the unsigned int that XTest takes.
    /// </summary>
    [LibraryImport("libX11.so.6", EntryPoint = "XKeysymToKeycode")]
    private static partial byte XKeysymToKeycodeRaw(nint display, ulong keySymbol);

    private static uint XKeysymToKeycode(nint display, ulong keySymbol) => XKeysymToKeycodeRaw(display, keySymbol);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(nint display, uint keyCode, int isPress, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);
}
