using System.Numerics;
using Engine;

namespace Common.UI;

/// <summary>Caps a rectangle's width and height once, at start-up.</summary>
public sealed class RectSizeConstraint : Component
{
    /// <summary>The largest width and height.</summary>
    public Vector2 sizeConstraint;

    protected override void Start()
    {
        if (transform is not RectTransform rect)
        {
            return;
        }
        if (rect.rect.width > sizeConstraint.X)
        {
            rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, sizeConstraint.X);
        }
        if (rect.rect.height > sizeConstraint.Y)
        {
            rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, sizeConstraint.Y);
        }
    }
}
