/*
 * Plays the whole decay level by keys, once with right answers and once with wrong ones, and
 * checks the same outcome for both. Each question goes through four stages in order: the nuclide
 * waits, the answer is given, the atom decays into the keyed product, and the card shows the rule.
 * The expected product and rule both come from the question's own keyed choice.
 */
using Common.Localisation;
using Engine;
using Protara.Challenges;
using Protara.Staging;
using Protara.UI;

namespace Protara.Tests.Challenges;

/// <summary>The decay level as a pupil meets it on a first launch: the real decay on the stage, its rule on the card, no pop-up over either.</summary>
public sealed class DecayLevelJourneys
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAnsweredDecayPlaysTheRealDecayAndTheCardGivesItsRule(bool right)
    {
        using var journey = new ChallengeJourney(profile: UserProfile.TutorialSkipped);
        journey.OpenTabByKey();
        journey.StartByKey(ChallengeLevel.Decay);
        for (int question = 0; question < ChallengeGenerator.CHALLENGES_PER_LEVEL; question++)
        {
            var asked = journey.run.current;
            // decayAnswer is an index into decayChoices, so the expectation follows the question's
            // key and not the answer typed.
            var keyed = asked.decayChoices[asked.decayAnswer];
            journey.Step("the stage shows the nuclide asked about, waiting, and no pop-up covers it", () =>
            {
                journey.host.StepSeconds(3f);
                Assert.Equal(asked.atom, journey.atom.constituents);
                Assert.Null(UIManager.topmostOpenPopup);
            });
            journey.AnswerByKeys(right);
            if (!right)
            {
                // One wrong answer leaves another try; the second one ends the question, and only
                // then is the keyed decay due.
                journey.AnswerByKeys(right: false);
            }
            journey.Step("the atom decays into the keyed product with an explosion and slow motion", () =>
            {
                // Two frames only, because the explosion and the slowed time are passing effects
                // that a longer wait could miss.
                journey.host.Step(2);
                Assert.Equal(DecayProduct.After(asked.atom, keyed.mode), journey.atom.constituents);
                Assert.NotNull(journey.atom.particleExplosion);
                Assert.True(Time.timeScale < 1f, "time scale " + Time.timeScale);
            });
            journey.Step("the card gives the rule of the keyed mode, and no pop-up covers it", () =>
            {
                Assert.Equal(LocalisationManager.GetString(ChallengeTexts.RuleKey(keyed.mode), true), journey.screen.promptText!.text);
                // After four more seconds the product must be unchanged, so a product that is
                // itself unstable may not decay further.
                journey.host.StepSeconds(4f);
                Assert.Null(UIManager.topmostOpenPopup);
                Assert.Equal(DecayProduct.After(asked.atom, keyed.mode), journey.atom.constituents);
            });
            journey.NextByKey();
        }
    }
}
