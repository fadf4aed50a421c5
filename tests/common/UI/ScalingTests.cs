/*
 * Checks the components that size UI elements: density scaling, fitting to a parent, size caps,
 * scaling with the screen, canvas units, side-by-side layout and copying a placement. Each test
 * opens a UIStage with the screen or density it needs, builds panels, adds and configures a
 * component, and steps the stage so that the component does its work. The expected sizes are
 * worked out from those inputs, mostly as local size times scale.
 */
using System.Numerics;
using Common.UI;
using Engine;
using PlatformSet = Common.Platforms.Platforms;

namespace Common.Tests.UI;

public sealed class ScalingTests
{
    /// <summary>
    /// Adds a scaler and sets its platform and axes before the caller steps the stage. The default
    /// platform is one for which the scaler stays active in these tests; the tablet value leaves it
    /// disabled.
    /// </summary>
    private static RetinaScaler Scaler(RectTransform rect, ScreenConstraintAxes axes = ScreenConstraintAxes.None,
        PlatformSet platform = PlatformSet.MobileAndroidPhone)
    {
        var scaler = rect.gameObject.AddComponent<RetinaScaler>();
        scaler.platform = platform;
        scaler.screenConstraintAxis = axes;
        return scaler;
    }

    /// <summary>
    /// The authored density is 326, so 489 / 326 = 1.5 and 163 / 326 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(326f, 1f)]
    [InlineData(489f, 1.5f)]
    [InlineData(163f, 0.5f)]
    public void TheDeviceFactorIsTheDensityOverTheAuthoredOne(float dpi, float factor)
    {
        using var stage = new UIStage(dpi: dpi);
        var element = UIStage.Panel("Element", new Vector2(100f, 40f));
        Scaler(element);
        stage.Step();

        Assert.Equal(factor, RetinaScaler.scaleFactor, 5);
        // The width in local units times the local scale gives pixels: 100 units cover 150 pixels
        // at a factor of 1.5.
        Assert.Equal(100f * factor, element.rect.width * element.localScale.X, 3); // pixels on screen
        Assert.True(stage.log.Contains(FormattableString.Invariant($"Setting PPI to Mac: {dpi}. Scalefactor = {RetinaScaler.scaleFactor}")));
    }

    [Fact]
    public void AStretchedElementCoversItsParentAfterScaling()
    {
        using var stage = new UIStage(dpi: 489f);
        var parent = UIStage.Panel("Parent", new Vector2(1080f, 600f));
        var element = UIStage.Panel("Element", Vector2.Zero, parent);
        element.anchorMin = new Vector2(0f, 0.5f);
        element.anchorMax = new Vector2(1f, 0.5f);
        element.sizeDelta = new Vector2(0f, 50f);
        Scaler(element);
        stage.Step();

        // The anchors span the parent's 1080 units, and the scale of 1.5 would make that 1620. The
        // local width therefore drops to 1080 / 1.5 = 720, which covers 1080 again once scaled.
        // Height has no anchor span and keeps its 50.
        Assert.Equal(720f, element.rect.width, 3);
        Assert.Equal(50f, element.rect.height, 3); // not stretched vertically
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), element.localScale);
    }

    [Fact]
    public void AConstrainedElementFillsItsParentOnBothAxesAndKeepsThatSizeWhenThereIsRoomAgain()
    {
        using var stage = new UIStage(dpi: 489f);
        var parent = UIStage.Panel("Parent", new Vector2(500f, 800f));
        var element = UIStage.Panel("Element", new Vector2(400f, 100f), parent);
        Scaler(element, ScreenConstraintAxes.Both);
        stage.Step();

        // Scaled by 1.5, the width is 600 against the parent's 500, a ratio of 1.2, and the height
        // is 150 against 800, a ratio of 0.1875. Dividing each local size by its ratio gives about
        // 333.3 by 533.3, so the width shrinks and the height grows until both match the parent.
        Assert.Equal(400f / 1.2f, element.rect.width, 2);
        Assert.Equal(100f / 0.1875f, element.rect.height, 2);
        Assert.Equal(500f, element.rect.width * 1.5f, 2);
        Assert.Equal(800f, element.rect.height * 1.5f, 2);

        // A rotation gives the parent room: nothing overflows, the size stays as constrained.
        parent.sizeDelta = new Vector2(1600f, 1600f);
        // The size is read right after the raise, with no step between, so anything the event
        // changes must happen inside the call.
        OrientationEventHandler.RaiseOrientationHasChanged(ScreenOrientation.LandscapeLeft);
        Assert.Equal(400f / 1.2f, element.rect.width, 2);
        Assert.Equal(100f / 0.1875f, element.rect.height, 2);
    }

    [Theory]
    [InlineData(ScreenConstraintAxes.Horizontal, 400f / 1.2f, 100f)]
    [InlineData(ScreenConstraintAxes.Vertical, 400f, 100f / 0.1875f)]
    [InlineData(ScreenConstraintAxes.None, 400f, 100f)]
    public void OnlyTheConstrainedAxesChange(ScreenConstraintAxes axes, float width, float height)
    {
        // Same panel, parent and density as in the test of both axes, so each ratio can be seen
        // alone: 400 / 1.2 for the width, 100 / 0.1875 for the height, and the untouched size on
        // an axis that is not constrained.
        using var stage = new UIStage(dpi: 489f);
        var parent = UIStage.Panel("Parent", new Vector2(500f, 800f));
        var element = UIStage.Panel("Element", new Vector2(400f, 100f), parent);
        Scaler(element, axes);
        stage.Step();
        Assert.Equal(width, element.rect.width, 2);
        Assert.Equal(height, element.rect.height, 2);
    }

    [Fact]
    public void AScalerForAnotherDeviceLeavesTheElementAloneAndOneWithoutARectangleWarns()
    {
        using var stage = new UIStage(dpi: 489f);
        var element = UIStage.Panel("Element", new Vector2(100f, 40f));
        // The platform does not match, so the scaler switches itself off and the scale stays at
        // one instead of 1.5.
        var tabletOnly = Scaler(element, platform: PlatformSet.MobileAndroidTablet);
        var plain = new GameObject("Not a rectangle").AddComponent<RetinaScaler>();
        stage.Step();

        Assert.False(tabletOnly.enabled);
        Assert.Equal(Vector3.One, element.localScale);
        Assert.False(plain.enabled);
        Assert.True(stage.log.Contains(LogLevel.Warning, "No RectTransform on this gameobject. RetinaScaler will not work."));
    }

    [Fact]
    public void A3DElementCoversTheSameNumberOfScreenPixelsPerUnitAtAnyDistance()
    {
        using var stage = new UIStage(dpi: 489f);
        var camera = stage.AddCamera();
        var holder = UIStage.Panel("Holder", new Vector2(10f, 10f));
        // Unequal ancestor scales show that each axis is divided out by itself. Sharing one
        // divisor would make the marker twice as tall as wide on screen.
        holder.localScale = new Vector3(2f, 4f, 1f);
        var element = UIStage.Panel("Marker", new Vector2(10f, 10f), holder);
        var scaler = Scaler(element);
        scaler.is3D = true;
        scaler.scaleModificationForPlatform = 2f;

        var sizes = new List<Vector2>();
        foreach (float distance in new[] { 20f, 300f })
        {
            holder.position = camera.transform.position + new Vector3(0f, 0f, distance);
            stage.Step(2);
            // Projects the marker's origin and the ends of its local unit axes, so the differences
            // are screen pixels per local unit, with all scales and the distance included.
            var origin = camera.WorldToScreenPoint(element.TransformPoint(Vector3.Zero));
            var right = camera.WorldToScreenPoint(element.TransformPoint(Vector3.UnitX));
            var up = camera.WorldToScreenPoint(element.TransformPoint(Vector3.UnitY));
            sizes.Add(new Vector2(Math.Abs(right.X - origin.X), Math.Abs(up.Y - origin.Y)));
        }

        // The density factor times the element's own, the ancestors' scales divided out per axis; the
        // pixel's angle is taken as the field of view over the pixel height, close to the projection.
        Assert.Equal(sizes[0].X, sizes[1].X, 3);
        Assert.Equal(sizes[0].X, sizes[0].Y, 3);
        // The density factor 489 / 326 = 1.5 times the platform modification 2 gives 3 pixels per
        // unit. The tolerance is wide because the pixel angle is an approximation.
        Assert.Equal(1.5f * 2f, sizes[0].X, 0.1f);
    }

    /// <summary>
    /// Expand takes the parent's 300 by 200 plus 2 on each axis. Clamp takes the smaller of the
    /// element and the parent, then adds the same 2: a width of 500 gives 300 + 2, and a height of
    /// 100 gives 100 + 2 even though it already fitted. None leaves the size alone.
    /// </summary>
    [Theory]
    [InlineData(FitTypes.Expand, 500f, 500f, 302f, 202f)]
    [InlineData(FitTypes.Clamp, 500f, 100f, 302f, 102f)]
    [InlineData(FitTypes.Clamp, 100f, 100f, 102f, 102f)]
    [InlineData(FitTypes.None, 500f, 100f, 500f, 100f)]
    public void ARectFitterFitsIntoItsParentWithAMargin(FitTypes fit, float width, float height, float fittedWidth, float fittedHeight)
    {
        using var stage = new UIStage();
        var parent = UIStage.Panel("Parent", new Vector2(300f, 200f));
        var element = UIStage.Panel("Element", new Vector2(width, height), parent);
        element.gameObject.AddComponent<RectFitter>().fitType = fit;
        stage.Step();
        Assert.Equal(new Vector2(fittedWidth, fittedHeight), element.rect.size);
    }

    [Fact]
    public void ASizeConstraintCapsEachAxis()
    {
        using var stage = new UIStage();
        var element = UIStage.Panel("Element", new Vector2(500f, 100f));
        // The cap is an upper bound for each axis: 500 comes down to 300, while 100 is under the
        // limit and is not raised to it.
        element.gameObject.AddComponent<RectSizeConstraint>().sizeConstraint = new Vector2(300f, 300f);
        stage.Step();
        Assert.Equal(new Vector2(300f, 100f), element.rect.size);
    }

    [Theory]
    [InlineData(ScaleAxes.Horizontal, 200f, 50f)]
    [InlineData(ScaleAxes.Vertical, 100f, 100f)]
    [InlineData(ScaleAxes.Both, 200f, 100f)]
    public void ScalingWithTheScreenUsesTheWidthOverTheAuthoredWidth(ScaleAxes axes, float width, float height)
    {
        // The factor is 2160 / 1080 = 2. The height of 1000 plays no part, so the vertical case
        // also doubles, from 50 to 100.
        using var stage = new UIStage(width: 2160, height: 1000);
        stage.AddCamera();
        var element = UIStage.Panel("Element", new Vector2(100f, 50f));
        var scaler = element.gameObject.AddComponent<ScaleRectWithScreen>();
        scaler.referenceResolutionX = 1080;
        scaler.scaleAxis = axes;
        stage.Step();
        Assert.Equal(new Vector2(width, height), element.rect.size);
    }

    [Fact]
    public void SizeAsFractionSpansThatFractionOfTheViewAndNeverCollapses()
    {
        using var stage = new UIStage();
        var camera = stage.AddCamera(fieldOfView: 30f);
        var marker = new GameObject("Marker");
        var size = marker.AddComponent<SizeAsFraction>();
        size.SetProperties(0.1f, applyToX: true, applyToY: false, applyToZ: true);
        marker.transform.localScale = new Vector3(5f, 5f, 5f);
        stage.Step();
        // The span of a tenth of the 30 degree view at a distance of 80: twice the distance times
        // the tangent of half of 3 degrees, about 4.19. The y-scale keeps its 5 because that axis
        // is not applied.
        float expected = 2f * 80f * MathF.Tan(30f * 0.1f * 0.5f * MathF.PI / 180f);
        Assert.Equal(expected, size.scale, 4);
        Assert.Equal(new Vector3(expected, 5f, expected), marker.transform.localScale);

        // At the camera's own position the distance is zero and the formula would give a scale of
        // zero, so the minimum takes over.
        marker.transform.position = camera.transform.position;
        stage.Step();
        Assert.Equal(SizeAsFraction.MINIMUM_SCALE, size.scale);
    }

    /// <summary>
    /// The scale is the short side over 720, so 1440 / 720 = 2. For 100 by 80 the ratio is about
    /// 0.11, which is raised to 0.25, and the canvas then measures 400 by 320 units.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(720, 1280, 1f)] // portrait: the short side again
    [InlineData(2560, 1440, 2f)] // a high-density window of the same size
    [InlineData(100, 80, 0.25f)] // never smaller than the minimum
    public void TheCanvasMakesTheShortSideTheReferenceNumberOfUnits(int width, int height, float scale)
    {
        using var stage = new UIStage(width, height);
        var canvasObject = new GameObject("Canvas", new RectTransform());
        var canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScreenScaler>().referenceShortSide = 720f;
        stage.Step();
        Assert.Equal(scale, canvas.scaleFactor, 4);
        Assert.Equal(new Vector2(width / scale, height / scale), canvas.rectTransform!.rect.size);
    }

    [Fact]
    public void AHorizontalLayoutPutsButtonsSideBySideInSiblingOrder()
    {
        using var stage = new UIStage();
        var row = UIStage.Panel("Row", new Vector2(500f, 50f));
        var layout = row.gameObject.AddComponent<HorizontalLayout>();
        layout.spacing = 20f;
        layout.maxChildWidth = 200f;
        var ok = UIStage.Panel("OK", new Vector2(10f, 10f), row);
        stage.Step();
        // A lone child could take the whole 500 but is capped at 200 and sits in the middle of the
        // row.
        Assert.Equal(0f, ok.anchoredPosition.X);
        Assert.Equal(200f, ok.rect.width);

        var cancel = UIStage.Panel("Cancel", new Vector2(10f, 10f), row);
        // Cancel is created last and moved to the front, so its place on the left proves that
        // sibling order decides.
        cancel.SetAsFirstSibling();
        stage.Step();
        // Two children share 500 - 20 = 480, or 240 each, capped at 200. Their centres lie 200 +
        // 20 = 220 apart, so they stand at -110 and 110. The height comes from the row.
        Assert.Equal(-110f, cancel.anchoredPosition.X);
        Assert.Equal(110f, ok.anchoredPosition.X);
        Assert.Equal(50f, ok.rect.height);
    }

    [Fact]
    public void SetToRectTransformCopiesPlacementRotationAndScale()
    {
        using var stage = new UIStage();
        var parent = UIStage.Panel("Parent", new Vector2(300f, 200f));
        var target = UIStage.Panel("Target", new Vector2(50f, 50f), parent);
        // Every value differs from the new element's defaults, depth included, so a property that
        // is not copied shows up.
        target.anchoredPosition3D = new Vector3(10f, -20f, 3f);
        target.localRotation = Rotation.Euler(0f, 0f, 30f);
        target.localScale = new Vector3(2f, 2f, 1f);
        var element = UIStage.Panel("Element", new Vector2(50f, 50f), parent);

        element.SetToRectTransform(target);

        Assert.Equal(target.anchoredPosition3D, element.anchoredPosition3D);
        Assert.Equal(target.localRotation, element.localRotation);
        Assert.Equal(target.localScale, element.localScale);
    }
}
