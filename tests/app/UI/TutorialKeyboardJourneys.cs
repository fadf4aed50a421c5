/*
 * Drives the running tutorial with simulated key presses and checks after them which stage was
 * reached and which control holds the focus. TabToNext moves the focus onto Next once, and Type
 * then sends single keys, so later presses depend on the focus the panel itself leaves behind. The
 * tests share the static state of TutorialManager, StateManager and EventSystem, which is why each
 * one works inside its own TutorialJourney and disposes it at the end.
 */
using Common.Preferences;
using Engine;
using Protara.Storage;
using Protara.UI;
using States = Protara.StateManager.States;

namespace Protara.Tests.Screens;

/// <summary>
/// The tutorial by keyboard alone on a first launch: Tab to Next, then Enter (or Space) and the
/// particle and tab keys, each held a few frames as a person types. Enter always lands on what
/// the stage shows: Next once a stage can be left, never Skip Tutorial.
/// </summary>
public sealed class TutorialKeyboardJourneys
{
    private const int HELD_FRAMES = 6;
    /// <summary>
    /// Bounds the search for Next, so that a focus order that never reaches it ends in a failed
    /// assertion and not in an endless loop.
    /// </summary>
    private const int TAB_PRESSES_MAX = 6;

    private static Selectable? focused => EventSystem.current?.currentSelected;

    /// <summary>
    /// Screen width and height, the key that presses buttons, and the key handed to KeyAt for the
    /// Build tab. The sizes cover landscape and portrait.
    /// </summary>
    public static TheoryData<int, int, Key, Key> saKeyboardRuns => new()
    {
        { 1280, 720, Key.Enter, Key.Alpha1 },
        { 1280, 720, Key.Space, Key.Enter },
        { 720, 1280, Key.KeypadEnter, Key.Alpha1 },
        { 1920, 1200, Key.Enter, Key.Space },
    };

    [Theory]
    [MemberData(nameof(saKeyboardRuns))]
    public void TheWholeTutorialByKeysEndsOnTheCompletionPanelNeverBySkip(int width, int height, Key press, Key buildTab)
    {
        using var tutorial = new TutorialJourney(width, height);
        tutorial.Run("Tab to Next", () => TabToNext(tutorial));

        while (tutorial.stage < TutorialManager.TOTAL_STAGES)
        {
            // Read before the key is typed, because the check below compares the new stage with
            // this one. Each pass must gain exactly one stage, which is also what brings the loop
            // to its end.
            int before = tutorial.stage;
            var key = TutorialByKeys.KeyAt(before, press, buildTab);
            tutorial.Run($"{key} at stage {before}", () => Type(tutorial, key));
            tutorial.Expect($"{key} moved the tutorial on by one stage, and only that", () =>
            {
                // Checked ahead of the stage number, so that an ended tutorial is reported as a
                // skip and not as a puzzling stage mismatch.
                Assert.True(TutorialManager.isActive, "the tutorial ended: Skip Tutorial was pressed");
                Assert.Equal(before + 1, tutorial.stage);
            });
            // A stage that hides the panel or disables Next is waiting for some other action, so
            // the focus is only checked where Next can be pressed.
            if (tutorial.panel.gameObject.activeSelf && tutorial.panel.nextButtonInteractable)
            {
                tutorial.Expect($"stage {tutorial.stage} can be left: the focus ring is on Next", () =>
                {
                    Assert.Same(tutorial.panel.nextButton, focused);
                    Assert.True(EventSystem.current!.isFocusVisible);
                });
            }
        }

        tutorial.Expect("the completion panel shows", () =>
            Assert.Equal(TutorialJourney.Text(TutorialPanelController.COMPLETE_TITLE_KEY), tutorial.panel.titleText!.text));
        tutorial.Run(press + " on OK", () => Type(tutorial, press));
        tutorial.Expect("the tutorial ended from its last stage, on the build screen", () =>
        {
            Assert.False(TutorialManager.isActive);
            Assert.Equal(TutorialManager.END_STAGE, tutorial.stage);
            Assert.True(PreferencesBase.GetBool(Preferences.Names.TutorialCompleted));
            Assert.Equal(States.Build, StateManager.state);
        });
    }

    [Fact]
    public void AfterTheNeutronTheNextEnterGoesOnInsteadOfSkipping()
    {
        // As first met: Tab, Enter to the neutron stage, N, Enter.
        using var tutorial = new TutorialJourney();
        tutorial.Run("Tab to Next", () => TabToNext(tutorial));
        tutorial.Run("Enter up to the neutron stage", () =>
        {
            // Enter alone is enough up to here; the neutron stage is the first that this test
            // leaves with another key.
            while (tutorial.stage < TutorialManager.NEUTRON_STAGE)
            {
                Type(tutorial, Key.Enter);
            }
        });
        tutorial.Run("N", () => Type(tutorial, Key.N));
        tutorial.Run("Enter", () => Type(tutorial, Key.Enter));
        tutorial.Expect("the tutorial goes on at stage 7", () =>
        {
            Assert.True(TutorialManager.isActive);
            // N accounts for one of the two stages and Enter for the other. Had Enter landed on
            // Skip Tutorial, the tutorial would no longer be active.
            Assert.Equal(TutorialManager.NEUTRON_STAGE + 2, tutorial.stage);
        });
    }

    [Fact]
    public void WhenThePanelComesBackOverTheTableNextHasTheFocus()
    {
        using var tutorial = new TutorialJourney();
        tutorial.AdvanceTo(TutorialManager.DISCOVERY_STAGE);
        tutorial.Run("Tab on helium's description, then Enter on its OK", () =>
        {
            Type(tutorial, Key.Tab);
            // Checked between the two keys: one Tab must be enough to reach OK, and only then does
            // the result of Enter say anything about that button.
            Assert.Same(UIManager.elementDescriptionController!.okButton, focused);
            Type(tutorial, Key.Enter);
        });
        tutorial.Expect("over the periodic table the focus ring is on Next", () =>
        {
            Assert.Equal(States.PeriodicTable, StateManager.state);
            Assert.Equal(TutorialManager.DISCOVERY_STAGE + 1, tutorial.stage);
            Assert.Same(tutorial.panel.nextButton, focused);
            Assert.True(EventSystem.current!.isFocusVisible);
        });
    }

    private static void TabToNext(TutorialJourney tutorial)
    {
        // Presses nothing if Next already has the focus, and stops at the first Tab that reaches
        // it, since one more would move the focus on.
        for (int i = 0; i < TAB_PRESSES_MAX && focused != tutorial.panel.nextButton; i++)
        {
            Type(tutorial, Key.Tab);
        }
        Assert.Same(tutorial.panel.nextButton, focused);
    }

    /// <summary>A key held a few frames, as a person types it, and time for what it starts.</summary>
    private static void Type(TutorialJourney tutorial, Key key)
    {
        // The key stays down over several frames, so code that reacts on each frame while it is
        // held, and not once per press, would show up as more than one stage gained.
        tutorial.host.KeyDown(key);
        tutorial.host.Step(HELD_FRAMES);
        tutorial.host.KeyUp(key);
        tutorial.Settle();
    }
}
