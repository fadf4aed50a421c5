namespace Engine;

/// <summary>
/// Limits the drawing of its own object and everything under it to its rectangle on screen,
/// and lets the pointer hit those graphics only inside it, so a long text in a small panel can
/// scroll without spilling over what is around it. Masks inside masks show the intersection.
/// The clip is axis-aligned in screen space: a rotated mask clips to the screen bounding box
/// of its rectangle. It needs a <see cref="RectTransform"/>; on any other object it does nothing.
/// </summary>
public class RectMask2D : Component
{
    public RectTransform? rectTransform => transform as RectTransform;
}
