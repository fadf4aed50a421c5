/*
 * Plays the Build, Symbol and Decay levels through the main scene and checks what the card, the
 * fields, the choice marks and the tile beside the card show after a try. Each test makes its own
 * ChallengeJourney, opens the tab, starts a level and then answers, so the calls must keep that
 * order. Expected values are read from the journey's run, since the generator decides what is
 * asked. The tests lean on how the journey answers wrongly: at a building step it only checks the
 * atom as it stands, while elsewhere it enters a wrong count or picks a wrong choice.
 */
using Engine;
using Protara.Challenges;
using Protara.Tests.Support;
using Protara.UI;

namespace Protara.Tests.Challenges;

/// <summary>What the card says after a try: which built count is off, and an answer shown after the last miss that does not read as an error.</summary>
public sealed class ChallengeFeedbackJourneys
{
    /// <summary>
    /// Goes through one Build question with two misses: the first marks the counts, a change of the
    /// atom clears the marks, and the second ends the step and shows the answer.
    /// </summary>
    [Fact]
    public void AMissedBuildMarksWhichCountIsOffUntilTheAtomChangesAndTheLastMissShowsTheAnswerCalmly()
    {
        using var journey = new ChallengeJourney();
        journey.OpenTabByKey();
        journey.StartByKey(ChallengeLevel.Build);
        var start = journey.atom.constituents;
        // A question that asks for the starting atom cannot be missed by leaving the atom alone,
        // so it is answered and passed over. Answering it builds nothing new, so the stage still
        // holds the starting atom afterwards.
        while (journey.run.current.atom == start)
        {
            journey.AnswerByKeys(right: true);
            journey.NextByKey();
        }
        var asked = journey.run.current.atom;
        var fields = journey.screen.fields;
        // At a building step a wrong answer is only Enter, with no particle moved, so the counts
        // judged here are those in start.
        journey.AnswerByKeys(right: false);
        journey.Step("the fields show the built counts, each framed right or wrong", () =>
        {
            Assert.True(journey.screen.fieldsRow!.activeInHierarchy);
            // Order matters: protons, neutrons, electrons, as in the fields. From hydrogen-1 (1,
            // 0, 1) with hydrogen-2 (1, 1, 1) asked, the first and last fields would be framed
            // right and the middle one wrong.
            int[] built = [start.protons, start.neutrons, start.electrons];
            int[] wanted = [asked.protons, asked.neutrons, asked.electrons];
            for (int i = 0; i < fields.Length; i++)
            {
                Assert.Equal(built[i], fields[i].value);
                Assert.Equal(built[i] == wanted[i] ? ChallengeTemplates.rightColor : ChallengeTemplates.wrongColor, fields[i].frame!.color);
            }
        });
        journey.build.Drag("the neutron bucket", "the nucleus");
        journey.Step("a change of the atom takes the marks away", () =>
        {
            // The screen needs a frame after the drag to notice the changed atom and hide the row.
            journey.host.Step();
            Assert.False(journey.screen.fieldsRow!.activeInHierarchy);
        });
        // Clicks Check on the atom with its added neutron. This is the second miss, which closes
        // the step.
        journey.AnswerByPointer(right: false);
        journey.Step("after the last miss the right counts show, none of them in the error's red", () =>
        {
            Assert.True(journey.run.isStepAnswered, $"misses {journey.run.misses}, atom {journey.atom.constituents}, asked {asked}");
            Assert.Equal([asked.protons, asked.neutrons, asked.electrons], fields.Select(field => field.value));
            Assert.All(fields, field => Assert.NotEqual(ChallengeTemplates.wrongColor, field.frame!.color));
            // Nobody built the asked atom by hand: the stage itself is set to the answer once the
            // misses are used up.
            Assert.Equal(asked, journey.atom.constituents);
        });
    }

    /// <summary>
    /// Tapping the bucket is tried with full and with reduced motion, dragging with full motion
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AParticleTheAtomCannotTakeWhileBuildingShakesItAndItsTileWithTheRejectionSound(bool dragged, bool reducedMotion)
    {
        using var journey = new ChallengeJourney();
        // Set in both cases, so the result does not rest on whatever value this static switch held
        // before.
        journey.Step(reducedMotion ? "reduce motion" : "leave motion as it is", () => Common.UI.ReducedMotion.isOn = reducedMotion);
        journey.OpenTabByKey();
        journey.StartByKey(ChallengeLevel.Build);
        // The refusal below depends on this start: one more proton on (1, 0, 1) gives (2, 0, 1), a
        // helium nucleus with no neutron.
        journey.Step("the stage starts from hydrogen-1", () => Assert.Equal(new AtomicConstituents(1, 0, 1), journey.atom.constituents));
        if (dragged)
        {
            journey.build.Drag("the proton bucket", "the nucleus");
        }
        else
        {
            journey.build.Tap("the proton bucket");
        }
        journey.Step("helium-2 does not exist: refused with a shake and the sound", () =>
        {
            Assert.Equal(new AtomicConstituents(1, 0, 1), journey.atom.constituents);
            Assert.True(journey.build.isShaking);
            Assert.Equal(1, journey.build.Played(Audio.Clips.RejectParticle));
        });
        var tile = journey.screen.builtAtomTile!;
        journey.Step("the tile beside the card swings to and fro, then comes to rest in its place", () =>
        {
            // Takes the largest swing to either side over 20 frames, reading the offset before
            // each step so that the first frame counts too.
            float widest = 0f;
            for (int frame = 0; frame < 20; frame++)
            {
                widest = Math.Max(widest, Math.Abs(tile.shakeOffset));
                journey.host.Step();
            }
            float strength = reducedMotion ? AtomRenderable.REDUCED_SHAKE_STRENGTH : 1f;
            // Reading once a frame can miss the peak of the swing, so a third of the amplitude is
            // enough; the upper bound keeps the tile within its full amplitude. Both limits shrink
            // with the strength under reduced motion.
            Assert.InRange(widest, strength * BuiltAtomTile.SHAKE_AMPLITUDE / 3f, strength * BuiltAtomTile.SHAKE_AMPLITUDE);
            // Runs a whole shake duration on top of the 20 frames, so the shake must be over and
            // the offset exactly zero, not merely small.
            journey.host.StepSeconds(BuiltAtomTile.SHAKE_DURATION);
            Assert.Equal(0f, tile.shakeOffset);
        });
    }

    /// <summary>
    /// The flag says whether the level shows the tile of the atom being built. A new level needs a
    /// row here to be covered.
    /// </summary>
    public static TheoryData<ChallengeLevel, bool> saTileLevels => new()
    {
        { ChallengeLevel.Count, false }, { ChallengeLevel.Build, true }, { ChallengeLevel.Symbol, true }, { ChallengeLevel.Decay, false },
    };

    [Theory]
    [MemberData(nameof(saTileLevels))]
    public void TheBuiltAtomsTileNamesItsElementAndKeepsTheMassAndChargeUntilTheQuestionIsAnswered(ChallengeLevel level, bool building)
    {
        using var journey = new ChallengeJourney();
        journey.OpenTabByKey();
        // Holds the game object so that its visibility can be checked on the menu and in levels
        // that hide it.
        var tileSlot = journey.screen.builtAtomTile!.gameObject;
        journey.Step("the level menu shows no tile", () => Assert.False(tileSlot.activeInHierarchy));
        journey.StartByKey(level);
        if (!building)
        {
            journey.Step("a level that does not build shows no tile", () => Assert.False(tileSlot.activeInHierarchy));
            return;
        }
        var tile = journey.screen.builtAtomTile!.tile!;
        // Adds a neutron to hydrogen-1. The mass number is now 2, and the tile must not give it
        // away.
        journey.build.PressKey(Key.N);
        journey.Step("the tile names the built hydrogen-2 and its number, the mass and the charge blank", () =>
        {
            Assert.True(tileSlot.activeInHierarchy);
            Assert.Equal(new AtomicConstituents(1, 1, 1), journey.atom.constituents);
            Assert.Equal("H", tile.symbolText!.text);
            Assert.Equal("Hydrogen", tile.nameText!.text);
            Assert.Equal("1", tile.atomicNumberText!.text);
            Assert.Equal("", tile.massNumberText!.text);
            Assert.False(tile.chargeText!.gameObject.activeInHierarchy);
        });
        journey.AnswerByKeys(right: true);
        // Read before Next, because run.current then moves on to another question.
        var asked = journey.run.current.atom;
        journey.Step("once answered the tile shows the asked atom's mass and charge", () =>
        {
            Assert.True(journey.run.isStepAnswered);
            Assert.True(tileSlot.activeInHierarchy);
            Assert.Equal(ElementButton.FormatMass(asked.mass), tile.massNumberText!.text);
            // The charge appears for ions only: a neutral atom leaves it hidden even after the
            // answer.
            Assert.Equal(asked.charge != 0, tile.chargeText!.gameObject.activeInHierarchy);
        });
        journey.NextByKey();
        journey.Step("the next question blanks them again", () => Assert.Equal("", tile.massNumberText!.text));
    }

    [Fact]
    public void AnIonToBuildIsAskedForWithItsChargeWrittenAsChemistsWriteIt()
    {
        using var journey = new ChallengeJourney();
        journey.OpenTabByKey();
        journey.StartByKey(ChallengeLevel.Build);
        // Answers questions until the first ion turns up and checks that one alone. If the level
        // holds none, the test fails instead of passing with nothing checked.
        for (int question = 0; question < ChallengeGenerator.CHALLENGES_PER_LEVEL; question++)
        {
            int charge = journey.run.current.atom.charge;
            if (charge != 0)
            {
                // The number comes before the sign, and the minus is U+2212, not a hyphen. A
                // charge of -2 must end the prompt with "charge 2−.".
                string written = Math.Abs(charge) + (charge > 0 ? "+" : "\u2212");
                journey.Step("the prompt asks for charge " + written, () => Assert.EndsWith("charge " + written + ".", journey.screen.promptText!.text));
                return;
            }
            journey.AnswerByKeys(right: true);
            journey.NextByKey();
        }
        Assert.Fail("no ion to build in this level");
    }

    [Fact]
    public void TheLastMissOfASymbolShowsTheRightCountsNotInTheErrorsRed()
    {
        using var journey = new ChallengeJourney();
        journey.OpenTabByKey();
        journey.StartByKey(ChallengeLevel.Symbol);
        journey.AnswerByKeys(right: false);
        // The second miss uses up the tries, and the card then shows the answer.
        journey.AnswerByKeys(right: false);
        journey.Step("the answer is shown in its own frame", () =>
        {
            Assert.All(journey.screen.fields, field => Assert.NotEqual(ChallengeTemplates.wrongColor, field.frame!.color));
            // At least one field must carry the shown-answer colour; the others need only avoid
            // the wrong colour.
            Assert.Contains(journey.screen.fields, field => field.frame!.color == ChallengeTemplates.shownAnswerColor);
        });
    }

    [Fact]
    public void PickedRightAndWrongChoicesEachShowAMarkOfTheirOwnShapeThatStandsOutFromTheCard()
    {
        using var journey = new ChallengeJourney();
        journey.OpenTabByKey();
        journey.StartByKey(ChallengeLevel.Decay);
        var choices = journey.screen.choices;
        int right = journey.run.current.decayAnswer;
        // Takes the choice after the right one and wraps round at the end: with four choices and
        // the right one at index 3, this gives 0.
        int wrong = (right + 1) % choices.Length;
        // Picks without checking, so the picked mark can be seen before the verdict replaces it.
        journey.Step("pick a wrong choice", () => journey.host.PressKey(Key.Alpha1 + wrong));
        // Compares the whole row in order, so a second picked mark on another choice fails as
        // well.
        journey.Step("only the picked one shows the picked mark", () =>
            Assert.Equal(choices.Select((_, i) => i == wrong), choices.Select(choice => choice.pickedMark!.activeInHierarchy)));
        journey.Step("check it: struck out with the wrong mark", () =>
        {
            journey.host.PressKey(Key.Enter);
            Assert.True(choices[wrong].wrongMark!.activeInHierarchy);
            Assert.False(choices[wrong].pickedMark!.activeInHierarchy);
        });
        // The journey skips choices already marked wrong, so this picks a different wrong one and
        // makes the second miss.
        journey.AnswerByKeys(right: false);
        journey.Step("the answer shown: the right choice has the tick, the first wrong one its cross", () =>
        {
            Assert.True(choices[right].rightMark!.activeInHierarchy);
            Assert.True(choices[wrong].wrongMark!.activeInHierarchy);
            Assert.Single(choices, choice => choice.rightMark!.activeInHierarchy);
        });
        Assert.True(ColourScience.Contrast(ChallengeTemplates.markColor, Opaque(UISceneStyle.cardColor)) >= 3.0);
        // The marks share one colour, so it has to stand out on each background a choice can have,
        // not only on the card.
        foreach (var plate in new[] { ChallengeTemplates.choiceColor, UISceneStyle.accentColor, ChallengeTemplates.rightColor, ChallengeTemplates.wrongColor })
        {
            Assert.True(ColourScience.Contrast(ChallengeTemplates.markColor, plate) >= 3.0, "mark on " + plate);
        }
    }

    /// <summary>
    /// Drops the transparency and keeps the red, green and blue, so the contrast is worked out as
    /// if the card were solid.
    /// </summary>
    private static Color Opaque(Color color) => new(color.r, color.g, color.b, 1f);
}
