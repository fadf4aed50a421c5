namespace Engine;

/// <summary>
/// A string drawn in a font (by name) at a size, aligned in its rectangle, wrapped where the
/// Unicode line breaking rules allow (<see cref="LineBreaks"/>: at spaces, and between Chinese
/// and Japanese characters but not before closing punctuation) and optionally shrunk or grown to
/// fit (best fit). A run longer than a line is broken between characters. Line breaks in the
/// string start new lines; trailing spaces do not count towards a line's width. The layout is
/// cached and redone only when something that affects it changes.
/// </summary>
public class Text : Graphic
{
    private const float FIT_TOLERANCE = 0.001f;

    private readonly List<TextLine> maLines = new();
    private string msText = "";
    private int miFontSize = 14;
    private float mfLineSpacing = 1f;
    private int miResizeTextMinSize = 10;
    private int miResizeTextMaxSize = 40;

    // What the cached layout was made from.
    private string? msLaidOutText;
    private string? msLaidOutFont;
    private int miLaidOutFontSize = -1;
    private bool mbLaidOutWrap;
    private bool mbLaidOutBestFit;
    private int miLaidOutMin;
    private int miLaidOutMax;
    private float mfLaidOutWidth = float.NaN;
    private float mfLaidOutHeight = float.NaN;
    private int miLaidOutMeasurer = -1;
    private ITextMeasurer? mLaidOutMeasurer;
    private float mfLaidOutSpacing = float.NaN;
    private int miFontSizeUsed;
    private bool mbSplitWord;
    private bool mbLaidOutSplitWord;
    private readonly List<TextLine> maScratchLines = new();

    // Where the string may break, found again only when the string or the language changes.
    private readonly List<int> maBreaks = new();
    private string? msBreaksText;
    private string? msBreaksLanguage;
    private string? msLaidOutLanguage;

    public string text
    {
        get => msText;
        set => msText = value ?? "";
    }

    /// <summary>The font by name; null is the backend's default font.</summary>
    public string? font { get; set; }

    /// <summary>Font size in the rectangle's units (at least 0).</summary>
    public int fontSize
    {
        get => miFontSize;
        set => miFontSize = Math.Max(0, value);
    }

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Whether lines wrap at the rectangle's width; otherwise they run past it.</summary>
    public bool wrap { get; set; } = true;

    /// <summary>Distance between lines as a multiple of the font's line height.</summary>
    public float lineSpacing
    {
        get => mfLineSpacing;
        set => mfLineSpacing = float.IsNaN(value) ? 1f : value;
    }

    /// <summary>
    /// Lay out at the largest size between the min and max sizes at which the text fits the
    /// rectangle without splitting a word, that is with every line ending at a break opportunity
    /// (the min size when none does).
    /// </summary>
    public bool resizeTextForBestFit { get; set; }

    public int resizeTextMinSize
    {
        get => miResizeTextMinSize;
        set => miResizeTextMinSize = Math.Max(0, value);
    }

    public int resizeTextMaxSize
    {
        get => miResizeTextMaxSize;
        set => miResizeTextMaxSize = Math.Max(0, value);
    }

    /// <summary>The size the text is laid out at: <see cref="fontSize"/>, or the best-fit size.</summary>
    public int fontSizeUsed
    {
        get
        {
            EnsureLayout();
            return miFontSizeUsed;
        }
    }

    /// <summary>The lines of the current layout.</summary>
    public IReadOnlyList<TextLine> lines
    {
        get
        {
            EnsureLayout();
            return maLines;
        }
    }

    /// <summary>The height of the laid-out lines, at the size they are laid out at.</summary>
    public float laidOutHeight
    {
        get
        {
            EnsureLayout();
            return maLines.Count * LineAdvance(TextMeasurer.current, miFontSizeUsed);
        }
    }

    /// <summary>
    /// Whether the laid-out text does not fit its rectangle: a line wider than it, lines taller
    /// than it, or a word split between characters. What overflows is drawn outside the rectangle.
    /// </summary>
    public bool overflows
    {
        get
        {
            EnsureLayout();
            var box = rectTransform?.rect ?? Rect.zero;
            if (mbLaidOutSplitWord || laidOutHeight > box.height + FIT_TOLERANCE)
            {
                return true;
            }
            for (int i = 0; i < maLines.Count; i++)
            {
                if (maLines[i].width > box.width + FIT_TOLERANCE)
                {
                    return true;
                }
            }
            return false;
        }
    }

    public int lineCount
    {
        get
        {
            EnsureLayout();
            return maLines.Count;
        }
    }

    /// <summary>Width of the widest line when nothing wraps, at <see cref="fontSize"/>.</summary>
    public float preferredWidth
    {
        get
        {
            var measurer = TextMeasurer.current;
            float widest = 0f;
            int start = 0;
            while (true)
            {
                int end = msText.IndexOf('\n', start);
                int stop = end < 0 ? msText.Length : end;
                widest = Math.Max(widest, measurer.MeasureWidth(TrimEnd(start, stop), font, miFontSize));
                if (end < 0)
                {
                    return widest;
                }
                start = end + 1;
            }
        }
    }

    /// <summary>Height of the text laid out at the current width and <see cref="fontSize"/>.</summary>
    public float preferredHeight
    {
        get
        {
            var rectTransform = this.rectTransform;
            float width = rectTransform == null ? 0f : rectTransform.rect.width;
            BreakLines(TextMeasurer.current, miFontSize, wrap ? width : 0f, maScratchLines);
            return maScratchLines.Count * LineAdvance(TextMeasurer.current, miFontSize);
        }
    }

    internal override void AppendDrawCommands(UIDrawList drawList, in UIPlacement placement)
    {
        var rectTransform = this.rectTransform;
        if (rectTransform == null || msText.Length == 0)
        {
            return;
        }
        var color = drawColor;
        color.a *= placement.alpha;
        if (color.a <= 0f)
        {
            return;
        }
        EnsureLayout();
        if (miFontSizeUsed <= 0 || maLines.Count == 0)
        {
            return;
        }
        var box = rectTransform.rect;
        float advance = LineAdvance(TextMeasurer.current, miFontSizeUsed);
        float total = maLines.Count * advance;
        float top = alignment switch
        {
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => box.center.Y + total * 0.5f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => box.yMin + total,
            _ => box.yMax,
        };
        float pixelSize = miFontSizeUsed * placement.verticalScale;
        for (int i = 0; i < maLines.Count; i++)
        {
            var line = maLines[i];
            if (line.length == 0)
            {
                continue;
            }
            float x = alignment switch
            {
                TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => box.center.X - line.width * 0.5f,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => box.xMax - line.width,
                _ => box.xMin,
            };
            float lineTop = top - i * advance;
            var lineBox = new Rect(x, lineTop - advance, line.width, advance);
            if (!drawList.TryAddBox(UIDrawCommandKind.Text, lineBox, placement, this, color, out int index))
            {
                continue;
            }
            ref var command = ref drawList.GetMutable(index);
            command.text = msText;
            command.textStart = line.start;
            command.textLength = line.length;
            command.fontName = font;
            command.fontSize = pixelSize;
        }
    }

    private void EnsureLayout()
    {
        var measurer = TextMeasurer.current;
        var rectTransform = this.rectTransform;
        var box = rectTransform?.rect ?? Rect.zero;
        var language = LineBreaks.language;
        if (ReferenceEquals(msLaidOutText, msText) && string.Equals(msLaidOutLanguage, language, StringComparison.Ordinal) && msLaidOutFont == font && miLaidOutFontSize == miFontSize &&
            mbLaidOutWrap == wrap && mbLaidOutBestFit == resizeTextForBestFit &&
            miLaidOutMin == miResizeTextMinSize && miLaidOutMax == miResizeTextMaxSize &&
            mfLaidOutWidth == box.width && mfLaidOutHeight == box.height &&
            miLaidOutMeasurer == TextMeasurer.version && ReferenceEquals(mLaidOutMeasurer, measurer) &&
            mfLaidOutSpacing == mfLineSpacing)
        {
            return;
        }
        msLaidOutText = msText;
        msLaidOutLanguage = language;
        msLaidOutFont = font;
        miLaidOutFontSize = miFontSize;
        mbLaidOutWrap = wrap;
        mbLaidOutBestFit = resizeTextForBestFit;
        miLaidOutMin = miResizeTextMinSize;
        miLaidOutMax = miResizeTextMaxSize;
        mfLaidOutWidth = box.width;
        mfLaidOutHeight = box.height;
        miLaidOutMeasurer = TextMeasurer.version;
        mLaidOutMeasurer = measurer;
        mfLaidOutSpacing = mfLineSpacing;

        float wrapWidth = wrap ? box.width : 0f;
        int size = miFontSize;
        if (resizeTextForBestFit)
        {
            int low = Math.Min(miResizeTextMinSize, miResizeTextMaxSize);
            int high = Math.Max(miResizeTextMinSize, miResizeTextMaxSize);
            while (low < high)
            {
                int middle = (low + high + 1) / 2;
                if (Fits(measurer, middle, wrapWidth, box))
                {
                    low = middle;
                }
                else
                {
                    high = middle - 1;
                }
            }
            size = low;
        }
        miFontSizeUsed = size;
        BreakLines(measurer, size, wrapWidth, maLines);
        mbLaidOutSplitWord = mbSplitWord;
    }

    /// <summary>Whether the text fits the box at the size with every line ending at a break opportunity.</summary>
    private bool Fits(ITextMeasurer measurer, int size, float wrapWidth, Rect box)
    {
        BreakLines(measurer, size, wrapWidth, maLines);
        if (mbSplitWord)
        {
            return false;
        }
        if (maLines.Count * LineAdvance(measurer, size) > box.height + FIT_TOLERANCE)
        {
            return false;
        }
        for (int i = 0; i < maLines.Count; i++)
        {
            if (maLines[i].width > box.width + FIT_TOLERANCE)
            {
                return false;
            }
        }
        return true;
    }

    private float LineAdvance(ITextMeasurer measurer, int size) => measurer.GetLineHeight(font, size) * mfLineSpacing;

    /// <summary>Splits the text into lines no wider than <paramref name="maxWidth"/> (0 or less: no limit).</summary>
    private void BreakLines(ITextMeasurer measurer, int size, float maxWidth, List<TextLine> into)
    {
        into.Clear();
        mbSplitWord = false;
        // Break opportunities matter only when lines wrap; finding them costs an allocation, so a
        // text that runs on one line (a clock, a counter) changes without one.
        if (maxWidth > 0f)
        {
            EnsureBreaks();
        }
        int start = 0;
        while (true)
        {
            int end = msText.IndexOf('\n', start);
            int stop = end < 0 ? msText.Length : end;
            if (stop > start && msText[stop - 1] == '\r')
            {
                stop--;
            }
            BreakParagraph(measurer, size, maxWidth, start, stop, into);
            if (end < 0)
            {
                return;
            }
            start = end + 1;
        }
    }

    private void BreakParagraph(ITextMeasurer measurer, int size, float maxWidth, int start, int end, List<TextLine> into)
    {
        if (start >= end)
        {
            into.Add(new TextLine(start, 0, 0f));
            return;
        }
        int lineStart = start;
        while (lineStart < end)
        {
            float whole = Measure(measurer, size, lineStart, end);
            if (maxWidth <= 0f || whole <= maxWidth + FIT_TOLERANCE)
            {
                AddLine(measurer, size, lineStart, end, into);
                return;
            }
            // The longest run up to a break opportunity that fits (a run of spaces alone is no line).
            int breakAt = -1;
            for (int i = FirstBreakAfter(lineStart); i < maBreaks.Count && maBreaks[i] < end; i++)
            {
                int candidate = maBreaks[i];
                if (TrimmedEnd(lineStart, candidate) == lineStart)
                {
                    continue;
                }
                if (Measure(measurer, size, lineStart, candidate) > maxWidth + FIT_TOLERANCE)
                {
                    break;
                }
                breakAt = candidate;
            }
            if (breakAt < 0)
            {
                // No opportunity fits: break between characters, at least one per line.
                mbSplitWord = true;
                breakAt = NextCharacter(lineStart, end);
                while (breakAt < end)
                {
                    int next = NextCharacter(breakAt, end);
                    if (Measure(measurer, size, lineStart, next) > maxWidth + FIT_TOLERANCE)
                    {
                        break;
                    }
                    breakAt = next;
                }
            }
            AddLine(measurer, size, lineStart, breakAt, into);
            lineStart = breakAt;
            while (lineStart < end && msText[lineStart] == ' ')
            {
                lineStart++;
            }
        }
    }

    private void EnsureBreaks()
    {
        var language = LineBreaks.language;
        if (!string.Equals(msBreaksText, msText, StringComparison.Ordinal) ||
            !string.Equals(msBreaksLanguage, language, StringComparison.Ordinal))
        {
            LineBreaks.Find(msText, maBreaks, language);
            msBreaksText = msText;
            msBreaksLanguage = language;
        }
    }

    /// <summary>Index in <see cref="maBreaks"/> of the first opportunity after <paramref name="position"/>.</summary>
    private int FirstBreakAfter(int position)
    {
        int index = maBreaks.BinarySearch(position);
        return index >= 0 ? index + 1 : ~index;
    }

    private int NextCharacter(int index, int end)
    {
        int next = index + 1;
        if (next < end && char.IsLowSurrogate(msText[next]))
        {
            next++;
        }
        return next;
    }

    private void AddLine(ITextMeasurer measurer, int size, int start, int end, List<TextLine> into)
    {
        end = TrimmedEnd(start, end);
        into.Add(new TextLine(start, end - start, Measure(measurer, size, start, end)));
    }

    private float Measure(ITextMeasurer measurer, int size, int start, int end) =>
        measurer.MeasureWidth(msText.AsSpan(start, TrimmedEnd(start, end) - start), font, size);

    /// <summary>The end of the range without its trailing spaces.</summary>
    private int TrimmedEnd(int start, int end)
    {
        while (end > start && msText[end - 1] == ' ')
        {
            end--;
        }
        return end;
    }

    private ReadOnlySpan<char> TrimEnd(int start, int stop)
    {
        if (stop > start && msText[stop - 1] == '\r')
        {
            stop--;
        }
        while (stop > start && msText[stop - 1] == ' ')
        {
            stop--;
        }
        return msText.AsSpan(start, stop - start);
    }
}
