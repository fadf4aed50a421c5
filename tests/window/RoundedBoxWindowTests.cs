using System.Numerics;
using Engine;
using Color = Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Window.Tests;

/// <summary>
/// Rounded UI boxes in the real window, half transparent so that a pixel covered twice shows
/// brighter: each box fills its rounded outline once, edge to edge, and leaves its corners outside
/// the arcs to the background, from small corners to a pill whose corners meet.
/// </summary>
public sealed class RoundedBoxWindowTests
{
    private const int WIDTH = 640;
    private const int HEIGHT = 400;

    private static readonly Color sBackground = new(0.02f, 0.024f, 0.05f);
    private static readonly Color sBox = new(0.9f, 0.5f, 0.2f, 0.5f);

    /// <summary>Boxes as (left, top, width, height, corner radius) in pixels.</summary>
    private static readonly (int x, int y, int width, int height, int radius)[] saBoxes =
    [
        (40, 40, 160, 90, 8),
        (260, 40, 120, 120, 30),
        // A pill: the radius is half the shorter side, so the side bands have no height.
        (420, 60, 180, 60, 30),
        // A radius larger than half the shorter side is held to it.
        (40, 200, 200, 80, 70),
        (300, 220, 300, 140, 12),
    ];

    [WindowFact]
    public void EachRoundedBoxCoversItsOutlineOnceAndLeavesItsCornersOutside()
    {
        string path = Path.Combine(RaylibWindowTests.screenshotFolder, "window-rounded-boxes.png");
        Directory.CreateDirectory(RaylibWindowTests.screenshotFolder);
        using (var host = new RaylibHost(TestWindow.Settings(WIDTH, HEIGHT)))
        {
            host.Load(BuildScene);
            host.Run(maxFrames: 2, screenshotPath: path);
        }
        var shot = Screenshot.Load(path);
        var background = shot[2, HEIGHT - 3];
        foreach (var box in saBoxes)
        {
            float radius = MathF.Min(box.radius, MathF.Min(box.width, box.height) * 0.5f);
            var fill = shot[box.x + box.width / 2, box.y + box.height / 2];
            Assert.True(fill.R > background.R + 60, $"box {box} is not drawn: {fill}");
            for (int y = box.y + 1; y < box.y + box.height - 1; y++)
            {
                for (int x = box.x + 1; x < box.x + box.width - 1; x++)
                {
                    if (DistanceOutside(x + 0.5f - box.x, y + 0.5f - box.y, box.width, box.height, radius) > -1.5f)
                    {
                        // Within a pixel and a half of the edge: smoothed by multisampling.
                        continue;
                    }
                    AssertClose(fill, shot[x, y], $"box {box} at ({x}, {y}) inside its outline");
                }
            }
            foreach (var (x, y) in Corners(box))
            {
                AssertClose(background, shot[x, y], $"box {box} at its corner ({x}, {y}), outside the arc");
            }
        }
    }

    /// <summary>How far a point (box coordinates) lies outside the rounded outline; negative inside.</summary>
    private static float DistanceOutside(float x, float y, float width, float height, float radius)
    {
        float cx = Math.Clamp(x, radius, width - radius);
        float cy = Math.Clamp(y, radius, height - radius);
        float fromCentre = new Vector2(x - cx, y - cy).Length() - radius;
        float fromEdges = -MathF.Min(MathF.Min(x, width - x), MathF.Min(y, height - y));
        // In the corner squares the arc bounds the box; elsewhere the nearest edge does.
        bool inCornerSquare = (x < radius || x > width - radius) && (y < radius || y > height - radius);
        return inCornerSquare ? fromCentre : fromEdges;
    }

    private static IEnumerable<(int x, int y)> Corners((int x, int y, int width, int height, int radius) box)
    {
        yield return (box.x, box.y);
        yield return (box.x + box.width - 1, box.y);
        yield return (box.x, box.y + box.height - 1);
        yield return (box.x + box.width - 1, box.y + box.height - 1);
    }

    private static void AssertClose(RlColor expected, RlColor actual, string where)
    {
        int worst = Math.Max(Math.Abs(expected.R - actual.R), Math.Max(Math.Abs(expected.G - actual.G), Math.Abs(expected.B - actual.B)));
        Assert.True(worst <= 2, $"{where}: {actual}, expected {expected}");
    }

    private static void BuildScene()
    {
        var cameraObject = new GameObject("Camera");
        cameraObject.transform.position = new Vector3(0f, 0f, -80f);
        cameraObject.AddComponent<Camera>().backgroundColor = sBackground;

        var canvasObject = new GameObject("Canvas", new RectTransform());
        canvasObject.AddComponent<Canvas>();
        foreach (var (x, y, width, height, radius) in saBoxes)
        {
            var rect = ScreenPlacement.Place(new GameObject("Box", new RectTransform(), canvasObject.transform), x, y, width, height);
            var image = rect.gameObject.AddComponent<Image>();
            image.color = sBox;
            image.cornerRadius = radius;
        }
    }
}
