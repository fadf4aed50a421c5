/*
 * Checks the list of draw commands that UIDrawList.Build makes from a scene, and the Text layout
 * and CanvasGroup alpha that feed it. Most tests place elements with UIScene.Rect, which measures
 * from the top-left corner, then build a fresh list and compare its commands with positions and
 * sizes in screen pixels. Others read Text directly, for its lines or its fitted font size. The
 * steady-frame test reuses one list, since its point is that repeated builds allocate nothing. The
 * text measurer is shared state, and the test that replaces it puts the default back.
 */
using System.Numerics;

namespace Engine.Tests;

public class UIDrawListTests
{
    /// <summary>
    /// With both groups at 0.5 the result is 0.5 × 0.5 = 0.25, and the image's own alpha of 0.5
    /// brings the drawn alpha to 0.125. Only the inner element has a graphic, so one command is
    /// expected.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 1f)]
    [InlineData(0.5f, 0.5f, false, 0.25f)]
    [InlineData(0.5f, 0.8f, true, 0.8f)] // the inner group ignores the outer one
    [InlineData(0f, 1f, false, 0f)]
    public void GroupAlphaMultipliesDownTheHierarchy(float outerAlpha, float innerAlpha, bool innerIgnoresParents, float expected)
    {
        using var ui = new UIScene();
        var outer = ui.Rect("outer", 0f, 0f, 400f, 400f);
        outer.gameObject.AddComponent<CanvasGroup>().alpha = outerAlpha;
        var inner = ui.Rect("inner", 10f, 10f, 100f, 100f, outer);
        var group = inner.gameObject.AddComponent<CanvasGroup>();
        group.alpha = innerAlpha;
        group.ignoreParentGroups = innerIgnoresParents;
        var image = inner.gameObject.AddComponent<Image>();
        image.color = new Color(1f, 0.5f, 0f, 0.5f);

        // The group's answer and the draw list are checked against the same value, so the two
        // cannot drift apart.
        CanvasGroup.GetEffective(inner, out float alpha, out _, out _);
        Assert.Equal(expected, alpha, 5);
        var drawList = Build(ui);
        // A fully transparent graphic yields no command at all, so there is no first command to
        // inspect.
        if (expected == 0f)
        {
            Assert.Equal(0, drawList.count);
            return;
        }
        Assert.Equal(1, drawList.count);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.5f * expected), drawList[0].color);
    }

    [Fact]
    public void CommandsComeBackToFrontInScreenPixels()
    {
        // A scale factor of 2 doubles everything on this canvas: (10, 20) becomes (20, 40), the
        // size 30 by 40 becomes 60 by 80, and the corner radius 4 becomes 8. The canvases added
        // below keep a factor of 1.
        using var ui = new UIScene(800, 600, scaleFactor: 2f);
        var back = ui.Rect("back", 0f, 0f, 400f, 300f);
        back.gameObject.AddComponent<Image>().spriteName = "panel";
        var front = ui.Rect("front", 10f, 20f, 30f, 40f, back);
        front.gameObject.AddComponent<Image>().cornerRadius = 4f;
        var popup = ui.AddCanvas("Popups", sortingOrder: 5);
        ui.Rect("dialog", 100f, 100f, 50f, 50f, popup.rectTransform).gameObject.AddComponent<Image>();
        // Later in the hierarchy but on a lower canvas: drawn first.
        var low = ui.AddCanvas("Low", sortingOrder: -1);
        ui.Rect("underlay", 0f, 0f, 10f, 10f, low.rectTransform).gameObject.AddComponent<Image>();

        var drawList = Build(ui);

        // Canvases are ordered by sortingOrder (-1, 0, 5), and within a canvas a parent comes
        // before its child.
        Assert.Equal(new[] { "underlay", "back", "front", "dialog" }, Names(drawList));
        var frontCommand = drawList[2];
        Assert.Equal(UIDrawCommandKind.Rectangle, frontCommand.kind);
        AssertClose(new Vector2(20f, 40f), frontCommand.position);
        AssertClose(new Vector2(60f, 80f), frontCommand.size);
        Assert.Equal(8f, frontCommand.cornerRadius, 4);
        Assert.Equal(0f, frontCommand.rotation, 4);
        // Having a sprite name makes the command an Image; the front element has none and comes
        // out as a Rectangle.
        Assert.Equal(UIDrawCommandKind.Image, drawList[1].kind);
        Assert.Equal("panel", drawList[1].spriteName);
    }

    /// <summary>
    /// Origin 0 is the left or the bottom edge, origin 1 the right or the top. The texture range is
    /// cut along with the rectangle, so the picture is cropped, not squeezed: a quarter of the 40
    /// high bar from the bottom starts at y = 30 and at v = 0.75, with v running downwards.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 25f, 40f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 75f, 0f, 25f, 40f, 0.75f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0f, 30f, 100f, 10f, 0f, 0.75f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, 1, 0f, 0f, 100f, 10f, 0f, 0f, 1f, 0.25f)]
    public void AFilledImageIsCutToItsAmount(FillMethod method, int origin, float x, float y, float width, float height,
        float uMin, float vMin, float uMax, float vMax)
    {
        using var ui = new UIScene();
        var image = ui.Rect("bar", 0f, 0f, 100f, 40f).gameObject.AddComponent<Image>();
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = 0.25f;

        var command = Build(ui)[0];

        AssertClose(new Vector2(x, y), command.position);
        AssertClose(new Vector2(width, height), command.size);
        AssertClose(new Vector2(uMin, vMin), command.uvMin);
        AssertClose(new Vector2(uMax, vMax), command.uvMax);
        // A straight fill is fully expressed by the smaller rectangle and its texture range.
        Assert.False(command.needsRadialFill);
    }

    [Fact]
    public void ARotatedScaledElementKeepsItsShape()
    {
        using var ui = new UIScene(800, 600);
        // Made by hand because UIScene.Rect would pin the anchors and the pivot to the top-left
        // corner, while this element has to turn about the middle of the screen.
        var holder = new RectTransform();
        _ = new GameObject("holder", holder, ui.root);
        holder.sizeDelta = new Vector2(100f, 50f);
        holder.localScale = new Vector3(1.2f, 1.2f, 1f);
        holder.localEulerAngles = new Vector3(0f, 0f, -90f);
        holder.gameObject.AddComponent<Image>();

        var command = Build(ui)[0];

        // A quarter turn clockwise on screen about the centre (400, 300).
        Assert.Equal(90f, command.rotation, 3);
        // The size is scaled but not swapped by the turn: 100 × 1.2 by 50 × 1.2.
        AssertClose(new Vector2(120f, 60f), command.size);
        // The position is where the element's own top-left corner lands, not the corner of its
        // bounds on screen. That corner starts at (-60, -30) from the centre; a clockwise quarter
        // turn takes it to (30, -60), giving (430, 240).
        AssertClose(new Vector2(430f, 240f), command.position);
    }

    public static TheoryData<string, int, TextAnchor, bool, float, string[], Vector2[]> textCases => new()
    {
        // With the approximate metrics a size-10 character is 5 wide and a line 12 high.
        { "fits on one line", 10, TextAnchor.UpperLeft, true, 1f, new[] { "aaaa bbbb" }, new[] { new Vector2(0f, 0f) } },
        { "wraps at a space", 20, TextAnchor.UpperLeft, true, 1f, new[] { "aaaa", "bbbb" }, new[] { new Vector2(0f, 0f), new Vector2(0f, 24f) } },
        { "double spaced", 20, TextAnchor.UpperLeft, true, 2f, new[] { "aaaa", "bbbb" }, new[] { new Vector2(0f, 0f), new Vector2(0f, 48f) } },
        { "centred", 20, TextAnchor.MiddleCenter, true, 1f, new[] { "aaaa", "bbbb" }, new[] { new Vector2(10f, 26f), new Vector2(10f, 50f) } },
        { "lower right", 20, TextAnchor.LowerRight, true, 1f, new[] { "aaaa", "bbbb" }, new[] { new Vector2(20f, 52f), new Vector2(20f, 76f) } },
        { "no wrap runs on", 20, TextAnchor.UpperLeft, false, 1f, new[] { "aaaa bbbb" }, new[] { new Vector2(0f, 0f) } },
    };

    [Theory]
    [MemberData(nameof(textCases))]
    public void TextIsLaidOutInLines(string name, int fontSize, TextAnchor alignment, bool wrap, float lineSpacing,
        string[] lines, Vector2[] positions)
    {
        using var ui = new UIScene();
        var text = ui.Rect("label", 0f, 0f, 60f, 100f).gameObject.AddComponent<Text>();
        text.text = "aaaa bbbb";
        text.fontSize = fontSize;
        text.alignment = alignment;
        text.wrap = wrap;
        text.lineSpacing = lineSpacing;
        text.font = "Sans";

        var drawList = Build(ui);

        // One command per line, each with its own position and slice of the text.
        Assert.Equal(lines.Length, drawList.count);
        for (int i = 0; i < lines.Length; i++)
        {
            var command = drawList[i];
            Assert.Equal(UIDrawCommandKind.Text, command.kind);
            Assert.Equal(lines[i], command.textSpan.ToString());
            AssertClose(positions[i], command.position, name);
            Assert.Equal(fontSize, command.fontSize, 4);
            Assert.Equal("Sans", command.fontName);
        }
    }

    /// <summary>
    /// Five characters fit a line. "longer" has six, so its "r" is left over, and "r than" would
    /// again be six. A final line feed opens an empty last line. Leading spaces are kept and take
    /// up width, while spaces at a break or at the end are dropped.
    /// </summary>
    [Theory]
    [InlineData("a word longer than the box", 10, new[] { "a", "word", "longe", "r", "than", "the", "box" })]
    [InlineData("one\ntwo\n", 10, new[] { "one", "two", "" })]
    [InlineData("  lead  and trail  ", 10, new[] { "  lea", "d", "and", "trail" })]
    public void LinesBreakAtSpacesThenBetweenCharacters(string content, int fontSize, string[] expected)
    {
        using var ui = new UIScene();
        var text = ui.Rect("label", 0f, 0f, 25f, 500f).gameObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = fontSize;

        var lines = text.lines;

        Assert.Equal(expected, lines.Select(line => content.Substring(line.start, line.length)).ToArray());
        Assert.All(lines, line => Assert.True(line.width <= 25f));
    }

    [Theory]
    [InlineData("Helium", 100f, 50f, 33)] // one line, the width limits: 6 × 0.5 × 33 = 99
    [InlineData("Helium", 300f, 30f, 25)] // one line, the height limits: 1.2 × 25 = 30
    [InlineData("Hydrogen and helium", 100f, 200f, 25)] // three lines; a larger size would split "Hydrogen" (8 × 0.5 × 25 = 100)
    [InlineData("Xenon", 10f, 10f, 8)] // nothing fits: the smallest size
    public void BestFitChoosesTheLargestSizeThatFits(string content, float width, float height, int expected)
    {
        using var ui = new UIScene();
        var text = ui.Rect("name", 0f, 0f, width, height).gameObject.AddComponent<Text>();
        text.text = content;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 8;
        text.resizeTextMaxSize = 40;

        Assert.Equal(expected, text.fontSizeUsed);
    }

    [Fact]
    public void TheMeasurerCanBeReplaced()
    {
        using var ui = new UIScene();
        var text = ui.Rect("label", 0f, 0f, 500f, 100f).gameObject.AddComponent<Text>();
        text.text = "abc";
        text.fontSize = 10;
        Assert.Equal(15f, text.lines[0].width);

        // The text itself is not touched, so the new measurer alone must make the next read of its
        // lines measure again.
        TextMeasurer.current = new FixedMeasurer();
        Assert.Equal(30f, text.lines[0].width);
        // Assigning null brings back the approximate measurer, which also leaves the shared
        // setting at its default.
        TextMeasurer.current = null!;
        Assert.IsType<ApproximateTextMeasurer>(TextMeasurer.current);
        Assert.Equal(15f, text.lines[0].width);
    }

    [Fact]
    public void ASteadyFrameAllocatesNothing()
    {
        using var ui = new UIScene();
        for (int i = 0; i < 20; i++)
        {
            var cell = ui.Rect($"cell {i}", i * 30f, 10f, 28f, 28f);
            cell.gameObject.AddComponent<Image>();
            cell.gameObject.AddComponent<Button>();
            var label = ui.Rect("label", 0f, 0f, 28f, 28f, cell).gameObject.AddComponent<Text>();
            label.text = "Element name";
            label.fontSize = 6;
            cell.gameObject.AddComponent<CanvasGroup>().alpha = 0.9f;
        }
        var drawList = new UIDrawList();
        // Puts the pointer over the first cell, so the measured frames include a hovered button.
        ui.host.PointerMove(new Vector2(15f, 20f));
        // Warm-up frames let the hover take effect and the buffers grow before anything is
        // counted.
        for (int i = 0; i < 5; i++)
        {
            ui.host.Step();
            drawList.Build(ui.host.scene);
        }

        long allocated = ui.BytesAllocatedBySteadyFrames(drawList);

        Assert.Equal(0, allocated);
        // Proves the frames had real work: "Element name" is 36 wide at size 6 and wraps in 28, so
        // there are 20 images and 40 text lines. Unwrapped labels would give only 40 commands.
        Assert.True(drawList.count > 40);
    }

    /// <summary>
    /// Covers the whole scene, so canvases added beside the default one are included.
    /// </summary>
    private static UIDrawList Build(UIScene ui)
    {
        var drawList = new UIDrawList();
        drawList.Build(ui.host.scene);
        return drawList;
    }

    private static string[] Names(UIDrawList drawList)
    {
        var names = new string[drawList.count];
        for (int i = 0; i < drawList.count; i++)
        {
            // A command without a graphic shows up as an empty name instead of failing here.
            names[i] = drawList[i].graphic?.name ?? "";
        }
        return names;
    }

    /// <summary>
    /// Allows for rounding in the transforms: points less than 0.001 pixel apart count as equal.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual, string? name = null) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"{name}: expected {expected}, got {actual}");

    /// <summary>
    /// Gives a character the full font size as width, twice the approximate Latin width, so "abc"
    /// at size 10 measures 30 instead of 15 and the two measurers cannot be confused.
    /// </summary>
    private sealed class FixedMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, string? fontName, float fontSize) => text.Length * fontSize;

        public float GetLineHeight(string? fontName, float fontSize) => fontSize;
    }
}
