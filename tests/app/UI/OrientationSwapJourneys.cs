/*
 * Turns the window between landscape and portrait and checks that the screen or pane on show is
 * replaced by its other layout while the atom, the element and the return target carry over. The
 * tests keep a reference to the old object, call SetScreenSize, let frames run, then look up the
 * new one, because the swap destroys the old layout. Other cases cover a drag after the turn, a
 * state with one layout only, and a turn in the middle of a slide.
 */
using Common.UI;
using Engine;
using Protara.Elements;
using Protara.Tests.BuildScreen;
using Protara.Tests.Support;
using Protara.UI;
using States = Protara.StateManager.States;

namespace Protara.Tests.Screens;

public sealed class OrientationSwapJourneys
{
    [Fact]
    public void ResizingTheWindowAcrossTheBoundarySwapsTheBuildScreenAndKeepsTheAtom()
    {
        var atom = new AtomicConstituents(6, 7, 5);
        using var stage = new MainSceneStage(1280, 720, atom);
        stage.Seconds(0.5f);
        var landscape = stage.screen!;
        // Kept for comparison: the buckets must be the same object after the swap, not a rebuilt
        // copy.
        var buckets = UIManager.currentBucketUI;
        Assert.Equal("Build Screen (Landscape)", landscape.name);

        stage.host.SetScreenSize(1000, 720); // narrower, still landscape
        stage.Step(2);
        // 1000 by 720 is still wider than high, so resizing alone must not rebuild the screen.
        Assert.Same(landscape, stage.screen);

        stage.host.SetScreenSize(720, 1280);
        stage.Step();

        var portrait = stage.screen!;
        Assert.Equal("Build Screen (Portrait)", portrait.name);
        Assert.True(landscape.isDestroyed);
        // The static instance has to move to the new controller; left on the destroyed one, code
        // that goes through it would reach a dead screen.
        Assert.Same(portrait.GetComponent<MainUIController>(), MainUIController.sInstance);
        Assert.Same(stage.atom, MainUIController.atom);
        Assert.NotNull(MainUIController.uiAtom);
        Assert.Same(buckets, UIManager.currentBucketUI);
        Assert.Equal(atom, stage.atom.constituents);
        Assert.Equal(ScreenOrientation.Portrait, ScreenRotationManager.currentOrientation);
        Assert.Equal(0, portrait.transform.GetSiblingIndex()); // still behind everything in its panel

        // A swapped screen was never presented: it leaves at once when the state changes.
        StateManager.SwitchState(States.Settings);
        // Two frames are enough only because the screen leaves without a slide; the other tests
        // wait half a second for one.
        stage.Step(2);
        Assert.True(portrait.isDestroyed);
        // Exceptions thrown during frames are collected by the host, so they have to be checked
        // for here.
        Assert.Empty(stage.host.exceptions);
    }

    [Theory]
    [InlineData(1280, 720, 720, 1280)]
    [InlineData(720, 1280, 1280, 720)]
    public void AfterTheWindowTurnsAParticleDraggedFromItsBucketStillJoinsTheAtom(int width, int height, int turnedWidth, int turnedHeight)
    {
        using var journey = new BuildScreenJourney(width, height, atom: new AtomicConstituents(1, 1, 1));
        // Taken before the turn, as the screen property gives the new layout afterwards.
        var before = journey.stage.screen!;
        journey.Run("turn the window", () => journey.host.SetScreenSize(turnedWidth, turnedHeight));
        journey.Frames(30);
        journey.Expect("the other layout of the build screen is shown", () => Assert.True(before.isDestroyed));
        journey.PressOn("the proton bucket");
        journey.MoveTo("shell 1");
        // Checked in the middle of the drag, before the release: the controller and the bucket
        // must agree that the proton is held, which shows that the new layout is wired to the
        // buckets.
        journey.Expect("the new layout's drag holds the proton from its bucket", () =>
        {
            Assert.True(MainUIController.isHoldingParticle);
            Assert.True(journey.Bucket(SubatomicParticle.Types.Proton).isHoldingParticle);
        });
        journey.Release();
        journey.ExpectCounts(2, 1, 1);
    }

    [Fact]
    public void AStateWithoutALandscapeLayoutKeepsItsOneLayout()
    {
        using var stage = new MainSceneStage(1280, 720);
        // Removed before the switch, so that Settings is opened in landscape with only its other
        // layout to use.
        stage.Find<UIManager>().userInterfaceLandscapePrefabs[(int)States.Settings] = null; // every app screen has both layouts
        stage.SwitchTo(States.Settings);
        var settings = stage.screen!;

        stage.host.SetScreenSize(720, 1280);
        stage.Step(2);

        Assert.Same(settings, stage.screen);
        Assert.False(settings.isDestroyed);
    }

    [Fact]
    public void AScreenOnItsWayOutIsNotBroughtBackByASwap()
    {
        using var stage = new MainSceneStage(1280, 720);
        stage.Seconds(0.5f);
        StateManager.SwitchState(States.PeriodicTable);
        stage.Step(3); // the build screen is sliding out
        stage.host.SetScreenSize(720, 1280);
        stage.Seconds(0.5f);

        // The turn came during the slide, so the incoming table must end up in portrait and the
        // outgoing build screen must not be made again.
        Assert.Equal("Periodic Table (Portrait)", stage.screen!.name);
        var screens = new List<ViewController>();
        stage.Find<UIManager>().screenUIPanelTransform!.gameObject.GetComponentsInChildren(screens);
        // The search can still return destroyed screens, so they are filtered out; exactly one
        // live screen may remain.
        Assert.Single(screens, screen => !screen.isDestroyed);
    }

    [Fact]
    public void TurningWhileAPaneIsOpenRebuildsItWithTheSameElementAndReturnTarget()
    {
        using var stage = new MainSceneStage(720, 1280, new AtomicConstituents(3, 4, 3));
        var neon = ElementManager.GetElementFromName(Names.Neon);
        // returnToTable is true although the stage is on Build, so ending on the table below can
        // only come from this value surviving the turn.
        UIManager.ShowElementDescription(ScreenRotationManager.currentOrientation, neon, returnToTable: true);
        stage.Seconds(0.5f);
        var portrait = UIManager.elementDescriptionController!;
        Assert.Equal("Element Description (Portrait)", portrait.name);

        stage.host.SetScreenSize(1280, 720);
        stage.Step(2);

        var landscape = UIManager.elementDescriptionController!;
        Assert.Equal("Element Description (Landscape)", landscape.name);
        Assert.True(portrait.isDestroyed);
        // The new pane is a different object, so the element and the return target must have been
        // handed over to it.
        Assert.Same(neon, landscape.element);
        Assert.True(landscape.showPeriodicTable);
        Assert.Equal("Neon", landscape.titleText!.text);
        Assert.Equal("Noble Gas", landscape.categoryDataText!.text); // the new layout is filled afresh
        Assert.Equal("2, 8", landscape.electronShellsDataText!.text);
        Assert.Equal("Ne", landscape.elementButton!.symbolText!.text);

        UIManager.ElementDescriptionDismissed();
        stage.Seconds(0.5f);
        // Neon was on show across the turn, yet the user's own atom must come back on dismissal.
        Assert.Equal(new AtomicConstituents(3, 4, 3), stage.atom.constituents);
        Assert.Equal(States.PeriodicTable, StateManager.state);
        Assert.Equal("Periodic Table (Landscape)", stage.screen!.name);
    }
}
