namespace Engine;

/// <summary>
/// A rectangle on the desktop in screen coordinates (whole pixels, y down), as the window system
/// places windows and monitors: the top-left corner and the size.
/// </summary>
public readonly record struct ScreenRect(int x, int y, int width, int height)
{
    public int right => x + width;

    public int bottom => y + height;

    public bool isEmpty => width <= 0 || height <= 0;

    /// <summary>The overlap of the two rectangles; empty when they do not meet.</summary>
    public ScreenRect Intersect(ScreenRect other)
    {
        int left = Math.Max(x, other.x);
        int top = Math.Max(y, other.y);
        int right = Math.Min(this.right, other.right);
        int bottom = Math.Min(this.bottom, other.bottom);
        return right > left && bottom > top ? new ScreenRect(left, top, right - left, bottom - top) : default;
    }

    /// <summary>The same rectangle with each side moved inwards (outwards when negative).</summary>
    public ScreenRect Inset(int left, int top, int right, int bottom) =>
        new(x + left, y + top, Math.Max(width - left - right, 0), Math.Max(height - top - bottom, 0));

    public override string ToString() => $"{width}x{height} at {x},{y}";
}
