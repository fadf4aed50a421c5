/*
 * Plays whole challenge levels in a running scene and checks what the summary and the stored
 * records say afterwards. Both level theories open a ChallengeJourney, go to the tab, start a
 * level, hand the journey to PlayLevel for the same scripted answers, and then let ExpectSummary
 * compare the outcome. The journey carries the shared state (host, run, screen, atom), so the tab
 * must be open before a level starts and the level played out before the summary is checked. A
 * separate test lets a timed level run to read its clock.
 */
using Common.Localisation;
using Common.Preferences;
using Engine;
using Protara.Challenges;
using Protara.Storage;
using Protara.Tests.Support;
using Protara.UI;

namespace Protara.Tests.Challenges;

/// <summary>Whole levels played through the real scene, from the tab to the summary, by the pointer and by keys.</summary>
public sealed class ChallengeJourneys
{
    /// <summary>
    /// Built from the enum, so a level added there joins both theories; MemberData needs the member
    /// to be public and static.
    /// </summary>
    public static TheoryData<ChallengeLevel> levels => new(Enum.GetValues<ChallengeLevel>());

    [Theory]
    [MemberData(nameof(levels))]
    public void ALevelPlayedByThePointerEndsOnItsSummaryWithItsScoreAndStars(ChallengeLevel level)
    {
        using var journey = new ChallengeJourney();
        journey.OpenTabByPointer();
        // The timer has to be on here, because the last step expects a recorded time above zero.
        journey.StartByPointer(level, timer: true);
        // Right; wrong then right (1 point); wrong twice (answer shown, 0 points); right; right.
        PlayLevel(journey, byKeys: false);

        // The scripted answers give 2 + 1 + 0 + 2 + 2 = 7 points, which is worth two stars.
        ExpectSummary(journey, level, score: 7, stars: 2);
        journey.Step("the time was kept", () => Assert.True(ChallengeRecords.Best(level).seconds > 0f));
    }

    [Theory]
    [MemberData(nameof(levels))]
    public void ALevelPlayedByKeysEndsOnItsSummaryWithItsScoreAndStars(ChallengeLevel level)
    {
        using var journey = new ChallengeJourney();
        journey.OpenTabByKey();
        journey.StartByKey(level);
        PlayLevel(journey, byKeys: true);

        ExpectSummary(journey, level, score: 7, stars: 2);
        journey.Step("no time without the timer", () => Assert.Equal(0f, ChallengeRecords.Best(level).seconds));
    }

    [Fact]
    public void ATimedLevelsClockShowsMinutesAndTwoDigitSeconds()
    {
        using var journey = new ChallengeJourney();
        journey.OpenTabByPointer();
        journey.StartByPointer(ChallengeLevel.Build, timer: true);

        journey.Step("wait five seconds", () =>
        {
            // The extra 0.2 seconds keeps the reading clear of the change of second; with the 60
            // below, the clock stands at 65.2 seconds and must read 1:05.
            journey.host.StepSeconds(5.2f);
            Assert.Equal("0:05", journey.screen.clockText!.text);
        });
        journey.Step("wait past the minute", () =>
        {
            journey.host.StepSeconds(60f);
            Assert.Equal("1:05", journey.screen.clockText!.text);
        });
    }

    private static void PlayLevel(ChallengeJourney journey, bool byKeys)
    {
        // Each inner array is one question's tries in order. [false, false] needs no right answer,
        // since the second miss shows the answer and closes the question.
        bool[][] answers = [[true], [false, true], [false, false], [true], [true]];
        foreach (var question in answers)
        {
            for (int step = 0; step < journey.run.steps; step++)
            {
                // Counting's element step is answered right: the points follow the counts' misses.
                foreach (bool right in step == 0 ? question : [true])
                {
                    if (byKeys)
                    {
                        journey.AnswerByKeys(right);
                    }
                    else
                    {
                        journey.AnswerByPointer(right);
                    }
                }
                // Has to come before the move to the next question, because it reads the challenge
                // from run.current.
                AfterAnswer(journey);
                if (byKeys)
                {
                    journey.NextByKey();
                }
                else
                {
                    journey.NextByPointer();
                }
            }
        }
    }

    /// <summary>A decay question plays the model's decay once answered: the atom becomes the product the right choice named.</summary>
    private static void AfterAnswer(ChallengeJourney journey)
    {
        var challenge = journey.run.current;
        if (challenge.level != ChallengeLevel.Decay)
        {
            return;
        }
        journey.Step("the atom decays as the right choice said", () =>
        {
            var right = challenge.decayChoices[challenge.decayAnswer];
            journey.host.Step(3);
            Assert.NotNull(journey.atom.particleExplosion);
            // Only the nucleus is compared; the electrons are left out of the check.
            Assert.Equal((right.protons, right.neutrons), (journey.atom.constituents.protons, journey.atom.constituents.neutrons));
        });
    }

    private static void ExpectSummary(ChallengeJourney journey, ChallengeLevel level, int score, int stars) =>
        journey.Step("the summary names its level and shows the score, the stars and a new best", () =>
        {
            Assert.True(journey.screen.isOnSummary);
            Assert.Equal(LocalisationManager.GetString(ChallengeTexts.saLevelKeys[(int)level], true), journey.screen.summaryLevelText!.text);
            Assert.Equal(score, journey.run.score);
            Assert.Equal(stars, journey.screen.summaryStars!.shown);
            ChallengeJourney.ExpectLitStars(journey.screen.summaryStars, stars);
            Assert.True(journey.screen.newBestMark!.activeSelf);
            Assert.EndsWith(score + "/" + ChallengeScoring.MAX_SCORE, journey.screen.summaryScoreText!.text);
            // The seconds are copied from the record itself, so this line checks all but the time,
            // which the callers check on their own.
            Assert.Equal(new ChallengeBest(true, score, stars, ChallengeRecords.Best(level).seconds), ChallengeRecords.Best(level));
            // Relies on the order of the enum: levels before Decay must offer a next one, and
            // Decay must not.
            Assert.Equal(level < ChallengeLevel.Decay, journey.screen.nextLevelButton!.gameObject.activeSelf);
        });
}
