/*
 * Drives the app through a ChallengeJourney and checks what a challenge does to the things the
 * other tabs also use: the stage's atom, the tab bar, the window's layout and the discovery of
 * elements. A test makes its journey with a profile or an atom, opens the tab and a level by
 * pointer or keys, acts, and asserts on the journey's run, screen and atom. UIManager and
 * StateManager are static, so they are read directly beside the journey.
 */
using Common.Preferences;
using Common.UI;
using Engine;
using Protara.Staging;
using Protara.Challenges;
using Protara.Storage;
using Protara.Tests.Support;
using Protara.UI;

namespace Protara.Tests.Challenges;

/// <summary>How the challenge shares the stage with the rest of the app: the tab's locks, the user's atom, the window's turn, discoveries.</summary>
public sealed class ChallengeStageJourneys
{
    [Fact]
    public void TheTutorialLocksTheChallengeTabAsItLocksTheOthers()
    {
        using var journey = new ChallengeJourney(profile: UserProfile.FirstLaunch);
        journey.Step("the tutorial runs", () => Assert.True(TutorialManager.isActive));
        journey.Step("click the Challenge tab and press 4", () =>
        {
            journey.Click(UIManager.tabBar!.tabBarButtons[(int)StateManager.States.Challenge].GetComponent<Button>()!);
            journey.host.PressKey(Key.Alpha5);
            // Half a second passes first, so that a tab change started by the click or the key
            // would have shown in the state.
            journey.host.StepSeconds(0.5f);
            Assert.Equal(StateManager.States.Build, StateManager.state);
        });
    }

    [Fact]
    public void LeavingTheChallengeGivesTheUserTheirOwnAtomBack()
    {
        // Carbon-13 with five electrons is a 1+ ion, so giving back a neutral atom or a default
        // one would fail the last comparison.
        var own = new AtomicConstituents(6, 7, 5);
        using var journey = new ChallengeJourney(atom: own);
        journey.OpenTabByPointer();
        journey.StartByPointer(ChallengeLevel.Decay);
        journey.Step("the stage shows the isotope asked about, its countdown held", () =>
        {
            // The wait is what proves the hold: the atom is flagged as decaying, yet six seconds
            // later its counts are still those of the question.
            journey.host.StepSeconds(6f);
            Assert.Equal(journey.run.current.atom, journey.atom.constituents);
            Assert.True(journey.atom.isDecaying);
        });
        journey.Step("click the Build tab", () =>
        {
            journey.Click(UIManager.tabBar!.tabBarButtons[(int)StateManager.States.Build].GetComponent<Button>()!);
            journey.host.StepSeconds(0.5f);
            Assert.Equal(own, journey.atom.constituents);
            Assert.True(UIManager.currentBucketUI!.activeSelf);
        });
    }

    [Fact]
    public void TurningTheWindowKeepsTheQuestionAndMovesTheCardToTheTop()
    {
        using var journey = new ChallengeJourney();
        journey.OpenTabByKey();
        journey.StartByKey(ChallengeLevel.Build);
        var screen = journey.screen;
        // Kept as a reference, because Assert.Same below has to tell this very question from an
        // equal one made anew by the turn.
        var asked = journey.run.current;
        journey.Step("turn the window to portrait", () =>
        {
            journey.host.SetScreenSize(720, 1280);
            journey.host.Step(3);
            Assert.Same(screen, journey.screen);
            Assert.Same(asked, journey.run.current);
            Assert.True(screen.GetComponent<ChallengeCardLayout>()!.isPortrait);
            // The panel's parent is the card. In a window of 720 by 1280 its top must lie above
            // 64, its bottom above 576, and its width must exceed 648.
            var card = ScreenRects.Of((RectTransform)screen.questionPanel!.transform.parent!);
            // In input pixels, y down: a band at the top, over less than the upper half.
            Assert.True(card.yMin < Screen.height * 0.05f && card.yMax < Screen.height * 0.45f && card.width > Screen.width * 0.9f, $"card at {card}");
        });
        // Dragging after the turn shows that bucket and nucleus still work where the new layout
        // puts them. One neutron added to a lone proton and electron gives 1, 1, 1.
        journey.build.Drag("the neutron bucket", "the nucleus");
        journey.Step("the buckets still build", () => Assert.Equal(new AtomicConstituents(1, 1, 1), journey.atom.constituents));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASymbolCanBeAnsweredByBuildingItsAtom(bool byKeys)
    {
        using var journey = new ChallengeJourney();
        journey.OpenTabByPointer();
        journey.StartByPointer(ChallengeLevel.Symbol);
        journey.AnswerByBuilding(byKeys);
        journey.Step("right at the first try, the counts shown", () =>
        {
            Assert.True(journey.run.isStepAnswered);
            Assert.Equal(0, journey.run.misses);
            var asked = journey.run.current.atom;
            // The fields are compared in the order protons, neutrons, electrons, so two swapped
            // counts fail even when their sum is right.
            Assert.Equal([asked.protons, asked.neutrons, asked.electrons], journey.screen.fields.Select(field => field.value));
        });
        journey.NextByKey();
        journey.Step("the starting atom, untouched, is a wrong answer unless it is the one asked about", () =>
        {
            // Read before Enter, since the next question may happen to ask for the atom already on
            // the stage. Then the untouched atom is right and misses stay at 0; otherwise they
            // become 1.
            bool asksTheStartingAtom = journey.run.current.atom == journey.atom.constituents;
            journey.host.PressKey(Key.Enter);
            Assert.Equal(asksTheStartingAtom ? 0 : 1, journey.run.misses);
        });
    }

    [Fact]
    public void ABuiltAtomOfANewElementIsNotDiscoveredInTheChallenge()
    {
        using var journey = new ChallengeJourney(profile: UserProfile.TutorialSkipped);
        PreferencesBase.SetInt(Preferences.Names.UnstableElementsCreated, 1);
        PreferencesBase.SetBool(Preferences.Names.DecayAlertDisplayed, true);
        journey.OpenTabByKey();
        journey.StartByKey(ChallengeLevel.Build);
        // Build questions until one asks for a neutral atom of an element not found yet (hydrogen is found from the start).
        for (int question = 0; question < ChallengeGenerator.CHALLENGES_PER_LEVEL; question++)
        {
            var asked = journey.run.current;
            journey.AnswerByKeys(right: true);
            if (asked.atom.charge == 0 && asked.atom.protons > 1)
            {
                journey.Step("built, right, and nothing discovered", () =>
                {
                    // Three frames give a discovery, a pop-up or a description the time to appear
                    // before the checks for their absence.
                    journey.host.Step(3);
                    Assert.False(asked.element.isDiscovered);
                    Assert.Null(UIManager.topmostOpenPopup);
                    Assert.False(UIManager.isShowingDescription);
                    Assert.Equal(StateManager.States.Challenge, StateManager.state);
                });
                return;
            }
            journey.NextByKey();
        }
        // Reached when no question met the condition; failing here keeps the test from passing
        // without having checked anything.
        Assert.Fail("no neutral atom to build in this level");
    }
}
