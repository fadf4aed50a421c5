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
}
