/*
 * Builds one scene in a 640 by 360 window, saves a screenshot of it, and then uses the same window
 * to check allocations, mouse input and resizing. The pixel checks run last, on the saved file,
 * after the window is closed. Project turns scene positions into the pixels to look at, using the
 * camera constants that BuildScene also uses, so scene and expectations must change together. UI
 * parts are placed directly in pixels, and the click count passes from the button to the test
 * through a static field.
 */
using System.Numerics;
using Engine;
using Protara;
using Xunit.Abstractions;
using Color = Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Window.Tests;

/// <summary>
/// Opens the real window, draws a small scene of every kind of thing the renderer knows, saves
/// a screenshot and checks its pixels against where the scene puts things.
/// </summary>
public sealed class RaylibWindowTests
{
    private const int WIDTH = 640;
    private const int HEIGHT = 360;
    /// <summary>
    /// Vertical angle in degrees. With the distance of 80 it makes half the view 80 * tan(15°) =
    /// 21.4 units high and 38.1 wide at z = 0, so one unit there is about 8.4 pixels.
    /// </summary>
    private const float FIELD_OF_VIEW = 30f;
    private const float CAMERA_DISTANCE = 80f;

    private static readonly Vector3 sRedCluster = new(20f, 6f, 0f);
    private static readonly Vector3 sCyanCluster = new(-20f, 6f, 0f);
    private static readonly Color sQuadColor = new(0.1f, 0.8f, 0.2f);
    private static readonly Color sLineColor = new(1f, 0.9f, 0.1f);
    private static readonly Color sTextColor = new(1f, 0.55f, 0.9f);
    private static readonly Color sButtonTint = new(0.25f, 0.45f, 0.95f);
    private static readonly Color sPanelColor = new(0.5f, 0.5f, 0.5f);
    /// <summary>
    /// Lies between the depths of the two test sprites, 20 and 80, so one is in front of the panel
    /// and the other behind it.
    /// </summary>
    private const float PANEL_DISTANCE = 40f;
    /// <summary>
    /// This pixel and the next both fall inside the panel, which covers x 480 to 630 and y 280 to
    /// 350. They are 60 pixels apart, so the two sprites do not touch.
    /// </summary>
    private static readonly Vector2 sFrontSprite = new(570f, 315f);
    private static readonly Vector2 sHiddenSprite = new(510f, 315f);

    /// <summary>
    /// Static because the static BuildScene registers the click handler; BuildScene sets it back to
    /// 0.
    /// </summary>
    private static int sClicks;

    private readonly ITestOutputHelper mOutput;

    public RaylibWindowTests(ITestOutputHelper output)
    {
        mOutput = output;
    }

    public static string screenshotFolder => Path.Combine(AppContext.BaseDirectory, "screenshots");

    [WindowFact]
    public void TheWindowShowsSpritesMeshLineTextAndButtonWhereTheScenePutsThem()
    {
        if (WindowFactAttribute.IsCi())
        {
            // Fails only on Linux with no DISPLAY; other systems do not need the variable.
            Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux(),
                "CI=true but DISPLAY is not set: the window tests must run under xvfb-run.");
        }
        string path = Path.Combine(screenshotFolder, "window-scene.png");
        using (var host = new RaylibHost(TestWindow.Settings(WIDTH, HEIGHT)))
        {
            Assert.Equal(WIDTH, Screen.width);
            Assert.Equal(HEIGHT, Screen.height);
            host.Load(BuildScene);
            // The screenshot is taken before the pointer moves or the window is resized, so the
            // pixel checks see the untouched scene at its first size.
            host.Run(maxFrames: 4, screenshotPath: path);
            // Two clusters, the orbiters, and the front and far sprites make five particle
            // systems.
            Assert.Equal(5, host.particleSystemsDrawn);

            // A steady frame allocates nothing: scene, UI list, sprites, trails, meshes, text.
            host.Run(maxFrames: 30);
            // The 30 frames before this let buffers and caches reach their final size. The counter
            // covers the current thread alone, so allocations on other threads do not show up
            // here.
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Run(maxFrames: 30);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated == 0, $"30 steady frames allocated {allocated} bytes");

            // The mouse reaches Input in pixels, and a real click reaches the button.
            host.window.MovePointer(new Vector2(100f, 320f));
            host.RunFrame();
            host.RunFrame();
            Assert.Equal(new Vector2(100f, 320f), Input.mousePosition);
            // Two frames run while the button is down and two after its release, so both states
            // are there to be sampled. A false result means that no click was made, and sClicks is
            // then not checked.
            bool clickable = FakeX11Input.TryClick(1, () => RunFrames(host, 2), () => RunFrames(host, 2));
            if (clickable)
            {
                Assert.Equal(1, sClicks);
            }
            else
            {
                mOutput.WriteLine("libXtst is not installed: the click through the window was not tried.");
            }

            // Resizing the window reaches the screen, and taller than wide is portrait.
            host.window.Resize(360, 640);
            // The new size may take some frames to arrive, so this polls for up to 10. Width alone
            // ends the loop; both sides are asserted after it.
            for (int i = 0; i < 10 && Screen.width != 360; i++)
            {
                host.RunFrame();
            }
            Assert.Equal((360, 640), (Screen.width, Screen.height));
            Assert.Equal(ScreenOrientation.Portrait, Screen.orientation);
            host.RunFrame(Path.Combine(screenshotFolder, "window-portrait.png"));
        }
        mOutput.WriteLine($"screenshot: {path}");
        var shot = Screenshot.Load(path);
        Assert.Equal(WIDTH, shot.width);
        Assert.Equal(HEIGHT, shot.height);

        // +x is on the right: the red cluster lies right of the centre, the cyan one left of it.
        var red = Project(sRedCluster);
        var cyan = Project(sCyanCluster);
        Assert.True(red.X > WIDTH / 2f && cyan.X < WIDTH / 2f);
        // The disc's radius of 3 units is about 25 pixels, so a box reaching 30 pixels each way
        // holds nearly the whole cluster. More than 300 of its 3600 pixels must be red.
        Assert.True(shot.Count((int)red.X - 30, (int)red.Y - 30, 60, 60, IsReddish) > 300,
            $"no red sprites around {red}; centre pixel {Screenshot.Describe(shot[(int)red.X, (int)red.Y])}");
        // Finding no red here rules out a mirrored picture or a cluster drawn in the wrong place.
        Assert.Equal(0, shot.Count((int)cyan.X - 30, (int)cyan.Y - 30, 60, 60, IsReddish));
        Assert.True(shot.Count((int)cyan.X - 20, (int)cyan.Y - 20, 40, 40, IsCyanish) > 100,
            $"no cyan sprites around {cyan}");
        // Shaded spheres, not flat discs: one sprite's lit side is brighter than its shadowed side.
        var lone = Project(new Vector3(0f, 12f, 0f));
        var lit = shot[(int)lone.X - 5, (int)lone.Y - 5];
        var shadow = shot[(int)lone.X + 5, (int)lone.Y + 5];
        Assert.True(lit.R > shadow.R + 30, $"sphere lit {Screenshot.Describe(lit)} vs shadow {Screenshot.Describe(shadow)}");

        // The quad shows its material's "_Color" (and faces the camera the way the engine winds it).
        var quad = Project(new Vector3(-10f, -8f, 0f));
        AssertNear(shot[(int)quad.X, (int)quad.Y], sQuadColor, "quad");

        var halo = Project(new Vector3(0f, -16f, 0f));
        // Additive blending puts half the glow colour on top of the background: 0.02 + 0.5 * 1 =
        // 0.52 red, 0.024 + 0.5 * 0.6 = 0.32 green and 0.05 + 0.5 * 0.2 = 0.15 blue. Changing the
        // background, "_Color" or "_Value" changes this expectation.
        AssertNear(shot[(int)halo.X, (int)halo.Y], new Color(0.52f, 0.32f, 0.15f), "glow centre at half brightness");

        // The screen-space line, widened from its tangents, shows its colour along its middle.
        var line = Project(new Vector3(11f, -8f, 0f));
        Assert.True(shot.Count((int)line.X - 2, (int)line.Y - 4, 5, 9, pixel => Screenshot.Near(pixel, sLineColor.r, sLineColor.g, sLineColor.b)) > 5,
            $"no line colour around {line}: {Screenshot.Describe(shot[(int)line.X, (int)line.Y])}");

        // The text's box has text-coloured pixels; the button's rectangle has its tint.
        Assert.True(shot.Count(20, 16, 300, 60, pixel => Screenshot.Near(pixel, sTextColor.r, sTextColor.g, sTextColor.b)) > 150,
            "the text area has no text-coloured pixels");
        AssertNear(shot[100, 320], sButtonTint, "button");
        AssertNear(shot[WIDTH - 5, 5], new Color(0.02f, 0.024f, 0.05f), "background");

        // A camera-space canvas lies in the world at its plane distance: a sprite nearer the camera
        // shows over its panel, one farther away is hidden behind it.
        var front = shot[(int)sFrontSprite.X, (int)sFrontSprite.Y];
        // The sprite's orange passes, while the panel's mid grey fails on both red and blue, so a
        // sprite hidden by the panel is noticed.
        Assert.True(front.R > 150 && front.G > 80 && front.B < 60, $"front sprite over the panel: {Screenshot.Describe(front)}");
        AssertNear(shot[(int)sHiddenSprite.X, (int)sHiddenSprite.Y], sPanelColor, "panel over the far sprite");
    }

    /// <summary>
    /// Needs no window, so it is a plain Fact and also runs where the window tests cannot.
    /// </summary>
    [Fact]
    public void AMissingFontFileIsNamedInTheError()
    {
        var error = Assert.Throws<FileNotFoundException>(() => new RaylibFonts("/nonexistent/NoSuchFont.ttf"));
        Assert.Contains("/nonexistent/NoSuchFont.ttf", error.Message);
    }

    private static void BuildScene()
    {
        var cameraObject = new GameObject("Camera");
        // Set back along -z and looking towards +z, so the plane z = 0 lies exactly
        // CAMERA_DISTANCE away, as Project assumes.
        cameraObject.transform.position = new Vector3(0f, 0f, -CAMERA_DISTANCE);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = FIELD_OF_VIEW;
        camera.backgroundColor = new Color(0.02f, 0.024f, 0.05f);

        // The lone sprite takes the cluster's colour, but sits well away from it.
        AddCluster("Red", sRedCluster, 300, new Color32(230, 50, 40, 255), lone: new Vector3(0f, 12f, 0f));
        AddCluster("Cyan", sCyanCluster, 60, new Color32(40, 220, 255, 255), lone: null);
        AddOrbiters();

        var quad = new GameObject("Quad");
        var quadMesh = new Mesh { name = "quad" };
        quadMesh.SetVertices(new[] { new Vector3(-14f, -12f, 0f), new Vector3(-14f, -4f, 0f), new Vector3(-6f, -4f, 0f), new Vector3(-6f, -12f, 0f) });
        // Clockwise as the camera sees it: the engine's front face.
        quadMesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3 });
        quad.AddComponent<MeshFilter>().sharedMesh = quadMesh;
        var quadMaterial = new Material(Shader.Find(Shader.UNLIT));
        quadMaterial.SetColor("_Color", sQuadColor);
        quad.AddComponent<MeshRenderer>().sharedMaterial = quadMaterial;

        // A halo whose brightness is the float "_Value": half of "_Color" at its centre.
        var glow = new GameObject("Glow");
        var glowMesh = new Mesh { name = "glow" };
        glowMesh.SetVertices(new[] { new Vector3(-3f, -19f, 0f), new Vector3(-3f, -13f, 0f), new Vector3(3f, -13f, 0f), new Vector3(3f, -19f, 0f) });
        // The coordinates run from 0 to 1 across the quad, which puts the glow's centre at its
        // middle, (0, -16), where the test samples it.
        glowMesh.SetUVs(new[] { new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f) });
        glowMesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3 });
        glow.AddComponent<MeshFilter>().sharedMesh = glowMesh;
        var glowMaterial = new Material(Shader.Find(Shader.GLOW)) { blendMode = BlendMode.Additive };
        glowMaterial.SetColor("_Color", new Color(1f, 0.6f, 0.2f));
        glowMaterial.SetFloat("_Value", 0.5f);
        glow.AddComponent<MeshRenderer>().sharedMaterial = glowMaterial;

        var line = new GameObject("Line");
        var lineMesh = new Mesh { name = "line" };
        var start = new Vector3(6f, -8f, 0f);
        var end = new Vector3(16f, -8f, 0f);
        var direction = (end - start) * 10f;
        // Each end appears twice at the same position, so the mesh has no width of its own. The
        // tangent holds the line's direction in xyz and the side to move to, -1 or 1, in w.
        lineMesh.SetVertices(new[] { start, start, end, end });
        lineMesh.SetTangents(new[] { new Vector4(direction, -1f), new Vector4(direction, 1f), new Vector4(direction, -1f), new Vector4(direction, 1f) });
        lineMesh.SetTriangles(new[] { 0, 1, 2, 1, 3, 2 });
        line.AddComponent<MeshFilter>().sharedMesh = lineMesh;
        var lineMaterial = new Material(Shader.Find(Shader.SCREEN_SPACE_LINES));
        lineMaterial.SetColor("_Color", sLineColor);
        lineMaterial.SetFloat("lineWidth", 0.04f);
        // The cast keeps this from being an integer division, which would give 1 instead of 1.78.
        lineMaterial.SetFloat("aspectRatio", (float)WIDTH / HEIGHT);
        line.AddComponent<MeshRenderer>().sharedMaterial = lineMaterial;

        var cameraCanvasObject = new GameObject("Camera canvas", new RectTransform());
        var cameraCanvas = cameraCanvasObject.AddComponent<Canvas>();
        cameraCanvas.renderMode = RenderMode.ScreenSpaceCamera;
        cameraCanvas.worldCamera = camera;
        cameraCanvas.planeDistance = PANEL_DISTANCE;
        var panel = UiChild(cameraCanvasObject, "Panel", 480f, 280f, 150f, 70f).AddComponent<Image>();
        panel.color = sPanelColor;
        // The sizes make up for the depths: 0.6 units at depth 20 is about 20 pixels, and 3 units
        // at depth 80 about 25. Both sprites are thus large enough to sample at their centre and
        // small enough to stay within the panel.
        AddSprite("Front sprite", Unproject(sFrontSprite, 20f), 0.6f);
        AddSprite("Far sprite", Unproject(sHiddenSprite, CAMERA_DISTANCE), 3f);

        var canvasObject = new GameObject("Canvas", new RectTransform());
        canvasObject.AddComponent<Canvas>();

        var label = UiChild(canvasObject, "Title", 20f, 16f, 300f, 60f);
        var text = label.AddComponent<Text>();
        text.text = "Protara";
        text.fontSize = 44;
        text.color = sTextColor;

        var buttonObject = UiChild(canvasObject, "Button", 20f, 300f, 160f, 40f);
        var image = buttonObject.AddComponent<Image>();
        // White, so that the colour on screen is the button's tint alone.
        image.color = Color.white;
        var button = buttonObject.AddComponent<Button>();
        button.targetGraphic = image;
        var colors = ColorBlock.defaultColorBlock;
        colors.normalColor = sButtonTint;
        // With no fade the tint is there at once, and the early screenshot does not catch it
        // half-way.
        colors.fadeDuration = 0f;
        button.colors = colors;
        sClicks = 0;
        button.onClick.AddListener(() => sClicks++);
        Scene.current!.AddSystem(new EventSystem());
    }

    private static void RunFrames(RaylibHost host, int count)
    {
        for (int i = 0; i < count; i++)
        {
            host.RunFrame();
        }
    }

    /// <summary>Sprites in a flat disc of radius 3 around <paramref name="centre"/>, placed by the test like the app places its own.</summary>
    private static void AddCluster(string name, Vector3 centre, int count, Color32 color, Vector3? lone)
    {
        // Emits the particles first, then reads them into an array, sets position, size and
        // colour, and writes them back. The array has one slot more than count for the lone
        // sprite; without one, that slot is left out because got limits both the loop and the
        // write.
        var gameObject = new GameObject(name);
        var system = gameObject.AddComponent<ParticleSystem>();
        system.maxParticles = count + 1;
        system.Emit(count + (lone == null ? 0 : 1));
        var particles = new Particle[count + 1];
        int got = system.GetParticles(particles);
        // A fixed seed gives the same picture on every run, which the pixel counts rely on.
        var random = new Random(7);
        for (int i = 0; i < got; i++)
        {
            float angle = (float)(random.NextDouble() * Math.Tau);
            // The square root spreads the sprites evenly over the disc; a plain random radius
            // would crowd them at the centre.
            float radius = 3f * MathF.Sqrt((float)random.NextDouble());
            particles[i].position = centre + new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
            particles[i].startSize = 1.5f;
            particles[i].startColor = color;
        }
        if (lone != null)
        {
            // Turns the last particle into the lone sprite after the loop has given it a place in
            // the disc, so this must come after the loop. For 300 red sprites it is index 300 of
            // 301.
            particles[got - 1].position = lone.Value;
            particles[got - 1].startSize = 4f;
        }
        system.SetParticles(particles, got);
    }

    private static void AddSprite(string name, Vector3 position, float size)
    {
        var system = new GameObject(name).AddComponent<ParticleSystem>();
        system.Emit(1);
        var particles = new Particle[1];
        system.GetParticles(particles);
        particles[0].position = position;
        particles[0].startSize = size;
        particles[0].startColor = new Color32(255, 160, 0, 255);
        system.SetParticles(particles, 1);
    }

    /// <summary>Three glowing sprites circling (0, -2, 0) with trails, moved every frame like the app's electrons.</summary>
    private static void AddOrbiters()
    {
        var gameObject = new GameObject("Orbiters");
        gameObject.transform.position = new Vector3(0f, -2f, 0f);
        var system = gameObject.AddComponent<ParticleSystem>();
        system.trails.enabled = true;
        system.trails.lifetime = 0.3f;
        system.trails.width = 0.8f;
        var glow = new Material(Shader.Find(Shader.PARTICLE_SPHERE)) { blendMode = BlendMode.Additive };
        system.renderer.sharedMaterial = glow;
        system.Emit(Orbiter.COUNT);
        // This component moves the sprites, so the steady frames measured for allocations include
        // moving particles and trails.
        gameObject.AddComponent<Orbiter>();
    }

    private static GameObject UiChild(GameObject canvas, string name, float left, float top, float width, float height)
    {
        // Left and top are pixels from the canvas's top-left corner, so a test can sample the
        // screenshot at the same numbers.
        var child = new GameObject(name, new RectTransform(), canvas.transform);
        ScreenPlacement.Place(child, left, top, width, height);
        return child;
    }

    /// <summary>Where a world point on the plane z = 0 appears, worked out from the field of view alone.</summary>
    private static Vector2 Project(Vector3 world)
    {
        float halfHeight = CAMERA_DISTANCE * MathF.Tan(FIELD_OF_VIEW * 0.5f * MathF.PI / 180f);
        float halfWidth = halfHeight * WIDTH / HEIGHT;
        // The y axis is flipped because world y points up and pixel rows count down. The point (0,
        // 0, 0) gives the centre, (320, 180).
        return new Vector2(WIDTH * 0.5f * (1f + world.X / halfWidth), HEIGHT * 0.5f * (1f - world.Y / halfHeight));
    }

    /// <summary>The world point under a pixel at <paramref name="depth"/> in front of the camera.</summary>
    private static Vector3 Unproject(Vector2 pixel, float depth)
    {
        float halfHeight = depth * MathF.Tan(FIELD_OF_VIEW * 0.5f * MathF.PI / 180f);
        float halfWidth = halfHeight * WIDTH / HEIGHT;
        // The reverse of Project, for any depth: the view's half size is worked out at that depth
        // first. Pixel (570, 315) at depth 20 gives 0.78 of the half width 9.5 and -0.75 of the
        // half height 5.4, so about (7.4, -4.0, -60).
        return new Vector3((pixel.X / WIDTH * 2f - 1f) * halfWidth, (1f - pixel.Y / HEIGHT * 2f) * halfHeight, depth - CAMERA_DISTANCE);
    }

    /// <summary>
    /// Compares channels with each other rather than with one fixed colour, so shaded parts count
    /// too: the cluster's (230, 50, 40) passes, and so does half of it, (115, 25, 20).
    /// </summary>
    private static bool IsReddish(RlColor pixel) => pixel.R > 110 && pixel.R > pixel.G + 50 && pixel.R > pixel.B + 50;

    private static bool IsCyanish(RlColor pixel) => pixel.B > 110 && pixel.G > 90 && pixel.R + 50 < pixel.G;

    /// <summary>
    /// Allows for small differences from blending and rounding.
    /// </summary>
    private static void AssertNear(RlColor pixel, Color expected, string what) =>
        Screenshot.AssertNear(pixel, expected, what, tolerance: 40);
}
