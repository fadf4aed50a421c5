/*
 * Renders two buttons in a real window, moves the focus with Tab and checks single pixels of the
 * saved screenshots. BuildScene makes the scene inside the host's Load callback and hands back the
 * event system, which owns the focus and the ring's colors. The test then alternates PressTab with
 * short runs that save a picture, one per focused button. The pictures are examined only after the
 * host is closed, with sample points computed from the same button rectangles that placed the
 * buttons.
 */
using System.Numerics;
using Engine;
using Protara;
using Xunit.Abstractions;
using Color = Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Window.Tests;

/// <summary>
/// The focus ring in the real window: Tab puts it around a button on a camera-space canvas over
/// the dark background, a second Tab around a rounded button on a white panel. Each time the
/// screenshot shows the light band just outside the button, the dark edge between them where
/// the background is light, and no ring left around the other button.
/// </summary>
public sealed class FocusRingWindowTests
{
    private const int WIDTH = 640;
    private const int HEIGHT = 400;

    private static readonly Color sBackground = new(0.02f, 0.024f, 0.05f);
    private static readonly Color sButton = new(0.35f, 0.45f, 0.8f);
    private static readonly Color sPanel = Color.white;

    // Buttons as (left, top, width, height) in pixels, side by side in one row.
    private static readonly (int x, int y, int width, int height) sCameraButton = (80, 160, 120, 50);
    /// <summary>
    /// This lies inside the white panel, which covers x 340 to 579 and y 100 to 269, so the ring's
    /// pixels also fall on white.
    /// </summary>
    private static readonly (int x, int y, int width, int height) sPanelButton = (400, 160, 120, 50);

    private readonly ITestOutputHelper mOutput;

    public FocusRingWindowTests(ITestOutputHelper output)
    {
        mOutput = output;
    }

    [WindowFact]
    public void TabDrawsALightRingWithADarkEdgeAroundTheFocusedButton()
    {
        string firstPath = Path.Combine(RaylibWindowTests.screenshotFolder, "window-focus-ring-camera.png");
        string secondPath = Path.Combine(RaylibWindowTests.screenshotFolder, "window-focus-ring-panel.png");
        EventSystem? events = null;
        using (var host = new RaylibHost(TestWindow.Settings(WIDTH, HEIGHT)))
        {
            // BuildScene needs a current scene to add its event system to, so it runs as the Load
            // callback and passes its result out through the captured variable.
            host.Load(() => events = BuildScene());
            host.Run(maxFrames: 2);
            PressTab(host);
            host.Run(maxFrames: 2, screenshotPath: firstPath);
            PressTab(host);
            host.Run(maxFrames: 2, screenshotPath: secondPath);
            // Checked while the host is still open; it also confirms that the second Tab moved on
            // to the other button.
            Assert.Equal("Panel button", events!.currentSelected?.name);
        }
        mOutput.WriteLine($"screenshots: {firstPath}, {secondPath}");
        var ringColor = events.focusRingColor;
        var edgeColor = events.focusRingEdgeColor;

        var first = Screenshot.Load(firstPath);
        AssertRingAround(first, sCameraButton, ringColor, "camera-space button");
        AssertNoRingAround(first, sPanelButton, sPanel, "panel button before its turn");

        var second = Screenshot.Load(secondPath);
        AssertRingAround(second, sPanelButton, ringColor, "panel button");
        var (x, y, _, height) = sPanelButton;
        // The edge is the one pixel between button and band: the button starts at x 400, so the
        // edge is sampled at (399, 185) and the band at 398.
        Screenshot.AssertNear(second[x - 1, y + height / 2], edgeColor, "the dark edge on the white panel");
        AssertNoRingAround(second, sCameraButton, sBackground, "camera-space button after Tab");
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the key is up again before the next call
    /// and a second Tab counts as a new press.
    /// </summary>
    private static void PressTab(RaylibHost host)
    {
        host.input.KeyDown(Key.Tab);
        host.RunFrame();
        host.input.KeyUp(Key.Tab);
        host.RunFrame();
    }

    /// <summary>The light band, one pixel out from the button (past the dark edge), in the middle of each side.</summary>
    private static void AssertRingAround(Screenshot shot, (int x, int y, int width, int height) button, Color ring, string what)
    {
        // A button covers x to x + width - 1, so the far sides need + 1 where the near sides need
        // - 2. The camera button at (80, 160), 120 by 50, fills columns 80 to 199 and rows 160 to
        // 209; the samples are (78, 185), (201, 185), (140, 158) and (140, 211). Side middles also
        // stay clear of the panel button's rounded corners.
        var (x, y, width, height) = button;
        Screenshot.AssertNear(shot[x - 2, y + height / 2], ring, $"{what}, left");
        Screenshot.AssertNear(shot[x + width + 1, y + height / 2], ring, $"{what}, right");
        Screenshot.AssertNear(shot[x + width / 2, y - 2], ring, $"{what}, top");
        Screenshot.AssertNear(shot[x + width / 2, y + height + 1], ring, $"{what}, bottom");
        Screenshot.AssertNear(shot[x + width / 2, y + height / 2], sButton, $"{what}, its middle");
    }

    private static void AssertNoRingAround(Screenshot shot, (int x, int y, int width, int height) button, Color around,
        string what)
    {
        // These are the same left and top pixels that AssertRingAround reads, now expected to show
        // what lies behind the button.
        var (x, y, width, height) = button;
        Screenshot.AssertNear(shot[x - 2, y + height / 2], around, $"{what}, left");
        Screenshot.AssertNear(shot[x + width / 2, y - 2], around, $"{what}, top");
    }

    /// <summary>Builds the scene; returns its event system.</summary>
    private static EventSystem BuildScene()
    {
        var cameraObject = new GameObject("Camera");
        cameraObject.transform.position = new Vector3(0f, 0f, -80f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = sBackground;

        var cameraCanvasObject = new GameObject("Camera canvas", new RectTransform());
        var cameraCanvas = cameraCanvasObject.AddComponent<Canvas>();
        cameraCanvas.renderMode = RenderMode.ScreenSpaceCamera;
        cameraCanvas.worldCamera = camera;
        cameraCanvas.planeDistance = 40f;
        AddButton(cameraCanvasObject.transform, "Camera button", sCameraButton, cornerRadius: 0f);

        var canvasObject = new GameObject("Canvas", new RectTransform());
        canvasObject.AddComponent<Canvas>();
        var panel = ScreenPlacement.Place(new GameObject("Panel", new RectTransform(), canvasObject.transform), 340, 100, 240, 170);
        panel.gameObject.AddComponent<Image>().color = sPanel;
        var button = sPanelButton;
        // The button is placed relative to its parent, so the panel's corner is subtracted: (400,
        // 160) in the window becomes (60, 60) in the panel.
        AddButton(panel, "Panel button", (button.x - 340, button.y - 100, button.width, button.height), cornerRadius: 10f);

        var events = new EventSystem();
        Scene.current!.AddSystem(events);
        return events;
    }

    /// <summary>
    /// The place is in pixels from the parent's top left corner; the image color set here is the
    /// one AssertRingAround expects in the button's middle.
    /// </summary>
    private static void AddButton(Transform parent, string name, (int x, int y, int width, int height) place, float cornerRadius)
    {
        var rect = ScreenPlacement.Place(new GameObject(name, new RectTransform(), parent), place.x, place.y, place.width, place.height);
        var image = rect.gameObject.AddComponent<Image>();
        image.color = sButton;
        image.cornerRadius = cornerRadius;
        rect.gameObject.AddComponent<Button>();
    }
}
