using Engine;
using Protara.Challenges;
using Protara.Tests.Localisation;
using Protara.Tests.Screens;
using Protara.UI;

namespace Protara.Tests.Challenges;

/// <summary>
/// At the largest text size in a small window the card scrolls, and its answer rows may stand
/// below the part in view. A keyboard user answers them with digits and arrows, which never move
/// the focus: the card still shows the row being answered as each question opens and after each
/// key that changes it, wherever the last question left the card scrolled.
/// </summary>
public sealed class ChallengeCardScrollJourneys
{
    public static TheoryData<ChallengeLevel, int, int> AnsweredLevelsAndWindows()
    {
        var data = new TheoryData<ChallengeLevel, int, int>();
        foreach (var level in new[] { ChallengeLevel.Count, ChallengeLevel.Symbol, ChallengeLevel.Decay })
        {
            data.Add(level, 1280, 720);
            data.Add(level, 720, 1280);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AnsweredLevelsAndWindows))]
    public void TheRowBeingAnsweredByKeysStaysInView(ChallengeLevel level, int width, int height)
    {
        TextMeasurer.current = new ShippedFontMeasurer();
        try
        {
            using var journey = new ChallengeJourney(width, height, store: TextSizeFitJourneys.AtSize(200));
            journey.OpenTabByKey();
            journey.StartByKey(level);
            for (int question = 1; question <= 2; question++)
            {
                for (int step = 0; step < journey.run.steps; step++)
                {
                    string where = $"{level} at {width}x{height}, question {question} step {step + 1}";
                    journey.Step(where + ": the row to answer shows as the question opens", () =>
                    {
                        journey.host.StepSeconds(0.5f);
                        ExpectAnsweredRowInView(journey, where + " opened");
                    });
                    // Typed, then taken back: the counts start empty in the first field again.
                    journey.Step(where + ": each answering key leaves its row in view", () =>
                    {
                        var keys = journey.screen.asksCounts
                            ? new[] { Key.Alpha1, Key.RightArrow, Key.Alpha2, Key.RightArrow, Key.Alpha3, Key.Backspace, Key.LeftArrow, Key.Backspace, Key.LeftArrow, Key.Backspace }
                            : new[] { Key.DownArrow, Key.DownArrow, Key.DownArrow, Key.Alpha1, Key.UpArrow };
                        foreach (var key in keys)
                        {
                            journey.Type(key);
                            journey.host.StepSeconds(0.5f);
                            ExpectAnsweredRowInView(journey, $"{where} after {key}");
                        }
                    });
                    journey.AnswerByKeys(right: true);
                    journey.NextByKey();
                }
            }
        }
        finally
        {
            TextMeasurer.current = null!;
        }
    }

    /// <summary>
    /// The active count field, or the picked choice (the first before any pick), lies inside the
    /// card's view, and so does the prompt where the two fit in it together.
    /// </summary>
    private static void ExpectAnsweredRowInView(ChallengeJourney journey, string where)
    {
        var screen = journey.screen;
        var layout = screen.GetComponent<ChallengeCardLayout>()!;
        var view = ScreenRects.Of(layout.cardScroll!.viewport!);
        RectTransform row = screen.asksCounts
            ? (RectTransform)screen.fields[screen.activeField].transform
            : (RectTransform)screen.choices[Math.Max(screen.pickedChoice, 0)].transform;
        var rect = ScreenRects.Of(row);
        const float TOLERANCE = 0.5f;
        Assert.True(rect.yMin >= view.yMin - TOLERANCE && rect.yMax <= view.yMax + TOLERANCE,
            $"{where}: the answered row spans {rect.yMin:0.#}..{rect.yMax:0.#} px, the card shows {view.yMin:0.#}..{view.yMax:0.#} px");
        var prompt = ScreenRects.Of(screen.promptText!.rectTransform!);
        if (Math.Max(rect.yMax, prompt.yMax) - Math.Min(rect.yMin, prompt.yMin) <= view.height)
        {
            Assert.True(prompt.yMin >= view.yMin - TOLERANCE && prompt.yMax <= view.yMax + TOLERANCE,
                $"{where}: the prompt and the row fit the card together, but the prompt spans {prompt.yMin:0.#}..{prompt.yMax:0.#} px, the card shows {view.yMin:0.#}..{view.yMax:0.#} px");
        }
    }
}
