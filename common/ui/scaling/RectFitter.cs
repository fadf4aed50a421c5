using System.Numerics;
using Engine;

namespace Common.UI;

/// <summary>
/// Fits a rectangle into its parent once, at start-up, taking the device scale factor into
/// account: Clamp shrinks an axis that would overflow, Expand fills the parent; both add a 2-unit
/// margin so no seam shows at the edges.
/// </summary>
public sealed class RectFitter : Component
{
    /// <summary>Added to each axis, so rounding never leaves a gap at the parent's edge.</summary>
    public const float EDGE_MARGIN = 2f;

    public FitTypes fitType;

    private RectTransform? mRectTransform;
    private Vector2 mvSize;

    protected override void Start()
    {
        mRectTransform = transform as RectTransform;
        if (mRectTransform == null)
        {
            enabled = false;
            return;
        }
        mvSize = mRectTransform.rect.size;
        var parentSize = mRectTransform.parent is RectTransform parent ? parent.rect.size : Vector2.Zero;
        float factor = RetinaScaler.scaleFactor;
        var size = mvSize;
        switch (fitType)
        {
            case FitTypes.Clamp:
                if (size.X * factor > parentSize.X)
                {
                    size.X = parentSize.X / factor;
                }
                if (size.Y * factor > parentSize.Y)
                {
                    size.Y = parentSize.Y / factor;
                }
                break;
            case FitTypes.Expand:
                size = parentSize / factor;
                break;
            default:
                return;
        }
        mRectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, size.X + EDGE_MARGIN);
        mRectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, size.Y + EDGE_MARGIN);
    }
}
