/*
 * Sends key strokes to a staged main scene and follows the event system's current selection to see
 * where the focus goes. The tests act in stage.Run steps and check the outcome in stage.Expect
 * steps; asserts inside a Run confirm that the situation to be tested has been reached. After a
 * key that changes the screen, half a second of frames runs before state or focus is read. Loops
 * that press Tab are bounded, so a focus that never arrives cannot hang the run.
 */
using Engine;
using Protara.UI;
using States = Protara.StateManager.States;

namespace Protara.Tests.Screens;

/// <summary>
/// Tab reads the screen as a person does, block by block (the card, the buckets, the tab bar),
/// and a change of screen by 1 to 4 or Ctrl+Tab leaves no focus behind on the old tab or the
/// old screen, so the next Enter cannot switch back. A tab pressed by Enter keeps the focus.
/// </summary>
public sealed class TabFocusJourneys
{
    private const int TAB_PRESSES_MAX = 40;

    /// <summary>
    /// Read afresh at each use, so it must not be cached across a key press. Null means that
    /// nothing is selected or there is no event system.
    /// </summary>
    private static Selectable? focused => EventSystem.current?.currentSelected;

    /// <summary>The block of the build screen a control belongs to, in the order a person reads them.</summary>
    private static int BlockOf(Selectable control) =>
        control.GetComponentInParent<DiscoveryPane>() != null ? 0 :
        control is ParticleBucketButton ? 1 :
        control.GetComponent<TabBarButton>() != null ? 2 :
        throw new Xunit.Sdk.XunitException("Tab reached " + control.name + ", which is none of card, bucket or tab");

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    [InlineData(1280, 1024)]
    public void TabGoesThroughTheCardThenTheBucketsThenTheTabBar(int width, int height)
    {
        using var stage = new MainSceneStage(width, height, startFrames: MainSceneStage.SETTLE_FRAMES);
        var round = new List<Selectable>();
        stage.Run("Tab once round the build screen", () =>
        {
            // The first Tab brings the focus to the first control. The loop records before it
            // presses again, so with controls A, B and C the round is A, B, C: the return to A
            // ends it and is not added.
            stage.host.PressKey(Key.Tab);
            var first = focused!;
            do
            {
                round.Add(focused!);
                stage.host.PressKey(Key.Tab);
            }
            while (focused != first && round.Count < TAB_PRESSES_MAX);
        });
        stage.Expect("card, buckets, tab bar, each once and in that order", () =>
        {
            var blocks = round.Select(BlockOf).ToList();
            // The round is in order if sorting changes nothing: 0, 0, 1, 1, 1, 2 passes, while 0,
            // 1, 0 fails because Tab went back to the card.
            Assert.True(blocks.SequenceEqual(blocks.Order()), "Tab went " + string.Join(", ", round.Select(control => control.name)));
            // Distinct keeps the order of first appearance, so this also fails when a whole block
            // is never reached.
            Assert.Equal(new[] { 0, 1, 2 }, blocks.Distinct());
            Assert.Equal(3, round.Count(control => control is ParticleBucketButton));
        });
    }

    /// <summary>
    /// The rows are read from a start on the Periodic Table: Ctrl+Tab moves one tab on, to the
    /// nuclide chart, and with Shift one back, to Build. The string only names the step.
    /// </summary>
    public static TheoryData<string, Key[], States> saScreenChanges => new()
    {
        { "3", [Key.Alpha3], States.NuclideChart },
        { "4", [Key.Alpha4], States.Settings },
        { "1", [Key.Alpha1], States.Build },
        { "5", [Key.Alpha5], States.Challenge },
        { "Ctrl+Tab", [Key.LeftControl, Key.Tab], States.NuclideChart },
        { "Ctrl+Shift+Tab", [Key.LeftControl, Key.LeftShift, Key.Tab], States.Build },
    };

    [Theory]
    [MemberData(nameof(saScreenChanges))]
    public void AScreenChangeByKeyLeavesNoFocusOnTheOldTab(string name, Key[] chord, States shown)
    {
        using var stage = new MainSceneStage(startFrames: MainSceneStage.SETTLE_FRAMES);
        var tableTab = stage.tabBar.tabBarButtons[(int)States.PeriodicTable].GetComponent<Button>()!;
        stage.Run("Tab to the Periodic Table tab and press it with Enter", () =>
        {
            TabTo(stage, tableTab);
            stage.host.PressKey(Key.Enter);
            stage.Seconds(0.5f);
            Assert.Equal(States.PeriodicTable, StateManager.state);
            // Enter must leave the focus on the tab; otherwise the later check for no focused tab
            // would pass without proving anything.
            Assert.Same(tableTab, focused);
        });
        stage.Run("with the focus on the tab just pressed, " + name, () =>
        {
            Chord(stage, chord);
            stage.Seconds(0.5f);
            Assert.Equal(shown, StateManager.state);
        });
        // Passes when nothing is focused, and also when the focus is on a control that is not a
        // tab.
        stage.Expect("the focus is on no tab", () => Assert.Null(focused?.GetComponent<TabBarButton>()));
        stage.Run("Enter", () =>
        {
            // Enter presses whatever has the focus, so a focus left on the old tab would switch
            // back to the Periodic Table here.
            stage.host.PressKey(Key.Enter);
            stage.Seconds(0.5f);
        });
        stage.Expect("the new screen stays", () => Assert.Equal(shown, StateManager.state));
    }

    [Theory]
    [InlineData(Key.Alpha4)]
    [InlineData(Key.Alpha1)]
    public void AfterAScreenChangeTabStartsAtTheTopOfTheNewScreen(Key key)
    {
        using var stage = new MainSceneStage(startFrames: MainSceneStage.SETTLE_FRAMES);
        stage.Run("on the table, Tab to a cell", () =>
        {
            stage.host.PressKey(Key.Alpha2);
            stage.Seconds(0.5f);
            stage.host.PressKey(Key.Tab);
            // Puts the focus inside the screen about to be left, so that there is an old position
            // to forget.
            Assert.NotNull(focused?.GetComponent<PeriodicTableButton>());
        });
        stage.Run(key + ", then Tab", () =>
        {
            stage.host.PressKey(key);
            stage.Seconds(0.5f);
            stage.host.PressKey(Key.Tab);
        });
        stage.Expect("the focus is on the new screen's first control", () =>
        {
            // Read after the change, so this is the new screen. The IsChildOf check comes first
            // because its message names the control that got the focus instead.
            var screen = UIManager.currentScreenUI!;
            Assert.True(focused!.transform.IsChildOf(screen.transform), "the focus went to " + focused.name);
            var first = FirstInReadingOrder(screen);
            Assert.Same(first, focused);
        });
    }

    /// <summary>The screen's available control nearest the top, leftmost among equals.</summary>
    private static Selectable FirstInReadingOrder(GameObject screen)
    {
        // Ties in yMin must be exact for xMin to decide: a control a fraction higher comes first
        // even if it stands further right. First throws if no control is available.
        var controls = new List<Selectable>();
        screen.GetComponentsInChildren(controls);
        return controls
            .Where(control => control.isActiveAndEnabled && control.focusable && control.IsInteractable())
            .OrderBy(control => ScreenRects.Of((RectTransform)control.transform).yMin)
            .ThenBy(control => ScreenRects.Of((RectTransform)control.transform).xMin)
            .First();
    }

    private static void TabTo(MainSceneStage stage, Selectable wanted)
    {
        // Presses nothing if the focus is already there. The focus is read with no Step between,
        // so this relies on PressKey having moved it on return.
        for (int i = 0; i < TAB_PRESSES_MAX && focused != wanted; i++)
        {
            stage.host.PressKey(Key.Tab);
        }
        Assert.Same(wanted, focused);
    }

    /// <summary>The keys held down in order, the last one stroked, then all let go.</summary>
    private static void Chord(MainSceneStage stage, Key[] keys)
    {
        // Holds all keys but the last. A chord of one key skips both loops and is a plain stroke.
        for (int i = 0; i < keys.Length - 1; i++)
        {
            stage.host.KeyDown(keys[i]);
        }
        stage.host.PressKey(keys[^1]);
        // Lets go in reverse: for Ctrl+Shift+Tab, Shift comes up first, then Ctrl, both after Tab
        // was stroked while they were held.
        for (int i = keys.Length - 2; i >= 0; i--)
        {
            stage.host.KeyUp(keys[i]);
        }
        stage.Step();
    }
}
