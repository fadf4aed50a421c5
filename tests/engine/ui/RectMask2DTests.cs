/*
 * Checks how rectangle masks clip the UI, both in the draw list and in pointer hits. A test lays
 * out masks and named graphics in a UIScene, has Build turn the scene into draw commands, and uses
 * Find to pick a command by its graphic's name, where null means the graphic was dropped. The
 * button test taps the scene and raycasts instead of reading a draw list. Positions given to
 * ui.Rect and the clip rectangles count y downwards from the top left, while anchoredPosition
 * counts y upwards.
 */
using System.Numerics;

namespace Engine.Tests;

public class RectMask2DTests
{
    // The mask covers x 100..300, y 100..200 of the canvas; blocks are placed inside it.
    public static TheoryData<string, float, float, float, float, bool> blocksUnderTheMask => new()
    {
        { "wholly inside", 10f, 10f, 50f, 50f, true },
        { "across the bottom edge", 10f, 80f, 50f, 50f, true },
        { "across the left edge", -30f, 10f, 50f, 50f, true },
        { "wholly below", 10f, 120f, 50f, 50f, false },
        { "wholly right", 210f, 10f, 50f, 50f, false },
        { "touching the top edge from above", 10f, -50f, 50f, 50f, false },
    };

    /// <summary>
    /// Block positions are relative to the mask: y 80 with height 50 covers 80..130 of the 100-tall
    /// mask and is kept, while y -50 with height 50 ends exactly on the edge, shares no area with
    /// the mask and is dropped.
    /// </summary>
    [Theory]
    [MemberData(nameof(blocksUnderTheMask))]
    public void AMaskDropsCommandsOutsideItAndClipsTheOnesItKeeps(string placement, float x, float y, float width,
        float height, bool drawn)
    {
        // Clip rectangles are in scaled pixels, not canvas units: at scale 2 the mask becomes
        // Rect(200, 200, 400, 200).
        foreach (float scale in new[] { 1f, 2f })
        {
            using var ui = new UIScene(scaleFactor: scale);
            var mask = ui.Rect("mask", 100f, 100f, 200f, 100f);
            mask.gameObject.AddComponent<RectMask2D>();
            ui.Rect("block", x, y, width, height, mask).gameObject.AddComponent<Image>();
            ui.Rect("beside", 400f, 100f, 50f, 50f).gameObject.AddComponent<Image>();

            var drawList = Build(ui);

            var block = Find(drawList, "block");
            Assert.True(drawn == (block != null), $"{placement} at scale {scale}: drawn should be {drawn}");
            if (block is { } command)
            {
                Assert.True(command.hasRectClipping, placement);
                // A kept command carries the mask's whole rectangle, not the part of it that the
                // block covers.
                Assert.Equal(new Rect(100f * scale, 100f * scale, 200f * scale, 100f * scale), command.clipRect);
            }
            Assert.False(Find(drawList, "beside")!.Value.hasRectClipping, "a graphic outside the mask's hierarchy is not clipped");
        }
    }

    /// <summary>
    /// On both axes outer spans 100..400 of the canvas and inner 300..600, so 300..400 is what the
    /// two let through together.
    /// </summary>
    [Fact]
    public void NestedMasksIntersectAndAnOwnSortingCanvasInsideStaysClipped()
    {
        using var ui = new UIScene();
        var outer = ui.Rect("outer", 100f, 100f, 300f, 300f);
        outer.gameObject.AddComponent<RectMask2D>();
        var inner = ui.Rect("inner", 200f, 200f, 300f, 300f, outer);
        inner.gameObject.AddComponent<RectMask2D>();
        ui.Rect("fill", 0f, 0f, 300f, 300f, inner).gameObject.AddComponent<Image>();
        // Inside the inner mask but right of the outer one.
        ui.Rect("past the outer", 150f, 0f, 50f, 50f, inner).gameObject.AddComponent<Image>();
        var layer = ui.Rect("layer", 0f, 0f, 300f, 300f, inner);
        var layerCanvas = layer.gameObject.AddComponent<Canvas>();
        // Sorting on its own changes the layer's drawing order but must not cut it loose from the
        // masks above it.
        layerCanvas.overrideSorting = true;
        layerCanvas.sortingOrder = 3;
        ui.Rect("on its own canvas", 0f, 0f, 300f, 300f, layer).gameObject.AddComponent<Image>();

        var drawList = Build(ui);

        var overlap = new Rect(300f, 300f, 100f, 100f);
        Assert.Equal(overlap, Find(drawList, "fill")!.Value.clipRect);
        // It spans x 450..500, inside inner but beyond outer's edge at 400, so a test against the
        // nearest mask alone would keep it.
        Assert.Null(Find(drawList, "past the outer"));
        var layered = Find(drawList, "on its own canvas")!.Value;
        Assert.True(layered.hasRectClipping);
        Assert.Equal(overlap, layered.clipRect);
    }

    /// <summary>
    /// Left spans x 0..100 and right 200..300, so their intersection is empty and a block filling
    /// right is dropped.
    /// </summary>
    [Fact]
    public void MasksThatDoNotOverlapShowNothingAndADisabledMaskClipsNothing()
    {
        using var ui = new UIScene();
        var left = ui.Rect("left", 0f, 0f, 100f, 100f);
        left.gameObject.AddComponent<RectMask2D>();
        var right = ui.Rect("right", 200f, 0f, 100f, 100f, left);
        right.gameObject.AddComponent<RectMask2D>();
        ui.Rect("block", 0f, 0f, 100f, 100f, right).gameObject.AddComponent<Image>();
        var off = ui.Rect("switched off", 0f, 300f, 100f, 100f);
        off.gameObject.AddComponent<RectMask2D>().enabled = false;
        // At x 150..200 this lies outside the disabled mask's 0..100, so an active mask would have
        // dropped it.
        ui.Rect("free", 150f, 0f, 50f, 50f, off).gameObject.AddComponent<Image>();

        var drawList = Build(ui);

        Assert.Null(Find(drawList, "block"));
        Assert.False(Find(drawList, "free")!.Value.hasRectClipping);
    }

    [Fact]
    public void ARotatedMaskClipsToItsScreenBoundingBox()
    {
        using var ui = new UIScene();
        var mask = ui.Rect("mask", 300f, 200f, 200f, 100f);
        mask.pivot = new Vector2(0.5f, 0.5f);
        // With the pivot in the middle this places the centre rather than a corner, so it is set
        // again to keep the box centred at (400, 250).
        mask.anchoredPosition = new Vector2(400f, -250f);
        mask.localEulerAngles = new Vector3(0f, 0f, 90f);
        mask.gameObject.AddComponent<RectMask2D>();
        ui.Rect("block", 0f, 0f, 200f, 100f, mask).gameObject.AddComponent<Image>();

        var command = Find(Build(ui), "block")!.Value;

        // A quarter turn about the centre (400, 250) stands the 200 x 100 box upright.
        Assert.True(command.hasRectClipping);
        // The rotation brings in rounding errors, hence the comparison with a tolerance.
        AssertClose(new Rect(350f, 150f, 100f, 200f), command.clipRect);
    }

    /// <summary>
    /// The button covers 100..300 on both axes and its mask 100..200, so the second and third
    /// points fall on its hidden part.
    /// </summary>
    [Theory]
    [InlineData(150f, 150f, "inside the mask", true)]
    [InlineData(250f, 150f, "on the button, past the mask's right edge", false)]
    [InlineData(150f, 250f, "on the button, below the mask", false)]
    public void AButtonUnderAMaskIsHitOnlyInsideTheMask(float x, float y, string where, bool clicked)
    {
        using var ui = new UIScene();
        ui.Target("back", 0f, 0f, 800f, 600f);
        var mask = ui.Rect("mask", 100f, 100f, 100f, 100f);
        mask.gameObject.AddComponent<RectMask2D>();
        var buttonObject = ui.Target("button", 0f, 0f, 200f, 200f, mask).gameObject;
        int clicks = 0;
        buttonObject.AddComponent<Button>().onClick.AddListener(() => clicks++);

        ui.host.Tap(new Vector2(x, y));

        Assert.True(clicked == (clicks == 1), $"{where}: {clicks} clicks");
        // Either the button or the target behind it gets the click, not both: the hidden part must
        // not swallow the press.
        Assert.True(clicked != ui.journal.Contains("back:click"), $"{where}: the press goes to what is behind the hidden part");
        var hits = new List<RaycastResult>();
        ui.events.RaycastAll(new Vector2(x, y), hits);
        Assert.Equal(clicked, hits.Exists(hit => hit.gameObject == buttonObject));
    }

    private static UIDrawList Build(UIScene ui)
    {
        var drawList = new UIDrawList();
        drawList.Build(ui.host.scene);
        return drawList;
    }

    /// <summary>
    /// Returns the first command whose graphic has this name, or null. Tests that expect a command
    /// read .Value, which throws when it was dropped.
    /// </summary>
    private static UIDrawCommand? Find(UIDrawList drawList, string name)
    {
        for (int i = 0; i < drawList.count; i++)
        {
            if (drawList[i].graphic?.name == name)
            {
                return drawList[i];
            }
        }
        return null;
    }

    private static void AssertClose(Rect expected, Rect actual) =>
        Assert.True(Vector2.Distance(expected.min, actual.min) < 1e-3f && Vector2.Distance(expected.max, actual.max) < 1e-3f,
            $"expected {expected}, got {actual}");
}
