/*
 * Follows atoms that the app, not the user, puts on the stage, and checks that they neither decay
 * on an old countdown nor count as discoveries. The description tests start from a helium atom one
 * electron short, open helium's description so that a complete helium-4 appears, then leave by
 * different routes and look at the atom and the discovered flag. ViewTheAtomOfTheUndiscoveredTile
 * sets up that situation and PressTab moves between screens. Two further tests cover when the
 * periodic table's cells show number and mass, at a given window size and after a resize.
 */
using Common.UI;
using Engine;
using Protara.Challenges;
using Protara.Elements;
using Protara.Tests.Support;
using Protara.UI;
using States = Protara.StateManager.States;

namespace Protara.Tests.Screens;

/// <summary>An atom the app puts on the stage (for a description, a neighbour tile) is not the user's work.</summary>
public sealed class PlacedAtomJourneys
{
    [Fact]
    public void AnAtomPutOnTheStageNeverInheritsTheOldAtomsCountdown()
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(1, 3, 1)); // hydrogen-4 counts down
        stage.Step();
        Assert.True(stage.atom.isDecaying);
        // Runs the countdown until at most one and a half frames are left, so the decay is one or
        // two frames away but has not happened. Going further would let the atom decay before it
        // is replaced.
        while (stage.atom.timeUntilDecay > stage.host.timeStep * 1.5f)
        {
            stage.Step();
        }

        // In the countdown's last frame the atom becomes carbon, as a neighbour tile makes it.
        stage.atom.Initialise(ElementManager.GetElementFromName(Names.Carbon));
        // Far longer than what was left of the old countdown, so if carbon had inherited it, the
        // decay would show by now.
        stage.Seconds(3f);

        Assert.Equal(new AtomicConstituents(6, 6, 6), stage.atom.constituents);
        Assert.False(stage.atom.isDecaying);
        Assert.Null(stage.atom.particleExplosion);
        Assert.DoesNotContain(stage.log.entries, entry => entry.text.StartsWith("Atom has decayed", StringComparison.Ordinal));
    }

    [Fact]
    public void TheAtomOfAnUndiscoveredElementsDescriptionDiscoversNothing()
    {
        // Two protons, two neutrons and one electron: helium-4 lacking an electron, which does not
        // yet count as discovering helium.
        using var stage = new MainSceneStage(atom: new AtomicConstituents(2, 2, 1), profile: UserProfile.TutorialSkipped);
        var helium = ElementManager.GetElementFromName(Names.Helium);
        Assert.False(helium.isDiscovered);
        var tile = stage.screen!.GetComponent<MainUIController>()!.elementButton!;
        stage.Seconds(0.5f); // the build screen has slid in

        stage.Click(tile.button!); // the "?" tile opens helium's description
        stage.Seconds(1f);

        Assert.True(UIManager.isShowingDescription);
        // The description shows the complete atom, 2, 2, 2. That is exactly what the user would
        // have to build, so the constituents alone cannot decide a discovery.
        Assert.Equal(new AtomicConstituents(2, 2, 2), stage.atom.constituents);
        Assert.False(helium.isDiscovered);

        UIManager.ElementDescriptionDismissed();
        stage.Seconds(1f);
        // Dismissing gives the user back the unfinished atom from before the description.
        Assert.Equal(new AtomicConstituents(2, 2, 1), stage.atom.constituents);
        Assert.False(helium.isDiscovered);

        // Building it is what discovers it.
        stage.atom.AddParticlesSafely(SubatomicParticle.Types.Electron, 1);
        // The discovery is looked for after frames have run, not in the call that adds the
        // electron.
        stage.Step(2);
        Assert.True(helium.isDiscovered);
    }

    [Fact]
    public void TheDescribedAtomStaysTheAppsWorkThroughAnotherDescription()
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(2, 2, 1), profile: UserProfile.TutorialSkipped);
        var helium = ElementManager.GetElementFromName(Names.Helium);
        ViewTheAtomOfTheUndiscoveredTile(stage);

        PressTab(stage, States.PeriodicTable);
        // Hydrogen's description puts a second app-made atom on the stage over the first. Both the
        // helium and the fact that it is not the user's must survive that.
        stage.Run("press the hydrogen cell", () =>
            stage.Click(stage.screen!.GetComponent<PeriodicTableController>()!.GetButton(1)!.GetComponent<Button>()!));
        stage.Seconds(1f);
        stage.Run("press OK on hydrogen's description", () => stage.Click(UIManager.elementDescriptionController!.okButton!));
        stage.Seconds(1f);
        PressTab(stage, States.Build);

        stage.Expect("helium-4 is back on the stage, still not the user's work", () =>
        {
            Assert.Equal(new AtomicConstituents(2, 2, 2), stage.atom.constituents);
            Assert.False(helium.isDiscovered);
            // The flag could be right and the announcement still be made, so the log is checked as
            // well.
            Assert.False(stage.Logged("New element discovered: Helium (4He)"));
            Assert.False(UIManager.isShowingDescription);
        });
    }

    [Fact]
    public void TheDescribedAtomStaysTheAppsWorkThroughAChallenge()
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(2, 2, 1), profile: UserProfile.TutorialSkipped);
        var helium = ElementManager.GetElementFromName(Names.Helium);
        ViewTheAtomOfTheUndiscoveredTile(stage);

        PressTab(stage, States.Challenge);
        // The level's enum value is its index in the button list.
        stage.Run("start the Count level", () =>
            stage.Click(stage.screen!.GetComponent<ChallengeScreen>()!.levelButtons[(int)ChallengeLevel.Count]));
        stage.Seconds(0.5f);
        // Proves that the challenge did replace the atom; without this the check at the end could
        // pass because nothing had ever changed.
        Assert.NotEqual(new AtomicConstituents(2, 2, 2), stage.atom.constituents); // the question's atom
        PressTab(stage, States.Build);

        Assert.Equal(new AtomicConstituents(2, 2, 2), stage.atom.constituents);
        Assert.False(helium.isDiscovered);
    }

    [Theory]
    [InlineData(1920, 1080, true)]
    [InlineData(1280, 720, false)]
    public void ALargeWindowsPeriodicTableShowsAtomicNumbersAndMasses(int width, int height, bool shown)
    {
        using var stage = new MainSceneStage(width, height);
        stage.SwitchTo(States.PeriodicTable);
        stage.Seconds(0.5f);

        var iron = stage.screen!.GetComponent<PeriodicTableController>()!.GetButton(26)!;

        // Number and mass are switched on and off together by the room in a cell: shown at 1920 by
        // 1080, hidden at 1280 by 720.
        Assert.Equal(shown, iron.atomicNumber!.enabled);
        Assert.Equal(shown, iron.mass!.enabled);
        // The text is filled in even while it is hidden, so a later resize only has to enable it.
        Assert.Equal("26", iron.atomicNumber.text);
    }

    [Fact]
    public void ResizingTheWindowWithinItsOrientationLaysTheTableOutAgain()
    {
        using var stage = new MainSceneStage(1280, 720);
        stage.SwitchTo(States.PeriodicTable);
        stage.Seconds(0.5f);
        var iron = stage.screen!.GetComponent<PeriodicTableController>()!.GetButton(26)!;
        Assert.False(iron.atomicNumber!.enabled);

        // Both sizes are landscape, so the layout is not exchanged and the cell taken before the
        // resize is still the one to look at.
        stage.host.SetScreenSize(1920, 1080);
        stage.Step(2);

        Assert.True(iron.atomicNumber.enabled);
    }

    /// <summary>The build screen's "?" tile opens helium's description; its View atom leaves helium-4 on the stage.</summary>
    private static void ViewTheAtomOfTheUndiscoveredTile(MainSceneStage stage)
    {
        // The build screen has to finish sliding in, or the click would aim at a tile still on the
        // move.
        stage.Seconds(0.5f);
        stage.Run("press the \"?\" tile", () => stage.Click(stage.screen!.GetComponent<MainUIController>()!.elementButton!.button!));
        stage.Seconds(1f);
        stage.Run("press View atom", () => stage.Click(UIManager.elementDescriptionController!.viewAtomButton!));
        stage.Seconds(1f);
        stage.Expect("the described atom stands on the stage", () => Assert.Equal(new AtomicConstituents(2, 2, 2), stage.atom.constituents));
    }

    /// <summary>
    /// The state's enum value is the index of its tab, so the tab bar's order must match the enum.
    /// The wait lets the slide finish, after which stage.screen is the new screen.
    /// </summary>
    private static void PressTab(MainSceneStage stage, States state)
    {
        stage.Run("press the " + state + " tab", () => stage.Click(stage.tabBar.tabBarButtons[(int)state].GetComponent<Button>()!));
        stage.Seconds(1f);
    }
}
