using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Protara;
using Protara.Staging;
using Protara.UI;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>
/// The build screen in the real window, driven by the real mouse path: X server button events
/// and pointer moves reach raylib, the engine's input and the event system as a user's would. A
/// neutron dragged onto the atom makes hydrogen-2, then a proton makes helium-3. Screenshots of
/// the screen with a particle held over the atom (the 2D atom showing) are saved at the sizes
/// the layout must hold up at.
/// </summary>
public sealed partial class BuildScreenWindowTests
{
    private const int DRAG_FRAMES = 12;

    // A lit caption and count over a held particle: enough white pixels to read, whatever the window size.
    private const int CAPTION_PIXELS_MIN = 65;

    private readonly ITestOutputHelper mOutput;

    public BuildScreenWindowTests(ITestOutputHelper output)
    {
        mOutput = output;
    }

    public static string screenshotFolder => Path.Combine(AppContext.BaseDirectory, "screenshots");

    [WindowFact]
    public void DraggingANeutronThenAProtonOntoTheNucleusMakesHydrogenTwoThenHeliumThree()
    {
        Directory.CreateDirectory(screenshotFolder);
        using var stage = OpenBuildScreen(1280, 720);
        if (!XTest.available)
        {
            mOutput.WriteLine("libXtst is not installed: the drag through the window was not tried.");
            Assert.False(WindowFactAttribute.IsCi(), "CI=true but libXtst is missing: the drag must run there.");
            return;
        }
        var atom = StateManager.sInstance!.atom!;
        Assert.Equal(new AtomicConstituents(1, 0, 1), atom.constituents);

        DragFromBucket(stage, SubatomicParticle.Types.Neutron, "the neutron half", null);
        Assert.Equal(new AtomicConstituents(1, 1, 1), atom.constituents);
        Assert.Equal("Hydrogen-2", atom.isotopeName);

        string held = Path.Combine(screenshotFolder, "build-screen-drag-1280x720.png");
        DragFromBucket(stage, SubatomicParticle.Types.Proton, "the nucleus", held);
        Assert.Equal(new AtomicConstituents(2, 1, 1), atom.constituents);
        Assert.Equal("Helium-3", atom.isotopeName);
        mOutput.WriteLine($"screenshot with a proton held over the nucleus: {held}");
    }

    [WindowFact]
    public void TheBuildScreenWithAParticleHeldIsSavedAtEachSize()
    {
        Directory.CreateDirectory(screenshotFolder);
        if (!XTest.available)
        {
            mOutput.WriteLine("libXtst is not installed: no held-particle screenshots.");
            return;
        }
        var carbon = new AtomicConstituents(6, 6, 6);
        var heaviest = new AtomicConstituents(118, 176, 118);
        foreach (var (width, height, atom, name) in new[]
                 {
                     (1280, 720, carbon, "carbon"), (1920, 1080, carbon, "carbon"), (720, 1280, carbon, "carbon"),
                     (1280, 720, heaviest, "oganesson"), (720, 1280, heaviest, "oganesson"),
                 })
        {
            using var stage = OpenBuildScreen(width, height, atom);
            string path = Path.Combine(screenshotFolder, $"build-screen-held-{name}-{width}x{height}.png");
            var half = BuildScreenPlaces.PointOf("the neutron half");
            DragFromBucket(stage, SubatomicParticle.Types.Neutron, "the neutron half", path);
            mOutput.WriteLine($"{width}x{height}: {path}");
            Assert.Equal(new Vector2(width, height), new Vector2(Screen.width, Screen.height));
            // The held neutron's region lights its caption and count, drawn over the neutron at the pointer.
            int white = WhiteCaptionPixels(Screenshot.Load(path), half);
            Assert.True(white > CAPTION_PIXELS_MIN, $"{width}x{height} {name}: only {white} white caption pixels under the held neutron at {half}");
        }
    }

    [WindowFact]
    public void AProtonHeldOverTheProtonHalfLeavesItsCaptionAndCountReadable()
    {
        Directory.CreateDirectory(screenshotFolder);
        if (!XTest.available)
        {
            mOutput.WriteLine("libXtst is not installed: the held proton was not tried.");
            Assert.False(WindowFactAttribute.IsCi(), "CI=true but libXtst is missing: the drag must run there.");
            return;
        }
        using var stage = OpenBuildScreen(1280, 720, new AtomicConstituents(8, 8, 8));
        string path = Path.Combine(screenshotFolder, "build-screen-held-over-caption.png");
        var half = BuildScreenPlaces.PointOf("the proton half");
        DragFromBucket(stage, SubatomicParticle.Types.Proton, "the proton half", path);
        mOutput.WriteLine($"screenshot: {path}");
        var shot = Screenshot.Load(path);

        // The region held turns its caption and count opaque white, drawn over the proton at the pointer.
        int white = WhiteCaptionPixels(shot, half);
        Assert.True(white > CAPTION_PIXELS_MIN, $"only {white} white caption pixels under the held proton at {half}");
    }

    /// <summary>The white pixels of the caption and count around a region's middle on a screenshot.</summary>
    private static int WhiteCaptionPixels(Screenshot shot, Vector2 middle) =>
        shot.Count((int)middle.X - 35, (int)middle.Y - 25, 70, 50, pixel => pixel.R > 200 && pixel.G > 200 && pixel.B > 200);

    // 720x1280 may be taller than the test display (and 1920x1080 wider): the screenshots keep their sizes.
    private static MainSceneStage OpenBuildScreen(int width, int height, AtomicConstituents? start = null) =>
        WindowStage.OpenBuildScreen(width, height, start, fitToMonitor: false);

    /// <summary>
    /// Moves the mouse over the bucket, presses the button, drags to <paramref name="target"/> in
    /// small steps, holds there (saving a screenshot then, if asked), and lets go.
    /// </summary>
    private static void DragFromBucket(MainSceneStage stage, SubatomicParticle.Types type, string target, string? screenshot)
    {
        var host = (RaylibHost)stage.engineHost;
        var from = BuildScreenPlaces.PointOf(BuildScreenPlaces.BucketOf(type));
        var to = BuildScreenPlaces.PointOf(target);
        // A window larger than the screen is slid until the bucket and the target are both on it.
        TestScreen.BringWithinReach(host, from, to);
        MoveMouse(host, from);
        XTest.Button(press: true);
        try
        {
            WindowFrames.Run(host, 2);
            for (int i = 1; i <= DRAG_FRAMES; i++)
            {
                MoveMouse(host, Vector2.Lerp(from, to, i / (float)DRAG_FRAMES));
            }
            WindowFrames.Run(host, 14);
            Assert.True(MainUIController.uiAtom!.isVisible, "the 2D atom shows while a particle is held");
            host.RunFrame(screenshot);
        }
        finally
        {
            // Let go even when the drag failed: a button left down would spoil every later test's clicks.
            XTest.Button(press: false);
        }
        WindowFrames.Run(host, 3);
    }

    private static void MoveMouse(RaylibHost host, Vector2 pixel)
    {
        host.window.MovePointer(pixel);
        host.RunFrame();
    }


    /// <summary>Mouse buttons through the X server's test extension, so they travel the real window layer.</summary>
    private static partial class XTest
    {
        private const uint LEFT_BUTTON = 1;

        // One connection held for the whole run: an X server with no client left resets, and a
        // window opened during the reset finds no display.
        private static nint sDisplay;

        public static bool available
        {
            get
            {
                try
                {
                    if (sDisplay == 0)
                    {
                        sDisplay = XOpenDisplay(0);
                    }
                    return sDisplay != 0 && NativeLibrary.TryLoad("libXtst.so.6", out _);
                }
                catch (DllNotFoundException)
                {
                    return false;
                }
            }
        }

        public static void Button(bool press)
        {
            if (sDisplay == 0)
            {
                sDisplay = XOpenDisplay(0);
            }
            Assert.True(sDisplay != 0, "no X display");
            XTestFakeButtonEvent(sDisplay, LEFT_BUTTON, press ? 1 : 0, 0);
            XFlush(sDisplay);
        }

        [LibraryImport("libX11.so.6")]
        private static partial nint XOpenDisplay(nint name);

        [LibraryImport("libX11.so.6")]
        private static partial int XFlush(nint display);

        [LibraryImport("libXtst.so.6")]
        private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, ulong delay);
    }
}
