using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Window.Tests;

/// <summary>
/// Xvfb as xvfb-run starts it (without -noreset) resets itself whenever its last client leaves,
/// and refuses connections for a moment while it does: a window opened right after another one
/// closed may then find no display, and GLFW takes the whole process down with it. The window
/// tests hold one connection of their own for the whole run, so the server never resets between
/// two windows.
/// </summary>
internal static partial class XServerKeepAlive
{
    private static nint sConnection;

    // The test assembly is loaded only by the test host, before any window opens: the right moment.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Connect()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }
        try
        {
            sConnection = XOpenDisplay(0);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libX11 no window opens either; the window tests say so themselves.
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);
}
