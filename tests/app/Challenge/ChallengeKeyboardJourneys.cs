using Common.Localisation;
using Engine;
using Protara.Challenges;
using Protara.Tests.Support;
using Protara.UI;

namespace Protara.Tests.Challenges;

/// <summary>
/// A challenge level by keyboard alone, started as a person starts it: the focus left on the
/// Challenge tab by a click, or a level button reached by Tab. The card takes the focus when the
/// level and each question open, so Enter answers on the card: one Enter on Check shows the
/// result ("Right!", "Not quite", or the answer), and only the next one goes on. Escape leaves the
/// level for the menu.
/// </summary>
public sealed class ChallengeKeyboardJourneys
{
    public enum Start
    {
        /// <summary>The Challenge tab clicked (it keeps the focus), then the level's digit.</summary>
        ClickTheTabThenTheDigit,

        /// <summary>The Challenge tab by its key, then Tab to the level's button and Enter.</summary>
        TabToTheLevelButtonThenEnter,
    }

    public static TheoryData<ChallengeLevel, Start> LevelsAndStarts()
    {
        var data = new TheoryData<ChallengeLevel, Start>();
        foreach (var level in Enum.GetValues<ChallengeLevel>())
        {
            foreach (var start in Enum.GetValues<Start>())
            {
                data.Add(level, start);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndStarts))]
    public void EachEnterOnCheckShowsTheResultAndOnlyTheNextGoesOn(ChallengeLevel level, Start start)
    {
        using var journey = new ChallengeJourney();
        StartLevel(journey, level, start);

        // Right; wrong, then right; wrong twice (the answer shown); right; right.
        bool[][] answers = [[true], [false, true], [false, false], [true], [true]];
        for (int question = 0; question < answers.Length; question++)
        {
            for (int step = 0; step < journey.run.steps; step++)
            {
                journey.Step($"question {question + 1} step {step + 1}: the card has the focus", () => ExpectFocusOnTheCard(journey));
                var tries = step == 0 ? answers[question] : [true];
                for (int i = 0; i < tries.Length; i++)
                {
                    bool last = i == tries.Length - 1;
                    string expected = tries[i] ? ChallengeTexts.RIGHT_KEY : last && tries.Length > 1 ? ChallengeTexts.ANSWER_SHOWN_KEY : ChallengeTexts.TRY_AGAIN_KEY;
                    journey.Step($"question {question + 1}: answer {(tries[i] ? "right" : "wrong")} and press Enter once", () =>
                    {
                        journey.GiveAnswerByKeys(tries[i]);
                        journey.Type(Key.Enter);
                        Assert.Equal(question, journey.run.index);
                        Assert.Equal(step, journey.run.step);
                        Assert.Equal(LocalisationManager.GetString(expected, true), journey.screen.feedbackText!.text);
                        Assert.Equal(expected != ChallengeTexts.TRY_AGAIN_KEY, journey.run.isStepAnswered);
                    });
                }
                journey.Step($"question {question + 1}: the next Enter goes on", () =>
                {
                    journey.Type(Key.Enter);
                    bool lastOfLevel = question == answers.Length - 1 && step == journey.run.steps - 1;
                    Assert.Equal(lastOfLevel, journey.screen.isOnSummary);
                    if (!lastOfLevel)
                    {
                        Assert.False(journey.run.isStepAnswered);
                        Assert.Equal("", journey.screen.feedbackText!.text);
                    }
                });
            }
        }

        journey.Step("the level ends on its summary with the score of those answers", () =>
        {
            Assert.True(journey.screen.isOnSummary);
            Assert.Equal(7, journey.run.score);
        });
    }

    [Theory]
    [InlineData(ChallengeLevel.Count, 0)]
    [InlineData(ChallengeLevel.Build, 2)]
    [InlineData(ChallengeLevel.Decay, 1)]
    public void EscapeLeavesALevelForTheMenuWithTheFocusOnItsButton(ChallengeLevel level, int questionsAnswered)
    {
        using var journey = new ChallengeJourney();
        StartLevel(journey, level, Start.TabToTheLevelButtonThenEnter);
        for (int i = 0; i < questionsAnswered; i++)
        {
            for (int step = 0; step < journey.run.steps; step++)
            {
                journey.GiveAnswerByKeys(right: true);
                journey.Type(Key.Enter);
                journey.Type(Key.Enter);
            }
        }

        journey.Step("Escape", () => journey.Type(Key.Escape));

        journey.Step("the level menu, its level's button focused, nothing recorded", () =>
        {
            Assert.True(journey.screen.isOnMenu);
            Assert.Null(journey.screen.run);
            Assert.Same(journey.screen.levelButtons[(int)level], EventSystem.current!.currentSelected);
            Assert.False(ChallengeRecords.Best(level).played);
            Assert.Equal(StateManager.States.Challenge, StateManager.state);
        });
        journey.Step("Enter starts the level again", () =>
        {
            journey.Type(Key.Enter);
            Assert.Equal(level, journey.run.level);
            Assert.Equal(0, journey.run.index);
        });
    }

    private static void StartLevel(ChallengeJourney journey, ChallengeLevel level, Start start)
    {
        var levelButton = (Func<Button>)(() => journey.screen.levelButtons[(int)level]);
        if (start == Start.ClickTheTabThenTheDigit)
        {
            journey.OpenTabByPointer();
            journey.Step("the clicked tab keeps the focus", () =>
                Assert.Same(UIManager.tabBar!.tabBarButtons[(int)StateManager.States.Challenge].GetComponent<Button>(),
                    EventSystem.current!.currentSelected));
            journey.StartByKey(level);
            return;
        }
        journey.OpenTabByKey();
        journey.Step("Tab to the " + level + " level's button", () =>
        {
            for (int i = 0; i < 40 && EventSystem.current!.currentSelected != levelButton(); i++)
            {
                journey.Type(Key.Tab);
            }
            Assert.Same(levelButton(), EventSystem.current!.currentSelected);
        });
        journey.Step("Enter starts the level", () =>
        {
            journey.Type(Key.Enter);
            Assert.Equal(level, journey.run.level);
        });
    }

    /// <summary>The focus is on the card's button for the question (Check until answered, then Next).</summary>
    private static void ExpectFocusOnTheCard(ChallengeJourney journey)
    {
        var focused = EventSystem.current!.currentSelected;
        Assert.NotNull(focused);
        Assert.True(focused.transform.IsChildOf(journey.screen.questionPanel!.transform), "the focus is on " + focused.name);
        Assert.Same(journey.run.isStepAnswered ? journey.screen.nextButton : journey.screen.checkButton, focused);
    }

    /// <summary>
    /// The atom built with the mouse, the answer checked with Enter: the drags leave no unseen
    /// focus on a bucket, so Enter checks the answer rather than adding one more particle.
    /// </summary>
    [Fact]
    public void EnterAfterBuildingByDraggingChecksTheAnswer()
    {
        using var journey = new ChallengeJourney();
        journey.OpenTabByKey();
        journey.StartByKey(ChallengeLevel.Build);
        while (journey.run.current.atom == journey.atom.constituents)
        {
            journey.AnswerByKeys(right: true);
            journey.NextByKey();
        }
        journey.BuildByDragging();
        var built = journey.atom.constituents;

        journey.Type(Key.Enter);

        journey.Step("Enter checked the answer: right, and the atom as it was built", () =>
        {
            Assert.True(journey.run.isStepAnswered);
            Assert.Equal(built, journey.atom.constituents);
            Assert.True(journey.screen.nextButton!.gameObject.activeSelf);
        });
    }
}
