using Engine;

namespace Window.Tests;

/// <summary>
/// The rules the window opens by, without a window: its size fitted to the monitor's usable
/// area, and its place restored, kept on a monitor or centred.
/// </summary>
public sealed class WindowFittingTests
{
    private static readonly (int, int) sMinimum = (640, 400);
    private static readonly (int, int) sDefault = (1280, 720);
    private static readonly ScreenRect sScreen = new(0, 0, 1920, 1080);

    [Theory]
    // Larger than the area: scaled down, the shape kept, whichever side limits.
    [InlineData(3000, 2000, 1920, 1080, 1620, 1080)]
    [InlineData(4000, 1000, 1920, 1080, 1920, 480)]
    // Portrait stays portrait, on a landscape and on a portrait monitor.
    [InlineData(1200, 2400, 1920, 1080, 540, 1080)]
    [InlineData(1440, 2560, 1080, 1920, 1080, 1920)]
    [InlineData(2000, 2001, 1000, 1400, 999, 1000)]
    // Exactly fitting, and smaller: unchanged.
    [InlineData(1920, 1080, 1920, 1080, 1920, 1080)]
    [InlineData(800, 600, 1920, 1080, 800, 600)]
    // Smaller than the minimum window: raised to it, turned for portrait.
    [InlineData(320, 200, 1920, 1080, 640, 400)]
    [InlineData(200, 320, 1920, 1080, 400, 640)]
    // So wide that fitting would go below the minimum height: the minimum wins over the shape.
    [InlineData(10000, 1000, 1920, 1080, 1920, 400)]
    // An area smaller than the minimum: the area wins, and the orientation holds.
    [InlineData(1280, 720, 600, 380, 600, 380)]
    [InlineData(400, 640, 1920, 600, 400, 600)]
    [InlineData(720, 1280, 600, 380, 379, 380)]
    public void TheSizeFitsTheArea(int width, int height, int areaWidth, int areaHeight, int fittedWidth, int fittedHeight)
    {
        var fitted = WindowFitting.FitSize((width, height), (areaWidth, areaHeight), sMinimum);

        Assert.Equal((fittedWidth, fittedHeight), fitted);
        Assert.True(fitted.width <= areaWidth && fitted.height <= areaHeight, $"{fitted} is larger than {areaWidth}x{areaHeight}");
        Assert.Equal(height > width, fitted.height > fitted.width);
    }

    public static TheoryData<string, string?, (int, int)?, WindowPlacement, bool> arrangements => new()
    {
        // First run: the default size, centred.
        { "nothing saved", null, null, new WindowPlacement(new ScreenRect(320, 180, 1280, 720)), false },
        // A size asked for, too large: fitted and centred.
        { "too large asked", null, (3000, 2000), new WindowPlacement(new ScreenRect(150, 0, 1620, 1080)), false },
        // Where it last stood, at its last size.
        { "saved", "100,50,1000x700", null, new WindowPlacement(new ScreenRect(100, 50, 1000, 700)), false },
        // An asked size replaces the saved one; the place is kept, moved just enough to stay on screen.
        { "saved, size asked", "100,50,1000x700", (800, 600), new WindowPlacement(new ScreenRect(100, 50, 800, 600)), false },
        { "saved, larger size asked", "1500,800,1000x700", (1280, 720), new WindowPlacement(new ScreenRect(640, 360, 1280, 720)), false },
        // Partly off the screen: pulled back onto it.
        { "partly off", "1700,-100,800x600", null, new WindowPlacement(new ScreenRect(1120, 0, 800, 600)), false },
        // The monitor it stood on is gone: centred on the one there is.
        { "off every monitor", "2500,200,800x600", null, new WindowPlacement(new ScreenRect(560, 240, 800, 600)), true },
        { "off to the left", "-900,200,800x600", null, new WindowPlacement(new ScreenRect(560, 240, 800, 600)), true },
        // Saved on a larger monitor than this one: fitted, and kept on it.
        { "larger than the monitor now", "0,0,2560x1440", null, new WindowPlacement(new ScreenRect(0, 0, 1920, 1080)), false },
        // Left full screen: full screen again, over the bounds it will return to; an asked size opens a window.
        { "full screen", "100,50,1000x700,fullscreen", null, new WindowPlacement(new ScreenRect(100, 50, 1000, 700), true), false },
        { "full screen, size asked", "100,50,1000x700,fullscreen", (800, 600), new WindowPlacement(new ScreenRect(100, 50, 800, 600)), false },
    };

    [Theory]
    [MemberData(nameof(arrangements))]
    public void TheWindowOpensWhereItStoodOrCentred(string situation, string? saved, (int, int)? asked,
        WindowPlacement expected, bool offScreen)
    {
        WindowPlacement? restored = saved != null && WindowPlacement.TryParse(saved, out var placement) ? placement : null;

        var arrangement = WindowFitting.Arrange(restored, asked, [sScreen], currentArea: 0, sMinimum, sDefault);

        Assert.True(expected == arrangement.placement, $"{situation}: {arrangement.placement}, not {expected}");
        Assert.Equal(offScreen, arrangement.restoredOffScreen);
    }

    [Fact]
    public void AWindowSavedOnTheSecondMonitorReturnsToItAndFitsIt()
    {
        // A landscape monitor and, to its right, a smaller portrait one.
        ScreenRect[] monitors = [sScreen, new ScreenRect(1920, 0, 1080, 1920)];
        WindowPlacement.TryParse("2100,300,1600x900,fullscreen", out var saved);

        var arrangement = WindowFitting.Arrange(saved, null, monitors, currentArea: 0, sMinimum, sDefault);

        Assert.Equal(1, arrangement.area);
        Assert.Equal(new WindowPlacement(new ScreenRect(1920, 300, 1080, 607), fullScreen: true), arrangement.placement);
        Assert.Equal((1600, 900), arrangement.asked);

        // Unplugged: the window opens centred on the first, full screen still.
        var alone = WindowFitting.Arrange(saved, null, [sScreen], currentArea: 0, sMinimum, sDefault);
        Assert.Equal(new WindowPlacement(new ScreenRect(160, 90, 1600, 900), fullScreen: true), alone.placement);
        Assert.True(alone.restoredOffScreen);
    }
}
