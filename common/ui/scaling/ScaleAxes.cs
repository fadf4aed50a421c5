namespace Common.UI;

/// <summary>The axes a <see cref="ScaleRectWithScreen"/> scales.</summary>
public enum ScaleAxes
{
    Horizontal = 0,
    Vertical = 1,
    Both = 2,
}
