/*
 * Plays a user's steps on the chart of the nuclides against a MainSceneStage and checks the focus,
 * the card, the zoom and the atom that reaches the Build screen. A typical test opens the chart
 * through ChartStage, turns an isotope into a screen point, sends pointer, touch or key input,
 * lets frames pass and then asserts. Two kinds of atom are kept apart throughout: one placed from
 * the chart belongs to the app and is not recorded, while one the user builds is. The last tests
 * cover how that record is stored, restored, reset and checked when read.
 */
using System.Numerics;
using Common.Preferences;
using Engine;
using Protara.Elements;
using Protara.Staging;
using Protara.Storage;
using Protara.UI;
using States = Protara.StateManager.States;

namespace Protara.Tests.Chart;

/// <summary>What a user does on the chart of the nuclides: points, clicks, presses keys, zooms and pans, and builds.</summary>
public sealed class NuclideChartJourneys
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void PointingAtACellTellsAboutItAndAClickPutsItOnTheBuildScreenWithoutDiscoveringIt(int width, int height)
    {
        using var stage = new MainSceneStage(width, height, profile: UserProfile.ReturningUser);
        var chart = ChartStage.Open(stage);
        var carbon14 = ChartStage.CellPoint(stage, chart, 6, 8);
        stage.Run("move the pointer onto carbon-14", () =>
        {
            // The pointer first stops 40 pixels below the cell and gets a frame there, so that it
            // arrives on carbon-14 by a real move.
            stage.host.PointerMove(carbon14 + new Vector2(0f, 40f));
            stage.Step();
            stage.host.PointerMove(carbon14);
            stage.Step();
        });
        stage.Expect("the card tells about carbon-14", () =>
        {
            Assert.Equal((6, 8), ChartStage.Focused(chart));
            Assert.Equal("Carbon-14", chart.card!.nameText!.text);
            Assert.Equal("6", chart.card.protonsValue!.text);
            Assert.Equal("8", chart.card.neutronsValue!.text);
            Assert.Equal("10 to 10,000 years", chart.card.halfLifeValue!.text);
            Assert.Equal("Long-lived: does not decay on the Build screen.", chart.card.decayText!.text);
        });
        // With the mouse a single click is enough to build; a finger's first tap, tested below,
        // only moves the focus.
        stage.Run("click it", () => stage.host.Tap(carbon14));
        stage.Seconds(0.5f);
        stage.Expect("the build screen shows neutral carbon-14, placed by the app", () =>
        {
            Assert.Equal(States.Build, StateManager.state);
            Assert.Equal(new AtomicConstituents(6, 8, 6), stage.atom.constituents);
            // This mark is why the next three checks hold: an atom the app placed discovers no
            // element, opens no description and is not recorded as built.
            Assert.True(stage.atom.snapshot.placedByApp);
            Assert.False(ElementManager.GetElementFromName(Names.Carbon).isDiscovered);
            Assert.False(UIManager.isShowingDescription);
            Assert.False(BuiltIsotopes.Load().Contains(6, 8));
        });
        // Changing the placed atom makes it the user's. The step from 8 to 9 neutrons is what gets
        // recorded, so the stored set gains carbon-15.
        stage.Run("add a neutron", () => stage.host.PressKey(Key.N));
        stage.Expect("carbon-15 is the user's own: it counts as built", () => Assert.True(BuiltIsotopes.Load().Contains(6, 9)));
    }

    [Fact]
    public void AFingersTapTellsAboutACellAndADoubleTapOnItBuildsIt()
    {
        using var stage = new MainSceneStage(720, 1280, profile: UserProfile.ReturningUser);
        var chart = ChartStage.Open(stage);
        var uranium = ChartStage.CellPoint(stage, chart, 92, 146);
        var lead = ChartStage.CellPoint(stage, chart, 82, 126);
        stage.Run("tap uranium-238", () => Tap(stage, uranium));
        // Waiting here shows that a single tap does not build later on, and keeps this tap well
        // apart from the pair that follows.
        stage.Seconds(0.5f);
        stage.Expect("the card tells about it; the chart stays", () =>
        {
            Assert.Equal((92, 146), ChartStage.Focused(chart));
            Assert.Equal("Uranium-238", chart.card!.nameText!.text);
            Assert.Equal(States.NuclideChart, StateManager.state);
        });
        stage.Run("tap lead-208, then tap it again at once", () =>
        {
            Tap(stage, lead);
            // The second tap comes two frames after the first touch, with no wait between, and on
            // the same point, so the two count as a double tap.
            Tap(stage, lead);
        });
        stage.Seconds(0.5f);
        stage.Expect("neutral lead-208 is on the build screen", () =>
        {
            Assert.Equal(States.Build, StateManager.state);
            Assert.Equal(new AtomicConstituents(82, 126, 82), stage.atom.constituents);
        });
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void TwoFingersSpreadApartZoomAboutThePointBetweenThem(int width, int height)
    {
        using var stage = new MainSceneStage(width, height);
        var chart = ChartStage.Open(stage);
        var tin = ChartStage.CellPoint(stage, chart, 50, 70);
        float fitted = chart.view.cell;
        // Each finger starts 12 pixels from the middle, so the point between them is tin-120 from
        // the start.
        var apart = new Vector2(12f, 0f);
        stage.Run("put two fingers down either side of tin-120 and spread them", () =>
        {
            stage.host.input.TouchBegan(0, tin - apart);
            // Both fingers go down before the first frame, so the chart sees a pair at once and
            // not one finger that might pan or tap.
            stage.host.input.TouchBegan(1, tin + apart);
            stage.Step();
            for (int i = 1; i <= 10; i++)
            {
                // The distance grows evenly: at i = 10 the factor is 1 + 3 = 4, so each finger
                // ends 48 pixels out and the cells must be four times as large.
                stage.host.input.TouchMoved(0, tin - apart * (1f + i * 0.3f));
                stage.host.input.TouchMoved(1, tin + apart * (1f + i * 0.3f));
                stage.Step();
            }
            // The fingers lift where they last moved to, so that lifting them adds no further
            // zoom.
            stage.host.input.TouchEnded(0, tin - apart * 4f);
            stage.host.input.TouchEnded(1, tin + apart * 4f);
            stage.Step(2);
        });
        stage.Expect("the cells grew four-fold, tin-120 is still between the fingers, and nothing was built", () =>
        {
            Assert.Equal(fitted * 4f, chart.view.cell, 1);
            Assert.Equal(NuclideChartCells.IndexOf(50, 70), chart.IndexAtScreenPoint(tin));
            // Still on the chart: lifting the fingers must not be taken for a tap that builds.
            Assert.Equal(States.NuclideChart, StateManager.state);
        });
    }

    /// <summary>
    /// Press and release get a frame each, as the input would otherwise begin and end within one
    /// update.
    /// </summary>
    private static void Tap(MainSceneStage stage, Vector2 point)
    {
        stage.host.input.TouchBegan(0, point);
        stage.Step();
        stage.host.input.TouchEnded(0, point);
        stage.Step();
    }

    /// <summary>Start atom, keys pressed on the chart, the isotope the focus ends on.</summary>
    public static TheoryData<AtomicConstituents, Key[], (int, int)> saArrowKeys => new()
    {
        // The first arrow puts the focus on the atom on the stage, each one after it steps.
        { new AtomicConstituents(1, 0, 1), [Key.RightArrow], (1, 0) },
        { new AtomicConstituents(1, 0, 1), [Key.RightArrow, Key.RightArrow, Key.RightArrow], (1, 2) },
        { new AtomicConstituents(1, 0, 1), [Key.LeftArrow, Key.LeftArrow], (1, 0) },
        { new AtomicConstituents(1, 0, 1), [Key.DownArrow, Key.DownArrow], (1, 0) },
        // Helium has no isotope without neutrons: up goes to the nearest one, helium-3.
        { new AtomicConstituents(1, 0, 1), [Key.UpArrow, Key.UpArrow], (2, 1) },
        { new AtomicConstituents(6, 6, 6), [Key.UpArrow, Key.UpArrow, Key.UpArrow, Key.LeftArrow], (8, 5) },
        // Indium has no isotope with 56 neutrons: the step goes over the gap.
        { new AtomicConstituents(49, 55, 49), [Key.RightArrow, Key.RightArrow], (49, 57) },
        { new AtomicConstituents(49, 57, 49), [Key.LeftArrow, Key.LeftArrow], (49, 55) },
        // The chart's far corner: oganesson-294 has nothing right of it or above it.
        { new AtomicConstituents(118, 176, 118), [Key.UpArrow, Key.RightArrow, Key.RightArrow, Key.UpArrow], (118, 176) },
    };

    /// <summary>
    /// Traced for carbon-12 with Up, Up, Up, Left: the first Up only sets the focus on (6, 6), the
    /// next two go to (7, 6) and (8, 6), and Left ends on (8, 5).
    /// </summary>
    [Theory]
    [MemberData(nameof(saArrowKeys))]
    public void TheArrowKeysMoveTheFocusFromIsotopeToIsotopeAndEnterBuildsIt(AtomicConstituents start, Key[] keys, (int protons, int neutrons) expected)
    {
        // The pointer rests over the chart, as it may when the tab was clicked.
        using var stage = new MainSceneStage(atom: start, pointerAtStart: new Vector2(500f, 300f));
        var chart = ChartStage.Open(stage);
        foreach (var key in keys)
        {
            stage.PressKey(key);
        }
        stage.Expect("the focus is on the isotope, in view, and the card tells about it", () =>
        {
            Assert.Equal(expected, ChartStage.Focused(chart));
            // CellRect takes neutrons first, the reverse of the protons-first order used elsewhere
            // here.
            var (min, max) = chart.view.CellRect(expected.neutrons, expected.protons);
            // The whole cell must lie inside the viewport; a hundredth of a unit allows for
            // rounding at the edges, where corner isotopes sit.
            Assert.True(min.X >= -0.01f && min.Y >= -0.01f && max.X <= chart.view.viewportSize.X + 0.01f && max.Y <= chart.view.viewportSize.Y + 0.01f);
            Assert.Equal(expected.protons + expected.neutrons, NuclideChartCells.all[chart.focusIndex].protons + NuclideChartCells.all[chart.focusIndex].neutrons);
            Assert.EndsWith("-" + (expected.protons + expected.neutrons), chart.card!.nameText!.text);
        });
        stage.PressKey(Key.Enter);
        stage.Seconds(0.5f);
        stage.Expect("Enter built it, neutral, on the build screen", () =>
        {
            Assert.Equal(States.Build, StateManager.state);
            // Protons are passed again as electrons, because an atom placed from the chart is
            // neutral whatever its isotope.
            Assert.Equal(new AtomicConstituents(expected.protons, expected.neutrons, expected.protons), stage.atom.constituents);
        });
    }

    [Fact]
    public void EnterWithoutAFocusedIsotopeBuildsNothingAndWithATabFocusedPressesTheTab()
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(6, 6, 6));
        ChartStage.Open(stage);
        // No arrow key came first, so there is no focused isotope, even though carbon-12 is on the
        // stage.
        stage.PressKey(Key.Enter);
        stage.Seconds(0.5f);
        stage.Expect("nothing is focused: the chart stays", () => Assert.Equal(States.NuclideChart, StateManager.state));

        stage.Run("Tab to the Settings tab", () =>
        {
            var settingsTab = stage.tabBar.tabBarButtons[(int)States.Settings].GetComponent<Button>()!;
            // The limit of 20 ends the loop if Tab never gets there, so that the assertion below
            // fails instead of the test hanging.
            for (int i = 0; i < 20 && EventSystem.current!.currentSelected != settingsTab; i++)
            {
                stage.host.PressKey(Key.Tab);
            }
            Assert.Same(settingsTab, EventSystem.current!.currentSelected);
        });
        stage.PressKey(Key.Enter);
        stage.Seconds(0.5f);
        stage.Expect("the tab took the Enter", () => Assert.Equal(States.Settings, StateManager.state));
    }

    [Fact]
    public void AnUnstableIsotopeFromTheChartDecaysIntoAnAtomThatDiscoversNothing()
    {
        using var stage = new MainSceneStage(profile: UserProfile.ReturningUser);
        var chart = ChartStage.Open(stage);
        // Place is called directly, since pointing and clicking have a test of their own.
        stage.Run("build carbon-15 from the chart", () => chart.Place(NuclideChartCells.IndexOf(6, 9)));
        stage.Seconds(6f);
        stage.Expect("carbon-15 decayed by beta-minus into neutral carbon-14, still the app's atom", () =>
        {
            Assert.Equal(new AtomicConstituents(6, 8, 6), stage.atom.constituents);
            // The mark outlives the decay. Without it the product would look like something the
            // user had made.
            Assert.True(stage.atom.snapshot.placedByApp);
        });
        stage.Expect("carbon is not discovered, no description opened, nothing counts as built", () =>
        {
            Assert.False(ElementManager.GetElementFromName(Names.Carbon).isDiscovered);
            Assert.False(UIManager.isShowingDescription);
            Assert.DoesNotContain(stage.log.entries, entry => entry.text.StartsWith("New element discovered: "));
            // A count of zero covers the parent and its product alike.
            Assert.Equal(0, BuiltIsotopes.Load().count);
        });
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(1280, 1024)]
    public void PlusAndMinusZoomAboutTheFocusAndHomeShowsTheWholeChart(int width, int height)
    {
        using var stage = new MainSceneStage(width, height, atom: new AtomicConstituents(26, 30, 26));
        var chart = ChartStage.Open(stage);
        // The size of the fitted chart is the yardstick for the zoom steps that follow and also
        // the lower limit checked at the end.
        float fitted = chart.view.cell;
        // The first arrow only puts the focus on the stage's atom, iron-56, which gives the zoom
        // the point to keep in view.
        stage.PressKey(Key.RightArrow);
        for (int i = 0; i < 4; i++)
        {
            stage.PressKey(Key.Equals);
        }
        stage.Expect("four steps in: cells 1.25^4 times as large, iron-56 still in view", () =>
        {
            // With a step of 1.25, four steps make the cells about 2.44 times as large and three
            // make them about 1.95 times.
            Assert.Equal(fitted * MathF.Pow(NuclideChartView.ZOOM_STEP, 4), chart.view.cell, 2);
            var (min, max) = chart.view.CellRect(30, 26);
            Assert.True(min.X >= 0f && min.Y >= 0f && max.X <= chart.view.viewportSize.X && max.Y <= chart.view.viewportSize.Y);
        });
        stage.PressKey(Key.KeypadMinus);
        stage.Expect("one step out", () => Assert.Equal(fitted * MathF.Pow(NuclideChartView.ZOOM_STEP, 3), chart.view.cell, 2));
        // Zooming in once more first makes sure that Home starts from an enlarged chart.
        stage.PressKey(Key.KeypadPlus);
        stage.PressKey(Key.Home);
        stage.Expect("Home: the whole chart again", () =>
        {
            Assert.Equal(fitted, chart.view.cell, 3);
            Assert.True(chart.view.isFitted);
        });
        for (int i = 0; i < 3; i++)
        {
            // The chart is already fitted here, so each press has to be stopped at the limit.
            stage.PressKey(Key.Minus);
        }
        stage.Expect("never smaller than the whole chart", () => Assert.Equal(fitted, chart.view.cell, 3));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void TheWheelZoomsAtThePointerAndADragPansWithoutBuilding(int width, int height)
    {
        using var stage = new MainSceneStage(width, height);
        var chart = ChartStage.Open(stage);
        var pointer = ChartStage.CellPoint(stage, chart, 50, 70);
        // The pointer rests on the cell for a frame before the wheel turns, as the zoom takes its
        // fixed point from there.
        stage.host.PointerMove(pointer);
        stage.Step();
        // Read before zooming, so that the later comparison shows the same cell and not just some
        // cell under the pointer.
        int under = chart.IndexAtScreenPoint(pointer);
        float fitted = chart.view.cell;
        stage.Run("turn the wheel three notches away", () =>
        {
            for (int i = 0; i < 3; i++)
            {
                stage.host.input.Scroll(new Vector2(0f, 1f));
                stage.Step();
            }
        });
        stage.Expect("the cells grew and tin-120 is still under the pointer", () =>
        {
            // 1.9 lies just under 1.25 cubed, which is about 1.95.
            Assert.True(chart.view.cell > fitted * 1.9f);
            Assert.Equal(under, chart.IndexAtScreenPoint(pointer));
            Assert.Equal(NuclideChartCells.IndexOf(50, 70), under);
        });
        // Input pixels run downwards, so +60 moves the pointer down the screen.
        var to = pointer + new Vector2(-120f, 60f);
        stage.Run("drag from tin-120 to the left and down", () => stage.host.Drag(pointer, to, 12));
        stage.Expect("tin-120 followed the pointer, and nothing was built", () =>
        {
            // If the pan follows the pointer one to one, the cell grabbed at the start lies under
            // the point where the drag ends.
            Assert.Equal(NuclideChartCells.IndexOf(50, 70), chart.IndexAtScreenPoint(to));
            // A mouse click on a cell would build it, so the release that ends a drag must not
            // count as a click.
            Assert.Equal(States.NuclideChart, StateManager.state);
        });
    }

    [Fact]
    public void TheBuiltIsotopesSurviveARestartAndTheResetForgetsThem()
    {
        // A fresh name for each run keeps the test away from saved data and from other runs at the
        // same time.
        string file = Path.Combine(Path.GetTempPath(), "protara-tests-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            // The first stage is disposed at the end of this block, before the second one opens
            // the same file, as in a real restart.
            using (var first = new MainSceneStage(atom: new AtomicConstituents(6, 6, 6), store: KeyValueStore.Open(file)))
            {
                first.Run("build carbon-13 and nitrogen-14 from carbon-12", () =>
                {
                    first.host.PressKey(Key.N);
                    // The proton is added to carbon-13, so the nucleus goes from (6, 7) to (7, 7),
                    // nitrogen-14. The record holds protons and neutrons but no electrons.
                    first.host.PressKey(Key.P);
                    first.Seconds(0.2f);
                });
                first.Expect("all three count as built", () =>
                    Assert.Equal("6:6-7;7:7", PreferencesBase.GetString(Preferences.Names.BuiltIsotopes)));
            }

            using var second = new MainSceneStage(profile: UserProfile.ReturningUser, store: KeyValueStore.Open(file));
            var chart = ChartStage.Open(second);
            second.Expect("the next run's chart marks them, and only them", () =>
            {
                foreach (var (protons, neutrons) in new[] { (6, 6), (6, 7), (7, 7) })
                {
                    // The mark is looked for at the middle of the cell, where exactly one quad in
                    // the mark's colour must lie.
                    Assert.Equal(1, ChartStage.CountAt(chart, ChartStage.CellFraction(chart, protons, neutrons), NuclideChartPalette.builtCoreColor));
                }
                Assert.Equal(0, ChartStage.CountAt(chart, ChartStage.CellFraction(chart, 6, 8), NuclideChartPalette.builtCoreColor));
                Assert.Equal(3, chart.built.count);
            });
            second.Run("focus carbon-13, then carbon-14", () =>
            {
                // Neighbouring cells are focused one after the other, so the card must both show
                // its built line and hide it again.
                chart.Focus(NuclideChartCells.IndexOf(6, 7), reveal: true);
                second.Step();
                Assert.True(chart.card!.builtText!.gameObject.activeSelf, "carbon-13's card says it was built");
                chart.Focus(NuclideChartCells.IndexOf(6, 8), reveal: true);
                second.Step();
                Assert.False(chart.card.builtText.gameObject.activeSelf, "carbon-14's card says it was built");
            });
            second.Run("reset the elements in the settings", () =>
            {
                second.SwitchTo(States.Settings);
                second.Click(second.screen!.GetComponent<SettingsViewController>()!.resetElementsButton!);
                second.Seconds(0.5f);
                // The button only opens a pop-up; the reset happens once its OK is clicked, hence
                // the wait before this.
                second.Click(UIManager.topmostOpenPopup!._okButton!);
                second.Seconds(0.5f);
            });
            // The visit to the settings replaced the screen, so the chart is opened again and its
            // controller fetched anew.
            chart = ChartStage.Open(second);
            second.Expect("the chart marks nothing", () =>
            {
                Assert.Equal(0, chart.built.count);
                Assert.Equal(0, ChartStage.CountAt(chart, ChartStage.CellFraction(chart, 6, 6), NuclideChartPalette.builtCoreColor));
                Assert.Equal("", PreferencesBase.GetString(Preferences.Names.BuiltIsotopes));
            });
        }
        finally
        {
            // The second stage is disposed when the try block ends, so it is done with the file by
            // now. The file goes even when an assertion fails.
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData(1280, 720, 100)]
    [InlineData(1280, 720, 200)]
    [InlineData(720, 1280, 200)]
    [InlineData(1280, 1024, 150)]
    [InlineData(640, 400, 100)]
    public void AtEveryTextSizeTheChartTheLegendAndTheCardStayOnTheScreenAndApart(int width, int height, int textPercent)
    {
        using var stage = new MainSceneStage(width, height);
        // The size is chosen before the chart opens, with two frames to take effect, so the chart
        // is laid out with it from the start.
        TextSizeChoice.Choose(textPercent);
        stage.Step(2);
        var chart = ChartStage.Open(stage);
        var screen = new Rect(0f, 0f, width, height);
        var viewport = stage.ScreenRectOf(chart.viewport!);
        // A swatch sits in its entry and the entry in the legend, so two parents up is the whole
        // legend.
        var legend = stage.ScreenRectOf((RectTransform)chart.legendSwatches[0].transform.parent!.parent!);
        var card = stage.ScreenRectOf((RectTransform)chart.card!.transform);
        var tabBar = stage.ScreenRectOf((RectTransform)stage.tabBar.transform);

        foreach (var (name, rect) in new[] { ("chart", viewport), ("legend", legend), ("card", card) })
        {
            // With y running down, the tab bar's yMin is its upper edge, and that is the floor for
            // all three parts. Half a pixel is allowed for rounding.
            Assert.True(rect.xMin >= -0.5f && rect.yMin >= -0.5f && rect.xMax <= width + 0.5f && rect.yMax <= tabBar.yMin + 0.5f,
                $"the {name} at {rect} leaves the screen {screen} above the tab bar at {tabBar.yMin}");
        }
        Assert.False(Overlap(viewport, legend) || Overlap(viewport, card) || Overlap(legend, card),
            $"chart {viewport}, legend {legend} and card {card} overlap");
        // Without a least size, a chart squeezed to nothing would pass the checks above, as it
        // would neither leave the screen nor overlap.
        Assert.True(chart.view.cell > 0f && viewport.width > 100f && viewport.height > 60f, $"the chart is only {viewport}");
    }

    /// <summary>
    /// Two rectangles overlap when they share more than half a pixel both ways. If a ends at 100
    /// and b starts there, 100 &lt; 99.5 is false, so touching edges pass; a start at 99 counts as
    /// an overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.xMin < b.xMax - 0.5f && b.xMin < a.xMax - 0.5f && a.yMin < b.yMax - 0.5f && b.yMin < a.yMax - 0.5f;

    /// <summary>A stored value, what of it the chart keeps, and whether a warning says why the rest was dropped.</summary>
    public static TheoryData<string, string, bool> saStoredValues => new()
    {
        { "1:0-2;6:6,8", "1:0-2;6:6,8", false },
        { "6:6,x", "", true },
        { "6:8,6", "", true },
        { "6:6;1:0", "", true },
        { "200:1", "", true },
        { "6:", "", true },
        { ";", "", true },
        { "6:-1", "", true },
        { " 6:6", "", true },
        { "6:5-3", "", true },
        // Hydrogen has no isotope with 7 neutrons: only that one goes.
        { "1:0,7;6:6", "1:0;6:6", true },
    };

    /// <summary>
    /// Two rules meet in the cases: text that cannot be parsed is dropped whole, while well-formed
    /// text loses only the isotopes that do not exist, so 1:0,7;6:6 becomes 1:0;6:6.
    /// </summary>
    [Theory]
    [MemberData(nameof(saStoredValues))]
    public void AMalformedStoredValueIsIgnoredWithAWarningAndTheAppStarts(string stored, string kept, bool warned)
    {
        var store = KeyValueStore.InMemory();
        // Written before the stage is made, so that the app finds the value when it starts.
        store.SetString(Preferences.Names.BuiltIsotopes.ToString(), stored);
        using var stage = new MainSceneStage(profile: UserProfile.ReturningUser, store: store);
        var chart = ChartStage.Open(stage);

        // The stored preference itself must have been replaced by what was kept, and the chart's
        // set must agree with it.
        Assert.Equal(kept, PreferencesBase.GetString(Preferences.Names.BuiltIsotopes));
        Assert.Equal(kept, chart.built.Encode());
        // Equality works both ways: a dropped value needs its warning, and a value kept in full
        // must not raise one.
        Assert.Equal(warned, stage.log.entries.Any(entry => entry.level == LogLevel.Warning && entry.text.StartsWith("Built isotopes")));
    }
}
