using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Checks that a window can be opened before raylib tries: raylib's GLFW layer crashes the
/// process instead of returning when it finds no display, so the host asks first.
/// </summary>
internal static partial class NativeDisplay
{
    /// <summary>Null when a window can be opened; otherwise why not, in plain words.</summary>
    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display: the DISPLAY environment variable is not set (start a desktop session, or run under xvfb-run)"
                : "no X display: DISPLAY is not set (the window needs X11 or XWayland)";
        }
        try
        {
            nint connection = XOpenDisplay(0);
            if (connection == 0)
            {
                return $"no display: cannot connect to the X server at DISPLAY={display}";
            }
            try
            {
                if (XQueryExtension(connection, "GLX", out _, out _, out _) == 0)
                {
                    return $"no OpenGL: the X server at DISPLAY={display} has no GLX extension";
                }
            }
            finally
            {
                XCloseDisplay(connection);
            }
        }
        catch (DllNotFoundException)
        {
            return "no display: the X11 client library (libX11.so.6) is not installed";
        }
        catch (EntryPointNotFoundException)
        {
            return "no display: the X11 client library (libX11.so.6) is unusable";
        }
        return null;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint displayName);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
