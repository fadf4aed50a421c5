using System.Numerics;

namespace Engine;

/// <summary>
/// The screen rectangle a graphic's drawing and hits are limited to by the
/// <see cref="RectMask2D"/>s above it (pixels, origin top left, y down), or no limit at all.
/// Masks nest by intersecting; masks that do not overlap leave an empty clip that shows nothing.
/// </summary>
internal readonly struct UIClip
{
    private UIClip(Rect rect)
    {
        this.rect = rect;
        isActive = true;
    }

    /// <summary>Nothing limits the drawing.</summary>
    public static UIClip none => default;

    /// <summary>Whether a mask limits the drawing to <see cref="rect"/>.</summary>
    public bool isActive { get; }

    /// <summary>The visible part of the screen: (x, y) is the top-left corner.</summary>
    public Rect rect { get; }

    /// <summary>This clip narrowed to the screen rectangle spanned by <paramref name="min"/> and <paramref name="max"/>.</summary>
    public UIClip Intersect(Vector2 min, Vector2 max)
    {
        if (!isActive)
        {
            return new UIClip(Rect.MinMaxRect(min.X, min.Y, max.X, max.Y));
        }
        float xMin = MathF.Max(rect.xMin, min.X);
        float yMin = MathF.Max(rect.yMin, min.Y);
        // An empty intersection keeps its place with no size: nothing below it shows.
        float xMax = MathF.Max(xMin, MathF.Min(rect.xMax, max.X));
        float yMax = MathF.Max(yMin, MathF.Min(rect.yMax, max.Y));
        return new UIClip(Rect.MinMaxRect(xMin, yMin, xMax, yMax));
    }

    /// <summary>Whether a screen point is visible (always, without a clip).</summary>
    public bool Contains(Vector2 point) => !isActive || rect.Contains(point);

    /// <summary>Whether any pixel of the screen box from <paramref name="min"/> to <paramref name="max"/> is visible.</summary>
    public bool Overlaps(Vector2 min, Vector2 max) =>
        !isActive || (min.X < rect.xMax && max.X > rect.xMin && min.Y < rect.yMax && max.Y > rect.yMin);
}
