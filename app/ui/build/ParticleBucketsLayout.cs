using System.Numerics;
using Common.UI;
using Engine;

namespace Protara.UI;

/// <summary>
/// Places the three particle buckets of the camera-space bucket UI: down the right-hand side in
/// landscape, in a row along the bottom in portrait, in the order proton, neutron, electron. The
/// bucket UI has one template for both orientations, so it follows the orientation itself: the
/// places are a function of the orientation and the screen's size alone (<see cref="Place"/>).
/// </summary>
public sealed class ParticleBucketsLayout : Component
{
    /// <summary>The buckets in their order; set in the scene.</summary>
    public RectTransform[] buckets = [];

    /// <summary>Side of a bucket, gap between buckets and margin to the screen's edge, in canvas units.</summary>
    public float bucketSize = 150f;
    public float spacing = 24f;
    public float margin = 24f;

    private bool mbArrangedLandscape;
    private bool mbArranged;

    /// <summary>Whether the buckets stand in a column: a landscape orientation, or a wide screen when the orientation is not known.</summary>
    public static bool IsLandscape(ScreenOrientation orientation, Vector2 screenSize) =>
        ScreenRotationManager.IsLandscape(orientation) ||
        (orientation == ScreenOrientation.Unknown && screenSize.X >= screenSize.Y);

    /// <summary>
    /// Where bucket <paramref name="index"/> of <paramref name="count"/> goes: the anchor (also its
    /// pivot's place in the parent) and its offset from it, in canvas units.
    /// </summary>
    public static (Vector2 anchor, Vector2 position) Place(int index, int count, bool landscape, float bucketSize,
        float spacing, float margin)
    {
        float step = bucketSize + spacing;
        float middle = (count - 1) / 2f;
        return landscape
            ? (new Vector2(1f, 0.5f), new Vector2(-margin - bucketSize / 2f, (middle - index) * step))
            : (new Vector2(0.5f, 0f), new Vector2((index - middle) * step, margin + bucketSize / 2f));
    }

    protected override void Start() => Arrange(force: true);

    protected override void Update() => Arrange(force: false);

    private void Arrange(bool force)
    {
        bool landscape = IsLandscape(ScreenRotationManager.currentOrientation, new Vector2(Screen.width, Screen.height));
        if (!force && mbArranged && landscape == mbArrangedLandscape)
        {
            return;
        }
        mbArranged = true;
        mbArrangedLandscape = landscape;
        for (int i = 0; i < buckets.Length; i++)
        {
            var bucket = buckets[i];
            var (anchor, position) = Place(i, buckets.Length, landscape, bucketSize, spacing, margin);
            bucket.sizeDelta = new Vector2(bucketSize, bucketSize);
            bucket.anchorMin = anchor;
            bucket.anchorMax = anchor;
            bucket.anchoredPosition = position;
        }
    }
}
