using Engine;

namespace Window.Tests;

/// <summary>How much of a monitor the window may take, from what each system tells about its desktop.</summary>
public sealed class UsableAreaTests
{
    [Theory]
    // Windows, the taskbar along the bottom of the primary monitor: its work area, less the title bar and borders.
    [InlineData(true, 0, 0, 1920, 1040, 0, 0, 1920, 1080, 8, 32, 1904, 1000)]
    // The taskbar on the left.
    [InlineData(true, 60, 0, 1860, 1080, 0, 0, 1920, 1080, 68, 32, 1844, 1040)]
    // A second monitor beside the primary one, which the work area does not cover: a margin for its bars.
    [InlineData(true, 0, 0, 1920, 1040, 1920, 0, 1280, 1024, 1976, 80, 1168, 888)]
    // An X server without a window manager (Xvfb): no bars, no decorations, the whole monitor.
    [InlineData(false, 0, 0, 0, 0, 0, 0, 1280, 1024, 0, 0, 1280, 1024)]
    // macOS, or any system that says nothing: a margin for the menu bar and the dock, and the decorations.
    [InlineData(true, 0, 0, 0, 0, 0, 0, 1440, 900, 56, 80, 1328, 764)]
    public void TheWindowTakesTheWorkAreaTheSystemAnnounces(bool decorated, int areaX, int areaY, int areaWidth, int areaHeight,
        int monitorX, int monitorY, int monitorWidth, int monitorHeight, int x, int y, int width, int height)
    {
        var announced = new ScreenRect(areaX, areaY, areaWidth, areaHeight);
        var desktop = new DesktopWorkArea(decorated, announced.isEmpty ? null : announced);
        Assert.Equal(new ScreenRect(x, y, width, height),
            desktop.UsableAreaOf(new ScreenRect(monitorX, monitorY, monitorWidth, monitorHeight)));
    }
}
