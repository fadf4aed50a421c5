/*
 * Plays the pointer on the atom of the build screen: a press on a nucleus half or a shell takes a
 * particle out, and the release decides whether it goes back. BuildScreenJourney drives the app by
 * named places, and the tests check the atom's counts together with what is held, heard, logged
 * and highlighted. PressOn leaves the pointer down until Release, so the state in between can be
 * checked. The last two tests press while the build screen is sliding away, when the app's state
 * is already the next screen.
 */
using Protara.Audio;
using Protara.Tests.Support;
using Protara.UI;
using static Protara.SubatomicParticle.Types;

namespace Protara.Tests.BuildScreen;

/// <summary>Pressing on the atom's nucleus halves and shell bands to take particles out, and dropping them back.</summary>
public sealed class AtomPressJourneys
{
    [Fact]
    public void AProtonDraggedOffTheAtomIsTakenOut()
    {
        using var journey = new BuildScreenJourney(atom: new AtomicConstituents(2, 2, 2));
        journey.ExpectIsotope("helium-4");
        journey.PressOn("the proton half");
        // The proton leaves the atom on the press, not on the release: it is already gone from the
        // counts while the pointer is still down.
        journey.ExpectCounts(1, 2, 2);
        journey.Expect("it is held from the atom, drawn at the pointer, and the pick-up was heard", () =>
        {
            Assert.True(MainUIController.particleTakenFromAtom);
            Assert.Equal(Proton, MainUIController.heldParticleType);
            // The count includes the particle at the pointer: 3 while it is held, 2 once it is let
            // go.
            Assert.Equal(3, FreeParticles.sInstance!.hadronsShown);
            Assert.Equal(1, journey.Played(Clips.ParticlePickup));
            Assert.True(journey.Logged("Particle picked up from atom: Proton"));
            Assert.True(journey.Logged("Pointer is down"));
        });
        journey.MoveTo("empty space");
        journey.Release();
        // Letting go over empty space does not put the proton back. One proton and two neutrons
        // make hydrogen-3, and both electrons stay, so their number is given explicitly.
        journey.ExpectIsotope("hydrogen-3", electrons: 2);
        journey.Expect("no particle at the pointer any more", () => Assert.Equal(2, FreeParticles.sInstance!.hadronsShown));
    }

    /// <summary>
    /// The region of the drop need not suit the particle: an electron let go over the proton half
    /// returns to its shell, and a neutron let go over a shell returns to the nucleus.
    /// </summary>
    [Theory]
    [InlineData("shell 1", "the proton half")]
    [InlineData("the neutron half", "shell 1")]
    public void AParticleTakenOutAndReleasedOverAnyRegionGoesBack(string from, string to)
    {
        using var journey = new BuildScreenJourney(atom: new AtomicConstituents(2, 2, 2));
        journey.Drag(from, to);
        journey.ExpectCounts(2, 2, 2);
        journey.Expect("nothing was refused", () => Assert.Equal(0, journey.Played(Clips.RejectParticle)));
    }

    [Fact]
    public void TheLastElectronDraggedAwayLeavesABareNucleus()
    {
        // Without an atom given, the journey starts from hydrogen-1 with one electron, so the drag
        // takes the last one.
        using var journey = new BuildScreenJourney();
        journey.Drag("shell 1", "empty space");
        journey.ExpectCounts(1, 0, 0);
        journey.Expect("it is logged", () => Assert.True(journey.Logged(MainUIController.LAST_ELECTRON_REMOVED)));
        journey.Expect("band 0 still shows, with no shell count", () =>
        {
            // The empty band has to stay, since it is where an electron can be dropped again, as
            // the drag from the bucket then does.
            Assert.Equal(1, journey.uiAtom.shownBands);
            Assert.True(journey.uiAtom.shellBands[0].gameObject.activeSelf);
            Assert.False(journey.uiAtom.labels!.electronsCountLabel[0].gameObject.activeSelf);
        });
        journey.Drag("the electron bucket", "shell 1");
        journey.ExpectCounts(1, 0, 1);
    }

    [Fact]
    public void APressWhereTheAtomCannotGiveAParticlePicksNothingUpButShowsThe2DAtom()
    {
        using var journey = new BuildScreenJourney();
        // Hydrogen-1 has to keep its one proton, so the press takes nothing; it still brings up
        // the 2D atom with the pressed half highlighted.
        journey.PressOn("the proton half");
        journey.Expect("the only proton stays; the 2D atom shows the proton half", () =>
        {
            Assert.Equal(new AtomicConstituents(1, 0, 1), journey.atom.constituents);
            Assert.False(MainUIController.isHoldingParticle);
            Assert.True(journey.uiAtom.isVisible);
            Assert.Equal(Proton, journey.uiAtom.highlightedParticleType);
        });
        journey.Release();
        journey.ExpectCounts(1, 0, 1);
    }

    [Fact]
    public void ARefusedElectronBeyondTheLimitShakesTheAtom()
    {
        // Oganesson-294 with all 118 electrons: one more is refused, and the counts have to stay
        // as they were.
        using var journey = new BuildScreenJourney(atom: new AtomicConstituents(118, 176, 118));
        journey.Drag("the electron bucket", "shell 3");
        journey.ExpectCounts(118, 176, 118);
        journey.Expect("refused with a shake and the sound", () =>
        {
            Assert.True(journey.isShaking);
            Assert.Equal(1, journey.Played(Clips.RejectParticle));
        });
    }

    [Fact]
    public void APressAndReleaseOnTheAtomWithinOneFrameDoesNothing()
    {
        using var journey = new BuildScreenJourney(atom: new AtomicConstituents(2, 2, 2));
        journey.Run("press and release on the proton half between two frames", () =>
        {
            var point = journey.PointOf("the proton half");
            journey.host.PointerMove(point);
            // The move gets a frame of its own, so the pointer is already over the proton half.
            // Down and up then follow with no frame between them, and no frame sees the pointer
            // held.
            journey.host.Step();
            journey.host.PointerDown(point);
            journey.host.PointerUp(point);
            journey.host.Step(2);
        });
        journey.ExpectCounts(2, 2, 2);
        journey.Expect("no press was acted on", () =>
        {
            Assert.False(journey.Logged("Pointer is down"));
            Assert.False(journey.uiAtom.isVisible);
        });
    }

    /// <summary>
    /// Shells count from 1, and 0 stands for no shell. Carbon is used because its six electrons
    /// fill into a second shell, which the "shell 2" case needs.
    /// </summary>
    [Theory]
    [InlineData("the proton half", Proton, 0)]
    [InlineData("the neutron half", Neutron, 0)]
    [InlineData("shell 1", Electron, 1)]
    [InlineData("shell 2", Electron, 2)]
    [InlineData("empty space", None, 0)]
    public void TheRegionUnderThePointerIsTheOneThe2DAtomHighlights(string place,
        SubatomicParticle.Types region, int shell)
    {
        using var journey = new BuildScreenJourney(atom: new AtomicConstituents(6, 6, 6));
        journey.PressOn(place);
        journey.Expect($"the region is {region}", () =>
        {
            // Checked while the pointer is still down, as the release clears the highlight.
            Assert.Equal(region, journey.uiAtom.highlightedParticleType);
            Assert.Equal(shell, journey.uiAtom.electronShellHighlightedIndex);
        });
        journey.Release();
        journey.Expect("with the pointer up nothing is selected", () =>
        {
            Assert.Equal(None, journey.uiAtom.highlightedParticleType);
        });
    }

    /// <summary>
    /// With true, a proton is taken out before the screen changes and let go during the slide; with
    /// false, the press itself comes during the slide.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBuildScreenSlidingAwayNeitherTakesFromNorGivesToTheHiddenAtom(bool heldBefore)
    {
        using var journey = new BuildScreenJourney(atom: new AtomicConstituents(2, 2, 2));
        if (heldBefore)
        {
            journey.PressOn("the proton half");
            journey.ExpectCounts(1, 2, 2);
        }
        journey.Run("switch to the settings by key", () =>
        {
            // The state changes at once with the key while the build screen is still on its way
            // out, and that moment is what the test needs.
            journey.host.PressKey(Engine.Key.Alpha4);
            Assert.Equal(StateManager.States.Settings, StateManager.state);
            Assert.True(MainUIController.isBuildScreenLeaving);
        });
        if (heldBefore)
        {
            journey.Release(); // over the atom, which is hidden now
        }
        else
        {
            journey.PressOn("the proton half");
            journey.ExpectCounts(2, 2, 2);
            journey.Expect("nothing is held", () => Assert.False(MainUIController.isHoldingParticle));
            journey.Release();
        }
        // With a proton held before, 1 + 0 = 1: letting go over the hidden atom does not give it
        // back. Otherwise 1 + 1 = 2: the press took nothing.
        journey.ExpectCounts(1 + (heldBefore ? 0 : 1), 2, 2);
        journey.Expect("the atom named on the settings' way back is the one it holds", () =>
        {
            journey.host.PressKey(Engine.Key.Alpha1);
            journey.host.Step(30);
            // The element on show has to match the protons in the atom after the return, also when
            // one was lost on the way.
            Assert.Equal(journey.atom.constituents.protons, journey.atom.element!.atomicNumber);
        });
    }

    [Theory]
    [InlineData("the element tile")]
    [InlineData("the previous element tile")]
    [InlineData("the next element tile")]
    public void TheTilesOfTheBuildScreenSlidingAwayNeitherOpenADescriptionNorChangeTheAtom(string tile)
    {
        using var journey = new BuildScreenJourney(atom: new AtomicConstituents(6, 6, 6));
        journey.Run("switch to the settings by key", () => journey.host.PressKey(Engine.Key.Alpha4));
        journey.Run("a quick click on " + tile + " as it slides away", () =>
        {
            // The point is asked for after the switch, so the click lands where the tile is during
            // the slide and not where it stood before.
            var point = journey.PointOf(tile);
            journey.host.PointerMove(point);
            journey.host.PointerDown(point);
            journey.host.PointerUp(point);
            // Sixty frames give a description or a change of atom time to appear, if the click had
            // caused one.
            journey.host.Step(60);
        });
        journey.ExpectCounts(6, 6, 6);
        journey.Expect("the settings stay, with no description and their tab lit", () =>
        {
            Assert.False(UIManager.isShowingDescription);
            Assert.Equal(StateManager.States.Settings, StateManager.state);
            // The tabs are in the order of the states, so a state's number is also the index of
            // its tab.
            Assert.Equal((int)StateManager.States.Settings, UIManager.tabBar!.miActiveIndex);
            Assert.NotNull(UIManager.currentScreenUI!.GetComponent<SettingsViewController>());
        });
    }
}
