using Engine;

namespace Protara.UI;

/// <summary>
/// Fades a scroll view's text out towards an edge beyond which there is more to read, so the
/// line the edge cuts through shows as fading away rather than sliced off. Each fade is a strip
/// over the view's edge, clear on the inside and the view's background colour at the edge. It
/// shows fully while more than <see cref="fadeInDistance"/> is hidden beyond its edge (a last line
/// cut by a few units is faded as much as one cut in half) and goes over that last stretch of
/// scrolling, so nothing is faded once the text's start or end is in view.
/// </summary>
[DefaultExecutionOrder(EXECUTION_ORDER)]
public sealed class ScrollEdgeFade : Component
{
    /// <summary>After the scroll view has placed its content for the frame.</summary>
    public const int EXECUTION_ORDER = ScrollRect.EXECUTION_ORDER + 1;

    /// <summary>The view whose edges fade; set in the scene.</summary>
    public ScrollRect? scrollView;

    /// <summary>The strips over the top and the bottom edge; set in the scene.</summary>
    public CanvasGroup? topFade;
    public CanvasGroup? bottomFade;

    /// <summary>How much hidden beyond an edge, in units, shows its strip fully.</summary>
    public float fadeInDistance = 6f;

    protected override void LateUpdate()
    {
        var view = scrollView;
        if (view == null || !(fadeInDistance > 0f))
        {
            return;
        }
        float above = view.scrollOffset;
        float below = view.maxScrollOffset - above;
        Show(topFade, above);
        Show(bottomFade, below);
    }

    private void Show(CanvasGroup? fade, float hiddenBeyond)
    {
        if (fade == null)
        {
            return;
        }
        float alpha = Math.Clamp(hiddenBeyond / fadeInDistance, 0f, 1f);
        if (fade.alpha != alpha)
        {
            fade.alpha = alpha;
        }
    }
}
