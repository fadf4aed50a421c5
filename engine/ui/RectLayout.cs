using System.Numerics;

namespace Engine;

/// <summary>
/// Anchored layout as pure functions of the parent rectangle, so layouts for any screen size,
/// orientation or density can be computed without a scene or a window. All values are in the
/// parent's local units, y up.
/// </summary>
public static class RectLayout
{
    /// <summary>Size of a rectangle: the span of its anchors in the parent plus its size delta.</summary>
    public static Vector2 Size(Rect parentRect, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta) =>
        parentRect.size * (anchorMax - anchorMin) + sizeDelta;

    /// <summary>The rectangle in its own local space: the pivot sits at the origin.</summary>
    public static Rect LocalRect(Rect parentRect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta)
    {
        var size = Size(parentRect, anchorMin, anchorMax, sizeDelta);
        return new Rect(-pivot * size, size);
    }

    /// <summary>
    /// The point of the parent from which the anchored position is measured: the anchors'
    /// rectangle, interpolated by the pivot.
    /// </summary>
    public static Vector2 AnchorReference(Rect parentRect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot) =>
        parentRect.min + parentRect.size * (anchorMin + (anchorMax - anchorMin) * pivot);

    /// <summary>Where the pivot lands in the parent's local space.</summary>
    public static Vector2 LocalPosition(Rect parentRect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchoredPosition) =>
        AnchorReference(parentRect, anchorMin, anchorMax, pivot) + anchoredPosition;

    /// <summary>The rectangle as it lies in the parent's local space (ignoring the child's rotation and scale).</summary>
    public static Rect RectInParent(Rect parentRect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var local = LocalRect(parentRect, anchorMin, anchorMax, pivot, sizeDelta);
        var origin = LocalPosition(parentRect, anchorMin, anchorMax, pivot, anchoredPosition);
        return new Rect(local.position + origin, local.size);
    }
}
