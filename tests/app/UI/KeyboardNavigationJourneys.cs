/*
 * Drives the main scene with simulated key presses and checks the result in the atom's counts, the
 * current state, the open popups and the focused control. Each test builds its own MainSceneStage
 * and disposes it on leaving, so no test relies on another's focus or progress. Keys go in through
 * stage.host, and Seconds then lets slides and dialogs finish before the asserts. Where a test
 * needs a certain control, TabTo walks the focus there first, and the keys that follow act on
 * whatever EventSystem.current holds as selected.
 */
using Common.UI;
using Engine;
using Protara.Elements;
using Protara.Tests.Support;
using Protara.UI;
using States = Protara.StateManager.States;

namespace Protara.Tests.Screens;

/// <summary>The whole app by keyboard: Tab and Enter, Escape on dialogs and descriptions, the tab keys, the table's arrows.</summary>
public sealed class KeyboardNavigationJourneys
{
    /// <summary>
    /// Bounds the walk in TabTo, so an unreachable control ends in a failed test instead of an
    /// endless loop. A screen with more than 40 stops would need a higher limit.
    /// </summary>
    private const int TAB_PRESSES_MAX = 40;

    /// <summary>
    /// Read afresh at each use, so it follows the focus from key to key. It is null when there is
    /// no event system or nothing is selected.
    /// </summary>
    private static Selectable? focused => EventSystem.current?.currentSelected;

    /// <summary>Presses Tab until the focus is on a control <paramref name="wanted"/> accepts; fails after a round of the screen.</summary>
    private static T TabTo<T>(MainSceneStage stage, Func<Selectable, T?> wanted) where T : class
    {
        // Tab is pressed before the first check, so a control that already has the focus is found
        // only once Tab comes round to it again.
        for (int i = 0; i < TAB_PRESSES_MAX; i++)
        {
            stage.host.PressKey(Key.Tab);
            // Checked at each stop on the way, not just at the wanted control.
            Assert.False(focused is InterfaceButton, "the atom's press area took the focus");
            // The callback both filters and converts: null means keep going, and anything else is
            // handed back. The result need not be the Selectable itself; the table tests get the
            // PeriodicTableButton beside it.
            if (focused != null && wanted(focused) is { } found)
            {
                return found;
            }
        }
        throw new Xunit.Sdk.XunitException("Tab never reached the control");
    }

    private static void PressKeys(MainSceneStage stage, params Key[] keys)
    {
        // The order matters with arrows, as each one moves on from the cell where the last one
        // left the focus.
        foreach (var key in keys)
        {
            stage.host.PressKey(key);
        }
    }

    [Fact]
    public void TabReachesTheProtonBucketAndEnterAddsAProtonAsATapDoes()
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(1, 1, 1));
        // The particle type is tested too, because the component type alone would accept whichever
        // bucket Tab meets first.
        TabTo(stage, selectable => selectable is ParticleBucketButton bucket &&
            bucket.GetComponent<ParticleBucketController>()!.particleType == SubatomicParticle.Types.Proton ? bucket : null);

        stage.host.PressKey(Key.Enter);
        Assert.Equal(new AtomicConstituents(2, 1, 1), stage.atom.constituents);
        // No Tab comes between the two keys, so this also shows that Enter left the focus on the
        // bucket: protons go from 1 to 2 to 3.
        stage.host.PressKey(Key.Space);
        Assert.Equal(new AtomicConstituents(3, 1, 1), stage.atom.constituents);
    }

    [Fact]
    public void EnterOnALockedBucketDoesNothing()
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(1, 1, 1));
        // Accepts the first bucket Tab reaches, without looking at its particle type; the atom has
        // to stay at 1, 1, 1 whichever it is.
        var proton = TabTo(stage, selectable => selectable as ParticleBucketButton);
        proton.GetComponent<ParticleBucketController>()!.interactable = false;
        // The handler is called directly, so the refusal must come from the bucket itself and not
        // from the way keys are routed.
        proton.OnSubmit();
        stage.Step();
        Assert.Equal(new AtomicConstituents(1, 1, 1), stage.atom.constituents);
    }

    [Fact]
    public void EscapeCancelsTheResetDialogAndKeepsEveryElement()
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(6, 6, 6));
        stage.SwitchTo(States.Settings);
        var settings = stage.screen!.GetComponent<SettingsViewController>()!;
        stage.Click(settings.resetElementsButton!);
        stage.Seconds(0.5f);
        Assert.Single(stage.OpenPopups());

        stage.host.PressKey(Key.Escape);
        stage.Seconds(0.5f);

        Assert.Empty(stage.OpenPopups());
        // The stage starts with all elements found, so a reset that went through would lower this
        // count.
        Assert.Equal(ElementManager.ELEMENTS_TOTAL, ElementManager.GetElementsFoundCount());
        Assert.Equal("Carbon-12", stage.atom.isotopeName);
        // A dialog that closed but left the game clock stopped or slowed would fail here.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void TabStaysInsideAnOpenDialog()
    {
        using var stage = new MainSceneStage();
        stage.SwitchTo(States.Settings);
        stage.Click(stage.screen!.GetComponent<SettingsViewController>()!.resetElementsButton!);
        stage.Seconds(0.5f);
        var dialog = Assert.Single(stage.OpenPopups());
        // Four presses are more than the dialog's two buttons, so the focus has to wrap round
        // without escaping to the screen behind.
        for (int i = 0; i < 4; i++)
        {
            stage.host.PressKey(Key.Tab);
            Assert.True(focused == dialog.cancelButton || focused == dialog._okButton, "the focus left the dialog");
        }
    }

    [Fact]
    public void EscapeOnAnOKOnlyPopUpIsOK()
    {
        using var stage = new MainSceneStage();
        bool answered = false;
        UIManager.ShowPopup("Reset All Elements", "Reset cannot be undone", "OK", () => answered = true);
        stage.Seconds(0.5f);

        // There is no cancel button here, so Escape has to run the OK callback as well as close
        // the dialog; both are checked below.
        stage.host.PressKey(Key.Escape);
        stage.Seconds(0.5f);

        Assert.Empty(stage.OpenPopups());
        Assert.True(answered);
    }

    [Fact]
    public void EscapeClosesADescriptionAsOKAndTheUsersAtomComesBack()
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(3, 4, 2));
        UIManager.ShowElementDescription(ScreenRotationManager.currentOrientation,
            ElementManager.GetElementFromName(Names.Carbon), returnToTable: false);
        stage.Seconds(0.5f);
        // The description shows carbon in place of the user's atom. Without this check the last
        // assert could pass with the atom never having been replaced.
        Assert.Equal(6, stage.atom.constituents.protons);

        stage.host.PressKey(Key.Escape);
        stage.Seconds(0.5f);

        Assert.False(UIManager.isShowingDescription);
        Assert.Equal(States.Build, StateManager.state);
        // The counts 3, 4 and 2 all differ, so an atom restored only in part or with two counts
        // exchanged would fail.
        Assert.Equal(new AtomicConstituents(3, 4, 2), stage.atom.constituents);
    }

    [Fact]
    public void TwoOpensTheTableAndTheArrowsAndEnterOpenADiscoveredElement()
    {
        using var stage = new MainSceneStage();
        stage.host.PressKey(Key.Alpha2);
        stage.Seconds(0.5f);
        Assert.Equal(States.PeriodicTable, StateManager.state);

        // Starts the arrows from hydrogen, a known cell, so that the path below leads to one
        // element only.
        TabTo(stage, selectable => selectable.GetComponent<PeriodicTableButton>() is { element.atomicNumber: 1 } cell ? cell : null);
        // Down twice: lithium, then sodium; Right: magnesium.
        PressKeys(stage, Key.DownArrow, Key.DownArrow, Key.RightArrow);
        stage.host.PressKey(Key.Enter);
        stage.Seconds(0.5f);

        Assert.True(UIManager.isShowingDescription);
        Assert.Equal("Magnesium", UIManager.elementDescriptionController!.titleText!.text);
    }

    [Fact]
    public void TheArrowsPassOverUndiscoveredCells()
    {
        // A first launch past the tutorial: hydrogen alone is discovered.
        using var stage = new MainSceneStage(profile: UserProfile.TutorialSkipped);
        stage.SwitchTo(States.PeriodicTable);
        TabTo(stage, selectable => selectable.GetComponent<PeriodicTableButton>() is { element.atomicNumber: 1 } cell ? cell : null);

        // Neither arrow has a discovered cell to go to, so the focus must stay on hydrogen,
        // neither lost nor moved to an undiscovered cell.
        PressKeys(stage, Key.DownArrow, Key.RightArrow);

        Assert.Equal(1, focused!.GetComponent<PeriodicTableButton>()!.element!.atomicNumber);
    }

    /// <summary>
    /// Each row gives the keys in the order pressed and the state expected after the last one.
    /// Build is where the stage starts, so its row goes to Settings first; key 1 alone would prove
    /// nothing.
    /// </summary>
    public static TheoryData<Key[], States> saTabKeys => new()
    {
        { [Key.Alpha2], States.PeriodicTable },
        { [Key.Alpha3], States.NuclideChart },
        { [Key.Alpha4], States.Settings },
        { [Key.Alpha4, Key.Alpha1], States.Build },
        { [Key.Alpha5], States.Challenge },
        // In the challenge the digits pick levels and answers, not tabs.
        { [Key.Alpha5, Key.Alpha1], States.Challenge },
    };

    [Theory]
    [MemberData(nameof(saTabKeys))]
    public void NumberKeysPressTheTabs(Key[] keys, States shown)
    {
        using var stage = new MainSceneStage();
        foreach (var key in keys)
        {
            stage.host.PressKey(key);
            // The wait comes after each key, so a second key meets the new screen and not one
            // still sliding in.
            stage.Seconds(0.5f);
        }
        Assert.Equal(shown, StateManager.state);
    }

    /// <summary>
    /// From Build, the first tab, the next one is PeriodicTable, while the previous one wraps round
    /// to Challenge.
    /// </summary>
    [Theory]
    [InlineData(false, States.PeriodicTable)]
    [InlineData(true, States.Challenge)]
    public void CtrlTabPressesTheNextTabAndWithShiftThePreviousOne(bool shift, States shown)
    {
        using var stage = new MainSceneStage();
        // Held down, not pressed, so that it is still down when Tab arrives.
        stage.host.KeyDown(Key.LeftControl);
        if (shift)
        {
            stage.host.KeyDown(Key.LeftShift);
        }
        stage.host.PressKey(Key.Tab);
        stage.Seconds(0.5f);
        Assert.Equal(shown, StateManager.state);
        // Tab with Ctrl must switch tabs only, without also moving the focus as a plain Tab does.
        Assert.Null(focused);
    }

    [Fact]
    public void TabKeysObeyTheTutorialsLockAndPressOnlyTheHighlightedTab()
    {
        using var stage = new MainSceneStage();
        stage.tabBar.interactable = false;
        stage.Step();
        // Highlighting one tab while the bar is locked leaves that tab alone open to the keys.
        stage.tabBar.SetHighlightedByState(States.PeriodicTable);
        stage.Step();

        stage.host.PressKey(Key.Alpha3);
        // From Build this chord would lead to Challenge, which is not the highlighted tab, so it
        // must be refused just like key 3.
        stage.host.KeyDown(Key.LeftControl);
        stage.host.KeyDown(Key.LeftShift);
        stage.host.PressKey(Key.Tab);
        // The modifiers are released so that key 2 below arrives as a plain digit.
        stage.host.KeyUp(Key.LeftShift);
        stage.host.KeyUp(Key.LeftControl);
        stage.Seconds(0.5f);
        Assert.Equal(States.Build, StateManager.state);

        stage.host.PressKey(Key.Alpha2);
        stage.Seconds(0.5f);
        Assert.Equal(States.PeriodicTable, StateManager.state);
    }

    [Theory]
    [InlineData(Key.P)]
    [InlineData(Key.N)]
    [InlineData(Key.E)]
    [InlineData(Key.RightArrow)]
    public void KeysPressedWhileTheBuildScreenSlidesOutLeaveTheAtomAlone(Key key)
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(1, 1, 1));
        stage.Click(stage.tabBar.tabBarButtons[(int)States.Settings].GetComponent<Button>()!);
        // No time passes after the click, so the keys arrive while the build screen is still
        // leaving.
        stage.host.PressKey(key);
        stage.host.PressKey(key);
        stage.Seconds(0.5f);
        Assert.Equal(States.Settings, StateManager.state);

        // Comes back before comparing, so a key that was held over until the screen's return would
        // show up too.
        stage.SwitchTo(States.Build);

        Assert.Equal(new AtomicConstituents(1, 1, 1), stage.atom.constituents);
    }
}
