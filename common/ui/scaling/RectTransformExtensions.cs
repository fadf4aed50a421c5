using Engine;

namespace Common.UI;

/// <summary>Helpers for UI rectangles.</summary>
public static class RectTransformExtensions
{
    /// <summary>Puts <paramref name="rectTransform"/> onto <paramref name="targetTransform"/>: its anchored position (with z), local rotation and local scale.</summary>
    public static void SetToRectTransform(this RectTransform rectTransform, RectTransform targetTransform)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        ArgumentNullException.ThrowIfNull(targetTransform);
        rectTransform.anchoredPosition3D = targetTransform.anchoredPosition3D;
        rectTransform.localRotation = targetTransform.localRotation;
        rectTransform.localScale = targetTransform.localScale;
    }
}
