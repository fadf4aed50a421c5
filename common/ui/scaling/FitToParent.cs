using System.Numerics;
using Engine;

namespace Common.UI;

/// <summary>
/// Keeps a layout that needs at least <see cref="minimumSize"/> units (<see cref="minimumSizePortrait"/>
/// in a parent taller than wide) whole in a parent that has
/// fewer (a small window at a large <see cref="InterfaceScale"/>): the element covers its parent
/// and, where the parent is smaller than the minimum, is laid out at the minimum and scaled down
/// uniformly to fit, centred. Where the parent is large enough it is left at scale 1. The
/// element's anchors must stretch over the whole parent and its pivot lie in its middle.
/// </summary>
[DefaultExecutionOrder(-690)]
public sealed class FitToParent : Component
{
    /// <summary>The smallest size, in units, the element's layout stays whole in: in a parent at least as wide as tall, and in a taller one.</summary>
    public Vector2 minimumSize;
    public Vector2 minimumSizePortrait;

    /// <summary>The scale the element was given last.</summary>
    public float fitScale { get; private set; } = 1f;

    /// <summary>The scale that fits a layout of <paramref name="minimum"/> units into <paramref name="parent"/> units: at most 1.</summary>
    public static float ScaleFor(Vector2 parent, Vector2 minimum)
    {
        float scale = 1f;
        if (minimum.X > 0f && parent.X < minimum.X)
        {
            scale = MathF.Min(scale, parent.X / minimum.X);
        }
        if (minimum.Y > 0f && parent.Y < minimum.Y)
        {
            scale = MathF.Min(scale, parent.Y / minimum.Y);
        }
        return MathF.Max(scale, 1e-3f);
    }

    protected override void Awake() => Apply();

    protected override void Update() => Apply();

    /// <summary>Fits the element to its parent now.</summary>
    public void Apply()
    {
        if (transform is not RectTransform rect || rect.parent is not RectTransform parent)
        {
            return;
        }
        var parentSize = parent.rect.size;
        float scale = ScaleFor(parentSize, parentSize.X >= parentSize.Y ? minimumSize : minimumSizePortrait);
        fitScale = scale;
        // Stretched over the parent, the rectangle is the parent's size plus the size delta.
        var sizeDelta = parentSize / scale - parentSize;
        if (Vector2.DistanceSquared(rect.sizeDelta, sizeDelta) > 1e-4f)
        {
            rect.sizeDelta = sizeDelta;
        }
        if (MathF.Abs(rect.localScale.X - scale) > 1e-5f)
        {
            rect.localScale = new Vector3(scale, scale, 1f);
        }
    }
}
