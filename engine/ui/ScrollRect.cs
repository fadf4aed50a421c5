using System.Numerics;

namespace Engine;

/// <summary>
/// A vertical scroll view. The <see cref="content"/>, a child of the <see cref="viewport"/>
/// (which usually carries a <see cref="RectMask2D"/>), slides up and down behind it: its top
/// sits <see cref="scrollOffset"/> units above the viewport's top, and the offset stays between
/// 0 and <see cref="maxScrollOffset"/>. The content's height is set by its owner, or follows a
/// long <see cref="fitContentToText"/> inside it.
/// The mouse wheel scrolls while the pointer is over the view: the event system hands the
/// wheel to the nearest scroll view above the graphic under the pointer, so give the viewport a
/// graphic (a clear <see cref="Image"/> will do) to catch it where the content leaves gaps. The
/// arrow keys, Page Up, Page Down, Home and End scroll while <see cref="keyboardScrolling"/> is on.
/// Scrolls ease over <see cref="smoothScrollDuration"/> of real time, so they run on under a
/// pop-up that stops game time. An optional <see cref="scrollbarHandle"/> shows which part is
/// in view. When the keyboard moves the focus onto a control on the content, the view eases to
/// show all of it (its top, when it is taller than the view). Layout is redone in the late
/// update, after the owner's changes of the frame.
/// </summary>
[DefaultExecutionOrder(EXECUTION_ORDER)]
public class ScrollRect : Component, IScrollHandler
{
    /// <summary>After other components, so the content is placed for what they changed this frame.</summary>
    public const int EXECUTION_ORDER = 1000;

    public const float DEFAULT_SCROLL_SENSITIVITY = 40f;
    public const float DEFAULT_SMOOTH_SCROLL_DURATION = 0.12f;

    /// <summary>The scrollbar handle never gets shorter than this fraction of its track.</summary>
    public const float MIN_HANDLE_FRACTION = 0.1f;

    // Layout changes smaller than these (in units, and in fractions of the track) are rounding, not movement.
    private const float LAYOUT_TOLERANCE = 1e-3f;
    private const float ANCHOR_TOLERANCE = 1e-5f;

    private float mfScrollSensitivity = DEFAULT_SCROLL_SENSITIVITY;
    private float mfLineStep;
    private float mfSmoothScrollDuration = DEFAULT_SMOOTH_SCROLL_DURATION;
    // The offset shown, and the ease towards the target: from where, and the real time it has run.
    private float mfOffset;
    private float mfTargetOffset;
    private float mfEaseFromOffset;
    private float mfEaseElapsed;
    // The text the content was last fitted to, and its line height then.
    private TextFitKey mFittedKey;
    private float mfTextLineHeight;
    // The focused control seen last frame, so that only a move of the focus scrolls.
    private Selectable? mSeenFocus;
    // A box the owner asked to show this frame, and the box above it to show with it where both fit.
    private RectTransform? mBroughtIntoView;
    private RectTransform? mBroughtLead;

    /// <summary>The visible window onto the content.</summary>
    public RectTransform? viewport { get; set; }

    /// <summary>What scrolls: a direct child of <see cref="viewport"/>, unrotated and unscaled.</summary>
    public RectTransform? content { get; set; }

    /// <summary>
    /// A text on the content, or stretched across it, that sets the content's height: its
    /// preferred height at its width, plus the content's margins around it. Null leaves the
    /// content's height to its owner.
    /// </summary>
    public Text? fitContentToText { get; set; }

    /// <summary>
    /// A thin bar inside a track (its parent) whose vertical anchors are set to the part in view;
    /// give it no vertical size delta. Hidden while nothing scrolls.
    /// </summary>
    public Image? scrollbarHandle { get; set; }

    /// <summary>Whether the arrow and page keys scroll this view; its owner turns it on while the keys belong to it.</summary>
    public bool keyboardScrolling { get; set; }

    /// <summary>Units scrolled per notch of the mouse wheel.</summary>
    public float scrollSensitivity
    {
        get => mfScrollSensitivity;
        set => mfScrollSensitivity = CheckDistance(value, nameof(scrollSensitivity));
    }

    /// <summary>
    /// Units scrolled by an arrow key; 0 (the default) takes one line of
    /// <see cref="fitContentToText"/>, or one wheel notch when there is no text.
    /// </summary>
    public float lineStep
    {
        get => mfLineStep;
        set => mfLineStep = CheckDistance(value, nameof(lineStep));
    }

    /// <summary>Real seconds a scroll by wheel or key takes to arrive; 0 jumps.</summary>
    public float smoothScrollDuration
    {
        get => mfSmoothScrollDuration;
        set => mfSmoothScrollDuration = CheckDistance(value, nameof(smoothScrollDuration));
    }

    /// <summary>
    /// How far the content is scrolled, in units from its top: 0 shows the start. Setting it
    /// jumps there at once (clamped to 0..<see cref="maxScrollOffset"/>).
    /// </summary>
    public float scrollOffset
    {
        get => mfOffset;
        set
        {
            FitContent();
            mfOffset = Clamp(value);
            mfTargetOffset = mfOffset;
            Place();
        }
    }

    public float contentHeight => content?.rect.height ?? 0f;

    public float viewportHeight => viewport?.rect.height ?? 0f;

    /// <summary>How far the content can scroll: the part of it that does not fit the viewport.</summary>
    public float maxScrollOffset => MathF.Max(0f, contentHeight - viewportHeight);

    /// <summary>Whether the content is taller than the viewport.</summary>
    public bool isScrollable => maxScrollOffset > LAYOUT_TOLERANCE;

    /// <summary>The scroll position as a fraction: 1 at the top, 0 at the bottom (1 when nothing scrolls). Setting it jumps.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            float max = maxScrollOffset;
            return max > LAYOUT_TOLERANCE ? 1f - Math.Clamp(mfOffset / max, 0f, 1f) : 1f;
        }
        set
        {
            FitContent();
            scrollOffset = (1f - (float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f))) * maxScrollOffset;
        }
    }

    /// <summary>Scrolls by <paramref name="units"/> (positive: further down the content), easing there.</summary>
    public void ScrollBy(float units) => ScrollTo(mfTargetOffset + units);

    /// <summary>Scrolls to <paramref name="offset"/> units from the content's top (clamped), easing there.</summary>
    public void ScrollTo(float offset)
    {
        float target = Clamp(offset);
        if (target == mfTargetOffset)
        {
            return;
        }
        mfTargetOffset = target;
        mfEaseFromOffset = mfOffset;
        mfEaseElapsed = 0f;
    }

    /// <summary>Fits and places the content now rather than in this frame's late update.</summary>
    public void UpdateLayout()
    {
        FitContent();
        mfTargetOffset = Clamp(mfTargetOffset);
        mfOffset = Clamp(mfOffset);
        Place();
    }

    /// <summary>The wheel turned over the view: away from the user goes back towards the start.</summary>
    public void OnScroll(PointerEventData eventData) => ScrollBy(-eventData.scrollDelta.Y * mfScrollSensitivity);

    protected internal override void Update()
    {
        if (!keyboardScrolling)
        {
            return;
        }
        float line = LineStep();
        float page = MathF.Max(line, viewportHeight - line);
        if (Input.GetKeyDown(Key.UpArrow))
        {
            ScrollBy(-line);
        }
        if (Input.GetKeyDown(Key.DownArrow))
        {
            ScrollBy(line);
        }
        if (Input.GetKeyDown(Key.PageUp))
        {
            ScrollBy(-page);
        }
        if (Input.GetKeyDown(Key.PageDown))
        {
            ScrollBy(page);
        }
        if (Input.GetKeyDown(Key.Home))
        {
            ScrollTo(0f);
        }
        if (Input.GetKeyDown(Key.End))
        {
            ScrollTo(maxScrollOffset);
        }
    }

    protected internal override void LateUpdate()
    {
        FitContent();
        FollowFocus();
        ShowWhatWasBroughtIntoView();
        mfTargetOffset = Clamp(mfTargetOffset);
        mfOffset = Ease(Time.unscaledDeltaTime);
        Place();
    }

    /// <summary>
    /// The focus moved by keyboard onto a control on the content: scrolls just far enough that
    /// all of it shows. A control the pointer pressed is where the user already sees it.
    /// </summary>
    private void FollowFocus()
    {
        var events = EventSystem.current;
        var focused = events?.currentSelected;
        if (focused == mSeenFocus)
        {
            return;
        }
        mSeenFocus = focused;
        if (focused == null || !events!.isFocusVisible || content == null || !IsOnContent(focused.transform))
        {
            return;
        }
        if (focused.transform is RectTransform focusedRect)
        {
            ScrollToShow(focusedRect, null);
        }
    }

    /// <summary>
    /// Eases, in this frame's late update (after the focus is followed), just far enough to show
    /// all of <paramref name="rect"/>, a box on the content; and with it <paramref name="lead"/>
    /// (a heading or question above it) where both fit in the view. For what the keys change
    /// without moving the focus.
    /// </summary>
    public void BringIntoView(RectTransform rect, RectTransform? lead = null)
    {
        mBroughtIntoView = rect;
        mBroughtLead = lead;
    }

    private void ShowWhatWasBroughtIntoView()
    {
        var rect = mBroughtIntoView;
        var lead = mBroughtLead;
        mBroughtIntoView = null;
        mBroughtLead = null;
        if (rect != null && IsOnContent(rect))
        {
            ScrollToShow(rect, lead != null && IsOnContent(lead) ? lead : null);
        }
    }

    /// <summary>Scrolls just far enough to show the rect, from the lead's top down where they fit together.</summary>
    private void ScrollToShow(RectTransform rect, RectTransform? lead)
    {
        var (top, bottom) = SpanOnContent(rect);
        if (lead != null)
        {
            float leadTop = SpanOnContent(lead).top;
            if (leadTop < top && bottom - leadTop <= viewportHeight)
            {
                top = leadTop;
            }
        }
        float wanted = mfTargetOffset;
        if (bottom > wanted + viewportHeight)
        {
            wanted = bottom - viewportHeight;
        }
        if (top < wanted)
        {
            wanted = top;
        }
        ScrollTo(wanted);
    }

    /// <summary>A box on the content as distances below the content's top: its top edge and its bottom edge.</summary>
    private (float top, float bottom) SpanOnContent(RectTransform rect)
    {
        var toContent = rect.localToWorldMatrix * content!.worldToLocalMatrix;
        var box = rect.rect;
        float high = float.NegativeInfinity;
        float low = float.PositiveInfinity;
        Span<Vector2> corners = stackalloc Vector2[4]
        {
            new(box.xMin, box.yMin), new(box.xMin, box.yMax), new(box.xMax, box.yMax), new(box.xMax, box.yMin),
        };
        foreach (var corner in corners)
        {
            float y = Vector2.Transform(corner, toContent).Y;
            high = MathF.Max(high, y);
            low = MathF.Min(low, y);
        }
        float contentTop = content.rect.yMax;
        return (contentTop - high, contentTop - low);
    }

    private bool IsOnContent(Transform? node)
    {
        for (; node != null; node = node.parent)
        {
            if (node == content)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The offset on the way to the target after <paramref name="seconds"/> more of real time: a
    /// cubic ease-out over the scroll's duration, moving from the frame the scroll began in.
    /// </summary>
    private float Ease(float seconds)
    {
        mfEaseElapsed += seconds;
        if (mfOffset == mfTargetOffset || mfSmoothScrollDuration <= 0f || mfEaseElapsed >= mfSmoothScrollDuration)
        {
            return mfTargetOffset;
        }
        float remaining = 1f - mfEaseElapsed / mfSmoothScrollDuration;
        float progress = 1f - remaining * remaining * remaining;
        return Clamp(mfEaseFromOffset + (mfTargetOffset - mfEaseFromOffset) * progress);
    }

    /// <summary>Sets the content's height from the text when the text or its width changed since the last fit.</summary>
    private void FitContent()
    {
        var text = fitContentToText;
        var textRect = text?.rectTransform;
        if (text == null || textRect == null || content == null)
        {
            return;
        }
        var key = TextFitKey.Of(text, textRect.rect.width);
        if (key == mFittedKey)
        {
            return;
        }
        mFittedKey = key;
        mfTextLineHeight = TextMeasurer.current.GetLineHeight(text.font, text.fontSize) * text.lineSpacing;
        float margins = textRect == content ? 0f : content.rect.height - textRect.rect.height;
        float height = text.preferredHeight + margins;
        if (MathF.Abs(height - content.rect.height) > LAYOUT_TOLERANCE)
        {
            content.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, height);
        }
    }

    /// <summary>Puts the content's top at the offset above the viewport's top and the handle over the part in view.</summary>
    private void Place()
    {
        var content = this.content;
        var viewport = this.viewport;
        if (content == null || viewport == null)
        {
            return;
        }
        float top = content.localPosition.Y + content.rect.yMax;
        float shift = viewport.rect.yMax + mfOffset - top;
        if (MathF.Abs(shift) > LAYOUT_TOLERANCE)
        {
            var position = content.anchoredPosition;
            position.Y += shift;
            content.anchoredPosition = position;
        }
        PlaceHandle();
    }

    private void PlaceHandle()
    {
        var handle = scrollbarHandle;
        var handleRect = handle?.rectTransform;
        if (handle == null || handleRect == null)
        {
            return;
        }
        bool scrollable = isScrollable;
        if (handle.enabled != scrollable)
        {
            handle.enabled = scrollable;
        }
        if (!scrollable)
        {
            return;
        }
        float size = Math.Clamp(viewportHeight / contentHeight, MIN_HANDLE_FRACTION, 1f);
        float scrolled = Math.Clamp(mfOffset / maxScrollOffset, 0f, 1f);
        float handleTop = 1f - scrolled * (1f - size);
        var anchorMin = handleRect.anchorMin;
        var anchorMax = handleRect.anchorMax;
        if (MathF.Abs(anchorMax.Y - handleTop) > ANCHOR_TOLERANCE || MathF.Abs(anchorMin.Y - (handleTop - size)) > ANCHOR_TOLERANCE)
        {
            handleRect.anchorMin = anchorMin with { Y = handleTop - size };
            handleRect.anchorMax = anchorMax with { Y = handleTop };
        }
    }

    /// <summary>The distance one arrow key scrolls: see <see cref="lineStep"/>.</summary>
    private float LineStep()
    {
        if (mfLineStep > 0f)
        {
            return mfLineStep;
        }
        return fitContentToText != null && mfTextLineHeight > 0f ? mfTextLineHeight : mfScrollSensitivity;
    }

    private float Clamp(float offset) => float.IsNaN(offset) ? 0f : Math.Clamp(offset, 0f, maxScrollOffset);

    private static float CheckDistance(float value, string name)
    {
        if (!(value >= 0f) || float.IsInfinity(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "a scroll distance or duration is finite and not negative");
        }
        return value;
    }
}
