using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine;

/// <summary>
/// Sends raylib's own warnings and errors to the engine log as plain messages (prefixed
/// "[RAYLIB]"), and drops its chatter. The host reports the failures that matter itself, at the
/// level they deserve, so a missing sound device is one warning and not several; raylib's
/// complaint about its own F12 picture, which the host declines on purpose, is left out.
/// </summary>
internal static unsafe class RaylibTrace
{
    private static bool sbInstalled;

    public static void Install()
    {
        if (sbInstalled)
        {
            return;
        }
        sbInstalled = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnTrace(int level, sbyte* format, sbyte* arguments)
    {
        try
        {
            if (level < (int)TraceLogLevel.Warning)
            {
                return;
            }
            string text = Logging.GetLogMessage((nint)format, (nint)arguments);
            if (ScreenCapture.IsReportOfDeclinedPicture(text))
            {
                return;
            }
            Log.Message("[RAYLIB] " + text);
        }
        catch (Exception)
        {
            // Never let an exception cross into native code.
        }
    }
}
