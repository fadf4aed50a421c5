/*
 * Checks where canvases and their children end up in world space, for overlays and for canvases
 * attached to a camera. An overlay's world units are pixels with the origin at the bottom left,
 * and a camera canvas is fitted to the view at its plane distance. The tests set up rectangles,
 * step the host where a later change must reach the layout, and compare corners, of which index 0
 * is the bottom left and 2 the top right.
 */
using System.Numerics;

namespace Engine.Tests;

public class CanvasTests
{
    [Theory]
    [InlineData(1080, 1920, 1f)] // portrait
    [InlineData(1920, 1080, 1f)] // landscape
    [InlineData(1080, 1920, 1.5f)] // a denser screen: 1.5 pixels to a unit
    public void AnOverlayCanvasCoversTheScreenInPixels(int width, int height, float scale)
    {
        using var ui = new UIScene(width, height, scale);
        var badge = new RectTransform();
        _ = new GameObject("badge", badge, ui.root);
        // Anchors and pivot all sit in the top-right corner, so the offset of −10 is the gap to
        // both edges. The badge then spans 110 to 10 units from the right and 60 to 10 from the
        // top.
        badge.anchorMin = badge.anchorMax = badge.pivot = Vector2.One;
        badge.sizeDelta = new Vector2(100f, 50f);
        badge.anchoredPosition = new Vector2(-10f, -10f);

        // At 1.5 pixels to a unit a 1080 × 1920 screen is 720 × 1280 units, and the badge's left
        // edge lies at 1080 − 110 × 1.5 = 915 pixels.
        Assert.Equal(new Vector2(width / scale, height / scale), ui.root.rect.size);
        var corners = new Vector3[4];
        badge.GetWorldCorners(corners);
        // World space of an overlay is pixels, origin bottom left: 10 units in from the top-right corner.
        AssertClose(new Vector3(width - 110f * scale, height - 60f * scale, 0f), corners[0]);
        AssertClose(new Vector3(width - 10f * scale, height - 10f * scale, 0f), corners[2]);
    }

    [Fact]
    public void TheLayoutFollowsAScreenResize()
    {
        using var ui = new UIScene(800, 600);
        var panel = new RectTransform();
        _ = new GameObject("panel", panel, ui.root);
        panel.anchorMin = Vector2.Zero;
        panel.anchorMax = Vector2.One;
        // With stretched anchors the size is relative to the parent: 40 less on each axis, which
        // leaves 20 on each side. At 600 × 800 the panel runs from (20, 20) to (580, 780).
        panel.sizeDelta = new Vector2(-40f, -40f);

        ui.host.SetScreenSize(600, 800);
        ui.host.Step();

        var corners = new Vector3[4];
        panel.GetWorldCorners(corners);
        AssertClose(new Vector3(20f, 20f, 0f), corners[0]);
        AssertClose(new Vector3(580f, 780f, 0f), corners[2]);
    }

    [Fact]
    public void ACameraCanvasCoversTheViewAtItsPlaneDistance()
    {
        using var ui = new UIScene(800, 600);
        var cameraObject = new GameObject("Camera");
        cameraObject.transform.localPosition = new Vector3(0f, 0f, -80f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        var bucketCanvas = ui.AddCanvas("Buckets");
        bucketCanvas.renderMode = RenderMode.ScreenSpaceCamera;
        bucketCanvas.worldCamera = camera;
        bucketCanvas.planeDistance = 10f;
        var band = ui.Rect("band", 0f, 0f, 800f, 600f, bucketCanvas.rectTransform);
        band.gameObject.AddComponent<Image>();

        ui.host.Step();

        var corners = new Vector3[4];
        band.GetWorldCorners(corners);
        // The plane lies 10 in front of a camera at z = −80, hence z = −70. The view there is 2 ×
        // 10 × tan 30° ≈ 11.55 high and, at 800 / 600, about 15.4 wide.
        float viewHeight = 2f * 10f * MathF.Tan(30f * MathF.PI / 180f);
        float viewWidth = viewHeight * 800f / 600f;
        AssertClose(new Vector3(-viewWidth / 2f, -viewHeight / 2f, -70f), corners[0]);
        AssertClose(new Vector3(viewWidth / 2f, viewHeight / 2f, -70f), corners[2]);
        // It is drawn where it lies: across the whole screen, behind the overlay canvas.
        var drawList = new UIDrawList();
        drawList.Build(ui.host.scene);
        // The scene's own canvas has no graphics, so the band is the only entry. Its place in the
        // list is given in screen pixels, although it is only some 15 units wide in the world.
        Assert.Equal(1, drawList.count);
        AssertClose(Vector2.Zero, drawList[0].position);
        AssertClose(new Vector2(800f, 600f), drawList[0].size);
        Assert.Same(bucketCanvas, drawList[0].canvas);
    }

    [Fact]
    public void ACameraCanvasWithoutACameraIsAnOverlay()
    {
        using var ui = new UIScene(800, 600);
        ui.canvas.renderMode = RenderMode.ScreenSpaceCamera;

        ui.host.Step();

        // The requested mode needs a camera to take effect. Without one the canvas falls back to
        // overlay layout, centred on the screen at (400, 300).
        Assert.Equal(RenderMode.ScreenSpaceOverlay, ui.canvas.effectiveRenderMode);
        AssertClose(new Vector3(400f, 300f, 0f), ui.root.position);
    }

    /// <summary>
    /// Zero, negative and non-finite factors must throw and leave the old factor in place. NaN is
    /// worth its own row because a check such as `scale &lt;= 0` is false for it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ABadScaleFactorIsRefused(float scale)
    {
        using var ui = new UIScene();
        Assert.Throws<ArgumentOutOfRangeException>(() => ui.canvas.scaleFactor = scale);
        Assert.Equal(1f, ui.canvas.scaleFactor);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static void AssertClose(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
