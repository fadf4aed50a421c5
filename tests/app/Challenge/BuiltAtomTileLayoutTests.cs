using Protara.UI;
using Rect = Engine.Rect;

namespace Protara.Tests.Challenges;

/// <summary>The room a free area leaves the atom beside the built atom's tile in its top left corner: the cut that frames the atom larger.</summary>
public sealed class BuiltAtomTileLayoutTests
{
    public static TheoryData<string, int, int, Rect, Rect, Rect> saCases => new()
    {
        // Screen fractions, y up. A tall strip right of a landscape card gives up its top to the tile.
        { "tall free area", 1280, 720, Rect.MinMaxRect(0.4f, 0f, 0.85f, 1f), Rect.MinMaxRect(0.4f, 0.75f, 0.55f, 1f), Rect.MinMaxRect(0.4f, 0f, 0.85f, 0.75f) },
        // A wide band below a portrait card gives up its left side.
        { "wide free area", 720, 1280, Rect.MinMaxRect(0f, 0.2f, 1f, 0.6f), Rect.MinMaxRect(0f, 0.5f, 0.25f, 0.6f), Rect.MinMaxRect(0.25f, 0.2f, 1f, 0.6f) },
        // A tile reaching past the area leaves nothing behind it, never a negative size.
        { "tile taller than the area", 1280, 720, Rect.MinMaxRect(0.4f, 0.1f, 0.9f, 0.3f), Rect.MinMaxRect(0.4f, 0f, 0.5f, 0.3f), Rect.MinMaxRect(0.5f, 0.1f, 0.9f, 0.3f) },
    };

    [Theory]
    [MemberData(nameof(saCases))]
    public void TheAtomKeepsTheSideThatFramesItLarger(string name, int width, int height, Rect free, Rect tile, Rect expected)
    {
        var left = ChallengeCardLayout.BesideTheTile(free, tile, width, height);
        Assert.True(Near(expected, left), $"{name}: {left}, expected {expected}");
    }

    private static bool Near(Rect a, Rect b) =>
        Math.Abs(a.xMin - b.xMin) < 1e-5f && Math.Abs(a.yMin - b.yMin) < 1e-5f && Math.Abs(a.xMax - b.xMax) < 1e-5f && Math.Abs(a.yMax - b.yMax) < 1e-5f;
}
