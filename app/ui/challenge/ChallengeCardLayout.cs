using System.Numerics;
using Common.UI;
using Engine;

namespace Protara.UI;

/// <summary>
/// Places the challenge card where the build screen keeps its element strip: a column on the left
/// in landscape, a band along the top in portrait, leaving the atom in the middle and the buckets
/// their band. Follows the orientation as it changes; the card's contents stretch with it.
/// </summary>
public sealed class ChallengeCardLayout : Component
{
    // Set in the scene.
    public RectTransform? card;
    public RectTransform? pressArea;
    public float margin;
    public float bucketBand;
    public float landscapeWidth;
    public float portraitHeight;

    private bool mbPlaced;
    private bool mbPortrait;

    protected override void Start() => Place();

    protected override void LateUpdate() => Place();

    private void Place()
    {
        bool portrait = !ScreenRotationManager.IsLandscape(ScreenRotationManager.currentOrientation);
        if (card == null || (mbPlaced && portrait == mbPortrait))
        {
            return;
        }
        mbPlaced = true;
        mbPortrait = portrait;
        if (portrait)
        {
            card.anchorMin = new Vector2(0f, 1f);
            card.anchorMax = Vector2.One;
            card.offsetMin = new Vector2(margin, -margin - portraitHeight);
            card.offsetMax = new Vector2(-margin, -margin);
            SetPressArea(new Vector2(0f, bucketBand), Vector2.Zero);
        }
        else
        {
            card.anchorMin = Vector2.Zero;
            card.anchorMax = new Vector2(0f, 1f);
            card.offsetMin = new Vector2(margin, margin);
            card.offsetMax = new Vector2(margin + landscapeWidth, -margin);
            SetPressArea(Vector2.Zero, new Vector2(-bucketBand, 0f));
        }
    }

    /// <summary>The press area over the atom leaves the buckets' band free: the buckets lie behind this canvas.</summary>
    private void SetPressArea(Vector2 offsetMin, Vector2 offsetMax)
    {
        if (pressArea == null)
        {
            return;
        }
        pressArea.offsetMin = offsetMin;
        pressArea.offsetMax = offsetMax;
    }
}
