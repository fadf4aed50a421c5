using Engine;

namespace Window.Tests;

/// <summary>Frames of a window test: a number of them as fast as they go, or held in real time for a key stroke.</summary>
internal static class WindowFrames
{
    private const int HELD_FRAMES = 6;
    private const int HELD_FRAME_MILLISECONDS = 17;

    public static void Run(RaylibHost host, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.RunFrame();
        }
    }

    /// <summary>About 100 ms of frames in real time: a stroke within one frame could slip past raylib's per-frame key state.</summary>
    public static void Hold(RaylibHost host)
    {
        for (int i = 0; i < HELD_FRAMES; i++)
        {
            host.RunFrame();
            Thread.Sleep(HELD_FRAME_MILLISECONDS);
        }
    }
}
