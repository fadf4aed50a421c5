/*
 * Checks the periodic table screen in the headless main scene: its geometry in both orientations,
 * what discovered and undiscovered cells show, what a press does, the pulse of a new discovery and
 * the lock during the tutorial. A test first sets discoveries through preferences or the element
 * itself, then calls OpenTable, then inspects the controller's cells or clicks them. That order
 * matters, since opening the table is also what takes up an element's newly discovered mark. The
 * elements and the state manager are reached statically, so the stage has to exist before they are
 * touched.
 */
using System.Numerics;
using Common.Preferences;
using Common.UI;
using Engine;
using Protara.Elements;
using Protara.Tests.Support;
using Protara.UI;
using States = Protara.StateManager.States;

namespace Protara.Tests.Screens;

public sealed class PeriodicTableJourneys
{
    private static Element Get(Names name) => ElementManager.GetElementFromName(name);

    /// <summary>
    /// Switches state directly, without a tab click, and takes the controller from the screen now
    /// showing. A test that leaves the table and returns must call this again and use the new
    /// result.
    /// </summary>
    private static PeriodicTableController OpenTable(MainSceneStage stage)
    {
        stage.SwitchTo(States.PeriodicTable);
        return UIManager.currentScreenUI!.GetComponent<PeriodicTableController>()!;
    }

    [Theory]
    [InlineData(1280, 720, "Periodic Table (Landscape)", true)]
    [InlineData(720, 1280, "Periodic Table (Portrait)", true)]
    public void TheTableFitsTheScreenInEitherOrientation(int width, int height, string template, bool keyShown)
    {
        using var stage = new MainSceneStage(width, height);
        var table = OpenTable(stage);
        Assert.Equal(template, table.gameObject.name);
        // No layout may be pending, or the sizes and positions measured below would be out of
        // date.
        Assert.False(table.needsLayout);

        var area = table.tableRectTransform!.rect;
        float step = PeriodicTableController.GetStep(area.width, area.height);
        // The grid is 18 groups wide and 10 steps high, which leaves room below the seven periods
        // for the two detached rows.
        Assert.Equal(new Vector2(step * 18, step * 10), table.centeredPanel!.sizeDelta);
        Vector2 centreOf(int atomicNumber) => stage.ScreenPointOf((RectTransform)table.GetButton(atomicNumber)!.transform);
        // The step is in canvas units while the centres are in screen pixels, so it is scaled by
        // the window's height over the canvas's. With a canvas 360 units high in a 720 pixel
        // window, a step of 30 would be 60 pixels.
        float pixels = step * Screen.height / ((RectTransform)UIManager.sInstance!.screenCanvasTransform!).rect.height;

        // Placed by group and period, one step apart on screen: H and He share row 1 at the two
        // ends; La and Lu span the lanthanoid row two rows below oganesson's period.
        foreach (var (a, column, row) in new[] { (1, 1, 1), (2, 18, 1), (57, 3, 9), (71, 17, 9), (118, 18, 7) })
        {
            // Distances are taken from hydrogen at column 1, row 1, so the table's own margin
            // drops out. Lanthanum at column 3, row 9 must lie 2 steps right and 8 steps down.
            var offset = centreOf(a) - centreOf(1);
            Assert.Equal((column - 1) * pixels, offset.X, 1f);
            Assert.Equal((row - 1) * pixels, offset.Y, 1f);
            var cell = (RectTransform)table.GetButton(a)!.transform;
            // The cell's rectangle is scaled, so its visible width is the product of both; what is
            // left of the step is the gap between neighbours.
            Assert.Equal(step - PeriodicTableController.GAP, cell.rect.width * cell.localScale.X, 0.01f);
            Assert.InRange(centreOf(a).X, 0f, width);
            // Vertical positions count down from the top, so this also keeps the centres out of
            // the window's lowest 64 pixels.
            Assert.InRange(centreOf(a).Y, 0f, height - 64f);
        }
        // Three steps above row 9 is row 6, the gap in the main table that the detached lanthanoid
        // row belongs to.
        Assert.Equal(centreOf(57).Y - 3 * pixels, stage.ScreenPointOf((RectTransform)table.groupButtons[0]!.transform).Y, 1f);
        Assert.Equal("La", table.groupButtons[0]!.label!.text);
        Assert.False(table.groupButtons[0]!.button!.interactable);

        // A layout without a key has a null transform, which counts as not shown.
        Assert.Equal(keyShown, table.keyRectTransform?.gameObject.activeInHierarchy ?? false);
        // The key lies clear of the cells, and every family's name fits its entry.
        var keyCorners = new Vector3[4];
        // World corners run from the bottom left clockwise: 0 is bottom left, 1 top left, 2 top
        // right.
        var panelCorners = new Vector3[4];
        table.keyRectTransform!.GetWorldCorners(keyCorners);
        table.centeredPanel.GetWorldCorners(panelCorners);
        // The key may stand to the right of the table or below it, so one of the two is enough:
        // its left edge past the table's right edge, or its top edge under the table's bottom
        // edge.
        bool apart = keyCorners[0].X >= panelCorners[2].X || keyCorners[1].Y <= panelCorners[0].Y;
        Assert.True(apart, "the key overlaps the table");
        var entries = new List<KeyController>();
        table.keyRectTransform.gameObject.GetComponentsInChildren(entries);
        Assert.Equal(10, entries.Count);
        Assert.All(entries, entry => Assert.False(entry.text!.overflows, entry.text.text + " overflows its entry"));
        Assert.True(table.titleText!.gameObject.activeSelf);
        Assert.Equal("Periodic Table of the Elements", table.titleText.text);
        Assert.Empty(stage.host.exceptions);
    }

    [Fact]
    public void DiscoveredCellsShowTheirSymbolInTheCategoryColourAndUndiscoveredOnesAGreyQuestionMark()
    {
        using var stage = new MainSceneStage(profile: UserProfile.TutorialSkipped);
        // Both flags are written before the table opens, because the cells are read straight
        // afterwards. Setting neon to false makes the test independent of what the profile has
        // found.
        PreferencesBase.SetBool(Names.Carbon, true);
        PreferencesBase.SetBool(Names.Neon, false);
        var table = OpenTable(stage);

        var carbon = table.GetButton(6)!;
        Assert.Equal("C", carbon.label!.text);
        Assert.Equal(UIPalette.GetElementCategoryColor(Categories.OtherNonMetals), carbon.button!.colors.normalColor);
        Assert.True(carbon.button.interactable);
        Assert.Equal("Carbon", carbon.gameObject.name);

        var neon = table.GetButton(10)!;
        Assert.Equal("?", neon.label!.text);
        // An undiscovered cell has its number emptied, so it gives nothing away even at a size
        // where numbers are drawn.
        Assert.Equal("", neon.atomicNumber!.text);
        Assert.Equal(UIPalette.sUndiscoveredColor, neon.button!.colors.normalColor);
        Assert.False(neon.button.interactable);
        // Cells are too small here for number and mass.
        Assert.False(carbon.atomicNumber!.enabled);
    }

    [Fact]
    public void PressingADiscoveredCellOpensItsDescriptionAndOkComesBackToTheTable()
    {
        using var stage = new MainSceneStage();
        var table = OpenTable(stage);

        stage.Click(table.GetButton(26)!.button!); // iron
        stage.Seconds(0.5f);

        Assert.True(UIManager.isShowingDescription);
        // Compares the instance, not just the name: the description works on the element manager's
        // own object.
        Assert.Same(Get(Names.Iron), UIManager.elementDescriptionController!.element);
        UIManager.elementDescriptionController.OKButtonClicked();
        stage.Seconds(0.5f);
        Assert.Equal(States.PeriodicTable, StateManager.state);
        Assert.NotNull(UIManager.currentScreenUI!.GetComponent<PeriodicTableController>());
    }

    [Fact]
    public void PressingAnUndiscoveredCellDoesNothing()
    {
        using var stage = new MainSceneStage(profile: UserProfile.TutorialSkipped);
        PreferencesBase.SetBool(Names.Iron, false);
        var table = OpenTable(stage);

        stage.Click(table.GetButton(26)!.button!);
        stage.Seconds(0.5f);

        Assert.False(UIManager.isShowingDescription);
        // The same controller instance shows that the table was neither left nor rebuilt.
        Assert.Same(table, UIManager.currentScreenUI!.GetComponent<PeriodicTableController>());
    }

    [Fact]
    public void TheNewlyDiscoveredCellPulsesOnTopOnTheFirstVisitOnly()
    {
        using var stage = new MainSceneStage(profile: UserProfile.TutorialSkipped);
        var carbon = Get(Names.Carbon);
        // The flag is cleared first so that Discover has a real change to make and marks carbon as
        // new.
        PreferencesBase.SetBool(Names.Carbon, false);
        carbon.Discover();
        Assert.True(carbon.isNewlyDiscovered);

        var table = OpenTable(stage);
        var cell = table.GetButton(6)!;
        Assert.True(cell.isAnimated);
        // Opening the table uses up the mark while the cell goes on pulsing, which is why the
        // second visit further down finds nothing to animate.
        Assert.False(carbon.isNewlyDiscovered);
        Assert.True(stage.log.Contains("Carbon is newly discovered"));
        // Later siblings are drawn over earlier ones, so the last place keeps the enlarged cell
        // from being covered by its neighbours.
        Assert.Equal(table.centeredPanel!.childCount - 1, cell.transform.GetSiblingIndex());
        Assert.True(cell.highlight!.gameObject.activeSelf);
        // Twenty samples three frames apart cover 60 frames of the pulse, enough to meet both its
        // small and its large end.
        float[] scales = new float[20];
        for (int i = 0; i < scales.Length; i++)
        {
            stage.Step(3);
            // Dividing by the base scale leaves the pulse alone: 1 is the resting size, whatever
            // size the window gives the cells.
            scales[i] = cell.transform.localScale.X / cell.baseScale;
        }
        Assert.InRange(scales.Min(), 0.74f, 0.9f);
        Assert.InRange(scales.Max(), 1.1f, 1.26f);

        stage.SwitchTo(States.Build);
        table = OpenTable(stage);
        Assert.False(table.GetButton(6)!.isAnimated);
        Assert.All(table.elementButtons, button => Assert.False(button!.isAnimated));
    }

    [Fact]
    public void WithMotionReducedTheNewlyDiscoveredCellRestsAtItsSizeAndStaysHighlighted()
    {
        using var stage = new MainSceneStage(profile: UserProfile.TutorialSkipped);
        // Has to come before the table opens, so that the cell starts with motion already reduced.
        MotionChoice.Choose(true);
        var carbon = Get(Names.Carbon);
        PreferencesBase.SetBool(Names.Carbon, false);
        carbon.Discover();

        var table = OpenTable(stage);
        var cell = table.GetButton(6)!;
        var scales = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            stage.Step(3);
            scales.Add(cell.transform.localScale.X / cell.baseScale);
        }

        // The cell still counts as animated: reduced motion takes away the change of size, not the
        // state, the highlight or the place on top.
        Assert.True(cell.isAnimated);
        Assert.True(cell.highlight!.gameObject.activeInHierarchy);
        Assert.Equal(table.centeredPanel!.childCount - 1, cell.transform.GetSiblingIndex());
        Assert.All(scales, scale => Assert.Equal(1f, scale, 4));
    }

    [Fact]
    public void PressingThePulsingCellStopsThePulse()
    {
        using var stage = new MainSceneStage();
        var neon = Get(Names.Neon);
        // Sets the mark directly, since neon may already be discovered in this stage and Discover
        // might then have nothing to do.
        neon.isNewlyDiscovered = true;
        var table = OpenTable(stage);
        var cell = table.GetButton(10)!;
        Assert.True(cell.isAnimated);

        // Replaces what the press does, so the click shows the end of the pulse without a
        // description opening over the table.
        cell.buttonPressedAction = () => { };
        stage.Click(cell.button!);
        stage.Step();

        Assert.False(cell.isAnimated);
        Assert.False(UIManager.isShowingDescription); // the replacing action ran instead
    }

    [Fact]
    public void WhileTheTutorialRunsNoCellCanBePressedAndNeitherTitleNorKeyShows()
    {
        // A first launch, with every element found, so that only the tutorial can lock the cells.
        using var stage = new MainSceneStage(720, 1280, profile: UserProfile.FirstLaunch);
        ElementManager.DiscoverTable();
        stage.Seconds(0.5f);
        // Makes sure the tutorial really is running; otherwise the locked cells below would have
        // some other cause.
        Assert.True(TutorialManager.isActive);

        var table = OpenTable(stage);
        Assert.All(table.elementButtons, button => Assert.False(button!.button!.interactable));
        Assert.False(table.titleText!.gameObject.activeSelf);
        Assert.False(table.keyRectTransform!.gameObject.activeSelf);
    }
}
