using Engine;
using Protara;

namespace Window.Tests;

/// <summary>The window a test opens: the app's font, no sound device, frames as fast as they go.</summary>
internal static class TestWindow
{
    /// <param name="fixedFrameSeconds">A fixed game step per frame, for tests that count time in frames; null: real time.</param>
    /// <param name="fitToMonitor">False keeps a size larger than the test display.</param>
    public static RaylibHostSettings Settings(int width, int height, float? fixedFrameSeconds = null, bool fitToMonitor = true) => new()
    {
        fontPath = AppFont.path,
        width = width,
        height = height,
        audio = false,
        maxFramesPerSecond = 0,
        fixedFrameSeconds = fixedFrameSeconds,
        fitToMonitor = fitToMonitor,
    };
}
