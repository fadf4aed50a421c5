namespace Engine;

/// <summary>
/// Lets the arrow keys move the keyboard focus among the controls below this object, by their
/// places on screen (see <see cref="Selectable.FindSelectableOnUp"/>), while one of them has
/// the focus. The focus does not leave the subtree by arrows (Tab does): a grid of buttons
/// reads as one widget. Without this component the event system leaves the arrow keys alone,
/// for screens that use them otherwise.
/// </summary>
public sealed class ArrowKeyNavigation : Component
{
    /// <summary>
    /// Whether an arrow moves only along the focused control's row (Left, Right) or column (Up,
    /// Down), to the nearest control there, and does nothing at the row's or column's end: a
    /// grid with gaps, where the nearest control off to the side would be a jump to another row.
    /// </summary>
    public bool staysInLine { get; set; }

    /// <summary>
    /// Whether the arrows work here while no control has the keyboard focus: the first arrow
    /// gives it to the first control below this object in reading order, so a screen that is
    /// one grid needs no Tab before its arrows.
    /// </summary>
    public bool takesArrowsWithoutFocus { get; set; }
}
