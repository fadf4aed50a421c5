using Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Bench;

/// <summary>
/// The floor the app's start-up is measured against: a bare raylib window with the host's flags
/// (resizable, high density, 4× multisampling, hidden until shown), cleared to deep space each
/// frame, with no engine, scene, fonts or shaders. Logs the same lines as the app's host, so the
/// start-up bench reads both alike.
/// </summary>
internal static class EmptyWindow
{
    public static int Run(int width, int height, int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint |
                              ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, "empty");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("the window could not be opened");
            return 1;
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Console.WriteLine($"Window open: {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()} pixels.");
        var space = new RlColor(3, 4, 10, 255);
        for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(space);
            Raylib.EndDrawing();
            if (frame == 0)
            {
                Console.WriteLine(ProcessClock.FirstFrameLine());
            }
        }
        Raylib.CloseWindow();
        return 0;
    }
}
