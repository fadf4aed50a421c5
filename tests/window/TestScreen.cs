using System.Numerics;
using Engine;

namespace Window.Tests;

/// <summary>
/// The screen the window tests run on, at whatever size the X server was started with
/// (xvfb-run -s "-screen 0 WxHxD"). Tests take the sizes and places they expect from it rather
/// than from one screen size, so the suite holds on any screen. It is read from the X server
/// itself, not from the app under test.
/// </summary>
internal static class TestScreen
{
    /// <summary>How far inside the screen's edge a point must lie for the pointer to reach it.</summary>
    private const int REACH_MARGIN = 2;
    private const int FRAMES_TO_MOVE = 30;

    private static readonly Lazy<(int width, int height)> sSize = new(X11Desktop.ReadScreenSize);

    public static int width => sSize.Value.width;

    public static int height => sSize.Value.height;

    public static ScreenRect bounds => new(0, 0, width, height);

    /// <summary>A rectangle of this size in the middle of the screen, the odd pixel to the left and top.</summary>
    public static ScreenRect Centred((int width, int height) size) =>
        new((width - size.width) / 2, (height - size.height) / 2, size.width, size.height);

    /// <summary>
    /// The size itself when it fits on the screen; otherwise the largest whole-pixel size of the
    /// same shape that does (the long side of the fit on the screen's edge, the other rounded down).
    /// </summary>
    public static (int width, int height) Fit((int width, int height) size)
    {
        if (size.width <= width && size.height <= height)
        {
            return size;
        }
        // Wider in shape than the screen: its width is the screen's; else its height is.
        return (long)size.width * height > (long)width * size.height
            ? (width, (int)((long)size.height * width / size.width))
            : ((int)((long)size.width * height / size.height), height);
    }

    /// <summary>
    /// Slides a window that reaches past the screen's edge so that these points of it (in the
    /// window's pixels, as the build screen's places are given) lie on the screen: the
    /// X server keeps the pointer on the screen, so off it a test's pointer could not get there.
    /// A window that already shows them stays where it is.
    /// </summary>
    public static void BringWithinReach(RaylibHost host, params Vector2[] points)
    {
        var window = host.window.bounds;
        float scale = (float)window.width / Math.Max(Screen.width, 1);
        float left = points.Min(point => point.X) * scale, right = points.Max(point => point.X) * scale;
        float top = points.Min(point => point.Y) * scale, bottom = points.Max(point => point.Y) * scale;
        Assert.True(right - left <= width - 2 * REACH_MARGIN && bottom - top <= height - 2 * REACH_MARGIN,
            $"the points span more than the {width}x{height} screen");
        int x = Slide(window.x, left, right, width);
        int y = Slide(window.y, top, bottom, height);
        if (x == window.x && y == window.y)
        {
            return;
        }
        host.window.MoveTo(x, y);
        for (int i = 0; i < FRAMES_TO_MOVE && (host.window.bounds.x, host.window.bounds.y) != (x, y); i++)
        {
            host.RunFrame();
        }
        Assert.Equal((x, y), (host.window.bounds.x, host.window.bounds.y));
    }

    /// <summary>The window's new left (or top) edge that keeps the span from <paramref name="low"/> to <paramref name="high"/> of it on the screen.</summary>
    private static int Slide(int edge, float low, float high, int screenSide)
    {
        if (edge + high > screenSide - REACH_MARGIN)
        {
            edge = screenSide - REACH_MARGIN - (int)MathF.Ceiling(high);
        }
        if (edge + low < REACH_MARGIN)
        {
            edge = REACH_MARGIN - (int)MathF.Floor(low);
        }
        return edge;
    }
}
