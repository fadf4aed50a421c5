/*
 * Pins down the camera's geometry: world to pixel, pixel back to world, pixel to ray, and the
 * matrices that must agree with them. The tests build their cameras through `MakeCamera` inside a
 * headless host of 1280 × 720 and then turn, tag or disable them as needed. Pixels count from the
 * top left, and the third component of a screen point is the depth along the view. The last two
 * tests leave geometry and cover which camera is the main one and in which order cameras are
 * listed.
 */
using System.Numerics;

namespace Engine.Tests;

public sealed class CameraTests : IDisposable
{
    private const int WIDTH = 1280;
    private const int HEIGHT = 720;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case gets its own host and
    /// `Dispose` ends it before cameras can pile up for `Camera.main` or `GetAllCameras`.
    /// </summary>
    private readonly HeadlessHost mHost = new(screenWidth: WIDTH, screenHeight: HEIGHT);

    public void Dispose() => mHost.Dispose();

    /// <summary>The app's framing: at z = −80, unrotated, looking at the origin along +z.</summary>
    private static Camera MakeCamera(string name = "Camera", bool orthographic = false)
    {
        var camera = new GameObject(name).AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -80f);
        camera.fieldOfView = 30f;
        camera.orthographic = orthographic;
        camera.orthographicSize = 20f;
        return camera;
    }

    /// <summary>
    /// The camera sits 80 behind the origin and the tested points lie at z = 0, so the depth is 80
    /// in all five rows, however far off axis the point is. Depth is thus measured along the view
    /// and not as the distance to the camera.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0f, 1, 0)]   // +x is on the right of the screen
    [InlineData(-10f, 0f, 0f, -1, 0)]
    [InlineData(0f, 10f, 0f, 0, -1)]  // +y is up: a smaller pixel row
    [InlineData(0f, -10f, 0f, 0, 1)]
    [InlineData(0f, 0f, 0f, 0, 0)]
    public void TheLeftHandedWorldLooksTheRightWayRound(float x, float y, float z, int expectedSideX, int expectedSideY)
    {
        var camera = MakeCamera();

        var pixel = camera.WorldToScreenPoint(new Vector3(x, y, z));

        // Only the side of the centre matters here. Rounding to three decimals first keeps float
        // noise in the centre row from giving a sign of 1 or −1 instead of 0.
        Assert.Equal(expectedSideX, Math.Sign(MathF.Round(pixel.X - WIDTH / 2f, 3)));
        Assert.Equal(expectedSideY, Math.Sign(MathF.Round(pixel.Y - HEIGHT / 2f, 3)));
        Assert.Equal(80f, pixel.Z, 3);
    }

    /// <summary>
    /// Rows hold projection kind, camera angles and world point. The points must lie in front of
    /// the camera, but not inside the picture: turned by 90° the camera looks along +x, so (50, 3,
    /// −4) is 50 deep and 76 to the side, well past the edge.
    /// </summary>
    public static TheoryData<bool, Vector3, Vector3> roundTrips => new()
    {
        { false, Vector3.Zero, new Vector3(12f, -7f, 30f) },
        { false, Vector3.Zero, new Vector3(-40f, 25f, 200f) },
        { false, new Vector3(0f, 90f, 0f), new Vector3(50f, 3f, -4f) },
        { false, new Vector3(20f, -35f, 10f), new Vector3(5f, 40f, 60f) },
        { true, Vector3.Zero, new Vector3(12f, -7f, 30f) },
        { true, new Vector3(0f, 90f, 0f), new Vector3(50f, 3f, -4f) },
    };

    [Theory]
    [MemberData(nameof(roundTrips))]
    public void AScreenPointTurnsBackIntoTheSameWorldPoint(bool orthographic, Vector3 cameraEuler, Vector3 world)
    {
        var camera = MakeCamera(orthographic: orthographic);
        camera.transform.eulerAngles = cameraEuler;

        var pixel = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(pixel);

        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");
    }

    [Theory]
    [MemberData(nameof(roundTrips))]
    public void TheRayThroughAPointsPixelPassesThroughThePoint(bool orthographic, Vector3 cameraEuler, Vector3 world)
    {
        var camera = MakeCamera(orthographic: orthographic);
        camera.transform.eulerAngles = cameraEuler;
        var pixel = camera.WorldToScreenPoint(world);

        var ray = camera.ScreenPointToRay(new Vector2(pixel.X, pixel.Y));

        // The dot product is the distance along the ray to the foot of the perpendicular from the
        // point, which holds only while `ray.direction` has length one. A positive value also
        // shows that the point lies ahead of the ray's start.
        float along = Vector3.Dot(world - ray.origin, ray.direction);
        var closest = ray.GetPoint(along);
        Assert.True(along > 0f);
        Assert.True(Vector3.Distance(world, closest) < 1e-2f, $"the ray misses {world} by {Vector3.Distance(world, closest)}");
        // The ray has to start on the near plane, not at the camera, so its origin is exactly the
        // near distance deep along the view.
        Assert.Equal(camera.nearClipPlane, Vector3.Dot(ray.origin - camera.transform.position, camera.transform.forward), 3);
    }

    [Fact]
    public void ARayRightOfCentreLeansTowardsPlusX()
    {
        var camera = MakeCamera();

        var centre = camera.ScreenPointToRay(new Vector2(WIDTH / 2f, HEIGHT / 2f));
        var right = camera.ScreenPointToRay(new Vector2(WIDTH, HEIGHT / 2f));

        Assert.True(Vector3.Distance(Vector3.UnitZ, centre.direction) < 1e-5f);
        Assert.True(right.direction.X > 0f);
        // The right edge sits at half the horizontal field of view.
        float halfHorizontal = MathF.Atan(MathF.Tan(15f * MathF.PI / 180f) * WIDTH / HEIGHT);
        // With 30° vertically, tan 15° × 1280 / 720 ≈ 0.476, which gives about 25.5° or 0.445
        // radians to the right edge.
        Assert.Equal(halfHorizontal, MathF.Atan2(right.direction.X, right.direction.Z), 4);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void TheFieldOfViewIsVerticalWhateverTheShape(int width, int height)
    {
        mHost.SetScreenSize(width, height);
        var camera = MakeCamera();
        // At a depth of 80 half the view is 80 × tan 15° ≈ 21.4 units high, so that point must
        // land on pixel row 0 in portrait and landscape alike.
        float halfHeightAtOrigin = 80f * MathF.Tan(15f * MathF.PI / 180f);

        var top = camera.WorldToScreenPoint(new Vector3(0f, halfHeightAtOrigin, 0f));

        Assert.Equal(0f, top.Y, 2);
        Assert.Equal((float)width / height, camera.aspect, 5);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheProjectionMatrixAgreesWithTheScreenMaths(bool orthographic)
    {
        var camera = MakeCamera(orthographic: orthographic);
        camera.transform.eulerAngles = new Vector3(10f, 20f, 0f);
        var world = camera.transform.position + camera.transform.forward * 50f + camera.transform.right * 6f + camera.transform.up * 3f;

        // System.Numerics multiplies row vectors from the left, so the view matrix comes first and
        // the projection second; swapped, the product would mean something else.
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.worldToCameraMatrix * camera.projectionMatrix);
        var pixel = camera.WorldToScreenPoint(world);

        // Pixels 0 to WIDTH map to −1 to 1. The y line is mirrored because pixel rows grow
        // downwards while clip space grows upwards.
        Assert.Equal((pixel.X / WIDTH) * 2f - 1f, clip.X / clip.W, 4);
        Assert.Equal(1f - (pixel.Y / HEIGHT) * 2f, clip.Y / clip.W, 4);

        // These points are already in camera space, where +z is forward. Depth must run from −1 at
        // the near plane to 1 at the far plane.
        var atNear = Vector4.Transform(new Vector4(0f, 0f, camera.nearClipPlane, 1f), camera.projectionMatrix);
        var atFar = Vector4.Transform(new Vector4(0f, 0f, camera.farClipPlane, 1f), camera.projectionMatrix);
        Assert.Equal(-1f, atNear.Z / atNear.W, 3);
        Assert.Equal(1f, atFar.Z / atFar.W, 3);
    }

    [Fact]
    public void TheMainCameraIsTheTaggedEnabledOne()
    {
        var first = MakeCamera("first");
        // An untagged camera serves as the main one while no tagged camera is active; it takes
        // over again below once the tagged one is disabled.
        Assert.Same(first, Camera.main);

        var tagged = MakeCamera("tagged");
        tagged.gameObject.tag = Camera.MAIN_CAMERA_TAG;
        Assert.Same(tagged, Camera.main);

        tagged.enabled = false;
        Assert.Same(first, Camera.main);

        first.gameObject.SetActive(false);
        Assert.Null(Camera.main);
    }

    [Fact]
    public void CamerasDrawInDepthOrder()
    {
        var back = MakeCamera("back");
        var front = MakeCamera("front");
        back.depth = 0f;
        front.depth = -1f;
        var results = new List<Camera>();

        Camera.GetAllCameras(results);

        // The lower depth comes first. `back` was made first, so plain creation order would fail
        // here.
        Assert.Equal(new[] { front, back }, results);
    }
}
