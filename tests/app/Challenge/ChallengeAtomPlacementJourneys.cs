using System.Numerics;
using Engine;
using Protara.Challenges;
using Protara.Staging;
using Protara.UI;

namespace Protara.Tests.Challenges;

/// <summary>The atom a question shows stands, electrons and all, in the free space beside the card, at every window shape.</summary>
public sealed class ChallengeAtomPlacementJourneys
{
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
        for (int question = 0; question < 2; question++)
        {
            journey.Step($"question {question + 1}: the whole cloud beside the card", () =>
            {
                journey.host.StepSeconds(2f);
                var card = ScreenRects.Of((RectTransform)journey.screen.questionPanel!.transform.parent!);
                var (centre, radius) = CloudOnScreen(journey.atom);
                bool portrait = width < height;
                // Screen pixels, y down; the cloud's edge may touch the card's margin but not reach under it.
                Assert.True(portrait ? centre.Y - radius >= card.yMax - 1f : centre.X - radius >= card.xMax - 1f,
                    $"cloud at {centre} radius {radius}, card {card}");
                Assert.True(centre.X + radius <= Screen.width + 1f && centre.Y - radius >= -1f && centre.Y + radius <= Screen.height + 1f,
                    $"cloud at {centre} radius {radius} leaves the {Screen.width}x{Screen.height} screen");
            });
            journey.AnswerByKeys(right: true);
            if (level == ChallengeLevel.Count)
            {
                journey.NextByKey();
                journey.AnswerByKeys(right: true);
            }
            journey.NextByKey();
        }
    }

    private static (Vector2 centre, float radius) CloudOnScreen(Atom atom)
    {
        var camera = Camera.main!;
        var position = atom.transform.position;
        var centre = camera.WorldToScreenPoint(position);
        var edge = camera.WorldToScreenPoint(position + camera.transform.right * (atom.renderable!.diameter / 2f));
        return (new Vector2(centre.X, centre.Y), Vector2.Distance(new Vector2(centre.X, centre.Y), new Vector2(edge.X, edge.Y)));
    }
}
