using System.Numerics;
using Engine;

namespace Common.UI;

/// <summary>
/// Keeps a layout at least <see cref="minimumSize"/> units large: while its parent, less
/// <see cref="margin"/> on every side, is smaller than that, the rectangle is laid out at the
/// minimum (or the parent's larger side) and scaled down uniformly to fit, centred; otherwise it
/// fills the parent less the margin. Followed every frame, so a resized window or a larger
/// interface scale re-fits it.
/// </summary>
public sealed class ScaleDownToFit : Component
{
    public Vector2 minimumSize;
    public float margin;

    private Vector2 mvFittedArea = new(-1f, -1f);

    /// <summary>The scale applied last: 1 when the parent has room.</summary>
    public float scale { get; private set; } = 1f;

    protected override void Start() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        if (transform is not RectTransform rect || rect.parent is not RectTransform parent)
        {
            return;
        }
        var area = parent.rect.size - new Vector2(2f * margin, 2f * margin);
        if (area == mvFittedArea || !(area.X > 0f) || !(area.Y > 0f))
        {
            return;
        }
        mvFittedArea = area;
        scale = MathF.Min(1f, MathF.Min(area.X / MathF.Max(minimumSize.X, 1f), area.Y / MathF.Max(minimumSize.Y, 1f)));
        rect.anchorMin = new Vector2(0.5f, 0.5f);
        rect.anchorMax = new Vector2(0.5f, 0.5f);
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = area / scale;
        rect.anchoredPosition = Vector2.Zero;
        rect.localScale = new Vector3(scale, scale, 1f);
    }
}
