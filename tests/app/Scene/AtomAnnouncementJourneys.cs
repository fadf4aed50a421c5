/*
 * Checks that the atom raises its events by itself, and that sounds and pop-ups depend on the
 * AtomPresenter listening. Each journey starts the app, then hooks an Announcements recorder onto
 * the atom, so only what happens afterwards is recorded. Two of the tests run with and without the
 * listener: RemoveListenerUnless disables it, the recorder must hear the same either way, and just
 * the sound or pop-up may differ.
 */
using Protara.Audio;
using Protara.Elements;
using Protara.Tests.Scene.Support;
using Protara.UI;
using static Protara.SubatomicParticle.Types;

namespace Protara.Tests.Scene;

/// <summary>
/// The atom announces what happened to it, and only the interface's listener turns that into
/// sounds and pop-ups: without the listener the atom still refuses, counts down, decays and
/// names its discoveries, silently.
/// </summary>
public sealed class AtomAnnouncementJourneys
{
    /// <summary>What the atom announced during a journey.</summary>
    private sealed class Announcements
    {
        public int refused;
        /// <summary>
        /// One entry per announcement, true when it was the first unstable isotope made.
        /// </summary>
        public readonly List<bool> unstable = [];
        /// <summary>
        /// The type of particle each decay took away, in the order of the decays.
        /// </summary>
        public readonly List<SubatomicParticle.Types> decays = [];
        public readonly List<Names> discoveries = [];

        /// <summary>
        /// The recorder is a second subscriber beside the presenter, so it goes on hearing the atom
        /// when the presenter is disabled.
        /// </summary>
        public Announcements(Atom atom)
        {
            atom.Refused += _ => refused++;
            atom.BecameUnstable += (_, first) => unstable.Add(first);
            atom.Decayed += (_, lost) => decays.Add(lost);
            atom.Discovered += (_, element) => discoveries.Add(element.name);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheAtomAnnouncesARefusalAndTheListenerAloneMakesTheSound(bool withListener)
    {
        using var journey = AtomJourney.ReturningUser();
        journey.StartApp();
        var heard = new Announcements(journey.atom);
        RemoveListenerUnless(withListener, journey);
        // One more proton and no neutron would turn hydrogen-1 into helium-2, which is refused.
        journey.Drop(Proton);
        journey.Expect("helium-2 is refused: one announcement and a shake; the sound only with the listener", () =>
        {
            Assert.Equal(1, heard.refused);
            Assert.True(journey.atom.renderable!.isShaking);
            Assert.Equal(withListener ? 1 : 0, journey.Played(journey.scene.uiAudio.ClipFor(Clips.RejectParticle)!));
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFirstUnstableIsotopeAndItsDecayAreAnnouncedAndOnlyTheListenerShowsThePopups(bool withListener)
    {
        using var journey = AtomJourney.FirstLaunch();
        journey.StartApp();
        var heard = new Announcements(journey.atom);
        RemoveListenerUnless(withListener, journey);
        journey.Show(1, 3, 1);
        journey.Expect("hydrogen-4 is unstable, the first one made", () => Assert.Equal([true], heard.unstable));
        journey.Expect("the pop-up only with the listener", () =>
            Assert.Equal(withListener ? 1 : 0, journey.OpenPopupTitles().Count));
        // The pop-up pauses the game, so it must be closed before the countdown can run; without
        // the listener there is none to close.
        if (withListener)
        {
            journey.PressOk();
        }
        // Well over the 2 s that hydrogen-4 counts down; the single entry expected afterwards also
        // shows that hydrogen-3 does not decay in the time left.
        journey.WaitSeconds(6f);
        journey.Expect("it decayed by beta-minus, losing a neutron", () => Assert.Equal([Neutron], heard.decays));
    }

    [Fact]
    public void ANeutralLongLivedAtomTheUserBuiltIsAnnouncedAsADiscoveryEvenOfAKnownElement()
    {
        using var journey = AtomJourney.ReturningUser(new AtomicConstituents(1, 1, 1));
        journey.StartApp();
        var heard = new Announcements(journey.atom);
        // Hydrogen-2 becomes hydrogen-1, still neutral and long-lived. The event is raised
        // although the element is known already; only the description pane stays away.
        journey.TakeOut(Neutron);
        journey.Expect("hydrogen-1, long known, is announced; no description opens for it", () =>
        {
            Assert.Equal([Names.Hydrogen], heard.discoveries);
            Assert.False(UIManager.isShowingDescription);
        });
        journey.Run("the app puts carbon-12 on the stage", () =>
        {
            journey.atom.Initialise(ElementManager.GetElementFromName(Names.Carbon));
            journey.host.Step();
        });
        // The list still holds just the hydrogen from before, so Initialise added no entry for
        // carbon.
        journey.Expect("an atom the app put on the stage discovers nothing", () => Assert.Equal([Names.Hydrogen], heard.discoveries));
    }

    private static void RemoveListenerUnless(bool keep, AtomJourney journey)
    {
        if (!keep)
        {
            // Disabling the component is enough to silence it; the atom itself is left untouched.
            journey.Run("switch the interface's listener off", () => journey.stage.Find<AtomPresenter>().enabled = false);
        }
    }
}
