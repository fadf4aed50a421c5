using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Color = Engine.Color;

namespace Window.Tests;

/// <summary>A backdrop glow, drawn at a lower resolution behind the view, looks as it does drawn among the rest.</summary>
public sealed class BackdropWindowTests
{
    private const int WIDTH = 642;
    private const int HEIGHT = 362;

    /// <summary>A window whose sides are no multiple of the backdrop's grid.</summary>
    private const int ODD_WIDTH = 643;
    private const int ODD_HEIGHT = 363;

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

    /// <summary>
    /// The backdrop stands in for the colour clear, so it must cover every pixel of a window whose
    /// sides are no multiple of its coarser grid, and depth must still be cleared: a wide, near
    /// square drawn in one frame leaves neither its colour at the window's edges nor its depth over
    /// a farther square that shows in the next frame.
    /// </summary>
    [WindowFact]
    public void EachFrameOverABackdropStartsAfreshWithNothingOfTheLastFramesColourOrDepth()
    {
        string path = Path.Combine(RaylibWindowTests.screenshotFolder, "backdrop-next-frame.png");
        Directory.CreateDirectory(RaylibWindowTests.screenshotFolder);
        GameObject? near = null;
        using (var host = new RaylibHost(TestWindow.Settings(ODD_WIDTH, ODD_HEIGHT)))
        {
            host.Load(() =>
            {
                Build(backdrop: true);
                // Wider and taller than the view, in front of everything, opaque and writing depth.
                near = Square("Near", new Vector3(0f, 0f, -50f), 200f, new Color(1f, 0.1f, 0.9f, 1f));
                Square("Far", new Vector3(0f, -8f, 100f), 20f, new Color(1f, 0.8f, 0.1f, 1f));
            });
            host.Run(maxFrames: 2);
            near!.SetActive(false);
            host.Run(maxFrames: 1, screenshotPath: path);
        }
        var shot = Screenshot.Load(path);
        var far = shot[ODD_WIDTH / 2, ODD_HEIGHT / 2 + 20];
        Assert.True(far.R > 200 && far.G > 150 && far.B < 90, $"the far square is hidden by the last frame's depth: {far}");
        foreach (var (x, y) in new[] { (0, 0), (ODD_WIDTH - 1, 0), (0, ODD_HEIGHT - 1), (ODD_WIDTH - 1, ODD_HEIGHT - 1), (ODD_WIDTH - 2, ODD_HEIGHT / 2), (ODD_WIDTH / 2, ODD_HEIGHT - 2) })
        {
            var pixel = shot[x, y];
            Assert.True(pixel.R < 60 && pixel.G < 60, $"the last frame's colour is left at ({x}, {y}): {pixel}");
        }
    }

    /// <summary>
    /// The backdrop is laid over the window with multisampled rasterisation off (its pixels are
    /// whole); the view drawn over it and every later frame must have it on again, or the atom's
    /// edges turn jagged wherever the display multisamples.
    /// </summary>
    [WindowFact]
    public void MultisamplingIsOnAgainForTheSceneDrawnOverTheBackdrop()
    {
        using var host = new RaylibHost(TestWindow.Settings(WIDTH, HEIGHT));
        host.Load(() => Build(backdrop: true));
        host.Run(maxFrames: 2);
        Assert.True(glIsEnabled(GL_MULTISAMPLE), "multisampled rasterisation is left off after the backdrop");
    }

    private const int GL_MULTISAMPLE = 0x809D;

    [DllImport("libGL.so.1")]
    [return: MarshalAs(UnmanagedType.U1)]
    private static extern bool glIsEnabled(int capability);

    private static GameObject Square(string name, Vector3 position, float size, Color color)
    {
        var square = new GameObject(name);
        square.transform.position = position;
        square.transform.localScale = new Vector3(size, size, 1f);
        square.AddComponent<MeshFilter>().sharedMesh = Card();
        square.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find(Shader.UNLIT))
        {
            cullMode = CullMode.Off,
            color = color,
        };
        return square;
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
