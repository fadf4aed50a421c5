using System.Numerics;

namespace Engine;

/// <summary>
/// A selectable found on a canvas this frame: where its rectangle lies on screen, the opacity
/// of its groups, the clip of the masks above it and the canvas drawing it.
/// </summary>
internal struct UISelectableEntry
{
    public Selectable selectable;
    public UIPlacement placement;

    /// <summary>The rectangle in its own units, as <see cref="placement"/> maps it.</summary>
    public Rect rect;

    /// <summary>The screen bounding box of the rectangle (pixels, y down).</summary>
    public Vector2 min;
    public Vector2 max;

    /// <summary>The clip of the masks above it other than scroll views' viewports.</summary>
    public UIClip reachClip;

    /// <summary>
    /// Whether it shows, or a scroll view above it could scroll it into view: it can take the
    /// keyboard focus (and the scroll view then brings it into view).
    /// </summary>
    public readonly bool isReachable =>
        placement.alpha > 0f && max.X > min.X && max.Y > min.Y && reachClip.Overlaps(min, max);

    /// <summary>Whether any of it shows: some opacity, some area, and not wholly outside its masks.</summary>
    public readonly bool isVisible =>
        placement.alpha > 0f && max.X > min.X && max.Y > min.Y && placement.clip.Overlaps(min, max);
}
