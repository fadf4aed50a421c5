/*
 * Checks how the camera's field of view follows the electron cloud and the screen shape.
 * DesiredFieldOfView turns a cloud diameter and a distance into an angle, and Framing adapts it to
 * the screen and picks the camera height. The first two tests call these directly; the later ones
 * step a whole scene and compare the live camera with them or project points through it.
 */
using System.Numerics;
using Engine;

namespace Protara.Tests.Presentation;

public class CameraFramingTests
{
    /// <summary>
    /// The desired angle fits atan(diameter / distance) in degrees times 1.4: atan(28 / 80) =
    /// 19.29, giving 27.006. Portrait multiplies it by height / width, anything else by 1.2; a
    /// square screen counts as landscape.
    /// </summary>
    [Theory]
    // cloud diameter, screen, field of view, camera height
    [InlineData(28f, 1080, 1920, 27.0061f * 1920f / 1080f, -0.2f)]
    [InlineData(28f, 1920, 1080, 27.0061f * 1.2f, -1.0f)]
    [InlineData(10f, 1280, 720, 9.9750f * 1.2f, -1.0f)]
    [InlineData(10f, 800, 800, 9.9750f * 1.2f, -1.0f)]
    [InlineData(10f, 720, 1280, 9.9750f * 1280f / 720f, -0.2f)]
    public void TheFieldOfViewFramesTheCloudInEitherOrientation(float diameter, int width, int height, float fieldOfView, float y)
    {
        float desired = CameraController.DesiredFieldOfView(diameter, 80f);
        var (f, cameraY) = CameraController.Framing(desired, width, height);

        Assert.Equal(fieldOfView, f, 3);
        Assert.Equal(y, cameraY);
    }

    [Fact]
    public void AnExtremelyTallWindowStillGetsAValidFieldOfView()
    {
        // Scaling by 4000 / 100 alone would give 27 x 40 = 1080 degrees, so Framing has to cap the
        // result.
        var (f, _) = CameraController.Framing(27f, 100, 4000);
        Assert.True(f < 180f);
    }

    public static TheoryData<int, int, int, int, int> AtomsAndScreens()
    {
        var data = new TheoryData<int, int, int, int, int>();
        foreach (var (p, n, e) in new[] { (1, 0, 1), (6, 6, 6), (92, 146, 92), (118, 176, 118) })
        {
            data.Add(p, n, e, 1280, 720);
            data.Add(p, n, e, 720, 1280);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AtomsAndScreens))]
    public void TheWholeCloudIsInFrame(int protons, int neutrons, int electrons, int width, int height)
    {
        using var stage = new MainSceneStage(width, height, new AtomicConstituents(protons, neutrons, electrons), startFrames: 0);
        // Ninety frames are 1.5 s, enough for the half-second zoom to finish before anything is
        // measured.
        stage.host.Step(90);
        var camera = stage.scene.camera;
        var renderable = stage.atom.renderable!;

        // The outermost orbit plus an electron's radius, all round the atom, must land on screen.
        float reach = renderable.diameter / 2f + ElectronRenderable.ELECTRON_SIZE / 2f;
        for (int k = 0; k < 16; k++)
        {
            float a = k * MathF.PI / 8f;
            var edge = new Vector3(reach * MathF.Cos(a), reach * MathF.Sin(a), 0f);
            var pixel = camera.WorldToScreenPoint(edge);
            Assert.InRange(pixel.X, 0f, width);
            Assert.InRange(pixel.Y, 0f, height);
        }
        // And it fills a good part of the frame, not a speck in the middle.
        var right = camera.WorldToScreenPoint(new Vector3(reach, 0f, 0f));
        var top = camera.WorldToScreenPoint(new Vector3(0f, reach, 0f));
        // Twice the distance from the centre over the screen size, on the axis where it is larger.
        // Screen Y grows downwards, so the top is subtracted from the middle.
        float share = MathF.Max(2f * (right.X - width / 2f) / width, 2f * (height / 2f - top.Y) / height);
        Assert.InRange(share, 0.45f, 0.95f);
        Assert.Equal(width < height ? CameraController.CAMERA_Y_PORTRAIT : CameraController.CAMERA_Y_LANDSCAPE,
            camera.transform.localPosition.Y);
    }

    [Fact]
    public void AGrowingAtomZoomsOutOverHalfASecondAndARotationJumps()
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(1, 0, 1), startFrames: 0);
        var camera = stage.scene.camera;
        var controller = camera.GetComponent<CameraController>()!;
        stage.host.Step(10);
        Assert.False(controller.isAnimatingZoom);
        float before = camera.fieldOfView;

        // Four shells instead of one.
        stage.atom.Initialise(new AtomicConstituents(19, 20, 19));
        // The zoom need not start in the same frame as Initialise; the loop stops in the frame it
        // begins, which makes the frame counts below meaningful.
        for (int frame = 0; frame < 5 && !controller.isAnimatingZoom; frame++)
        {
            stage.host.Step();
        }
        Assert.True(controller.isAnimatingZoom);
        float distance = new Vector3(0f, CameraController.CAMERA_Y_LANDSCAPE, CameraController.CAMERA_Z).Length();
        float after = CameraController.Framing(CameraController.DesiredFieldOfView(25f, distance), 1280, 720).fieldOfView;

        // Fifteen frames are 0.25 s, half the zoom, where the angle is midway between the two
        // ends.
        stage.host.Step(15);
        Assert.Equal((before + after) / 2f, camera.fieldOfView, 2);
        stage.host.Step(15);
        Assert.Equal(after, camera.fieldOfView, 3);
        Assert.False(controller.isAnimatingZoom);

        // Turning the screen sets the new framing at once.
        stage.host.SetScreenSize(720, 1280);
        stage.host.Step();
        Assert.Equal(CameraController.DesiredFieldOfView(25f, distance) * 1280f / 720f, camera.fieldOfView, 2);
        Assert.False(controller.isAnimatingZoom);
    }
}
