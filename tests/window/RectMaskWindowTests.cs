/*
 * Draws two masked blocks and a scrolled text, saves one screenshot with everything shown and one
 * with the overlay mask switched off, and checks both files after the window is closed. BuildScene
 * places each part from the same pixel rectangles that the test samples, so a changed rectangle
 * moves scene and checks together. The checks look inside each mask for the content's colour and
 * outside it, where unclipped content would show, for its absence.
 */
using System.Numerics;
using System.Text;
using Engine;
using Protara;
using Xunit.Abstractions;
using Color = Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Window.Tests;

/// <summary>
/// Masks in the real window, the smallest one the app allows: a block on an overlay canvas and
/// one on a camera-space canvas each reach half-way out of their mask, and a long text scrolls
/// in a masked view. The screenshot shows each only inside its mask.
/// </summary>
public sealed class RectMaskWindowTests
{
    private const int WIDTH = 640;
    private const int HEIGHT = 400;

    private static readonly Color sBackground = new(0.02f, 0.024f, 0.05f);
    private static readonly Color sOverlayBlock = new(0.1f, 0.85f, 0.25f);
    private static readonly Color sCameraBlock = new(0.95f, 0.55f, 0.1f);
    private static readonly Color sTextColor = new(1f, 0.55f, 0.9f);

    // Masks as (left, top, width, height) in pixels; each block is twice its mask's width.
    private static readonly (int x, int y, int width, int height) sOverlayMask = (40, 40, 160, 80);
    private static readonly (int x, int y, int width, int height) sCameraMask = (40, 200, 160, 80);
    private static readonly (int x, int y, int width, int height) sTextView = (400, 60, 200, 120);

    private readonly ITestOutputHelper mOutput;

    public RectMaskWindowTests(ITestOutputHelper output)
    {
        mOutput = output;
    }

    [WindowFact]
    public void MaskedBlocksAndAScrolledTextShowOnlyInsideTheirMasks()
    {
        string path = Path.Combine(RaylibWindowTests.screenshotFolder, "window-masks.png");
        string hiddenPath = Path.Combine(RaylibWindowTests.screenshotFolder, "window-masks-hidden.png");
        using (var host = new RaylibHost(TestWindow.Settings(WIDTH, HEIGHT)))
        {
            GameObject? overlayMask = null;
            // Load has to run the callback before SetActive below, which needs the mask it stores.
            host.Load(() => overlayMask = BuildScene());
            host.Run(maxFrames: 4, screenshotPath: path);
            // The clip of the frame's last canvas must not narrow the next frame's clear.
            overlayMask!.SetActive(false);
            host.Run(maxFrames: 3, screenshotPath: hiddenPath);
        }
        mOutput.WriteLine($"screenshots: {path}, {hiddenPath}");
        var hidden = Screenshot.Load(hiddenPath);
        // Samples (50, 50), which was green before and lies outside the camera mask and the text
        // view. A clear limited to either of those would leave the old pixel there.
        Screenshot.AssertNear(hidden[sOverlayMask.x + 10, sOverlayMask.y + 10], sBackground, "where the hidden block was");
        var shot = Screenshot.Load(path);

        foreach (var (mask, color, name) in new[] { (sOverlayMask, sOverlayBlock, "overlay"), (sCameraMask, sCameraBlock, "camera-space") })
        {
            // Two pixels in from every edge, so the checks do not hang on rounding at the borders.
            int inside = shot.Count(mask.x + 2, mask.y + 2, mask.width - 4, mask.height - 4, pixel => IsNear(pixel, color));
            // Starts 2 pixels right of the mask, where the unclipped block would go on. For the
            // overlay mask that is x 202 to 358, inside the block's full reach of 40 to 360.
            int outside = shot.Count(mask.x + mask.width + 2, mask.y + 2, mask.width - 4, mask.height - 4, pixel => IsNear(pixel, color));
            // All 156 * 76 = 11856 pixels must match, so a mask that cuts off too much fails as
            // well.
            Assert.True(inside == (mask.width - 4) * (mask.height - 4), $"{name} block: {inside} block pixels inside its mask");
            Assert.True(outside == 0, $"{name} block: {outside} block pixels outside its mask, e.g. " +
                                      Screenshot.Describe(shot[mask.x + mask.width + 10, mask.y + 10]));
            Screenshot.AssertNear(shot[mask.x + mask.width + 10, mask.y + 10], sBackground, $"beside the {name} mask");
        }

        // The text runs on far below its view, scrolled some way down: text pixels inside, none below.
        var view = sTextView;
        int textInside = shot.Count(view.x, view.y, view.width, view.height, IsText);
        // From just under the view to the bottom of the window, and 20 pixels wider on both sides,
        // so text leaking out sideways below the view is found too.
        int textBelow = shot.Count(view.x - 20, view.y + view.height + 1, view.width + 40, HEIGHT - view.y - view.height - 1, IsText);
        int textAbove = shot.Count(view.x - 20, 0, view.width + 40, view.y - 1, IsText);
        Assert.True(textInside > 200, $"only {textInside} text pixels in the view");
        Assert.True(textBelow == 0 && textAbove == 0, $"text outside the view: {textAbove} above, {textBelow} below");
    }

    /// <summary>Builds the scene; returns the overlay block's mask.</summary>
    private static GameObject BuildScene()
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
        AddMaskedBlock(cameraCanvasObject.transform, "Camera mask", sCameraMask, sCameraBlock);

        var canvasObject = new GameObject("Canvas", new RectTransform());
        canvasObject.AddComponent<Canvas>();
        var overlayMask = AddMaskedBlock(canvasObject.transform, "Overlay mask", sOverlayMask, sOverlayBlock);
        AddScrolledText(canvasObject.transform);
        Scene.current!.AddSystem(new EventSystem());
        return overlayMask;
    }

    private static GameObject AddMaskedBlock(Transform canvas, string name, (int x, int y, int width, int height) mask,
        Color color)
    {
        // The block is a child of the mask and placed relative to it: at (0, 0) with twice the
        // width, its left half fills the mask and its right half must be clipped. The mask's
        // object is returned so that the caller can hide both.
        var maskRect = ScreenPlacement.Place(new GameObject(name, new RectTransform(), canvas), mask.x, mask.y, mask.width, mask.height);
        maskRect.gameObject.AddComponent<RectMask2D>();
        var block = ScreenPlacement.Place(new GameObject("Block", new RectTransform(), maskRect), 0f, 0f, mask.width * 2f, mask.height);
        block.gameObject.AddComponent<Image>().color = color;
        return maskRect.gameObject;
    }

    private static void AddScrolledText(Transform canvas)
    {
        var viewport = ScreenPlacement.Place(new GameObject("Viewport", new RectTransform(), canvas), sTextView.x, sTextView.y, sTextView.width,
            sTextView.height);
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = (RectTransform)new GameObject("Content", new RectTransform(), viewport).transform;
        // Anchored along the viewport's top edge with the pivot at the top: the content takes the
        // viewport's width and grows downwards. Its own height starts at zero and is left to
        // fitContentToText.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.Zero;
        var text = content.gameObject.AddComponent<Text>();
        var words = new StringBuilder();
        // 60 sentences of 26 characters are far more than a view of 200 by 120 can show at this
        // font size.
        for (int i = 0; i < 60; i++)
        {
            words.Append("Neon glows red in a tube. ");
        }
        text.text = words.ToString();
        text.fontSize = 18;
        text.color = sTextColor;
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.fitContentToText = text;
        // Runs after viewport, content and text are set, and before the offset is chosen, so the
        // content has been laid out by the time it is scrolled.
        scroll.UpdateLayout();
        // More than the view's height of 120, so there is text both above and below the view for
        // the mask to hide.
        scroll.scrollOffset = 130f;
    }


    private static bool IsNear(RlColor pixel, Color color) => Screenshot.Near(pixel, color.r, color.g, color.b, tolerance: 30);

    /// <summary>
    /// Loose enough for the soft edges of letters: the full colour, about (255, 140, 230), passes,
    /// and so does an even mix with the background, about (130, 73, 121). The background itself
    /// fails on red.
    /// </summary>
    private static bool IsText(RlColor pixel) => pixel.R > 120 && pixel.B > 90 && pixel.G + 40 < pixel.R;
}
