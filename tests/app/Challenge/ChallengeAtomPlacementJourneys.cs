/*
 * Plays two questions at each challenge level and window size, and measures in screen pixels where
 * the atom's cloud and the built atom's tile come to rest. `Cases` supplies the combinations, and
 * the theory opens the tab, starts the level and steps from question to question by keys. For each
 * question `CloudOnScreen` turns the atom into a circle, which is checked against the card and the
 * screen edges, then handed to `ExpectTheTileInTheFreeSpace` with the card's rectangle.
 * Comparisons allow one pixel of slack for rounding.
 */
using System.Numerics;
using Engine;
using Protara.Challenges;
using Protara.Staging;
using Protara.UI;

namespace Protara.Tests.Challenges;

/// <summary>
/// The atom a question shows stands, electrons and all, in the free space beside the card, at
/// every window shape; in the levels that build, so does the built atom's tile, clear of the
/// card, the buckets, the tab bar and the atom.
/// </summary>
public sealed class ChallengeAtomPlacementJourneys
{
    /// <summary>
    /// Pairs each level with six sizes, four landscape and two portrait. The levels come from the
    /// enum itself, so a newly added one is tested without touching this list.
    /// </summary>
    public static TheoryData<ChallengeLevel, int, int> Cases()
    {
        var data = new TheoryData<ChallengeLevel, int, int>();
        (int, int)[] sizes = [(1280, 720), (1920, 1080), (1280, 1024), (640, 400), (720, 1280), (400, 640)];
        foreach (var level in Enum.GetValues<ChallengeLevel>())
        {
            foreach (var (width, height) in sizes)
            {
                data.Add(level, width, height);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheAtomStandsBesideTheCardNotBehindIt(ChallengeLevel level, int width, int height)
    {
        using var journey = new ChallengeJourney(width, height);
        journey.OpenTabByKey();
        journey.StartByKey(level);
        // The second pass shows that the placement also holds after an answer and a move to the
        // next question, not only on first opening.
        for (int question = 0; question < 2; question++)
        {
            journey.Step($"question {question + 1}: the whole cloud beside the card", () =>
            {
                // Two seconds pass before anything is measured, so the positions are those the
                // layout comes to rest in.
                journey.host.StepSeconds(2f);
                var card = ScreenRects.Of((RectTransform)journey.screen.questionPanel!.transform.parent!);
                var (centre, radius) = CloudOnScreen(journey.atom);
                // The free space lies below the card in a portrait window and to its right
                // otherwise. With a card ending at x = 500, a cloud centred at 800 may have a
                // radius of up to 301.
                bool portrait = width < height;
                // Screen pixels, y down; the cloud's edge may touch the card's margin but not reach under it.
                Assert.True(portrait ? centre.Y - radius >= card.yMax - 1f : centre.X - radius >= card.xMax - 1f,
                    $"cloud at {centre} radius {radius}, card {card}");
                Assert.True(centre.X + radius <= Screen.width + 1f && centre.Y - radius >= -1f && centre.Y + radius <= Screen.height + 1f,
                    $"cloud at {centre} radius {radius} leaves the {Screen.width}x{Screen.height} screen");
                ExpectTheTileInTheFreeSpace(journey, level, card, centre, radius);
            });
            journey.AnswerByKeys(right: true);
            // A `Count` question takes a second answer after the first Next; without it the Next
            // below would not lead to a new question.
            if (level == ChallengeLevel.Count)
            {
                journey.NextByKey();
                journey.AnswerByKeys(right: true);
            }
            journey.NextByKey();
        }
    }

    /// <summary>
    /// Expects the tile only in `Build` and `Symbol`; in other levels its slot must be inactive,
    /// and the method returns before reading `slot.tile`.
    /// </summary>
    private static void ExpectTheTileInTheFreeSpace(ChallengeJourney journey, ChallengeLevel level, Engine.Rect card, Vector2 centre, float radius)
    {
        var slot = journey.screen.builtAtomTile!;
        if (level is not (ChallengeLevel.Build or ChallengeLevel.Symbol))
        {
            Assert.False(slot.gameObject.activeInHierarchy, "a level that does not build shows no tile");
            return;
        }
        var tile = ScreenRects.Of((RectTransform)slot.tile!.transform);
        Assert.True(tile.xMin >= -1f && tile.yMin >= -1f && tile.xMax <= Screen.width + 1f && tile.yMax <= Screen.height + 1f,
            $"tile {tile} leaves the {Screen.width}x{Screen.height} screen");
        var others = new List<(string name, Engine.Rect rect)> { ("the card", card), ("the tab bar", ScreenRects.Of((RectTransform)UIManager.tabBar!.transform)) };
        foreach (var type in new[] { SubatomicParticle.Types.Proton, SubatomicParticle.Types.Neutron, SubatomicParticle.Types.Electron })
        {
            others.Add((BuildScreenPlaces.BucketOf(type), ScreenRects.Of((RectTransform)BuildScreenPlaces.Bucket(type).transform)));
        }
        foreach (var (name, rect) in others)
        {
            // Two rectangles are apart as soon as one ends before the other begins along either
            // axis, so one true term of the four is enough.
            bool apart = tile.xMax <= rect.xMin + 1f || rect.xMax <= tile.xMin + 1f || tile.yMax <= rect.yMin + 1f || rect.yMax <= tile.yMin + 1f;
            Assert.True(apart, $"tile {tile} overlaps {name} {rect}");
        }
        // The point of the tile nearest the cloud's centre lies outside the cloud.
        var nearest = new Vector2(Math.Clamp(centre.X, tile.xMin, tile.xMax), Math.Clamp(centre.Y, tile.yMin, tile.yMax));
        // For a centre at (800, 360) and a tile spanning x 500 to 600 and y 0 to 120, the nearest
        // point is (600, 120), about 312 pixels away, so a radius of 300 passes and one of 320
        // fails.
        Assert.True(Vector2.Distance(nearest, centre) >= radius - 1f, $"cloud at {centre} radius {radius} reaches under the tile {tile}");
    }

    /// <summary>
    /// Gets the radius in pixels by projecting the centre and a point half a diameter away from it.
    /// The offset follows the camera's own right axis, so both points lie at the same depth and the
    /// distance is not foreshortened, however the camera is turned.
    /// </summary>
    private static (Vector2 centre, float radius) CloudOnScreen(Atom atom)
    {
        var camera = Camera.main!;
        var position = atom.transform.position;
        var centre = camera.WorldToScreenPoint(position);
        var edge = camera.WorldToScreenPoint(position + camera.transform.right * (atom.renderable!.diameter / 2f));
        return (new Vector2(centre.X, centre.Y), Vector2.Distance(new Vector2(centre.X, centre.Y), new Vector2(edge.X, edge.Y)));
    }
}
