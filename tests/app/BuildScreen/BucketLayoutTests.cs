/*
 * Checks the bucket layout at two levels. The first two tests call the layout's pure functions
 * with plain numbers and need no scene. The last one builds the whole main scene at many window
 * sizes, highlights a bucket, moves the pointer onto it and compares the drawn glow with the
 * window's edges and the tab bar.
 */
using System.Numerics;
using Engine;
using Protara.Staging;
using Protara.UI;

namespace Protara.Tests.BuildScreen;

/// <summary>Where the three buckets stand, from the orientation and the screen's size alone, and that what they draw stays on screen.</summary>
public sealed class BucketLayoutTests
{
    private const float SIZE = 150f;
    private const float SPACING = 24f;
    private const float MARGIN = 24f;

    /// <summary>
    /// Offsets run from the anchor to the bucket's centre. The distance from the edge is the margin
    /// plus half a bucket, 24 + 75 = 99, and neighbours are a bucket plus a gap apart, 150 + 24 =
    /// 174. With three buckets the middle one, index 1, sits at 0.
    /// </summary>
    [Theory]
    // Landscape: a column down the right-hand edge, proton at the top.
    [InlineData(true, 0, 1f, 0.5f, -99f, 174f)]
    [InlineData(true, 1, 1f, 0.5f, -99f, 0f)]
    [InlineData(true, 2, 1f, 0.5f, -99f, -174f)]
    // Portrait: a row along the bottom edge, proton on the left.
    [InlineData(false, 0, 0.5f, 0f, -174f, 99f)]
    [InlineData(false, 1, 0.5f, 0f, 0f, 99f)]
    [InlineData(false, 2, 0.5f, 0f, 174f, 99f)]
    public void EachBucketHasItsPlaceInTheColumnOrTheRow(bool landscape, int index, float anchorX, float anchorY,
        float x, float y)
    {
        var (anchor, position) = ParticleBucketsLayout.Place(index, 3, landscape, SIZE, SPACING, MARGIN);
        Assert.Equal(new Vector2(anchorX, anchorY), anchor);
        Assert.Equal(x, position.X, 3);
        Assert.Equal(y, position.Y, 3);
    }

    /// <summary>
    /// A known orientation wins over the size: LandscapeLeft at 720x1280 still gives a column.
    /// </summary>
    [Theory]
    [InlineData(ScreenOrientation.LandscapeLeft, 720, 1280, true)]
    [InlineData(ScreenOrientation.LandscapeRight, 1280, 720, true)]
    [InlineData(ScreenOrientation.Portrait, 1280, 720, false)]
    [InlineData(ScreenOrientation.PortraitUpsideDown, 720, 1280, false)]
    // Before any orientation is known the screen's shape decides; a square screen counts as wide.
    [InlineData(ScreenOrientation.Unknown, 1280, 720, true)]
    [InlineData(ScreenOrientation.Unknown, 1000, 1000, true)]
    [InlineData(ScreenOrientation.Unknown, 720, 1280, false)]
    public void TheOrientationDecidesBetweenColumnAndRow(ScreenOrientation orientation, int width, int height, bool column)
    {
        Assert.Equal(column, ParticleBucketsLayout.IsLandscape(orientation, new Vector2(width, height)));
    }

    /// <summary>
    /// Nine window sizes times three kinds make 27 cases; 1000x1000 and 999x1000 sit on either side
    /// of the switch from column to row.
    /// </summary>
    public static TheoryData<int, int, SubatomicParticle.Types> saGlowingBuckets
    {
        get
        {
            var cases = new TheoryData<int, int, SubatomicParticle.Types>();
            foreach (var (width, height) in new[] { (640, 400), (1280, 720), (1920, 1080), (1920, 1200), (1280, 1024), (1000, 1000), (400, 640), (720, 1280), (999, 1000) })
            {
                foreach (var type in new[] { SubatomicParticle.Types.Proton, SubatomicParticle.Types.Neutron, SubatomicParticle.Types.Electron })
                {
                    cases.Add(width, height, type);
                }
            }
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(saGlowingBuckets))]
    public void AGlowingBucketUnderThePointerKeepsItsGlowInsideTheWindowAndOffTheTabBar(int width, int height, SubatomicParticle.Types type)
    {
        using var stage = new MainSceneStage(width, height);
        stage.host.PointerMove(new Vector2(width / 2f, height / 2f)); // resting mid-window
        stage.Seconds(0.5f);
        MainUIController.HighlightParticleBucket(type);
        var bucket = BucketOf(stage, type);

        stage.host.PointerMove(stage.ScreenPointOf((RectTransform)bucket.transform));
        // The growth takes time, so the glow is measured only after it; the scale check below
        // proves that the bounds are tested on the enlarged bucket.
        stage.Seconds(0.5f);

        var glow = bucket.glowImage!;
        Assert.True(glow.isActiveAndEnabled, "the highlighted bucket glows");
        Assert.True(bucket.transform.localScale.X > 1.1f, "the bucket under the pointer has grown");
        var shown = stage.ScreenRectOf(glow.rectTransform!);
        var tabBar = stage.ScreenRectOf((RectTransform)stage.tabBar.transform);
        // Screen y runs upwards, so the upper limit is the tab bar's lower edge and not the
        // window's height.
        Assert.True(shown.xMin >= 0f && shown.yMin >= 0f && shown.xMax <= width && shown.yMax <= tabBar.yMin,
            $"the {type} bucket's glow {shown} leaves the window ({width}x{height}) or reaches the tab bar at y = {tabBar.yMin}");
    }

    /// <summary>
    /// Single throws when the scene holds no bucket of this kind or more than one.
    /// </summary>
    private static ParticleBucketController BucketOf(MainSceneStage stage, SubatomicParticle.Types type)
    {
        var buckets = new List<ParticleBucketController>();
        stage.host.scene.FindComponents(buckets);
        return buckets.Single(bucket => bucket.particleType == type);
    }
}
