/*
 * Checks the rotation order and the parenting of transforms against vectors worked out by hand.
 * xUnit builds a new instance of the class for each test case, so the host field starts an engine
 * before the body runs and Dispose ends it afterwards. The two rotation tests call the static
 * Rotation helpers; the reparenting test creates game objects, which land in that host's scene.
 */
using System.Numerics;

namespace Engine.Tests;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost mHost = new();

    public void Dispose() => mHost.Dispose();

    [Theory]
    // Left-handed, degrees, about z then x then y: yaw turns forward to the right, pitch looks down.
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(90f, 90f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(0f, 90f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    public void EulerAnglesTurnAboutZThenXThenY(float x, float y, float z, float vx, float vy, float vz,
        float ex, float ey, float ez)
    {
        // The row (0, 90, 90) pins the order: z first takes +x to +y, which the yaw leaves alone.
        // With the yaw first, +x would go to -z and the roll would leave it there.
        var turned = Vector3.Transform(new Vector3(vx, vy, vz), Rotation.Euler(x, y, z));

        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), turned) < 1e-5f, $"got {turned}");
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-45f, 200f, 359f)]
    [InlineData(89f, 0f, 0f)]
    [InlineData(300f, 120f, 75f)]
    public void EulerAnglesReadBackAsTheSameRotation(float x, float y, float z)
    {
        var rotation = Rotation.Euler(x, y, z);

        var angles = Rotation.ToEuler(rotation);

        // The range includes both ends, so a component of exactly 360 passes too.
        Assert.All(new[] { angles.X, angles.Y, angles.Z }, angle => Assert.InRange(angle, 0f, 360f));
        // A quaternion and its negation are the same rotation, hence the absolute value of the dot
        // product. The angles themselves are not compared, since an input such as -45 cannot come
        // back unchanged within 0 to 360.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, Rotation.Euler(angles))) > 0.99999f, $"read back {angles}");
    }

    [Fact]
    public void ReparentingKeepsTheWorldOrTheLocalPlacementAsAsked()
    {
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        parent.transform.localRotation = Rotation.Euler(0, 90, 0);
        var kept = new GameObject("kept");
        kept.transform.position = new Vector3(1, 2, 3);
        var local = new GameObject("local");
        local.transform.localPosition = new Vector3(1, 0, 0);

        // Without the second argument the world placement is kept, so the local values have to be
        // worked out anew against the moved, scaled and turned parent.
        kept.transform.SetParent(parent.transform);
        local.transform.SetParent(parent.transform, worldPositionStays: false);

        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), kept.transform.position) < 1e-4f);
        // Under a parent scaled by 2, a world scale of one takes a local scale of one half.
        Assert.Equal(Vector3.One, kept.transform.lossyScale);
        // (1, 0, 0) scaled by 2 and turned right by 90 degrees points along -z.
        Assert.True(Vector3.Distance(new Vector3(10, 0, -2), local.transform.position) < 1e-4f);
        Assert.Same(local.transform, parent.transform.Find("local"));
        // The local object is already a child of the parent, so this call would close a loop in
        // the hierarchy and has to be refused.
        Assert.Throws<InvalidOperationException>(() => parent.transform.SetParent(local.transform));
    }
}
