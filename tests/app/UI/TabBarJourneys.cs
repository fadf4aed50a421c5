/*
 * Drives the tab bar of a staged main scene by pointer, key and direct calls, and checks the state
 * reached, the tabs' look and lock, the click sound and the panels' heights. Each test builds its
 * own MainSceneStage, but the state is read from the static StateManager, so the stage must exist
 * before a state is asked for. Input or SwitchState makes the request; Step and Seconds then run
 * the frames in which the screen follows, so order matters between them and the asserts. Tabs are
 * found by casting a States value to an index, which works only while the bar stands in enum
 * order.
 */
using Engine;
using Protara.Tests.Support;
using Protara.UI;
using States = Protara.StateManager.States;

namespace Protara.Tests.Screens;

public sealed class TabBarJourneys
{
    [Theory]
    [InlineData(States.Build, States.PeriodicTable)]
    [InlineData(States.Build, States.Settings)]
    [InlineData(States.PeriodicTable, States.Build)]
    [InlineData(States.Settings, States.PeriodicTable)]
    public void ATabSwitchesToItsStateWithAClick(States from, States to)
    {
        using var stage = new MainSceneStage();
        // A new stage already shows Build, so only another starting screen needs a switch. It
        // comes before the click count and the log are taken, which keeps the set-up out of both.
        if (from != States.Build)
        {
            stage.SwitchTo(from);
        }
        var tab = stage.tabBar.tabBarButtons[(int)to];
        // Guards the index cast: if the bar's order drifted from the enum, the test would press
        // the wrong tab and fail here first.
        Assert.Equal(to, tab.stateType);
        int clicks = Clicks(stage);

        // The log still holds the builds of the start and the set-up. For the row that returns to
        // Build, an old entry could otherwise satisfy the check below.
        stage.log.Clear();
        PressAndRelease(stage, tab);
        Assert.Equal(to, StateManager.state); // the request shows at once
        Assert.Equal(clicks + 1, Clicks(stage));
        Assert.True(stage.log.Contains("BuildUIForState " + to)); // built by the state machine's next step
        stage.Seconds(0.5f);

        Assert.Equal((int)to, stage.tabBar.miActiveIndex);
        // Covers the unselected tabs too, so a tab left behind in the selected colour fails as
        // surely as a new one that never got it.
        for (int i = 0; i < stage.tabBar.tabBarButtons.Length; i++)
        {
            var expected = i == (int)to ? UIPalette.selectedUIButtonColor : TabBarButton.sNormalColor;
            Assert.Equal(expected, stage.tabBar.tabBarButtons[i].text!.color);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADiscoveryOnTheFirstFrameLocksTheTabsUntilItsDescriptionCloses(bool byKey)
    {
        // Carbon-12 asked for at start by a user who has not found carbon: its description opens at once.
        using var stage = new MainSceneStage(atom: new AtomicConstituents(6, 6, 6), profile: UserProfile.TutorialSkipped);
        // The description has to be open before the tab is tried, as it is what holds the lock;
        // the next assert makes sure of it.
        stage.Seconds(0.5f);
        Assert.True(UIManager.isShowingDescription);
        var table = stage.tabBar.tabBarButtons[(int)States.PeriodicTable];

        // Both ways ask for the same Periodic Table tab, so the lock must hold against the number
        // key as well as the pointer.
        if (byKey)
        {
            stage.PressKey(Key.Alpha2);
        }
        else
        {
            stage.Click(Button(table));
        }
        stage.Seconds(0.5f);

        Assert.Equal(States.Build, StateManager.state);
        Assert.True(UIManager.isShowingDescription);
        Assert.False(Button(table).interactable);
    }

    [Fact]
    public void TheTabsAreInStateOrderWithLocalisedLabels()
    {
        using var stage = new MainSceneStage();
        var labels = stage.tabBar.tabBarButtons.Select(tab => (tab.stateType, tab.text!.text)).ToArray();
        // Compares position, state and label together. The labels are the English ones, shown when
        // the stage is given no language.
        Assert.Equal([(States.Build, "Build"), (States.PeriodicTable, "Periodic Table"), (States.NuclideChart, "Nuclides"), (States.Settings, "Settings"), (States.Challenge, "Challenge")], labels);
    }

    [Fact]
    public void PressingTheActiveTabClicksButRebuildsNothing()
    {
        using var stage = new MainSceneStage();
        // Kept to compare by reference later: a rebuilt screen would be another object, even if it
        // looked the same.
        var screen = stage.screen;
        int clicks = Clicks(stage);
        stage.log.Clear();

        stage.Click(Button(stage.tabBar.tabBarButtons[(int)States.Build]));
        stage.Step();

        Assert.Equal(clicks + 1, Clicks(stage));
        Assert.Same(screen, stage.screen);
        Assert.False(stage.log.Contains("BuildUIForState Build"));
    }

    [Fact]
    public void ALockedBarLetsOnlyTheHighlightedTabReactUntilTheLockChanges()
    {
        using var stage = new MainSceneStage();
        stage.SwitchTo(States.Settings);
        var bar = stage.tabBar;
        bar.interactable = false;
        stage.Step();
        // Tried before any highlight is set, to show that the lock alone stops a tab.
        stage.Click(Button(bar.tabBarButtons[(int)States.PeriodicTable]));
        stage.Step();
        Assert.Equal(States.Settings, StateManager.state);

        bar.SetHighlightedByState(States.Build);
        var build = bar.tabBarButtons[(int)States.Build];
        Assert.True(build.highlightGlow!.gameObject.activeSelf);
        Assert.True(build.highlightArrow!.gameObject.activeSelf);
        // Sets keep only distinct values, so a still arrow or glow would leave one entry after 20
        // frames. The check after the loop needs at least 11 of each.
        var arrowHeights = new HashSet<float>();
        var glowValues = new HashSet<float>();
        for (int frame = 0; frame < 20; frame++)
        {
            stage.Step();
            float arrow = build.highlightArrow.rectTransform!.anchoredPosition.Y;
            float glow = build.highlightGlow.material!.GetFloat(TabBarButton.GLOW_VALUE_PROPERTY);
            Assert.True(arrow > 0f, $"the arrow's tip comes down to {arrow}, into the tab");
            Assert.InRange(glow, 0f, 2f);
            arrowHeights.Add(arrow);
            glowValues.Add(glow);
        }
        Assert.True(arrowHeights.Count > 10 && glowValues.Count > 10); // it bobs and pulses

        // The same tab as before, now with Build highlighted: the highlight must open its own tab
        // and no other.
        stage.Click(Button(bar.tabBarButtons[(int)States.PeriodicTable]));
        stage.Step();
        Assert.Equal(States.Settings, StateManager.state); // the others stay locked
        stage.Click(Button(build));
        stage.Seconds(0.5f);
        Assert.Equal(States.Build, StateManager.state);
        Assert.True(build.mbIsHighlighted); // a switch alone keeps the highlight

        // Changing the lock is what ends the highlight. After one frame the arrow is hidden and
        // all tabs can be pressed again.
        bar.interactable = true;
        stage.Step();
        Assert.All(bar.tabBarButtons, tab => Assert.False(tab.mbIsHighlighted));
        Assert.False(build.highlightArrow.gameObject.activeSelf);
        Assert.All(bar.tabBarButtons, tab => Assert.True(Button(tab).interactable));
    }

    /// <summary>
    /// A locked bar looks locked on every screen it is locked over, the active tab too: every tab
    /// shows the same locked tint, unlike the look of a tab that can be pressed.
    /// </summary>
    [Theory]
    [InlineData(States.Build)]
    [InlineData(States.PeriodicTable)]
    [InlineData(States.Settings)]
    public void ALockedBarKeepsTheLockedTintAfterAScreenChange(States shown)
    {
        using var stage = new MainSceneStage();
        var bar = stage.tabBar;
        // Build is the active tab here, so Settings gives the colour of an unselected tab that can
        // be pressed. It must be read before the bar is locked.
        var unlocked = bar.tabBarButtons[(int)States.Settings].text!.color;
        bar.interactable = false;
        stage.Step();
        if (shown != States.Build)
        {
            // A locked bar cannot be pressed: the app itself changes the screen, as the tutorial does.
            StateManager.SwitchState(shown);
        }
        else
        {
            // Build is already on show, so this row goes away and comes back to put the locked bar
            // through real screen changes.
            StateManager.SwitchState(States.PeriodicTable);
            stage.Seconds(0.5f);
            StateManager.SwitchState(States.Build);
        }
        stage.Seconds(0.5f);

        Assert.Equal((int)shown, bar.miActiveIndex);
        // One distinct colour means that all tabs match, the active one included, so comparing
        // tints[0] below speaks for the whole bar.
        var tints = bar.tabBarButtons.Select(tab => tab.text!.color).Distinct().ToArray();
        Assert.True(tints.Length == 1, $"the locked tabs look different: {string.Join(", ", tints)}");
        Assert.NotEqual(UIPalette.selectedUIButtonColor, tints[0]);
        Assert.NotEqual(unlocked, tints[0]);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void TheMainPanelsFillTheHeightAboveTheBar(int width, int height)
    {
        using var stage = new MainSceneStage(width, height);
        var manager = stage.Find<Protara.UI.UIManager>();
        var canvas = manager.screenCanvasTransform!;
        float bar = ((RectTransform)stage.tabBar.transform).rect.height;
        // With a bar of zero height the sums below would also hold for panels that fill the whole
        // canvas.
        Assert.True(bar > 0f);
        // The last argument rounds both heights to two decimals, so float noise from the layout
        // does not fail the test.
        Assert.Equal(canvas.rect.height - bar, manager.screenUIPanelTransform!.rect.height, 2);
        Assert.Equal(canvas.rect.height - bar, manager.cameraUIPanelTransform!.rect.height, 2);
    }

    private static Button Button(TabBarButton tab) => tab.GetComponent<Button>()!;

    /// <summary>
    /// Press and release fall in separate frames at one point, worked out before the press. The
    /// caller may rely on a frame having run after the release.
    /// </summary>
    private static void PressAndRelease(MainSceneStage stage, TabBarButton tab)
    {
        var point = stage.ScreenPointOf((RectTransform)tab.transform);
        stage.host.PointerDown(point);
        stage.Step();
        stage.host.PointerUp(point);
        stage.Step();
    }

    /// <summary>
    /// Counts since the stage began, so callers take a count beforehand and expect one more.
    /// </summary>
    private static int Clicks(MainSceneStage stage) => stage.host.playedClips.Count(clip => clip == stage.scene.clips.click);
}
