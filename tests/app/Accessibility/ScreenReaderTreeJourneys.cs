/*
 * Reads the accessibility tree of the running app screen by screen and acts on it as a screen
 * reader would. Each test builds a ScreenReaderStage with the profile it needs, goes to a screen,
 * waits for the change to finish and takes a snapshot, in which nodes are found by role and name.
 * Presses go through the tree by node id, and their effect is checked in the atom, in the
 * announcements or in a new snapshot. A snapshot is taken again after each action, since nodes
 * found earlier describe the screen before it. EveryControlIsNamed holds the rule shared by the
 * screens: a known role for each node and a name for whatever can be pressed.
 */
using Engine;
using Protara.Staging;
using Protara.UI;

namespace Protara.Tests.Accessibility;

/// <summary>
/// The app as a screen reader sees it on each screen: roles, names in the language on screen,
/// states, places, and presses made through the tree, as a screen reader's action makes them.
/// </summary>
public sealed class ScreenReaderTreeJourneys
{
    [Theory]
    [InlineData("en", "Build", "Periodic Table", "Nuclides", "Settings", "Challenge", "Protons", "Next")]
    [InlineData("de", "Bauen", "Periodensystem", "Nuklide", "Einstellungen", "Herausforderung", "Protonen", "Weiter")]
    [InlineData("ja", "つくる", "周期表", "核種", "設定", "チャレンジ", "陽子", "次へ")]
    public void OnAFirstLaunchTheBuildScreenReadsAsTabsBucketsAndTheTutorial(string language, string build, string table,
        string nuclides, string settings, string challenge, string protons, string next)
    {
        using var reader = new ScreenReaderStage(profile: UserProfile.FirstLaunch, language: language);
        var snapshot = reader.Snapshot();
        var tabList = Assert.Single(snapshot.OfRole(AccessibleRole.PageTabList));
        // The order counts as well as the names: it is the order in which the reader walks the
        // tabs.
        Assert.Equal([build, table, nuclides, settings, challenge], tabList.childIds.Select(id => snapshot.Find(id)!.name));
        Assert.All(tabList.childIds, id => Assert.Equal(AccessibleRole.PageTab, snapshot.Find(id)!.role));
        Assert.True(snapshot.Named(AccessibleRole.PageTab, build)!.Has(AccessibleStates.Selected), "the Build tab is the one shown");
        Assert.False(snapshot.Named(AccessibleRole.PageTab, table)!.Has(AccessibleStates.Selected));
        Assert.NotNull(snapshot.Named(AccessibleRole.PushButton, protons));
        // The first atom is hydrogen-1, and "-1" is part of its words in all three languages, so
        // one filter serves each case.
        var atomInWords = Assert.Single(snapshot.OfRole(AccessibleRole.Label), label => label.name.Contains("-1"));
        // The atom's words have to sit directly in the panel named as the Build tab, not beside it
        // in the tree.
        Assert.Equal((AccessibleRole.Panel, build), (snapshot.Parent(atomInWords)!.role, snapshot.Parent(atomInWords)!.name));
        var nextButton = snapshot.Named(AccessibleRole.PushButton, next);
        Assert.NotNull(nextButton);
        Assert.True(nextButton.Has(AccessibleStates.Enabled | AccessibleStates.Focusable));
        Assert.Equal(AccessibleRole.Panel, snapshot.Parent(nextButton)!.role);
        EveryControlIsNamed(snapshot);
    }

    [Theory]
    [InlineData(StateManager.States.Build, "en")]
    [InlineData(StateManager.States.PeriodicTable, "de")]
    [InlineData(StateManager.States.NuclideChart, "fr")]
    [InlineData(StateManager.States.Settings, "ko")]
    [InlineData(StateManager.States.Challenge, "ru")]
    public void EveryScreenIsAPanelNamedAsItsTabWhoseControlsAllHaveRolesAndNames(StateManager.States state, string language)
    {
        // With this profile no tutorial or first-time pop-up adds its own controls to the screen.
        using var reader = new ScreenReaderStage(profile: UserProfile.ReturningUser, language: language);
        reader.stage.SwitchTo(state);
        reader.Seconds(1f);
        var snapshot = reader.Snapshot();
        // Single also proves that exactly one tab is selected. The panel is then looked up by that
        // tab's name, so the test needs no translated names of its own.
        var tab = snapshot.OfRole(AccessibleRole.PageTab).Single(node => node.Has(AccessibleStates.Selected));
        Assert.NotNull(snapshot.Named(AccessibleRole.Panel, tab.name));
        EveryControlIsNamed(snapshot);
        Assert.True(snapshot.nodes.Count(node => node.canPress) >= 5, "the screen's controls and the tabs are there");
    }

    [Fact]
    public void TheLanguageListIsAListOfItemsTheHighlightedOneSelected()
    {
        using var reader = new ScreenReaderStage(profile: UserProfile.ReturningUser);
        reader.stage.SwitchTo(StateManager.States.Settings);
        reader.Seconds(1f);
        // On the settings screen the L key opens the list of languages.
        reader.PressKey(Key.L);
        reader.Seconds(1f);
        var snapshot = reader.Snapshot();
        var list = snapshot.Named(AccessibleRole.List, "Language");
        Assert.NotNull(list);
        // Only list items are counted, so another kind of child in the list does not change the
        // number.
        var items = list.childIds.Select(id => snapshot.Find(id)!).Where(node => node.role == AccessibleRole.ListItem).ToList();
        Assert.Equal(12, items.Count);
        Assert.Equal("English", Assert.Single(items, item => item.Has(AccessibleStates.Selected)).name);
        // The selected item and the focused node are checked apart: the reader follows the focus,
        // while the selected state is what it says about the item.
        Assert.Equal("English", snapshot.focused?.name);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    public void EveryShownControlLiesOnScreenWhereItIsDrawn(int width, int height)
    {
        // The sizes cover landscape, portrait and a larger window. The default profile has
        // everything discovered, so no tutorial or pop-up lies over the controls.
        using var reader = new ScreenReaderStage(width: width, height: height);
        var snapshot = reader.Snapshot();
        var window = new ScreenBox(0, 0, width, height);
        foreach (var node in snapshot.nodes.Where(node => node.canPress))
        {
            Assert.True(node.bounds.width > 0 && node.bounds.height > 0, $"{node} has a size");
            // The far corner tested is the last pixel inside the node, hence the - 1: a node at x
            // = 1180 that is 100 wide ends at pixel 1279, which still lies in a window 1280 wide.
            Assert.True(window.Contains(node.bounds.x, node.bounds.y) &&
                        window.Contains(node.bounds.x + node.bounds.width - 1, node.bounds.y + node.bounds.height - 1), $"{node} is on screen: {node.bounds}");
        }
        var protons = snapshot.Named(AccessibleRole.PushButton, "Protons")!;
        // Asks the tree which node lies at the middle of the bucket. It has to be the bucket
        // itself, not a container around it or something laid over it.
        var hit = snapshot.At(snapshot.application, protons.bounds.x + protons.bounds.width / 2, protons.bounds.y + protons.bounds.height / 2);
        Assert.Equal(protons.id, hit?.id);
    }

    [Fact]
    public void TabMovesTheFocusAndTheReaderSeesWhereItIs()
    {
        using var reader = new ScreenReaderStage(new AtomicConstituents(1, 0, 1));
        // Nothing has the focus until the first Tab, so the four stops below are all reached by
        // key.
        Assert.Null(reader.Snapshot().focused);
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            reader.PressKey(Key.Tab);
            var focused = reader.Snapshot().focused;
            Assert.NotNull(focused);
            Assert.True(focused.Has(AccessibleStates.Focused | AccessibleStates.Focusable));
            seen.Add(focused.name);
        }
        // Four different names mean that each Tab moved on; a focus that stuck or came back within
        // four presses would give fewer.
        Assert.Equal(4, seen.Distinct().Count());
        Assert.Contains("Protons", seen);
    }

    [Fact]
    public void PressingABucketThroughTheReaderAddsItsParticleAsEnterDoes()
    {
        using var reader = new ScreenReaderStage(new AtomicConstituents(1, 0, 1));
        var neutrons = reader.Snapshot().Named(AccessibleRole.PushButton, "Neutrons")!;
        Assert.True(neutrons.canPress);
        // Press sends the request through the tree and runs two frames, so the atom can be
        // compared straight away.
        reader.Press(neutrons);
        Assert.Equal(new AtomicConstituents(1, 1, 1), reader.stage.atom.constituents);
    }

    [Fact]
    public void ABucketTheTutorialLocksCannotBePressedThroughTheReaderEither()
    {
        using var reader = new ScreenReaderStage(profile: UserProfile.FirstLaunch);
        var protons = reader.Snapshot().Named(AccessibleRole.PushButton, "Protons")!;
        Assert.False(protons.Has(AccessibleStates.Enabled), "the locked bucket reads as not enabled");
        // The press is sent although the bucket reads as not enabled, because a reader can ask for
        // it all the same; the lock has to hold in the app and not only in the state shown.
        reader.Press(protons);
        Assert.Equal(new AtomicConstituents(1, 0, 1), reader.stage.atom.constituents);
    }

    [Fact]
    public void NextPressedThroughTheReaderMovesTheTutorialOnAndItsTextIsAnnounced()
    {
        using var reader = new ScreenReaderStage(profile: UserProfile.FirstLaunch);
        var snapshot = reader.Snapshot();
        var panel = snapshot.Named(AccessibleRole.Panel, "Tutorial");
        Assert.Equal(TutorialText(0), panel?.text);
        // The first text was announced while the stage settled, before the test did anything.
        Assert.Equal([TutorialText(0)], reader.heard);
        reader.Press(snapshot.Named(AccessibleRole.PushButton, "Next")!);
        reader.Seconds(1f);
        Assert.Equal(TutorialText(1), reader.Snapshot().Named(AccessibleRole.Panel, "Tutorial")?.text);
        // The whole list is compared, so each text has to be heard once and in order, with nothing
        // said between them.
        Assert.Equal([TutorialText(0), TutorialText(1)], reader.heard);
    }

    [Fact]
    public void ThePeriodicTableIsAGridOfCellsByPeriodAndGroup()
    {
        using var reader = new ScreenReaderStage(profile: UserProfile.ReturningUser);
        reader.stage.SwitchTo(StateManager.States.PeriodicTable);
        reader.Seconds(1f);
        var snapshot = reader.Snapshot();
        var table = Assert.Single(snapshot.OfRole(AccessibleRole.Table));
        Assert.Equal("Periodic Table of the Elements", table.name);
        // Rows and columns count from 0, so period 1, group 18 is the cell (0, 17).
        Assert.Equal((10, 18), (table.rowCount, table.columnCount));
        Assert.Equal("Hydrogen", snapshot.CellAt(table, 0, 0)?.name);
        Assert.Equal(AccessibleRole.TableCell, snapshot.CellAt(table, 0, 0)?.role);
        Assert.Equal("Atomic Number 1, H", snapshot.CellAt(table, 0, 0)?.description);
        // This profile has not discovered the table, so the places of helium and of the last
        // element in period 7 keep their names back, while hydrogen, the atom on the stage, is
        // named.
        Assert.Equal("Not discovered yet", snapshot.CellAt(table, 0, 17)?.name);
        Assert.Equal("Not discovered yet", snapshot.CellAt(table, 6, 17)?.name);
        // 118 elements and the two family placeholders in group 3, each in a place of its own.
        var cells = table.childIds.Select(id => snapshot.Find(id)!).ToList();
        Assert.All(cells, cell => Assert.Equal(AccessibleRole.TableCell, cell.role));
        // Places are counted, not cells: two cells that claimed the same row and column would
        // count once and leave fewer than 120.
        Assert.Equal(120, cells.Select(cell => (cell.row, cell.column)).Distinct().Count());
    }

    [Fact]
    public void AnElementsDescriptionIsADialogWhoseTextCanBeRead()
    {
        // Everything has to be discovered here, or the carbon cell would read "Not discovered yet"
        // and could not be found by name.
        using var reader = new ScreenReaderStage(profile: UserProfile.EverythingDiscovered);
        reader.stage.SwitchTo(StateManager.States.PeriodicTable);
        reader.Seconds(1f);
        var carbon = reader.Snapshot().OfRole(AccessibleRole.TableCell).First(cell => cell.name == "Carbon");
        reader.Press(carbon);
        reader.Seconds(1f);
        var snapshot = reader.Snapshot();
        var dialog = Assert.Single(snapshot.OfRole(AccessibleRole.Dialog));
        Assert.Equal("Carbon", dialog.name);
        Assert.True(dialog.Has(AccessibleStates.Modal));
        var paragraph = Assert.Single(snapshot.OfRole(AccessibleRole.Paragraph));
        // The expected text comes from the same localisation entry the app uses, so rewording the
        // description does not break the test.
        Assert.Equal(Common.Localisation.LocalisationManager.GetString("Description_C", true), paragraph.text);
        // The dialog has to take the focus to its button when it opens; otherwise the reader would
        // stay on the table behind it.
        Assert.Equal("OK", snapshot.focused?.name);
        // Caption and value are read as one label, so the reader does not hear a number without
        // what it measures.
        Assert.Contains(snapshot.OfRole(AccessibleRole.Label), label => label.name == "Boiling Point sublimes at 3800 K (3527 °C)");
    }

    [Fact]
    public void TheReducedMotionSwitchReadsAsCheckedOnceItIsPressedThroughTheReader()
    {
        using var reader = new ScreenReaderStage(profile: UserProfile.ReturningUser);
        reader.stage.SwitchTo(StateManager.States.Settings);
        reader.Seconds(1f);
        string caption = Common.Localisation.LocalisationManager.GetString(LocalisationKeys.REDUCED_MOTION_CAPTION, true);
        var motionSwitch = reader.Snapshot().Named(AccessibleRole.ToggleButton, caption);
        Assert.NotNull(motionSwitch);
        // The state before is read and not assumed, so the test asks only that one press flips it.
        bool before = motionSwitch.Has(AccessibleStates.Checked);
        reader.Press(motionSwitch);
        // The switch is looked up again by its caption in a new snapshot, as the node found before
        // shows the state before the press.
        Assert.NotEqual(before, reader.Snapshot().Named(AccessibleRole.ToggleButton, caption)!.Has(AccessibleStates.Checked));
        // The buttons marked "A-" and "A+" need a spoken name beyond the mark drawn on them.
        Assert.All(reader.Snapshot().nodes.Where(node => node.canPress), node => Assert.False(node.name is "A-" or "A+", $"{node} says more than its mark"));
    }

    /// <summary>
    /// Stages count from 0, so TutorialText(0) is the text shown on a first launch.
    /// </summary>
    private static string TutorialText(int stage) =>
        Common.Localisation.LocalisationManager.GetString(LocalisationKeys.TUTORIAL_STAGE_PREFIX + stage, true);

    /// <summary>
    /// Shared by the screen tests. A name of spaces counts as no name, and only nodes that can be
    /// pressed need one.
    /// </summary>
    private static void EveryControlIsNamed(AccessibleSnapshot snapshot)
    {
        Assert.All(snapshot.nodes, node => Assert.NotEqual(AccessibleRole.Unknown, node.role));
        Assert.All(snapshot.nodes.Where(node => node.canPress), node => Assert.False(string.IsNullOrWhiteSpace(node.name), $"{node} has a name"));
    }
}
