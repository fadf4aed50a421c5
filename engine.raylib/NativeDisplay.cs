namespace Engine;

/// <summary>
/// Checks that a window can be opened before raylib tries: raylib's GLFW layer crashes the
/// process instead of returning when it finds no display, so the host asks first.
/// </summary>
internal static class NativeDisplay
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
            nint connection = X11.XOpenDisplay(0);
            if (connection == 0)
            {
                return $"no display: cannot connect to the X server at DISPLAY={display}";
            }
            try
            {
                if (X11.XQueryExtension(connection, "GLX", out _, out _, out _) == 0)
                {
                    return $"no OpenGL: the X server at DISPLAY={display} has no GLX extension";
                }
            }
            finally
            {
                X11.XCloseDisplay(connection);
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
}
