using Engine;
using Protara.Desktop;
using Protara.Storage;
using Protara;

namespace Window.Tests;

/// <summary>
/// The real window on the screen of the X server, whatever its size: it fits the screen, opens
/// centred, comes back where and how it was left, and carries the app's icon. These run under
/// Xvfb, which has no window manager: nothing decorates, places or moves a window, and no taskbar
/// or work area is announced. So the whole screen is usable, and the position read back is
/// exactly the one the window set (a window nobody places would stay at 0,0, which is also what
/// GLFW reports for a window it cannot ask about). Where a test needs a window manager's work
/// area, it puts the announcement on the root window itself.
/// </summary>
public sealed class WindowPlacementWindowTests
{
    private const string PLACEMENT_KEY = nameof(Preferences.Names.WindowPlacement);
    private const int FRAMES_TO_SETTLE = 30;
    private static readonly (int width, int height) sDefaultSize = (1280, 720);

    [WindowFact]
    public void AWindowAskedLargerThanTheScreenFitsItCentredAndOpensAsItWasLeftNextTime()
    {
        string file = Path.Combine(Path.GetTempPath(), "protara-window-" + Guid.NewGuid().ToString("N") + ".json");
        // 3000x2000 (or a multiple, on a screen it would fit): as large as fits, still 3:2, in the middle.
        int times = 1 + Math.Max(TestScreen.width / 3000, TestScreen.height / 2000);
        var asked = (width: 3000 * times, height: 2000 * times);
        var expected = TestScreen.Centred(TestScreen.Fit(asked));
        // Where the user then puts it: off centre, of another shape than the screen.
        var moved = new ScreenRect(TestScreen.width / 10, TestScreen.height / 8, TestScreen.width / 2, TestScreen.height * 5 / 8);
        try
        {
            ScreenRect fitted;
            using (var log = Log.Capture())
            using (var store = KeyValueStore.Open(file))
            using (var host = Open(store, asked.width, asked.height))
            {
                host.Run(3);
                fitted = host.window.bounds;
                Assert.Equal(expected, fitted);
                Assert.Equal((expected.width, expected.height), (Screen.width, Screen.height));
                Assert.Single(log.Lines(LogLevel.Message),
                    line => line.Contains($"{asked.width}x{asked.height} asked, {expected.width}x{expected.height} given"));
            }

            // The next run asks for no size: the same place and size. The user then moves it,
            // resizes it and turns it full screen.
            using (var store = KeyValueStore.Open(file))
            using (var host = Open(store))
            {
                host.Run(3);
                Assert.Equal(fitted, host.window.bounds);
                host.window.MoveTo(moved.x, moved.y);
                host.window.Resize(moved.width, moved.height);
                RunUntil(host, () => host.window.bounds == moved && Screen.width == moved.width);
                host.window.SetFullScreen(true);
                RunUntil(host, () => Screen.width == TestScreen.width);
            }

            // Full screen again, and leaving it returns to where the user had put it.
            using (var store = KeyValueStore.Open(file))
            using (var host = Open(store))
            {
                host.Run(3);
                Assert.True(host.window.isFullScreen);
                Assert.Equal((TestScreen.width, TestScreen.height), (Screen.width, Screen.height));
                Assert.Equal(new WindowPlacement(moved, fullScreen: true), host.window.placement);
                host.window.SetFullScreen(false);
                RunUntil(host, () => Screen.width == moved.width);
                Assert.Equal(moved, host.window.bounds);
            }
        }
        finally
        {
            File.Delete(file);
        }
    }

    [WindowFact]
    public void AWindowTheUserMovesIsSavedOnceItComesToRestAndFullScreenReturnsToIt()
    {
        var store = KeyValueStore.InMemory();
        using var host = Open(store, width: 800, height: 600);
        host.Run(3);
        X11Desktop.MoveAppWindow(300, 200);
        RunUntil(host, () => host.window.bounds.x == 300);

        // Saved within two looks at the placement, while the app runs on.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (store.GetString(PLACEMENT_KEY) != "300,200,800x600" && clock.Elapsed.TotalSeconds < 4 * RaylibWindow.PLACEMENT_CHECK_SECONDS)
        {
            host.RunFrame();
        }
        Assert.Equal("300,200,800x600", store.GetString(PLACEMENT_KEY));

        host.window.SetFullScreen(true);
        RunUntil(host, () => Screen.width == TestScreen.width);
        Assert.Equal(TestScreen.bounds, host.window.bounds);
        host.window.SetFullScreen(false);
        RunUntil(host, () => Screen.width == 800);
        Assert.Equal(new ScreenRect(300, 200, 800, 600), host.window.bounds);
    }

    [WindowTheory]
    [InlineData("on a monitor that is gone")]
    [InlineData("partly off the screen")]
    [InlineData("of no size")]
    [InlineData("not a placement")]
    public void ASavedPlacementThatCannotBeUsedAsItIsOpensTheWindowOnScreen(string saved)
    {
        var (text, expected, warned) = saved switch
        {
            // Beyond the screen's bottom right: centred, at its saved size.
            "on a monitor that is gone" => ($"{TestScreen.width + 580},{TestScreen.height + 220},800x600",
                TestScreen.Centred((800, 600)), false),
            // Across the top right corner: pulled back onto the screen.
            "partly off the screen" => ($"{TestScreen.width - 420},-50,800x600", new ScreenRect(TestScreen.width - 800, 0, 800, 600), false),
            // Not a placement: ignored with a warning, the default size centred.
            "of no size" => ("0,0,0x0", TestScreen.Centred(TestScreen.Fit(sDefaultSize)), true),
            "not a placement" => ("{\"x\": 10}", TestScreen.Centred(TestScreen.Fit(sDefaultSize)), true),
            _ => throw new ArgumentException($"no case '{saved}'", nameof(saved)),
        };
        var store = KeyValueStore.InMemory();
        store.SetString(PLACEMENT_KEY, text);
        using var log = Log.Capture();
        using (var host = Open(store))
        {
            host.Run(3);
            Assert.Equal(expected, host.window.bounds);
        }
        Assert.Equal(warned, log.Lines(LogLevel.Warning).Any(line => line.Contains(text)));
        Assert.Equal($"{expected.x},{expected.y},{expected.width}x{expected.height}", store.GetString(PLACEMENT_KEY));
    }

    [WindowFact]
    public void TheWindowKeepsClearOfThePanelsTheWindowManagerAnnounces()
    {
        // A 200-pixel launcher down the left side and a 40-pixel panel along the bottom.
        using var panels = X11Desktop.AnnounceWorkArea(200, 0, TestScreen.width - 200, TestScreen.height - 40);
        using var host = Open(KeyValueStore.InMemory(), width: TestScreen.width, height: TestScreen.height);
        host.Run(3);

        var bounds = host.window.bounds;
        Assert.True(bounds.x > 200 && bounds.bottom < TestScreen.height - 40, $"the window {bounds} reaches under a panel");
        Assert.True(bounds.y > 0, $"the window {bounds} leaves no room for its title bar");
        int middleOfWorkArea = 200 + (TestScreen.width - 200) / 2;
        Assert.InRange(bounds.x + bounds.width / 2, middleOfWorkArea - 1, middleOfWorkArea + 1);
        // The screen's shape kept.
        Assert.InRange((long)bounds.width * TestScreen.height, ((long)bounds.height - 1) * TestScreen.width,
            ((long)bounds.height + 1) * TestScreen.width);
    }

    [WindowFact]
    public void TheWindowCarriesTheAppIconInSeveralSizes()
    {
        using var host = new RaylibHost(new RaylibHostSettings
        {
            fontPath = AppFont.path,
            width = 640, height = 400, audio = false, maxFramesPerSecond = 0, icons = AppIcon.Create(),
        });
        host.Run(2);

        var icons = X11Desktop.ReadWindowIcons();
        Assert.Equal(AppIcon.saSizes.Order(), icons.Select(icon => icon.size).Order());
        var (size, argb) = icons.Single(icon => icon.size == 256);

        // A round tile: clear corners, opaque dark space between the orbits.
        Assert.Equal(0, Alpha(argb[2 * size + 2]));
        Assert.Equal(0, Alpha(argb[(size - 3) * size + size - 3]));
        var space = Rgb(argb[40 * size + size / 2]);
        Assert.True(Alpha(argb[40 * size + size / 2]) == 255 && space.r + space.g + space.b < 150, $"tile {space}");
        // A nucleus of red and blue particles in the middle, cyan orbits around it.
        var nucleus = new List<(int r, int g, int b)>();
        for (int y = size / 2 - 30; y < size / 2 + 30; y++)
        {
            for (int x = size / 2 - 30; x < size / 2 + 30; x++)
            {
                nucleus.Add(Rgb(argb[y * size + x]));
            }
        }
        Assert.Contains(nucleus, pixel => pixel.r > 180 && pixel.g < 100 && pixel.b < 100);
        Assert.Contains(nucleus, pixel => pixel.b > 180 && pixel.r < 160 && pixel.b > pixel.r + 50);
        Assert.True(argb.Count(pixel => Rgb(pixel) is { r: < 120, g: > 180, b: > 200 }) > 2000, "too few cyan orbit pixels");
    }

    private static byte Alpha(uint pixel) => (byte)(pixel >> 24);

    private static (int r, int g, int b) Rgb(uint pixel) => ((int)(pixel >> 16) & 0xff, (int)(pixel >> 8) & 0xff, (int)pixel & 0xff);

    private static RaylibHost Open(KeyValueStore store, int? width = null, int? height = null) =>
        new(new RaylibHostSettings
        {
            fontPath = AppFont.path,
            width = width,
            height = height,
            minimumWidth = WindowSize.minimumSize.width,
            minimumHeight = WindowSize.minimumSize.height,
            placementKey = PLACEMENT_KEY,
            audio = false,
            maxFramesPerSecond = 0,
        }, store);

    private static void RunUntil(RaylibHost host, Func<bool> done)
    {
        for (int i = 0; i < FRAMES_TO_SETTLE && !done(); i++)
        {
            host.RunFrame();
        }
        Assert.True(done(), $"the window did not settle: {host.window.bounds}, screen {Screen.width}x{Screen.height}");
    }
}
