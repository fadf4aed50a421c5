namespace Common.UI;

/// <summary>Which axes of a scaled element must stay inside its parent (or the screen).</summary>
public enum ScreenConstraintAxes
{
    None = 0,
    Both = 1,
    Horizontal = 2,
    Vertical = 3,
}
