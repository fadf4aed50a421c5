using Engine;

namespace Common.UI;

/// <summary>Scales a rectangle's size once, at start-up, by the screen width over the width it was authored for.</summary>
public sealed class ScaleRectWithScreen : Component
{
    /// <summary>The screen width in pixels the element was authored for.</summary>
    public int referenceResolutionX = 1080;

    public ScaleAxes scaleAxis = ScaleAxes.Horizontal;

    protected override void Start()
    {
        var camera = Camera.main;
        if (transform is not RectTransform rect || camera == null || referenceResolutionX <= 0)
        {
            return;
        }
        float factor = (float)camera.pixelWidth / referenceResolutionX;
        var size = rect.rect.size * factor;
        if (scaleAxis is ScaleAxes.Horizontal or ScaleAxes.Both)
        {
            rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, size.X);
        }
        if (scaleAxis is ScaleAxes.Vertical or ScaleAxes.Both)
        {
            rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, size.Y);
        }
    }
}
