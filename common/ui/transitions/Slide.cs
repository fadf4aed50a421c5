using System.Numerics;
using Engine;

namespace Common.UI.Transitions;

/// <summary>
/// Slides a panel between where it is now (on screen) and one panel size away in a direction
/// (off screen). Both positions are fixed when the slide is made.
/// </summary>
public sealed class Slide : Transition
{
    public readonly RectTransform mRectTransform;
    public readonly Vector2 mvOffscreenPosition;
    public readonly Vector2 mvOnScreenPosition;

    public Slide(RectTransform rectTransform, SlideDirection direction)
        : this(rectTransform, direction, rectTransform?.anchoredPosition ?? default)
    {
    }

    /// <summary>A slide whose on-screen position is given (the panel may be mid-way through another transition).</summary>
    public Slide(RectTransform rectTransform, SlideDirection direction, Vector2 onScreenPosition)
    {
        mRectTransform = rectTransform ?? throw new ArgumentNullException(nameof(rectTransform));
        mvOnScreenPosition = onScreenPosition;
        float width = rectTransform.rect.width * rectTransform.localScale.X;
        float height = rectTransform.rect.height * rectTransform.localScale.Y;
        mvOffscreenPosition = mvOnScreenPosition + direction switch
        {
            SlideDirection.Left => new Vector2(-width, 0f),
            SlideDirection.Top => new Vector2(0f, height),
            SlideDirection.Bottom => new Vector2(0f, -height),
            _ => new Vector2(width, 0f),
        };
    }

    protected override bool moves => true;

    public override void Update() =>
        mRectTransform.anchoredPosition = Vector2.Lerp(mvOffscreenPosition, mvOnScreenPosition, Clamp01(mu));
}
