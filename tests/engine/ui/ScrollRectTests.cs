/*
 * Checks scrolling by wheel, keys, code and keyboard focus, along with the scrollbar handle and
 * the text that follow from it. The tests drive a ScrollView, whose Wheel and Press feed input
 * through the host, then read scrollOffset or the draw list. That fixture sets the ease to zero,
 * so a scroll lands within one step unless a test sets smoothScrollDuration. The offset counts
 * down from the content's top, while the normalized position counts up from the bottom. Changes to
 * content size or text are followed by a host step before the scroll state is read.
 */
using System.Numerics;
using System.Text;

namespace Engine.Tests;

public class ScrollRectTests
{
    // Content 1000 tall in a 200-tall viewport: 800 to scroll, 40 per wheel notch.
    public static TheoryData<string, float, float, float, float> wheelTurns => new()
    {
        { "over the view, one notch towards the user", 250f, 200f, -1f, 40f },
        { "over the view, three notches", 250f, 200f, -3f, 120f },
        { "over the scrollbar handle", 412f, 110f, -1f, 40f },
        { "away from the user at the top", 250f, 200f, 1f, 0f },
        { "beside the view", 600f, 200f, -1f, 0f },
        { "below the view, over content hidden by the mask", 250f, 350f, -1f, 0f },
    };

    /// <summary>
    /// Covers which pointer positions reach the view: the viewport and the scrollbar handle do,
    /// points beside or below them do not.
    /// </summary>
    [Theory]
    [MemberData(nameof(wheelTurns))]
    public void TheWheelScrollsWhileThePointerIsOverTheView(string where, float x, float y, float notches, float expected)
    {
        using var view = new ScrollView();
        // Hidden under the mask, this marker must not catch the wheel below the view.
        var marker = new GameObject("Below", new RectTransform(), view.content);
        var markerRect = (RectTransform)marker.transform;
        markerRect.anchorMin = new Vector2(0f, 1f);
        markerRect.anchorMax = new Vector2(1f, 1f);
        markerRect.pivot = new Vector2(0.5f, 1f);
        markerRect.sizeDelta = new Vector2(0f, 100f);
        // This puts the marker at canvas y 320..420, below the viewport's end at 300, so the
        // pointer at (250, 350) is right on it.
        markerRect.anchoredPosition = new Vector2(0f, -220f);
        marker.AddComponent<Image>();

        view.Wheel(notches, new Vector2(x, y));

        Assert.True(expected == view.scroll.scrollOffset, $"{where}: scrolled to {view.scroll.scrollOffset}");
    }

    /// <summary>
    /// The dialog covers the whole 800 x 600 canvas and sorts above the view, so a pointer over the
    /// viewport's middle meets the dialog first.
    /// </summary>
    [Fact]
    public void APopUpOverTheViewTakesTheWheel()
    {
        using var view = new ScrollView();
        var popup = view.ui.AddCanvas("Pop-up", sortingOrder: 1);
        view.ui.Rect("Dialog", 0f, 0f, 800f, 600f, popup.rectTransform).gameObject.AddComponent<Image>();

        view.Wheel(-1f, ScrollView.middle);

        Assert.Equal(0f, view.scroll.scrollOffset);
    }

    /// <summary>
    /// A hundred notches ask for 4000 units but stop at 800 or 0. In the last row 440 of 800 is
    /// scrolled, which leaves 1 - 440 / 800 = 0.45.
    /// </summary>
    [Theory]
    [InlineData(0f, -100f, 800f, 0f)]
    [InlineData(800f, 100f, 0f, 1f)]
    [InlineData(400f, -1f, 440f, 0.45f)]
    public void ScrollingStopsAtBothEnds(float start, float notches, float expected, float normalized)
    {
        using var view = new ScrollView();
        view.scroll.scrollOffset = start;

        view.Wheel(notches, ScrollView.middle);

        Assert.Equal(expected, view.scroll.scrollOffset, 3);
        Assert.Equal(normalized, view.scroll.verticalNormalizedPosition, 3);
        // The content's top is drawn that far above the viewport's top.
        var corners = new Vector3[4];
        view.content.GetWorldCorners(corners);
        // World y points up on a 600-tall canvas, so the unscrolled top is at 500 and scrolling by
        // 440 lifts it to 940.
        Assert.Equal(600f - ScrollView.TOP + expected, corners[1].Y, 3);
    }

    /// <summary>
    /// NaN needs its own handling, because it compares false with both limits and would slip
    /// through a plain clamp.
    /// </summary>
    [Theory]
    [InlineData(5000f, 800f)]
    [InlineData(-5f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void AnOffsetSetFromOutsideIsClamped(float set, float expected)
    {
        using var view = new ScrollView();

        view.scroll.scrollOffset = set;

        Assert.Equal(expected, view.scroll.scrollOffset);
    }

    /// <summary>
    /// A quarter up from the bottom leaves three quarters of the 800 above the view, which is 600.
    /// </summary>
    [Fact]
    public void TheNormalizedPositionCountsFromTheBottom()
    {
        using var view = new ScrollView();

        view.scroll.verticalNormalizedPosition = 0.25f;

        Assert.Equal(600f, view.scroll.scrollOffset, 3);
    }

    /// <summary>
    /// From 400, an arrow moves one lineStep of 20 and a page moves 200 - 20 = 180. With
    /// keyboardScrolling off the same keys leave the offset alone.
    /// </summary>
    [Theory]
    [InlineData(Key.DownArrow, true, 420f)]
    [InlineData(Key.UpArrow, true, 380f)]
    [InlineData(Key.PageDown, true, 580f)] // a viewport less a line
    [InlineData(Key.PageUp, true, 220f)]
    [InlineData(Key.Home, true, 0f)]
    [InlineData(Key.End, true, 800f)]
    [InlineData(Key.DownArrow, false, 400f)]
    [InlineData(Key.PageDown, false, 400f)]
    [InlineData(Key.End, false, 400f)]
    public void KeysScrollOnlyWhileTheViewHasTheKeyboard(Key key, bool keyboardScrolling, float expected)
    {
        using var view = new ScrollView();
        view.scroll.lineStep = 20f;
        view.scroll.scrollOffset = 400f;
        view.scroll.keyboardScrolling = keyboardScrolling;

        view.Press(key);

        Assert.Equal(expected, view.scroll.scrollOffset, 3);
    }

    /// <summary>
    /// With 150 of content in a 200-tall view there is nothing to scroll, so the offset stays 0 and
    /// the normalized position reports the top, 1, instead of dividing by a zero range.
    /// </summary>
    [Fact]
    public void ContentShorterThanTheViewDoesNotScrollAndShowsNoIndicator()
    {
        using var view = new ScrollView(contentHeight: 150f);
        view.scroll.keyboardScrolling = true;

        view.Wheel(-5f, ScrollView.middle);
        view.Press(Key.End);
        view.Press(Key.PageDown);

        Assert.False(view.scroll.isScrollable);
        Assert.Equal(0f, view.scroll.scrollOffset);
        Assert.Equal(1f, view.scroll.verticalNormalizedPosition);
        Assert.Null(Find(view.Draw(), "Handle"));

        view.content.sizeDelta = new Vector2(0f, 1000f);
        // Gives the view a frame to take in the new content height; the handle must come back
        // without the view being rebuilt.
        view.ui.host.Step();

        Assert.True(view.scroll.isScrollable);
        Assert.NotNull(Find(view.Draw(), "Handle"));
    }

    /// <summary>
    /// The handle is to the track as the viewport is to the content: 200 * 200 / 1000 = 40, and an
    /// offset of 400 puts it 80 down, at 180. For 10000 the result would be 4, so the minimum of 20
    /// applies and the handle travels the remaining 180, ending at 280.
    /// </summary>
    [Theory]
    [InlineData(1000f, 0f, 100f, 40f)]
    [InlineData(1000f, 400f, 180f, 40f)]
    [InlineData(1000f, 800f, 260f, 40f)]
    [InlineData(10000f, 9800f, 280f, 20f)] // never thinner than a tenth of the track
    public void TheIndicatorShowsThePartInView(float contentHeight, float offset, float top, float height)
    {
        using var view = new ScrollView(contentHeight);

        view.scroll.scrollOffset = offset;

        var handle = Find(view.Draw(), "Handle")!.Value;
        // The track starts 8 to the right of the 300-wide viewport, hence 308.
        Assert.Equal(new Vector2(ScrollView.LEFT + 308f, top), handle.position);
        Assert.Equal(new Vector2(8f, height), handle.size);
    }

    /// <summary>
    /// Runs with the text on the content itself and on an inset child, where the content must also
    /// include 10 above and 10 below the text.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 20f)]
    public void TheContentIsAsTallAsItsTextAndFollowsItsChanges(bool textInsetInTheContent, float margins)
    {
        // A size-10 character is 5 wide and a line 12 high: the 300 wide view holds 60 characters a line.
        using var view = new ScrollView();
        var label = textInsetInTheContent ? InsetText(view, 10f) : view.content.gameObject.AddComponent<Text>();
        label.fontSize = 10;
        label.text = Lines(30);
        view.scroll.fitContentToText = label;
        // The content is fitted during a step: 30 lines of 12 make 360, which leaves 160 to scroll
        // in a 200-tall view.
        view.ui.host.Step();
        Assert.Equal(360f + margins, view.scroll.contentHeight, 3);
        Assert.Equal(160f + margins, view.scroll.maxScrollOffset, 3);

        label.text = Lines(10);
        view.ui.host.Step();
        Assert.Equal(120f + margins, view.scroll.contentHeight, 3);
        Assert.False(view.scroll.isScrollable);

        // 120 five-character words: 12 to a line at 300 wide, 6 at 150.
        label.text = new StringBuilder().Insert(0, "aaaa ", 120).ToString();
        view.ui.host.Step();
        Assert.Equal(120f + margins, view.scroll.contentHeight, 3);
        // The content stretches across the viewport, so narrowing the viewport rewraps the text:
        // 20 lines of 6 words, 240 high, although the text did not change.
        view.viewport.sizeDelta = new Vector2(150f, ScrollView.HEIGHT);
        view.ui.host.Step();
        Assert.Equal(240f + margins, view.scroll.contentHeight, 3);

        // An arrow key moves one line of the text.
        view.scroll.keyboardScrolling = true;
        view.Press(Key.DownArrow);
        // No lineStep is set here, so the 12 comes from the fitted text. At least 40 can be
        // scrolled at this point, so the clamp does not interfere.
        Assert.Equal(12f, view.scroll.scrollOffset, 3);
    }

    [Fact]
    public void OnlyTheLinesInViewAreDrawnWhereTheyShow()
    {
        using var view = new ScrollView();
        view.FillWithText(Lines(100));

        view.scroll.scrollOffset = 120f;

        var drawList = view.Draw();
        var lines = new List<UIDrawCommand>();
        foreach (var command in drawList.commands)
        {
            if (command.kind == UIDrawCommandKind.Text)
            {
                lines.Add(command);
            }
        }
        // Ten lines of 12 scrolled past: line 10 at the viewport's top, line 26 cut by its bottom.
        Assert.Equal(17, lines.Count);
        Assert.Equal("line 10", lines[0].textSpan.ToString());
        Assert.Equal(new Vector2(ScrollView.LEFT, ScrollView.TOP), lines[0].position);
        Assert.Equal("line 26", lines[^1].textSpan.ToString());
        Assert.All(lines, line => Assert.Equal(new Rect(ScrollView.LEFT, ScrollView.TOP, ScrollView.WIDTH, ScrollView.HEIGHT), line.clipRect));
    }

    /// <summary>
    /// With timeScale at 0, an ease that ran on game time would stay at its start.
    /// </summary>
    [Fact]
    public void AScrollEasesThereOnRealTimeWhileGameTimeIsStopped()
    {
        using var view = new ScrollView();
        view.scroll.smoothScrollDuration = 0.12f;
        Time.timeScale = 0f;

        view.Wheel(-1f, ScrollView.middle);
        float first = view.scroll.scrollOffset;
        view.ui.host.Step();
        float second = view.scroll.scrollOffset;
        view.ui.host.StepSeconds(0.2f);

        // One frame must land strictly between start and target and the next must go further,
        // which shows an ease and not a jump. After 0.2 seconds, longer than the 0.12 of the ease,
        // the offset must be exactly 40.
        Assert.InRange(first, 0.1f, 39.9f);
        Assert.InRange(second, first + 0.1f, 39.9f);
        Assert.Equal(40f, view.scroll.scrollOffset);
    }

    // Buttons 40 tall on the content at these depths; the viewport shows 200 units of it.
    private static readonly float[] saButtonTops = { 0f, 150f, 300f, 500f, 900f };

    /// <summary>
    /// Going down, a button's bottom is brought to the view's bottom: C ends at 340, so the offset
    /// is 340 - 200 = 140. Going back up, its top is brought to the view's top: D starts at 500, so
    /// the offset is 500.
    /// </summary>
    [Fact]
    public void TabOntoAControlOutOfViewScrollsJustFarEnoughToShowAllOfIt()
    {
        using var view = ViewOfButtons();
        var offsets = new List<string>();
        var expected = new List<string>();
        foreach (var (key, shift, name, offset) in new[]
        {
            (Key.Tab, false, "A", 0f), (Key.Tab, false, "B", 0f), (Key.Tab, false, "C", 140f), (Key.Tab, false, "D", 340f),
            (Key.Tab, false, "E", 740f), (Key.Tab, true, "D", 500f), (Key.Tab, true, "C", 300f), (Key.Tab, true, "B", 150f),
            (Key.Tab, true, "A", 0f),
        })
        {
            view.ui.PressKey(key, shift);
            offsets.Add($"{view.ui.focused} {view.scroll.scrollOffset}");
            expected.Add($"{name} {offset}");
        }

        // Compared as one string, so a failure shows the whole path of focus and offsets and not
        // just the first wrong step.
        Assert.Equal(string.Join(", ", expected), string.Join(", ", offsets));
    }

    [Fact]
    public void TheScrollToTheFocusEasesAndAPressedControlDoesNotScroll()
    {
        using var view = ViewOfButtons();
        view.scroll.smoothScrollDuration = 0.12f;
        view.ui.PressKey(Key.Tab);
        // A and B are both in view at offset 0, so these two presses set up the focus without
        // starting a scroll.
        view.ui.PressKey(Key.Tab);

        // The key is pressed and released separately so that the offset can be read after a single
        // frame, in the middle of the ease to C.
        view.ui.host.KeyDown(Key.Tab);
        view.ui.host.Step();
        float first = view.scroll.scrollOffset;
        view.ui.host.KeyUp(Key.Tab);
        view.ui.host.StepSeconds(0.2f);

        Assert.Equal("C", view.ui.focused);
        Assert.InRange(first, 0.1f, 139.9f);
        Assert.Equal(140f, view.scroll.scrollOffset);

        // B, half out of view at the top, pressed by the pointer: the view stays put.
        view.scroll.scrollOffset = 170f;
        // B spans 150..190, so at offset 170 its lower half shows at canvas y 100..120 and this
        // point is on it. Tab would have scrolled to 150 here.
        view.ui.Press(ScrollView.LEFT + 40f, ScrollView.TOP + 10f);
        view.ui.Release(ScrollView.LEFT + 40f, ScrollView.TOP + 10f);
        // Waits longer than the ease takes, so a scroll started by mistake would show in the
        // offset.
        view.ui.host.StepSeconds(0.2f);

        Assert.Equal("B", view.ui.focused);
        Assert.Equal(170f, view.scroll.scrollOffset);
    }

    /// <summary>
    /// Builds a view with buttons named A, B, C and so on at the depths in saButtonTops, and steps
    /// once before handing it over. The caller disposes it.
    /// </summary>
    private static ScrollView ViewOfButtons()
    {
        var view = new ScrollView();
        for (int i = 0; i < saButtonTops.Length; i++)
        {
            view.ui.Button(((char)('A' + i)).ToString(), 20f, saButtonTops[i], 100f, 40f, view.content);
        }
        view.ui.host.Step();
        return view;
    }

    [Fact]
    public void ASteadyFrameOfScrollingAllocatesNothing()
    {
        using var view = new ScrollView();
        view.FillWithText(Lines(100));
        view.scroll.smoothScrollDuration = 0.12f;
        var drawList = new UIDrawList();
        // Warm-up rounds: first-time costs such as growing buffers are paid before the measurement
        // starts.
        for (int i = 0; i < 5; i++)
        {
            view.Wheel(i % 2 == 0 ? -1f : 1f, ScrollView.middle);
            drawList.Build(view.ui.host.scene);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            // Alternating the direction keeps starting new eases around the top, so the measured
            // frames do real scrolling work. The same draw list is reused because view.Draw()
            // would create one per call.
            view.Wheel(i % 2 == 0 ? -1f : 1f, ScrollView.middle);
            drawList.Build(view.ui.host.scene);
        }
        // Read before the assertion, which may allocate on its own. The counter covers this thread
        // alone.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Adds a text stretched over the content with a gap of inset above and below. The side offsets
    /// are 0, so the text wraps at the same width as one placed on the content itself.
    /// </summary>
    private static Text InsetText(ScrollView view, float inset)
    {
        var textObject = new GameObject("Text", new RectTransform(), view.content);
        var rect = (RectTransform)textObject.transform;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.offsetMin = new Vector2(0f, inset);
        rect.offsetMax = new Vector2(0f, -inset);
        return textObject.AddComponent<Text>();
    }

    private static string Lines(int count)
    {
        var builder = new StringBuilder();
        for (int i = 0; i < count; i++)
        {
            builder.Append(i == 0 ? "" : "\n").Append("line ").Append(i);
        }
        return builder.ToString();
    }

    /// <summary>
    /// Returns the first command drawn for a graphic of this name, or null, which is how the tests
    /// see that the handle is hidden.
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
}
