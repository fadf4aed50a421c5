using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace Window.Tests;

/// <summary>A backdrop glow, drawn at a lower resolution behind the view, looks as it does drawn among the rest.</summary>
public sealed class BackdropWindowTests
{
    private const int WIDTH = 642;
    private const int HEIGHT = 362;

    [WindowFact]
    public void ABackdropGlowLooksAsItDoesAtFullResolutionWithTheSceneDrawnOverIt()
    {
        var low = Shoot("backdrop-low.png", backdrop: true);
        var full = Shoot("backdrop-full.png", backdrop: false);

        // Across the glow, its centre, its rim and the clear corner: within a few levels (the filtered
        // backdrop's rounding on the steepest part of the falloff), where a misplaced or missing glow is off by tens.
        int worst = 0;
        for (int y = 5; y < HEIGHT; y += 17)
        {
            for (int x = 3; x < WIDTH; x += 13)
            {
                var a = low[x, y];
                var b = full[x, y];
                worst = Math.Max(worst, Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))));
            }
        }
        Assert.True(worst <= 6, $"the low-resolution backdrop differs by up to {worst} levels");
        // The glow is there at all, bright in the middle and gone at the corner.
        Assert.True(low[WIDTH / 2, HEIGHT / 2].B > low[2, 2].B + 60, "no glow in the middle of the backdrop");
        // The opaque square in front still covers it.
        Assert.True(low[WIDTH / 2, HEIGHT / 2 - 15].G > 200, "the scene in front of the backdrop is missing");
    }

    private static Screenshot Shoot(string name, bool backdrop)
    {
        string path = Path.Combine(RaylibWindowTests.screenshotFolder, name);
        Directory.CreateDirectory(RaylibWindowTests.screenshotFolder);
        using (var host = new RaylibHost(TestWindow.Settings(WIDTH, HEIGHT)))
        {
            host.Load(() => Build(backdrop));
            host.Run(maxFrames: 3, screenshotPath: path);
        }
        return Screenshot.Load(path);
    }

    private static void Build(bool backdrop)
    {
        var cameraObject = new GameObject("Camera");
        cameraObject.transform.position = new Vector3(0f, 0f, -100f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 40f;
        camera.backgroundColor = new Color(0.02f, 0.03f, 0.08f, 1f);

        var glow = new GameObject("Glow");
        glow.transform.position = new Vector3(0f, 0f, 200f);
        glow.transform.localScale = new Vector3(160f, 160f, 1f);
        glow.AddComponent<MeshFilter>().sharedMesh = Card();
        glow.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find(Shader.GLOW))
        {
            blendMode = BlendMode.Additive,
            cullMode = CullMode.Off,
            color = new Color(0.3f, 0.4f, 0.9f, 1f),
            backdrop = backdrop,
        };

        var square = new GameObject("Square");
        square.transform.position = new Vector3(0f, 3f, 0f);
        square.transform.localScale = new Vector3(6f, 6f, 1f);
        square.AddComponent<MeshFilter>().sharedMesh = Card();
        square.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find(Shader.UNLIT))
        {
            cullMode = CullMode.Off,
            color = new Color(0.2f, 1f, 0.3f, 1f),
        };
    }

    private static Mesh Card()
    {
        var mesh = new Mesh { name = "Card" };
        mesh.SetVertices(new[] { new Vector3(-0.5f, -0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(0.5f, -0.5f, 0f) });
        mesh.SetUVs(new[] { new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f) });
        mesh.SetColors(new[] { Color.white, Color.white, Color.white, Color.white });
        mesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3 });
        return mesh;
    }
}
