/*
 * Checks that a RectTransform's rectangle follows from its anchors, pivot, anchored position and
 * size delta together with the parent's rectangle. Tests build small hierarchies with MakeRect,
 * change a value, then compare the result either in the parent's space, through InParentSpace, or
 * in world space, through GetWorldCorners. Here y points up and a parent's space is centred on its
 * pivot, so a 400 x 300 parent runs from (-200, -150) to (200, 150). No UI scene or frame step is
 * involved: the values are read straight after they are written.
 */
using System.Numerics;

namespace Engine.Tests;

public class RectTransformLayoutTests
{
    // A 400 x 300 parent with its pivot in the middle spans (-200, -150) to (200, 150).
    private static readonly Rect sParent = new(-200f, -150f, 400f, 300f);

    /// <summary>
    /// The size is the anchored part of the parent plus sizeDelta, and the pivot lands
    /// anchoredPosition away from its place between the anchors. For the top-right corner the
    /// anchor is (200, 150), the pivot goes to (190, 140), and taking off the size (20, 30) gives
    /// the corner (170, 110).
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> layouts => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, expected rect in the parent
        { "stretch", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero, new Rect(-200f, -150f, 400f, 300f) },
        { "stretch inset 10", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-20f), new Rect(-190f, -140f, 380f, 280f) },
        { "stretch, pivot moved", Vector2.Zero, Vector2.One, Vector2.Zero, new(5f, 0f), new(-20f), new Rect(-195f, -150f, 380f, 280f) },
        { "centre", new(0.5f), new(0.5f), new(0.5f), new(10f, -20f), new(100f, 50f), new Rect(-40f, -45f, 100f, 50f) },
        { "top-right corner", Vector2.One, Vector2.One, Vector2.One, new(-10f, -10f), new(20f, 30f), new Rect(170f, 110f, 20f, 30f) },
        { "bottom-left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10f, 10f), new(20f, 30f), new Rect(-190f, -140f, 20f, 30f) },
        { "top band", new(0f, 1f), Vector2.One, new(0.5f, 1f), Vector2.Zero, new(0f, 60f), new Rect(-200f, 90f, 400f, 60f) },
        { "left half", Vector2.Zero, new(0.5f, 1f), new(0.5f), Vector2.Zero, Vector2.Zero, new Rect(-200f, -150f, 200f, 300f) },
    };

    /// <summary>
    /// Runs a row twice, through the static RectLayout function and through a real parent and
    /// child, so the two cannot drift apart.
    /// </summary>
    [Theory]
    [MemberData(nameof(layouts))]
    public void LayoutIsAPureFunctionOfTheParentRect(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchoredPosition, Vector2 sizeDelta, Rect expected)
    {
        var placed = RectLayout.RectInParent(sParent, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta);
        AssertRect(expected, placed, name);

        // The component lays out the same way, and its world corners agree.
        var parent = MakeRect("parent", null);
        // The parent stays at the origin, unturned and unscaled, so its space equals world space
        // and the world corners can be compared with the expected rectangle directly.
        parent.sizeDelta = new Vector2(400f, 300f);
        var child = MakeRect("child", parent);
        child.anchorMin = anchorMin;
        child.anchorMax = anchorMax;
        child.pivot = pivot;
        child.anchoredPosition = anchoredPosition;
        child.sizeDelta = sizeDelta;
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        AssertRect(expected, Rect.MinMaxRect(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y), name);
        // Corners run from bottom left to top left, top right and bottom right, so 0 and 2 span
        // the rectangle and neighbours share a coordinate.
        Assert.Equal(corners[0].X, corners[1].X);
        Assert.Equal(corners[1].Y, corners[2].Y);
        Assert.Equal(corners[0].Y, corners[3].Y);
    }

    /// <summary>
    /// The resize has to pass through two levels: the parent grows, the stretched child grows with
    /// it, and the corner child moves although nothing on it was written.
    /// </summary>
    [Fact]
    public void ChildrenFollowWhenTheParentIsResized()
    {
        var parent = MakeRect("parent", null);
        parent.sizeDelta = new Vector2(400f, 300f);
        var stretched = MakeRect("stretched", parent);
        stretched.anchorMin = Vector2.Zero;
        stretched.anchorMax = Vector2.One;
        stretched.sizeDelta = new Vector2(-20f, -20f);
        var corner = MakeRect("corner", stretched);
        corner.anchorMin = corner.anchorMax = corner.pivot = Vector2.One;
        corner.sizeDelta = new Vector2(10f, 10f);
        corner.anchoredPosition = new Vector2(-5f, -5f);

        parent.sizeDelta = new Vector2(1000f, 500f);

        // The parent now spans (-500, -250) to (500, 250), and a size delta of -20 around a middle
        // pivot takes 10 off the four sides.
        AssertRect(new Rect(-490f, -240f, 980f, 480f), InParentSpace(stretched), "stretched");
        // The grandchild keeps its inset from the top-right corner of the grown rectangle.
        var corners = new Vector3[4];
        corner.GetWorldCorners(corners);
        AssertRect(Rect.MinMaxRect(475f, 225f, 485f, 235f), Rect.MinMaxRect(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y), "corner");
        Assert.Equal(new Vector2(-5f, -5f), corner.anchoredPosition);
    }

    /// <summary>
    /// The child's centre is at (30, 0) in a parent scaled by 2 and moved to (1000, 500), which
    /// puts it at (1060, 500).
    /// </summary>
    [Fact]
    public void WorldCornersFollowTheTransformsAbove()
    {
        var parent = MakeRect("parent", null);
        parent.sizeDelta = new Vector2(200f, 100f);
        parent.localPosition = new Vector3(1000f, 500f, 7f);
        parent.localScale = new Vector3(2f, 2f, 1f);
        var child = MakeRect("child", parent);
        child.sizeDelta = new Vector2(10f, 20f);
        child.anchoredPosition = new Vector2(30f, 0f);
        child.localEulerAngles = new Vector3(0f, 0f, 90f);

        var corners = new Vector3[4];
        child.GetWorldCorners(corners);

        // Turned a quarter anticlockwise about its centre (1060, 500): the bottom-left corner
        // (-5, -10) goes to (10, -5), then doubles.
        AssertClose(new Vector3(1080f, 490f, 7f), corners[0]);
        // Corners keep their names from the unturned rectangle: the top-right (5, 10) turns to
        // (-10, 5), doubles to (-20, 10) and ends up left of corner 0.
        AssertClose(new Vector3(1040f, 510f, 7f), corners[2]);
    }

    /// <summary>
    /// An offset is the distance of an edge from its anchor, positive to the right and up, so
    /// pulling in the right and top edges takes negative values.
    /// </summary>
    [Fact]
    public void OffsetsEditTheEdgesAndKeepTheOthers()
    {
        var parent = MakeRect("parent", null);
        parent.sizeDelta = new Vector2(400f, 300f);
        var child = MakeRect("child", parent);
        child.anchorMin = Vector2.Zero;
        child.anchorMax = Vector2.One;
        child.sizeDelta = Vector2.Zero;

        child.offsetMin = new Vector2(10f, 20f);
        child.offsetMax = new Vector2(-30f, -40f);

        // Read after offsetMax was written, so this fails if moving the upper edges also shifts
        // the lower ones.
        Assert.Equal(new Vector2(10f, 20f), child.offsetMin);
        Assert.Equal(new Vector2(-30f, -40f), child.offsetMax);
        // The parent's edges plus the offsets: -200 + 10, -150 + 20, 200 - 30 and 150 - 40.
        AssertRect(Rect.MinMaxRect(-190f, -130f, 170f, 110f), InParentSpace(child), "offsets");
    }

    [Theory]
    [InlineData(0f, 1f, 250f, 250f - 400f)] // stretched: the delta is the size beyond the parent's width
    [InlineData(0.5f, 0.5f, 250f, 250f)] // anchored to a point: the delta is the size
    public void SetSizeWithCurrentAnchorsKeepsTheAnchors(float anchorMinX, float anchorMaxX, float size, float expectedDelta)
    {
        var parent = MakeRect("parent", null);
        parent.sizeDelta = new Vector2(400f, 300f);
        var child = MakeRect("child", parent);
        child.anchorMin = new Vector2(anchorMinX, 0.5f);
        child.anchorMax = new Vector2(anchorMaxX, 0.5f);

        child.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, size);

        Assert.Equal(size, child.rect.width);
        Assert.Equal(expectedDelta, child.sizeDelta.X);
        // Reaching the size by moving the anchors would give the right width too, but the child
        // would then react differently to a later resize.
        Assert.Equal(new Vector2(anchorMinX, 0.5f), child.anchorMin);
    }

    /// <summary>
    /// The anchor is the parent's top-right corner (200, 150), so a pivot written to (150, 100) is
    /// (-50, -50) away from it.
    /// </summary>
    [Fact]
    public void WritingTheLocalPositionMovesTheAnchoredPosition()
    {
        var parent = MakeRect("parent", null);
        parent.sizeDelta = new Vector2(400f, 300f);
        var child = MakeRect("child", parent);
        child.anchorMin = child.anchorMax = Vector2.One;

        child.localPosition = new Vector3(150f, 100f, 3f);

        Assert.Equal(new Vector2(-50f, -50f), child.anchoredPosition);
        parent.sizeDelta = new Vector2(600f, 300f);
        // The write is kept as a distance from the anchor, not as a fixed position: widening the
        // parent to 600 moves the anchor to x 300 and the child to 250. The depth 3 is untouched.
        Assert.Equal(new Vector3(250f, 100f, 3f), child.localPosition);
    }

    /// <summary>
    /// Instantiating under a parent must copy the layout values as they are rather than preserve
    /// the template's place in the world.
    /// </summary>
    [Fact]
    public void AnInstanceKeepsItsLayoutValuesUnderANewParent()
    {
        var template = GameObject.CreateTemplate("panel", new RectTransform());
        var templateRect = (RectTransform)template.transform;
        templateRect.anchorMin = new Vector2(0f, 1f);
        templateRect.anchorMax = Vector2.One;
        templateRect.pivot = new Vector2(0.5f, 1f);
        templateRect.sizeDelta = new Vector2(-40f, 80f);
        templateRect.anchoredPosition = new Vector2(0f, -10f);
        var parent = MakeRect("parent", null);
        parent.sizeDelta = new Vector2(1000f, 600f);

        var instance = (RectTransform)GameObject.Instantiate(template, parent).transform;

        Assert.Equal(templateRect.sizeDelta, instance.sizeDelta);
        Assert.Equal(templateRect.anchoredPosition, instance.anchoredPosition);
        // Across, 1000 - 40 leaves 960, or -480..480. The top edge is 10 below the parent's 300,
        // and 80 of height reaches down to 210.
        AssertRect(Rect.MinMaxRect(-480f, 210f, 480f, 290f), InParentSpace(instance), "instance");
    }

    /// <summary>
    /// The opposite of keeping layout values: the corners stay put, so anchoredPosition has to be
    /// worked out afresh against the new parent.
    /// </summary>
    [Fact]
    public void ReparentingWithWorldPositionStaysKeepsTheCorners()
    {
        var first = MakeRect("first", null);
        first.sizeDelta = new Vector2(400f, 300f);
        var second = MakeRect("second", null);
        second.sizeDelta = new Vector2(100f, 100f);
        second.localPosition = new Vector3(50f, -20f, 0f);
        var child = MakeRect("child", first);
        child.anchorMin = child.anchorMax = Vector2.Zero;
        child.anchoredPosition = new Vector2(30f, 40f);
        // Taken before SetParent, since the corners are computed from whatever parent the child
        // has at the time.
        var before = new Vector3[4];
        child.GetWorldCorners(before);

        child.SetParent(second, worldPositionStays: true);

        var after = new Vector3[4];
        child.GetWorldCorners(after);
        for (int i = 0; i < 4; i++)
        {
            AssertClose(before[i], after[i]);
        }
        // Measured from the new parent's bottom-left corner (0, -70) now.
        AssertClose(new Vector3(-170f, -40f, 0f), new Vector3(child.anchoredPosition, 0f));
    }

    /// <summary>
    /// Creates a GameObject around a new RectTransform. The object itself is discarded because the
    /// tests work through its transform; a null parent makes a root.
    /// </summary>
    private static RectTransform MakeRect(string name, RectTransform? parent)
    {
        var transform = new RectTransform();
        _ = new GameObject(name, transform, parent);
        return transform;
    }

    /// <summary>
    /// A transform's rect is measured from its own pivot and localPosition places that pivot, so
    /// adding them gives the rectangle in the parent's space. Rotation and scale are ignored, so
    /// use it for unturned, unscaled transforms.
    /// </summary>
    private static Rect InParentSpace(RectTransform transform)
    {
        var local = transform.rect;
        var position = transform.localPosition;
        return new Rect(local.x + position.X, local.y + position.Y, local.width, local.height);
    }

    /// <summary>
    /// Allows a difference below 0.001 in position and size, and names the failing case.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual, string name)
    {
        Assert.True(Math.Abs(expected.x - actual.x) < 1e-3f && Math.Abs(expected.y - actual.y) < 1e-3f &&
                    Math.Abs(expected.width - actual.width) < 1e-3f && Math.Abs(expected.height - actual.height) < 1e-3f,
            $"{name}: expected {expected}, got {actual}");
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
