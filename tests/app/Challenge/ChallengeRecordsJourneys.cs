/*
 * Checks that best results are kept, first through the scene and then directly on
 * ChallengeRecords. The first test runs two journeys one after the other on the same store file:
 * one sets a perfect score, the next reads it, resets the elements and reads it again. The second
 * test needs no scene and records three results in a row, where each outcome depends on the one
 * stored before.
 */
using Engine;
using Protara.Challenges;
using Protara.Elements;
using Protara.Tests.Support;
using Protara.UI;

namespace Protara.Tests.Challenges;

/// <summary>The best results outlive the run that set them, and resetting the discoveries leaves them.</summary>
public sealed class ChallengeRecordsJourneys
{
    [Fact]
    public void ABestScoreSurvivesARestartAndAResetOfTheElements()
    {
        // The GUID gives each run its own file, so no record from an earlier run can be read by
        // mistake.
        string file = Path.Combine(Path.GetTempPath(), "protara-tests-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            // The block disposes the first journey before the second opens the same file, which is
            // what makes this a restart.
            using (var first = new ChallengeJourney(store: KeyValueStore.Open(file)))
            {
                first.OpenTabByKey();
                first.StartByKey(ChallengeLevel.Symbol, timer: true);
                for (int question = 0; question < ChallengeGenerator.CHALLENGES_PER_LEVEL; question++)
                {
                    first.AnswerByKeys(right: true);
                    first.NextByKey();
                }
                first.Step("a perfect level is a new best", () => Assert.True(first.screen.lastWasNewBest));
            }

            using var second = new ChallengeJourney(store: KeyValueStore.Open(file));
            var kept = ChallengeRecords.Best(ChallengeLevel.Symbol);
            second.Step("the next run knows the best", () =>
            {
                Assert.Equal((true, 10, 3), (kept.played, kept.score, kept.stars));
                Assert.True(kept.seconds > 0f);
            });

            second.Step("reset the elements in the settings", () =>
            {
                StateManager.SwitchState(StateManager.States.Settings);
                second.host.StepSeconds(0.5f);
                var settings = UIManager.currentScreenUI!.GetComponent<SettingsViewController>()!;
                second.Click(settings.resetElementsButton!);
                second.host.StepSeconds(0.5f);
                // The reset asks for confirmation, so the popup needs time to open before its OK
                // button can be clicked.
                second.Click(UIManager.topmostOpenPopup!._okButton!);
                second.host.StepSeconds(0.5f);
                Assert.False(ElementManager.GetElementFromName(Names.Carbon).isDiscovered);
            });

            second.OpenTabByPointer();
            second.Step("the menu still shows the best", () =>
            {
                Assert.Equal(kept, ChallengeRecords.Best(ChallengeLevel.Symbol));
                Assert.Equal(3, second.screen.levelStars[(int)ChallengeLevel.Symbol].shown);
                ChallengeJourney.ExpectLitStars(second.screen.levelStars[(int)ChallengeLevel.Symbol], 3);
                // Count was played in neither journey; its unlit stars and its text below show
                // that records are kept per level.
                ChallengeJourney.ExpectLitStars(second.screen.levelStars[(int)ChallengeLevel.Count], 0);
                Assert.StartsWith("Best 10/10", second.screen.levelBestTexts[(int)ChallengeLevel.Symbol].text);
                Assert.Equal("Not played yet", second.screen.levelBestTexts[(int)ChallengeLevel.Count].text);
            });
        }
        finally
        {
            // Runs after the second journey is disposed, as that one is scoped to the try block.
            File.Delete(file);
        }
    }

    [Fact]
    public void AWorseRunKeepsTheBest()
    {
        using var scope = new StoreScope();
        Assert.True(ChallengeRecords.Record(ChallengeLevel.Decay, 8, 0f));
        Assert.False(ChallengeRecords.Record(ChallengeLevel.Decay, 6, 12f));
        // The losing run leaves nothing behind, not even its 12 seconds.
        Assert.Equal(new ChallengeBest(true, 8, 2, 0f), ChallengeRecords.Best(ChallengeLevel.Decay));
        // An equal score wins here because the stored best has no time (0), and a timed result
        // beats an untimed one.
        Assert.True(ChallengeRecords.Record(ChallengeLevel.Decay, 8, 40f));
        Assert.Equal(new ChallengeBest(true, 8, 2, 40f), ChallengeRecords.Best(ChallengeLevel.Decay));
    }
}
