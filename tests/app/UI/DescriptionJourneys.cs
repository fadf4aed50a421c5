/*
 * These journeys open an element's description over a running stage, close it in different ways,
 * and check which atom, screen and tab bar state the user comes back to. Opening a pane puts the
 * described element's atom on the stage and keeps the user's own aside; dismissing restores it,
 * while viewing the atom keeps the described one and goes to the build screen. UIManager,
 * StateManager and TutorialManager are reached through static members, so each test first makes
 * its own MainSceneStage and lets frames pass before it reads what a request has built.
 */
using Common.UI;
using Engine;
using Protara.Elements;
using Protara.Tests.Support;
using Protara.UI;
using States = Protara.StateManager.States;

namespace Protara.Tests.Screens;

public sealed class DescriptionJourneys
{
    /// <summary>
    /// Looked up again at each use; Assert.Same below relies on the lookup returning the very
    /// object the pane holds.
    /// </summary>
    private static Element carbon => ElementManager.GetElementFromName(Names.Carbon);

    /// <summary>
    /// Given as protons, neutrons, electrons. None is carbon-12, so an atom left over from the pane
    /// cannot pass for the restored one. The charges are 3 - 2 = +1, 1 - 1 = 0 and 8 - 10 = -2.
    /// </summary>
    public static TheoryData<int, int, int> saUsersAtoms => new()
    {
        { 3, 4, 2 }, // a lithium ion
        { 1, 3, 1 }, // unstable hydrogen-4
        { 8, 8, 10 }, // a doubly charged oxygen anion
    };

    [Theory]
    [MemberData(nameof(saUsersAtoms))]
    public void ClosingThePaneWithOkRestoresExactlyTheUsersAtom(int protons, int neutrons, int electrons)
    {
        var users = new AtomicConstituents(protons, neutrons, electrons);
        using var stage = new MainSceneStage(atom: users);
        stage.Seconds(0.1f);

        UIManager.ShowElementDescription(ScreenRotationManager.currentOrientation, carbon, returnToTable: false);
        stage.Step();

        Assert.True(UIManager.isShowingDescription);
        Assert.Equal(new AtomicConstituents(6, 6, 6), stage.atom.constituents); // carbon's atom behind the pane
        Assert.Null(UIManager.currentScreenUI);
        Assert.Null(UIManager.currentBucketUI);
        Assert.False(stage.tabBar.mbInteractable);
        Assert.Equal("Carbon", UIManager.elementDescriptionController!.titleText!.text);
        Assert.True(stage.log.Contains("Saving constituents = " + users));

        // Invoking onClick runs the button's listeners directly, without a simulated pointer, so
        // this test does not depend on where the button is drawn.
        UIManager.elementDescriptionController.okButton!.onClick.Invoke();
        stage.Seconds(0.5f);

        Assert.False(UIManager.isShowingDescription);
        Assert.True(stage.log.Contains("Restoring atomic constituents: " + users));
        Assert.Equal(users, stage.atom.constituents);
        Assert.Equal(States.Build, StateManager.state);
        Assert.NotNull(UIManager.currentScreenUI!.GetComponent<MainUIController>());
        Assert.True(stage.tabBar.mbInteractable);
    }

    [Fact]
    public void ADiscoveryPaneReturnsToThePeriodicTableAfterOk()
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(2, 2, 1));
        UIManager.ShowElementDescription(ScreenRotationManager.currentOrientation, carbon, returnToTable: true);
        stage.Seconds(0.5f);

        // The state changes within this call but the screen does not, hence one assertion before
        // time passes and the others after it.
        UIManager.ElementDescriptionDismissed();
        Assert.Equal(States.PeriodicTable, StateManager.state); // requested now, built next frame
        stage.Seconds(0.5f);

        Assert.NotNull(UIManager.currentScreenUI!.GetComponent<PeriodicTableController>());
        Assert.False(stage.atom.gameObject.activeSelf);
        // The user's atom is restored even though the table keeps its game object inactive.
        Assert.Equal(new AtomicConstituents(2, 2, 1), stage.atom.constituents);
    }

    /// <summary>Carbon-13 discovers carbon although carbon-12 is its most stable isotope (helium-3's journey is in the atom's journeys).</summary>
    [Fact]
    public void ADiscoveryKeepsTheIsotopeThatMadeItBehindItsPaneAndViewAtomKeepsItToo()
    {
        // One electron short of neutral: the drop turns (6, 7, 5) into (6, 7, 6), which completes
        // carbon. Had the pane put its usual atom on the stage, the neutron count would read 6
        // instead of 7.
        using var stage = new MainSceneStage(atom: new AtomicConstituents(6, 7, 5), profile: UserProfile.ReturningUser);
        stage.Seconds(0.5f);
        stage.DropOnAtom(SubatomicParticle.Types.Electron);
        stage.Seconds(0.5f);

        Assert.True(UIManager.isShowingDescription, "no discovery pane opened");
        Assert.Same(carbon, UIManager.elementDescriptionController!.element);
        Assert.Equal(new AtomicConstituents(6, 7, 6), stage.atom.constituents);

        stage.Click(UIManager.elementDescriptionController.viewAtomButton!);
        stage.Seconds(0.5f);
        Assert.Equal(States.Build, StateManager.state);
        Assert.Equal("Carbon-13", stage.atom.isotopeName);
    }

    [Fact]
    public void ViewAtomFromThePeriodicTableGoesToTheBuildScreenWithTheDescribedAtom()
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(2, 2, 1));
        stage.SwitchTo(States.PeriodicTable);
        // Takes the route of a press on a table tile instead of opening the pane directly, so the
        // table is the screen being left.
        UIManager.ElementButtonPressed(ScreenRotationManager.currentOrientation, carbon);
        stage.Seconds(0.5f);
        Assert.True(UIManager.isShowingDescription);

        UIManager.elementDescriptionController!.ViewAtomButtonClicked();
        stage.Seconds(0.5f);

        Assert.False(UIManager.isShowingDescription);
        Assert.Equal(States.Build, StateManager.state);
        Assert.NotNull(UIManager.currentScreenUI!.GetComponent<MainUIController>());
        Assert.Equal(new AtomicConstituents(6, 6, 6), stage.atom.constituents); // not restored
        Assert.True(stage.atom.gameObject.activeSelf);
        Assert.True(stage.tabBar.mbInteractable);
    }

    /// <summary>
    /// Both ways of closing must end alike during the tutorial: tab bar still off, and the tutorial
    /// moved from stage 0 to stage 1.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithTheTutorialRunningClosingAPaneLeavesTheTabBarOff(bool viewAtom)
    {
        using var stage = new MainSceneStage(profile: UserProfile.FirstLaunch);
        stage.Seconds(0.5f);
        Assert.True(TutorialManager.isActive);
        UIManager.ShowElementDescription(ScreenRotationManager.currentOrientation, carbon, returnToTable: false);
        stage.Seconds(0.5f);
        if (viewAtom)
        {
            // Called directly because the button is not interactable during the tutorial, so a
            // simulated click would leave the pane open.
            UIManager.elementDescriptionController!.ViewAtomButtonClicked();
        }
        else
        {
            UIManager.ElementDescriptionDismissed();
        }
        stage.Seconds(0.5f);

        Assert.False(UIManager.isShowingDescription);
        Assert.False(stage.tabBar.mbInteractable);
        Assert.All(stage.tabBar.tabBarButtons, tab => Assert.False(tab.GetComponent<Button>()!.interactable));
        // The rebuilt build screen is the tutorial's: its discovery pane hidden, one stage on.
        var buildScreen = UIManager.currentScreenUI!.GetComponent<MainUIController>()!;
        Assert.False(buildScreen._discoveryPane!.gameObject.activeSelf);
        Assert.Equal(1, TutorialManager.stage);
    }

    [Fact]
    public void WhileTheTutorialRunsThePaneOffersNoViewAtom()
    {
        using var stage = new MainSceneStage(profile: UserProfile.FirstLaunch);
        stage.Seconds(0.5f);
        UIManager.ShowElementDescription(ScreenRotationManager.currentOrientation, carbon, returnToTable: true);
        stage.Seconds(0.5f);
        var pane = UIManager.elementDescriptionController!;

        stage.Click(pane.viewAtomButton!);
        stage.Seconds(0.5f);

        Assert.False(pane.viewAtomButton!.interactable);
        Assert.True(UIManager.isShowingDescription);
        // Closing a pane would have moved the tutorial to stage 1; a stage still at 0 shows that
        // the click did nothing.
        Assert.Equal(0, TutorialManager.stage);
    }

    [Fact]
    public void APaneOverAPaneKeepsTheUsersOwnAtomToRestore()
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(3, 4, 2));
        UIManager.ShowElementDescription(ScreenRotationManager.currentOrientation, carbon, returnToTable: false);
        // By the end of this step carbon's (6, 6, 6) stands on the stage. If the second pane saved
        // the current atom afresh, dismissing would bring back carbon instead of the user's (3, 4,
        // 2).
        stage.Step();
        // Something opens another pane while the first is up (a discovery of the described atom).
        UIManager.ShowElementDescription(ScreenRotationManager.currentOrientation,
            ElementManager.GetElementFromName(Names.Neon), returnToTable: true);
        stage.Seconds(0.5f);

        var panes = new List<ElementDescriptionController>();
        stage.host.scene.FindComponents(panes);
        // The predicate leaves out panes already destroyed, so the rule is exactly one live pane,
        // not one ever made.
        Assert.Single(panes, pane => !pane.isDestroyed);
        UIManager.ElementDescriptionDismissed();
        stage.Seconds(0.5f);

        Assert.Equal(new AtomicConstituents(3, 4, 2), stage.atom.constituents);
        // The first pane asked not to return to the table and the second asked to; the later
        // request decides.
        Assert.Equal(States.PeriodicTable, StateManager.state);
    }

    [Fact]
    public void TheDiscoveryTitleShowsUntilTheTableHasShownTheElementThenItsName()
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(6, 6, 5), profile: UserProfile.TutorialSkipped);
        // Must come before the electron is added: the discovery has to result from completing (6,
        // 6, 5) to (6, 6, 6), not from a value already stored.
        Common.Preferences.PreferencesBase.SetBool(Names.Carbon, false);
        stage.atom.AddParticlesSafely(SubatomicParticle.Types.Electron, 1);
        stage.Seconds(0.5f);

        // The user built a neutral carbon-12: carbon is discovered and its pane opens.
        Assert.True(carbon.isDiscovered);
        Assert.Equal("You've discovered a new element!", UIManager.elementDescriptionController!.titleText!.text);
        Dismiss(stage);
        Assert.Equal(States.PeriodicTable, StateManager.state);

        // Dismissing led to the periodic table, which has now shown carbon, so the same call with
        // the same arguments gives the plain name as title.
        UIManager.ShowElementDescription(ScreenRotationManager.currentOrientation, carbon, returnToTable: true);
        stage.Step();
        Assert.Equal("Carbon", UIManager.elementDescriptionController!.titleText!.text);
    }

    /// <summary>
    /// Closes pop-ups first, then the pane, with half a second after each for the change to take
    /// effect. With no pop-up open the loop does nothing, and one without an OK button is passed
    /// over.
    /// </summary>
    private static void Dismiss(MainSceneStage stage)
    {
        // The pop-up of the first unstable or discovered atom may stand over the pane.
        foreach (var popup in stage.OpenPopups())
        {
            popup._okButton?.onClick.Invoke();
        }
        stage.Seconds(0.5f);
        UIManager.ElementDescriptionDismissed();
        stage.Seconds(0.5f);
    }
}
