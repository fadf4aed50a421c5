/*
 * Builds a camera, a canvas and one button in a headless host, then asks for the button's screen
 * rectangle and taps its middle. The same pixel rectangle is expected in both render modes and at
 * both scale factors, so a mix-up of world units, canvas units and pixels shows as a wrong edge or
 * a missed click.
 */
using System.Numerics;
using Engine;
using Protara.Tests.Support;

namespace Protara.Tests.Staging;

/// <summary>Where the stage finds a UI rectangle on screen, for an overlay canvas and for one in front of a camera.</summary>
public sealed class ScreenRectsTests
{
    [Theory]
    [InlineData(RenderMode.ScreenSpaceOverlay, 1f)]
    [InlineData(RenderMode.ScreenSpaceOverlay, 2f)]
    [InlineData(RenderMode.ScreenSpaceCamera, 1f)]
    [InlineData(RenderMode.ScreenSpaceCamera, 2f)]
    public void ARectangleIsFoundInPointerPixelsAndATapOnItsMiddleClicksIt(RenderMode mode, float scaleFactor)
    {
        using var host = new HeadlessHost(screenWidth: 800, screenHeight: 600);
        host.scene.AddSystem(new EventSystem());
        Button? button = null;
        host.Load(() =>
        {
            // Off the axis, so that world units are not pixels by accident.
            var cameraObject = new GameObject("Camera");
            cameraObject.transform.localPosition = new Vector3(5f, -3f, -80f);
            var camera = cameraObject.AddComponent<Camera>();
            var canvas = new GameObject("Canvas", new RectTransform()).AddComponent<Canvas>();
            canvas.renderMode = mode;
            canvas.worldCamera = camera;
            canvas.planeDistance = 10f;
            canvas.scaleFactor = scaleFactor;
            canvas.UpdateRootLayout();
            // 200×80 pixels, 100 from the left and 50 from the top, in canvas units.
            var rect = new RectTransform();
            _ = new GameObject("Target", rect, canvas.rectTransform);
            // Anchors and pivot all sit at the top left, so a positive x offset moves the box
            // right and a negative y offset moves it down.
            rect.anchorMin = new Vector2(0f, 1f);
            rect.anchorMax = new Vector2(0f, 1f);
            rect.pivot = new Vector2(0f, 1f);
            // Dividing by the scale keeps the pixel size fixed: at scale 2 the box is 100×40 units
            // at (50, -25), which is again 200×80 pixels at 100 and 50.
            rect.sizeDelta = new Vector2(200f, 80f) / scaleFactor;
            rect.anchoredPosition = new Vector2(100f, -50f) / scaleFactor;
            rect.gameObject.AddComponent<Image>();
            button = rect.gameObject.AddComponent<Button>();
        });
        int clicks = 0;
        button!.onClick.AddListener(() => clicks++);
        host.Step();

        var found = ScreenRects.Of((RectTransform)button.transform);

        // Confirms the canvas really runs in the mode under test, so a camera case cannot pass as
        // an overlay one.
        Assert.Equal(mode, button.GetComponentInParent<Canvas>()!.effectiveRenderMode);
        Assert.Equal(100f, found.xMin, 0.01f);
        // Pointer pixels count y downwards from the top, so the edges are 50 and 50 + 80 = 130.
        Assert.Equal(50f, found.yMin, 0.01f);
        Assert.Equal(300f, found.xMax, 0.01f);
        Assert.Equal(130f, found.yMax, 0.01f);
        host.Tap(ScreenRects.CentreOf((RectTransform)button.transform));
        Assert.Equal(1, clicks);
    }
}
