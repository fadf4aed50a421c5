using System.Numerics;
using Engine;

namespace Protara.UI;

/// <summary>
/// Where a card sits in its parent at its tallest: anchors as fractions of the parent, offsets in
/// units. A card shortened to fit what it shows keeps the part <see cref="fixedY"/> says in place:
/// 0 its bottom edge, 0.5 its middle, 1 its top edge. A card that its anchors would make narrower
/// than <see cref="minWidth"/> grows to the right to that width.
/// </summary>
public readonly record struct CardPlacement(Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax, float fixedY,
    float minWidth = 0f)
{
    /// <summary>Places <paramref name="rect"/>, <paramref name="shortenBy"/> units shorter than the tallest.</summary>
    public void ApplyTo(RectTransform rect, float shortenBy = 0f)
    {
        ArgumentNullException.ThrowIfNull(rect);
        float cut = Math.Max(shortenBy, 0f);
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.offsetMin = new Vector2(offsetMin.X, offsetMin.Y + cut * fixedY);
        rect.offsetMax = new Vector2(offsetMax.X, offsetMax.Y - cut * (1f - fixedY));
        float width = rect.rect.width;
        if (width < minWidth)
        {
            rect.offsetMax = new Vector2(rect.offsetMax.X + minWidth - width, rect.offsetMax.Y);
        }
    }
}
