using System.Numerics;
using Common.UI;
using Engine;

namespace Protara.UI;

/// <summary>
/// Places the three particle buckets of the camera-space bucket UI: down the right-hand side in
/// landscape, in a row along the bottom in portrait, in the order proton, neutron, electron. The
/// bucket UI has one template for both orientations, so it follows the orientation itself.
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

    public bool isLandscape => mbArrangedLandscape;

    protected override void Start() => Arrange(force: true);

    protected override void Update() => Arrange(force: false);

    private void Arrange(bool force)
    {
        bool landscape = ScreenRotationManager.IsLandscape(ScreenRotationManager.currentOrientation) ||
                         (ScreenRotationManager.currentOrientation == ScreenOrientation.Unknown && Screen.width >= Screen.height);
        if (!force && mbArranged && landscape == mbArrangedLandscape)
        {
            return;
        }
        mbArranged = true;
        mbArrangedLandscape = landscape;
        float step = bucketSize + spacing;
        float middle = (buckets.Length - 1) / 2f;
        for (int i = 0; i < buckets.Length; i++)
        {
            var bucket = buckets[i];
            bucket.sizeDelta = new Vector2(bucketSize, bucketSize);
            if (landscape)
            {
                var anchor = new Vector2(1f, 0.5f);
                bucket.anchorMin = anchor;
                bucket.anchorMax = anchor;
                bucket.anchoredPosition = new Vector2(-margin - bucketSize / 2f, (middle - i) * step);
            }
            else
            {
                var anchor = new Vector2(0.5f, 0f);
                bucket.anchorMin = anchor;
                bucket.anchorMax = anchor;
                bucket.anchoredPosition = new Vector2((i - middle) * step, margin + bucketSize / 2f);
            }
        }
    }
}
