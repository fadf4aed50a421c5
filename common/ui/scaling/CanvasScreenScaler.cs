using Engine;

namespace Common.UI;

/// <summary>
/// Sizes a root canvas's units to the window: the screen's shorter side spans
/// <see cref="referenceShortSide"/> units, so a layout authored for that size keeps its
/// proportions in any window and stays crisp on a high-density display (whose framebuffer has
/// more pixels per unit). Between <see cref="minimumScale"/> and <see cref="maximumScale"/>,
/// then times the user's <see cref="InterfaceScale"/>: a larger interface has fewer units to lay
/// out in.
/// </summary>
[DefaultExecutionOrder(-700)]
public sealed class CanvasScreenScaler : Component
{
    public float referenceShortSide = 720f;
    public float minimumScale = 0.25f;
    public float maximumScale = 8f;

    /// <summary>The canvas scale for a screen of the given size in pixels.</summary>
    public float ScaleFor(int width, int height)
    {
        float shortSide = Math.Max(1, Math.Min(width, height));
        float scale = referenceShortSide > 0f ? shortSide / referenceShortSide : 1f;
        return Math.Clamp(scale, minimumScale, maximumScale);
    }

    protected override void Awake() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas == null)
        {
            return;
        }
        float scale = ScaleFor(Screen.width, Screen.height) * InterfaceScale.factor;
        if (canvas.scaleFactor != scale)
        {
            canvas.scaleFactor = scale;
            canvas.UpdateRootLayout();
        }
    }
}
