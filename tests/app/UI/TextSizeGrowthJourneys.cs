using Common.Localisation;
using Common.UI;
using Engine;
using Protara.Challenges;
using Protara.Tests.Localisation;
using Protara.Tests.Support;
using Protara.UI;
using States = Protara.StateManager.States;

namespace Protara.Tests.Screens;

/// <summary>
/// A learner who doubles the text size sees the texts that matter clearly larger, not fitted back
/// to their old size: in a 1280x720 window and one turned upright, in every language, each text's
/// height on the screen at 200 % is at least half as large again as at 100 %.
/// </summary>
public sealed class TextSizeGrowthJourneys
{
    private const float LEAST_GROWTH = 1.5f;

    public static TheoryData<string, int, int> saLanguagesAndWindows
    {
        get
        {
            var cases = new TheoryData<string, int, int>();
            foreach (string code in LanguageOption.saCodes)
            {
                LanguageOption.TryGetCultureName(code, out string culture);
                cases.Add(culture, 1280, 720);
                cases.Add(culture, 720, 1280);
            }
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(saLanguagesAndWindows))]
    public void TheChallengesQuestionChoicesAndFeedbackGrow(string language, int width, int height)
    {
        var normal = ChallengeTextHeights(language, width, height, 100);
        var large = ChallengeTextHeights(language, width, height, 200);
        AssertGrown(normal, large, $"{language} at {width}x{height}");
    }

    private static void AssertGrown(Dictionary<string, float> normal, Dictionary<string, float> large, string where)
    {
        Assert.NotEmpty(normal);
        var problems = new List<string>();
        foreach (var (what, height) in normal)
        {
            Assert.True(large.TryGetValue(what, out float grown), $"{where}: {what} shows at 100 % but not at 200 %");
            if (grown < height * LEAST_GROWTH)
            {
                problems.Add($"{what}: {height:0.#} px at 100 %, {grown:0.#} px at 200 % ({grown / height:0.00}x)");
            }
        }
        Assert.True(problems.Count == 0, where + ":\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// The on-screen height of the prompt, the choices and the feedback of each level's first
    /// question, answered once, at a text size; the stage's seed asks the same questions at each size.
    /// </summary>
    private static Dictionary<string, float> ChallengeTextHeights(string language, int width, int height, int percent)
    {
        using var stage = new MainSceneStage(width, height, language: language, store: TextSizeFitJourneys.AtSize(percent));
        TextMeasurer.current = new ShippedFontMeasurer();
        try
        {
            var heights = new Dictionary<string, float>();
            stage.SwitchTo(States.Challenge);
            var challenge = stage.screen!.GetComponent<ChallengeScreen>()!;
            foreach (var level in Enum.GetValues<ChallengeLevel>())
            {
                challenge.StartLevel(level);
                stage.Seconds(0.5f);
                Measure(stage, level + " prompt", challenge.promptText!, heights);
                foreach (var choice in challenge.choices)
                {
                    Measure(stage, level + " " + choice.name, choice.labelText!, heights);
                }
                // A first pick or a first digit, then Check: right or wrong, the feedback shows.
                stage.PressKey(Key.Alpha1);
                stage.PressKey(Key.Enter);
                stage.Seconds(0.5f);
                Measure(stage, level + " feedback", challenge.feedbackText!, heights);
                stage.PressKey(Key.Escape);
                stage.Seconds(0.5f);
            }
            return heights;
        }
        finally
        {
            TextMeasurer.current = null!;
        }
    }

    /// <summary>The height of the text's letters on the screen, in pixels: the size it is laid out at times its box's scale on the screen.</summary>
    internal static void Measure(MainSceneStage stage, string what, Text text, Dictionary<string, float> heights)
    {
        if (!text.isActiveAndEnabled || text.text.Length == 0)
        {
            return;
        }
        var rect = text.rectTransform!;
        float onScreen = stage.ScreenRectOf(rect).height / rect.rect.height;
        heights[what] = text.fontSizeUsed * onScreen;
    }
}
