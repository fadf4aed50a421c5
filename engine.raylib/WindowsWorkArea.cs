using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Engine;

/// <summary>
/// The work area Windows gives windows: the primary monitor less the taskbar and the bars docked
/// beside it (SystemParametersInfo with SPI_GETWORKAREA), in the same pixels as raylib's
/// monitors, since the window is DPI aware.
/// </summary>
[SupportedOSPlatform("windows")]
internal static partial class WindowsWorkArea
{
    private const uint SPI_GETWORKAREA = 0x0030;

    [StructLayout(LayoutKind.Sequential)]
    private struct Rect
    {
        public int left;
        public int top;
        public int right;
        public int bottom;
    }

    /// <summary>The primary monitor's work area; null when Windows does not say.</summary>
    public static ScreenRect? Read()
    {
        try
        {
            if (!SystemParametersInfo(SPI_GETWORKAREA, 0, out Rect area, 0))
            {
                return null;
            }
            var rect = new ScreenRect(area.left, area.top, area.right - area.left, area.bottom - area.top);
            return rect.isEmpty ? null : rect;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("user32.dll", EntryPoint = "SystemParametersInfoW")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SystemParametersInfo(uint action, uint parameter, out Rect area, uint flags);
}
