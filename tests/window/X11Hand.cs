using System.Numerics;
using Engine;

namespace Window.Tests;

/// <summary>
/// A hand on the mouse of the real window: the pointer moves and the left button goes down and up
/// through the X server's test extension, so the app learns of each only from X events, as from a
/// real mouse. Each step waits frame by frame until the app has seen it, as a loaded machine may
/// deliver late; it never waits a fixed time.
/// </summary>
internal sealed class X11Hand
{
    /// <summary>Frames a pointer takes to move from one place to another, as a hand does.</summary>
    public const int MOVE_FRAMES = 8;

    // Frames to wait for an X event to reach the app, with a short pause each, before the step fails.
    private const int ARRIVAL_FRAMES_MAX = 1000;
    private const int ARRIVAL_PAUSE_MILLISECONDS = 2;

    private readonly RaylibHost mHost;
    private Vector2 mvPixel;

    public X11Hand(RaylibHost host)
    {
        mHost = host;
        mvPixel = Input.mousePosition;
    }

    /// <summary>Puts the pointer at a point of the screen before any window of the app is there, where a hand left it.</summary>
    public static void RestAt(int screenX, int screenY) =>
        Assert.True(FakeX11Input.TryPointer(screenX, screenY), "XTest is not available");

    /// <summary>Where a point of the window (framebuffer pixels, as <see cref="Input.mousePosition"/>) is on the screen.</summary>
    public static (int x, int y) OnScreen(RaylibHost host, Vector2 pixel)
    {
        var bounds = host.window.bounds;
        float scale = bounds.width / (float)Math.Max(Screen.width, 1);
        return (bounds.x + (int)MathF.Round(pixel.X * scale), bounds.y + (int)MathF.Round(pixel.Y * scale));
    }

    /// <summary>Moves the pointer to a point of the window in small steps, a frame each, held or not.</summary>
    public void MoveTo(Vector2 pixel, int frames = MOVE_FRAMES)
    {
        var from = mvPixel;
        for (int i = 1; i <= frames; i++)
        {
            var (x, y) = OnScreen(mHost, Vector2.Lerp(from, pixel, i / (float)frames));
            Assert.True(FakeX11Input.TryPointer(x, y), "XTest is not available");
            mHost.RunFrame();
        }
        var target = OnScreen(mHost, pixel);
        RunUntil($"the pointer reached {pixel}", () => OnScreen(mHost, Input.mousePosition) == target);
        mvPixel = pixel;
    }

    public void Press()
    {
        Assert.True(FakeX11Input.TryButton(1, press: true), "XTest is not available");
        RunUntil("the press arrived", () => Input.GetMouseButton(0));
    }

    public void Release()
    {
        Assert.True(FakeX11Input.TryButton(1, press: false), "XTest is not available");
        RunUntil("the release arrived", () => !Input.GetMouseButton(0));
    }

    /// <summary>Goes to a point, presses and lets go there.</summary>
    public void Click(Vector2 pixel)
    {
        MoveTo(pixel);
        Press();
        Release();
    }

    /// <summary>Presses on one point, drags to another and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        MoveTo(from);
        Press();
        MoveTo(to);
        Release();
    }

    private void RunUntil(string what, Func<bool> seen)
    {
        for (int i = 0; i < ARRIVAL_FRAMES_MAX; i++)
        {
            mHost.RunFrame();
            if (seen())
            {
                return;
            }
            Thread.Sleep(ARRIVAL_PAUSE_MILLISECONDS);
        }
        Assert.Fail($"{what}: not within {ARRIVAL_FRAMES_MAX} frames");
    }
}
