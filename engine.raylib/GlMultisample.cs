using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Turns multisampled rasterisation off and on around draws that cover whole pixels (a full-window
/// quad on pixel edges): every sample of a covered pixel then takes the one colour as it would
/// anyway, without the per-sample coverage work. Only on Linux, through the GL library the window
/// system loads; elsewhere, or where that library cannot be reached, this does nothing.
/// </summary>
internal static partial class GlMultisample
{
    private const int GL_MULTISAMPLE = 0x809D;

    private static bool sbUnavailable = !OperatingSystem.IsLinux();

    public static void Disable() => Set(false);

    public static void Enable() => Set(true);

    private static void Set(bool enabled)
    {
        if (sbUnavailable)
        {
            return;
        }
        try
        {
            if (enabled)
            {
                glEnable(GL_MULTISAMPLE);
            }
            else
            {
                glDisable(GL_MULTISAMPLE);
            }
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            sbUnavailable = true;
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glEnable(int capability);

    [LibraryImport("libGL.so.1")]
    private static partial void glDisable(int capability);
}
