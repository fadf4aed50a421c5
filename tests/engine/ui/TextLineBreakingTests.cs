/*
 * Checks where a Text breaks its content into lines and what it reports about them: line count,
 * heights, fitted size and overflow. Tests build a UIScene, add one label through Label, and
 * compare the strings LinesOf cuts from the content with lines worked out by hand. Those
 * expectations rest on the font size of 10 that Label sets, except where best fit picks the size.
 * The allocation tests lay the text out once before they start counting. LineBreaks.language is
 * set on the type, not on a label.
 */
namespace Engine.Tests;

/// <summary>
/// How a <see cref="Text"/> wraps in each script. With the approximate metrics at size 10 a
/// Latin character is 5 wide, a Chinese, Japanese or Korean one 10, and a line 12 high.
/// </summary>
public class TextLineBreakingTests
{
    /// <summary>
    /// Neither string holds a space, so no character is dropped at a line end.
    /// </summary>
    private const string JAPANESE = "水素は宇宙でもっとも多い元素です。「水」を作ります。";
    private const string JAPANESE_LONG =
        "カリウム（K）はグループ1のアルカリ金属です。水と激しく反応し、「水素」を出します。ちょっと危ないですね！";

    /// <summary>
    /// A line may fill the width exactly: six Japanese characters take all of 60. The third line of
    /// that case stops at 50 because the next character, 「, may not end a line. In the Chinese case
    /// 轻 moves down so that 。 does not start a line. An emoji 10 wide still gets a line of its own
    /// in a width of 5, so breaking always moves forward.
    /// </summary>
    public static TheoryData<string, string, float, string[]> wrapCases => new()
    {
        { "English at spaces", "Hydrogen is the lightest element", 100f, new[] { "Hydrogen is the", "lightest element" } },
        { "Japanese between characters", JAPANESE, 60f, new[] { "水素は宇宙で", "もっとも多い", "元素です。", "「水」を作り", "ます。" } },
        // Cut every four characters, "。" would start the fifth line and "」" the seventh.
        { "Japanese punctuation stays put", JAPANESE, 40f, new[] { "水素は宇", "宙でもっ", "とも多い", "元素で", "す。", "「水」を", "作りま", "す。" } },
        { "Chinese keeps ，。 off line starts", "水素是宇宙中最多的元素，它很轻。", 50f, new[] { "水素是宇宙", "中最多的元", "素，它很", "轻。" } },
        { "Korean at spaces", "수소는 우주에서 가장 흔한 원소입니다.", 100f, new[] { "수소는 우주에서 가장", "흔한 원소입니다." } },
        { "a long word between characters", "Na Wasserstoffatom", 25f, new[] { "Na", "Wasse", "rstof", "fatom" } },
        { "line feeds are hard breaks", "水素\n\n酸素 oxygen", 500f, new[] { "水素", "", "酸素 oxygen" } },
        { "a surrogate pair stays whole", "𠮷𠮷𠮷", 25f, new[] { "𠮷𠮷", "𠮷" } },
        { "an emoji too narrow for the line", "😀😀", 5f, new[] { "😀", "😀" } },
    };

    [Theory]
    [MemberData(nameof(wrapCases))]
    public void TextWrapsWhereItsScriptAllows(string name, string content, float width, string[] expected)
    {
        using var ui = new UIScene();
        var text = Label(ui, content, width, 500f);

        var lines = LinesOf(text);

        Assert.True(expected.SequenceEqual(lines), $"{name}: got {string.Join(" / ", lines)}");
        // An empty line from a double line feed counts as well: that case has three lines and is
        // 36 high.
        Assert.Equal(expected.Length, text.lineCount);
        Assert.Equal(expected.Length * 12f, text.preferredHeight, 3);
    }

    // A Korean word is kept whole on a line; only a word wider than the line is cut.
    public static TheoryData<string, string, float, string[]> koreanCases => new()
    {
        { "between words only", "수소는 우주에서 가장 흔한 원소입니다.", 60f, new[] { "수소는", "우주에서", "가장 흔한", "원소입니다." } },
        { "brackets stay with their word", "헬륨(He)은 두 번째입니다!", 55f, new[] { "헬륨(He)은", "두", "번째입니다!" } },
        { "a word wider than the line", "가 원소입니다.", 30f, new[] { "가", "원소입", "니다." } },
    };

    /// <summary>
    /// At 60, "수소는 우주에서" would need 30 + 5 + 40 = 75, so it breaks at the space although one more
    /// character would have fitted. "번째입니다!" is 55 wide and fills its line exactly.
    /// </summary>
    [Theory]
    [MemberData(nameof(koreanCases))]
    public void KoreanTextBreaksOnlyBetweenWords(string name, string content, float width, string[] expected)
    {
        using var ui = new UIScene();
        // Set before the label exists, so its first layout already follows the Korean rule.
        LineBreaks.language = "ko";
        var text = Label(ui, content, width, 500f);

        var lines = LinesOf(text);

        Assert.True(expected.SequenceEqual(lines), $"{name}: got {string.Join(" / ", lines)}");
    }

    [Fact]
    public void ATextBreaksAgainWhenTheLanguageChanges()
    {
        using var ui = new UIScene();
        var text = Label(ui, "수소는 우주에서", 50f, 500f);
        // Without the Korean rule the line fills up to 45 of 50 and cuts the second word. Reading
        // the lines here also makes sure a layout exists before the language changes.
        Assert.Equal(new[] { "수소는 우", "주에서" }, LinesOf(text));

        LineBreaks.language = "ko";

        // Nothing on the label was touched, so the language change alone must make it drop the
        // earlier breaks.
        Assert.Equal(new[] { "수소는", "우주에서" }, LinesOf(text));
    }

    /// <summary>
    /// Widths such as 45 and 75 are no multiple of 10, and the text mixes in "K" and "1" at 5 wide,
    /// so the cuts fall at varied places.
    /// </summary>
    [Theory]
    [InlineData(30f)]
    [InlineData(45f)]
    [InlineData(60f)]
    [InlineData(75f)]
    [InlineData(90f)]
    [InlineData(120f)]
    [InlineData(200f)]
    public void JapaneseLinesNeverStartWithClosingMarksOrEndWithOpeningOnes(float width)
    {
        using var ui = new UIScene();
        var text = Label(ui, JAPANESE_LONG, width, 1000f);

        var lines = LinesOf(text);

        // Guards the checks below: moving a mark to another line must neither lose nor repeat a
        // character.
        Assert.Equal(JAPANESE_LONG, string.Concat(lines));
        Assert.All(text.lines, line => Assert.True(line.width <= width, $"{line.width} wider than {width}"));
        foreach (var line in lines)
        {
            // The long vowel mark and the small kana are held to the same rule as closing
            // punctuation. Indexing the first character also fails on an empty line.
            Assert.DoesNotContain(line[0], "。、，」』）！ーっょ");
            Assert.DoesNotContain(line[^1], "「『（");
        }
    }

    [Fact]
    public void AJapaneseParagraphIsBestFitted()
    {
        using var ui = new UIScene();
        var text = Label(ui, "水素は宇宙でもっとも多い元素です。", 100f, 60f);
        // From here the size comes from the range 8 to 40, not from the 10 set by Label.
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 8;
        text.resizeTextMaxSize = 40;

        // At 16 six characters fit a line and three lines (57.6) the height; at 17 only five fit,
        // and four lines do not.
        Assert.Equal(16, text.fontSizeUsed);
        Assert.Equal(new[] { "水素は宇宙で", "もっとも多い", "元素です。" }, LinesOf(text));
    }

    [Fact]
    public void ALabelGivenAnEqualStringAgainAllocatesNothing()
    {
        using var ui = new UIScene();
        var text = Label(ui, JAPANESE_LONG, 120f, 500f);
        // Equal contents in separate strings, as a label refreshed from a format or a table gets.
        var copies = new[] { new string(JAPANESE_LONG.AsSpan()), new string(JAPANESE_LONG.AsSpan()) };
        var drawList = new UIDrawList();
        // The first build does the layout and grows the list, so those allocations fall outside
        // the count.
        drawList.Build(ui.host.scene);
        int lines = text.lineCount;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            // Alternating two copies hands over a different reference each time, so comparing
            // references alone would see a change on every pass.
            text.text = copies[i % 2];
            drawList.Build(ui.host.scene);
        }
        // Taken before the asserts, which may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The list holds one command per line, so the text is still drawn in full.
        Assert.Equal(lines, drawList.count);
    }

    /// <summary>
    /// Overflow means too many lines for the height or a word cut in two. The third case is 24 high
    /// in a box of 100 and still overflows, because only ten of its fifteen letters fit a line.
    /// Filling the box exactly, as in the first and last cases, does not count.
    /// </summary>
    [Theory]
    [InlineData("Hydrogen is light", 60f, 24f, false, 24f)] // two lines of 12 in a box 24 high
    [InlineData("Hydrogen is light", 60f, 20f, true, 24f)] // the second line runs below the box
    [InlineData("Wasserstoffatom", 50f, 100f, true, 24f)] // a word split between characters
    [InlineData("水素は宇宙", 50f, 12f, false, 12f)]
    public void ATextTellsWhetherItOverflowsItsBox(string content, float width, float height, bool overflows, float laidOut)
    {
        using var ui = new UIScene();
        var text = Label(ui, content, width, height);

        Assert.Equal(overflows, text.overflows);
        Assert.Equal(laidOut, text.laidOutHeight, 3);
        _ = text.preferredHeight; // measuring at another size must not change the answer
        Assert.Equal(overflows, text.overflows);
    }

    [Fact]
    public void AOneLineTextChangesWithoutAllocatingAndAWrappingOneStillWraps()
    {
        using var ui = new UIScene();
        string[] clock = ["0:58", "0:59", "1:00", "1:01"];
        var oneLine = Label(ui, clock[0], 20f, 20f);
        oneLine.wrap = false;
        // Lays the text out once, so the loop measures only changes.
        _ = oneLine.lineCount;

        // Results go into an array made before counting starts, and are checked after it ends.
        var lineCounts = new int[clock.Length];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < clock.Length; i++)
        {
            oneLine.text = clock[i];
            lineCounts[i] = oneLine.lineCount;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.All(lineCounts, count => Assert.Equal(1, count));

        // Once it wraps, the same text looks for its breaks again.
        oneLine.text = "Hydrogen is the lightest element";
        // The text was assigned while wrapping was off, so turning it on must start a search for
        // breaks.
        oneLine.wrap = true;
        ((RectTransform)oneLine.transform).sizeDelta = new System.Numerics.Vector2(100f, 500f);
        Assert.Equal(["Hydrogen is the", "lightest element"], LinesOf(oneLine));
    }

    private static Text Label(UIScene ui, string content, float width, float height)
    {
        var text = ui.Rect("label", 0f, 0f, width, height).gameObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = 10;
        return text;
    }

    /// <summary>
    /// Lines are ranges into the text, not strings. Spaces at a break lie outside the ranges, which
    /// is why expected lines have none there.
    /// </summary>
    private static string[] LinesOf(Text text) =>
        text.lines.Select(line => text.text.Substring(line.start, line.length)).ToArray();
}
