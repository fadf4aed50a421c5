using System.Numerics;
using Engine;
using Protara;
using Xunit.Abstractions;
using Color = Engine.Color;

namespace Window.Tests;

/// <summary>
/// A trail in the real renderer, bent sharply at every joint: one particle (itself not drawn)
/// steps a fixed angle round a circle each frame. The ribbon is soft across its width and has
/// no notch on the outside of a bend.
/// </summary>
public sealed class TrailWindowTests
{
    private const int WIDTH = 640;
    private const int HEIGHT = 360;
    private const float FIELD_OF_VIEW = 30f;
    private const float CAMERA_DISTANCE = 80f;
    private const float TRAIL_WIDTH = 2.4f;
    private const int TRAIL_POINTS = 12;
    private const float FRAME_SECONDS = 1f / 60f;

    private readonly ITestOutputHelper mOutput;

    public TrailWindowTests(ITestOutputHelper output)
    {
        mOutput = output;
    }

    [WindowFact]
    public void ABentTrailIsOneSoftRibbonWithoutNotchesAtItsJoints()
    {
        Directory.CreateDirectory(RaylibWindowTests.screenshotFolder);
        string path = Path.Combine(RaylibWindowTests.screenshotFolder, "trail-joints.png");
        float newestAngle;
        using (var host = new RaylibHost(TestWindow.Settings(WIDTH, HEIGHT, fixedFrameSeconds: FRAME_SECONDS)))
        {
            host.Load(BuildScene);
            host.Run(maxFrames: 20, screenshotPath: path);
            newestAngle = ArcStepper.angleDegrees;
        }
        mOutput.WriteLine($"screenshot: {path}");
        var shot = Screenshot.Load(path);

        float halfWidth = TRAIL_WIDTH / 2f;
        for (int joint = 1; joint <= 3; joint++)
        {
            float atJoint = newestAngle - joint * ArcStepper.STEP_DEGREES;
            float midSegment = atJoint + ArcStepper.STEP_DEGREES / 2f;
            int centre = Brightness(shot, ArcStepper.RADIUS, midSegment);
            Assert.True(centre > 120, $"joint {joint}: the ribbon's middle is dark ({centre})");
            int nearEdge = Brightness(shot, ArcStepper.RADIUS - 0.8f * halfWidth, midSegment);
            Assert.True(nearEdge < centre * 0.45f, $"joint {joint}: a hard edge, {nearEdge} near the edge against {centre} in the middle");
            int outsideBend = Brightness(shot, ArcStepper.RADIUS + 0.3f * halfWidth, atJoint);
            Assert.True(outsideBend > centre * 0.2f, $"joint {joint}: a notch outside the bend, {outsideBend} against {centre} in the middle");
        }
    }

    private static void BuildScene()
    {
        var cameraObject = new GameObject("Camera");
        cameraObject.transform.position = new Vector3(0f, 0f, -CAMERA_DISTANCE);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = FIELD_OF_VIEW;
        camera.backgroundColor = new Color(0f, 0f, 0f);

        var gameObject = new GameObject("Stepper");
        var system = gameObject.AddComponent<ParticleSystem>();
        system.trails.enabled = true;
        // A point every frame: a little less than the ring's length of frames.
        system.trails.lifetime = 0.9f * TRAIL_POINTS * FRAME_SECONDS;
        system.trails.width = TRAIL_WIDTH;
        system.trails.ringLength = TRAIL_POINTS;
        system.renderer.trailMaterial = new Material(Shader.Find(Shader.PARTICLE_SOFT)) { blendMode = BlendMode.Additive };
        system.Emit(1);
        gameObject.AddComponent<ArcStepper>();
    }

    /// <summary>The green channel where a point of the circle's plane at this radius and angle appears.</summary>
    private static int Brightness(Screenshot shot, float radius, float angleDegrees)
    {
        float angle = angleDegrees * MathF.PI / 180f;
        float halfHeight = CAMERA_DISTANCE * MathF.Tan(FIELD_OF_VIEW * 0.5f * MathF.PI / 180f);
        float halfWidth = halfHeight * WIDTH / HEIGHT;
        float x = WIDTH * 0.5f * (1f + radius * MathF.Cos(angle) / halfWidth);
        float y = HEIGHT * 0.5f * (1f - radius * MathF.Sin(angle) / halfHeight);
        return shot[(int)MathF.Round(x), (int)MathF.Round(y)].G;
    }

    /// <summary>Moves the system's one particle a fixed angle round a circle every frame; the particle itself has no size.</summary>
    private sealed class ArcStepper : Component
    {
        public const float RADIUS = 8f;
        public const float STEP_DEGREES = 20f;

        private readonly Particle[] maParticles = new Particle[1];

        public static float angleDegrees { get; private set; }

        protected override void Start() => angleDegrees = 0f;

        protected override void Update()
        {
            var system = GetComponent<ParticleSystem>()!;
            system.GetParticles(maParticles);
            angleDegrees += STEP_DEGREES;
            float angle = angleDegrees * MathF.PI / 180f;
            maParticles[0].position = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * RADIUS;
            maParticles[0].startSize = 0f;
            maParticles[0].startColor = new Color32(255, 255, 255, 255);
            system.SetParticles(maParticles, 1);
        }
    }
}
