/*
 * Plays the tutorial for a user whose element table is already full and checks when helium is
 * announced again. EverythingFound prepares that user, AdvanceTo brings the atom to a helium-3 ion
 * at a given stage, and the tests then vary one condition: the stage, the element completed, or
 * whether the tutorial still runs. Settle comes before the final checks so that a late
 * announcement would be seen. An announcement has two signs, an open description and the discovery
 * sound, and ExpectNoDiscovery requires both to be absent.
 */
using Common.Preferences;
using Protara.Audio;
using Protara.Elements;
using Protara.Storage;
using Protara.UI;
using static Protara.SubatomicParticle.Types;

namespace Protara.Tests.Screens;

/// <summary>
/// The one discovery that repeats: helium's, when the tutorial's electron completes it, even if
/// helium was found before. Only that stage, only helium, only while the tutorial runs.
/// </summary>
public class TutorialHeliumRediscoveryJourneys
{
    /// <summary>A user who has found every element and not yet seen the tutorial, which starts at once.</summary>
    private static TutorialJourney EverythingFound()
    {
        var tutorial = new TutorialJourney();
        // Must run before any AdvanceTo. Otherwise helium could still be unfound when completed,
        // and its announcement would be an ordinary first discovery.
        tutorial.Run("the user has found every element and seen the first-time pop-ups", () =>
        {
            PreferencesBase.SetInt(Preferences.Names.UnstableElementsCreated, 1);
            PreferencesBase.SetBool(Preferences.Names.DecayAlertDisplayed, true);
            ElementManager.DiscoverTable();
        });
        return tutorial;
    }

    /// <summary>
    /// Checks the sound as well as the description, because either could occur without the other.
    /// </summary>
    private static void ExpectNoDiscovery(TutorialJourney tutorial, string what) => tutorial.Expect(what, () =>
    {
        Assert.False(UIManager.isShowingDescription, "a description opened");
        Assert.Equal(0, tutorial.journey.Played(Clips.ElementDiscovered));
    });

    [Theory]
    // stage at which the atom becomes a neutral helium-3, whether helium's description opens again
    [InlineData(9, false)]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void AFoundHeliumIsAnnouncedAgainOnlyWhenItIsCompletedAtTheElectronStage(int stage, bool announced)
    {
        using var tutorial = EverythingFound();
        tutorial.Expect("the tutorial runs over a table with every element found", () =>
        {
            Assert.True(TutorialManager.isActive);
            Assert.True(ElementManager.GetElementFromName(Names.Helium).isDiscovered);
        });
        tutorial.AdvanceTo(stage);
        // The ion has 2 protons, 1 neutron and 1 electron at all three stages, so the same added
        // electron completes it each time and only the stage decides the outcome.
        tutorial.Expect("the atom is a helium-3 ion", () => Assert.Equal(new AtomicConstituents(2, 1, 1), tutorial.atom.constituents));

        tutorial.Run("an electron joins the atom", () => Assert.True(tutorial.atom.AddParticlesSafely(Electron, 1)));
        tutorial.Settle();

        if (announced)
        {
            tutorial.Expect("helium's description opens again with the discovery sound", () =>
            {
                Assert.True(UIManager.isShowingDescription);
                // The description must be helium's own entry in the element table, not merely some
                // open description.
                Assert.Same(ElementManager.GetElementFromName(Names.Helium), UIManager.elementDescriptionController!.element);
                Assert.Equal(1, tutorial.journey.Played(Clips.ElementDiscovered));
                Assert.Equal(TutorialManager.DISCOVERY_STAGE, tutorial.stage);
            });
        }
        else
        {
            tutorial.Expect("the atom is a neutral helium-3", () => Assert.Equal(new AtomicConstituents(2, 1, 2), tutorial.atom.constituents));
            ExpectNoDiscovery(tutorial, "nothing is announced before the electron stage");
            // Before the electron stage the extra electron must not count as progress, so the
            // stage number is unchanged.
            tutorial.Expect("and the tutorial stays where it was", () => Assert.Equal(stage, tutorial.stage));
        }
    }

    [Fact]
    public void AnotherFoundElementCompletedAtTheElectronStageIsNotAnnounced()
    {
        using var tutorial = EverythingFound();
        tutorial.AdvanceTo(TutorialManager.ELECTRON_STAGE);

        tutorial.Run("in one frame the helium-3 ion becomes a neutral lithium-7", () =>
        {
            // From (2, 1, 1), adding 1 proton, 3 neutrons and 2 electrons gives (3, 4, 3). The
            // proton goes first, so the atom is never a neutral helium on the way.
            Assert.True(tutorial.atom.AddParticles(Proton, 1));
            Assert.True(tutorial.atom.AddParticles(Neutron, 3));
            Assert.True(tutorial.atom.AddParticles(Electron, 2));
        });
        tutorial.Settle();

        tutorial.Expect("the atom is lithium-7", () => Assert.Equal(new AtomicConstituents(3, 4, 3), tutorial.atom.constituents));
        ExpectNoDiscovery(tutorial, "lithium was found before and is not announced");
        // Progress and announcement are separate: the stage asks only for the electron, whichever
        // element results.
        tutorial.Expect("the electron still completes the stage", () => Assert.Equal(TutorialManager.ELECTRON_STAGE + 1, tutorial.stage));
    }

    [Fact]
    public void AfterSkippingAtTheElectronStageAFoundHeliumIsNotAnnounced()
    {
        using var tutorial = EverythingFound();
        tutorial.AdvanceTo(TutorialManager.ELECTRON_STAGE);
        // Skipping leaves the ion on screen, so the tap below completes the same helium-3 as in
        // the announced case, with only the tutorial gone.
        tutorial.PressSkip();
        tutorial.Expect("the tutorial is over", () => Assert.False(TutorialManager.isActive));

        tutorial.journey.Tap("the electron bucket");
        tutorial.Settle();

        tutorial.Expect("the atom is a neutral helium-3", () => Assert.Equal(new AtomicConstituents(2, 1, 2), tutorial.atom.constituents));
        ExpectNoDiscovery(tutorial, "helium was found before and the tutorial no longer runs");
    }
}
