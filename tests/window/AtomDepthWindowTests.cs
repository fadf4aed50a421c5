using System.Numerics;
using Engine;
using Protara;
using Xunit.Abstractions;
using Color = Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Window.Tests;

/// <summary>
/// The atom's own particle templates in the real renderer: a large nucleon with one electron
/// passing in front of it and one behind it. The one in front glows over the sphere, the one
/// behind is hidden by it, whatever order the two systems are drawn in.
/// </summary>
public sealed class AtomDepthWindowTests
{
    private const int WIDTH = 640;
    private const int HEIGHT = 360;
    private const float FIELD_OF_VIEW = 30f;
    private const float CAMERA_DISTANCE = 80f;
    private const float NUCLEON_SIZE = 10f;

    private static readonly Vector3 sElectronInFront = new(2.2f, -1.8f, -6f);
    private static readonly Vector3 sElectronBehind = new(1.8f, 2f, 6f);

    private readonly ITestOutputHelper mOutput;

    public AtomDepthWindowTests(ITestOutputHelper output)
    {
        mOutput = output;
    }

    [WindowFact]
    public void AnElectronInFrontOfTheNucleusIsDrawnOverItAndOneBehindItIsHidden()
    {
        Directory.CreateDirectory(RaylibWindowTests.screenshotFolder);
        string path = Path.Combine(RaylibWindowTests.screenshotFolder, "atom-depth.png");
        using (var host = new RaylibHost(TestWindow.Settings(WIDTH, HEIGHT)))
        {
            host.Load(BuildScene);
            host.Run(maxFrames: 3, screenshotPath: path);
        }
        mOutput.WriteLine($"screenshot: {path}");
        var shot = Screenshot.Load(path);

        var front = Project(sElectronInFront);
        var behind = Project(sElectronBehind);
        var atFront = shot[(int)front.X, (int)front.Y];
        var atBehind = shot[(int)behind.X, (int)behind.Y];
        Assert.True(IsCyanGlow(atFront), $"the electron in front should glow over the nucleus: {Screenshot.Describe(atFront)}");
        Assert.True(IsNucleonRed(atBehind), $"the electron behind should be hidden by the nucleus: {Screenshot.Describe(atBehind)}");
    }

    private static void BuildScene()
    {
        var cameraObject = new GameObject("Camera");
        cameraObject.transform.position = new Vector3(0f, 0f, -CAMERA_DISTANCE);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = FIELD_OF_VIEW;
        camera.backgroundColor = new Color(0.02f, 0.024f, 0.05f);

        // The electrons are made first, so that by scene order alone they would be drawn first.
        var electrons = GameObject.Instantiate(AtomVisualsTemplates.CreateElectronTemplate()).GetComponent<ParticleSystem>()!;
        Place(electrons, (sElectronInFront, ElectronRenderable.ELECTRON_SIZE, AtomVisualsLook.electronColor),
            (sElectronBehind, ElectronRenderable.ELECTRON_SIZE, AtomVisualsLook.electronColor));
        var hadronTemplate = AtomVisualsTemplates.CreateHadronTemplate(AtomVisualsTemplates.CreateHadronMaterial());
        var nucleus = GameObject.Instantiate(hadronTemplate).GetComponent<ParticleSystem>()!;
        Place(nucleus, (Vector3.Zero, NUCLEON_SIZE, AtomVisualsLook.protonColor));
    }

    private static void Place(ParticleSystem system, params (Vector3 position, float size, Color color)[] particles)
    {
        system.Emit(particles.Length);
        var records = new Particle[particles.Length];
        int got = system.GetParticles(records);
        for (int i = 0; i < got; i++)
        {
            records[i].position = particles[i].position;
            records[i].startSize = particles[i].size;
            records[i].startColor = particles[i].color;
        }
        system.SetParticles(records, got);
    }

    private static Vector2 Project(Vector3 world)
    {
        float depth = world.Z + CAMERA_DISTANCE;
        float halfHeight = depth * MathF.Tan(FIELD_OF_VIEW * 0.5f * MathF.PI / 180f);
        float halfWidth = halfHeight * WIDTH / HEIGHT;
        return new Vector2(WIDTH * 0.5f * (1f + world.X / halfWidth), HEIGHT * 0.5f * (1f - world.Y / halfHeight));
    }

    private static bool IsCyanGlow(RlColor pixel) => pixel.G > 200 && pixel.B > 200;

    // Red with no cyan glow added: the electron's light would lift green and blue towards red.
    private static bool IsNucleonRed(RlColor pixel) => pixel.R > 100 && pixel.G * 2 < pixel.R && pixel.B * 2 < pixel.R;
}
