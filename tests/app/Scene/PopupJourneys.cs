/*
 * Drives the main scene through `AtomJourney` to check when the pop-ups about unstable isotopes,
 * decay and the completed table appear, and what they say. Each test opens its own journey, starts
 * the app, then changes the atom by dragging particles or by showing a chosen atom. The pop-ups
 * depend on stored preferences and found elements, so the tests set these before the atom that
 * should trigger a pop-up. Named steps let a failure report where the journey broke.
 */
using Common.Preferences;
using Protara.Elements;
using Protara.Storage;
using Protara.Tests.Scene.Support;
using Protara.Tests.Support;
using static Protara.SubatomicParticle.Types;

namespace Protara.Tests.Scene;

/// <summary>The atom's first-time pop-ups and the last discovery's congratulations.</summary>
public class PopupJourneys
{
    private const string UNSTABLE_TITLE = "Unstable isotopes";
    private const string DECAY_TITLE = "Radioactive decay";

    [Fact]
    public void TheFirstUnstableIsotopeAndTheFirstDecayEachShowTheirPopupOnceUntilTheReset()
    {
        using var journey = AtomJourney.FirstLaunch();
        journey.StartApp();
        BuildHydrogenFourAndLetItDecay(journey, expectPopups: true);
        // With the preferences left by the first pass, the same isotope and decay must now stay
        // silent.
        BuildHydrogenFourAndLetItDecay(journey, expectPopups: false);
        journey.Run("reset all discoveries", () =>
        {
            StateManager.ResetElements();
            journey.host.Step();
        });
        journey.Expect("the reset leaves hydrogen-1 and one found element", () =>
        {
            Assert.Equal(new AtomicConstituents(1, 0, 1), journey.atom.constituents);
            Assert.Equal(1, ElementManager.GetElementsFoundCount());
        });
        // Pop-ups are expected again, so the reset has to forget that they were shown as well as
        // which elements were found.
        BuildHydrogenFourAndLetItDecay(journey, expectPopups: true);
    }

    [Fact]
    public void DiscoveringTheLastElementCongratulatesFirstAndOpensItsDescriptionAfterOk()
    {
        using var journey = AtomJourney.ReturningUser();
        journey.StartApp();
        journey.Run("every element but carbon is found", () =>
        {
            ElementManager.DiscoverTable();
            // Must follow `DiscoverTable`, which would otherwise mark carbon as found again.
            // Showing 6 protons below then completes the table.
            PreferencesBase.SetBool(Names.Carbon, false);
        });
        journey.Show(6, 6, 6);
        journey.Expect("\"Congratulations!\" is up and no description yet", () =>
        {
            Assert.True(ElementManager.GetHasFoundAllElements());
            Assert.Equal(["Congratulations!"], journey.OpenPopupTitles());
            Assert.False(UI.UIManager.isShowingDescription);
        });
        journey.PressOk();
        journey.Expect("carbon's description opens", () => Assert.True(UI.UIManager.isShowingDescription));
    }

    /// <summary>
    /// An isotope's number is protons plus neutrons, so the expected name shows what left: 1 + 3 =
    /// 4 becoming hydrogen-3 is one neutron fewer, while 54 + 61 = 115 staying 115 as iodine is a
    /// proton exchanged for a neutron.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 1, "Hydrogen-3", "This atom decayed because it contained too many neutrons.")] // beta-minus
    [InlineData(6, 5, 6, "Boron-10", "This atom decayed because it contained too many protons.")] // beta-plus
    // Beta-plus, but rhenium-174 does not exist: the rule takes a neutron instead, and the message says so.
    [InlineData(76, 98, 76, "Osmium-173", "This atom decayed because it contained too many neutrons.")]
    // Beta-plus with neither iodine-114 nor xenon-114 known: a neutron in, a proton out.
    [InlineData(54, 61, 54, "Iodine-115", "This atom decayed because it contained too many protons.")]
    public void TheFirstDecaysMessageNamesTheParticleTheAtomHadTooManyOf(int protons, int neutrons, int electrons, string after,
        string message)
    {
        using var journey = AtomJourney.FirstLaunch();
        journey.StartApp();
        // Counts an unstable isotope as already created, so that its pop-up does not join the
        // decay one and break `Assert.Single` below.
        PreferencesBase.SetInt(Preferences.Names.UnstableElementsCreated, 1);
        journey.Show(protons, neutrons, electrons);
        journey.WaitSeconds(2.2f);

        journey.Expect($"it decayed to {after} and says why", () =>
        {
            Assert.Equal(after, journey.atom.isotopeName);
            var popups = new List<Common.UI.PopupController>();
            // Searches the scene directly because `OpenPopupTitles` returns titles only, and the
            // message is needed too.
            journey.host.scene.FindComponents(popups);
            var popup = Assert.Single(popups, candidate => candidate.isActiveAndEnabled && !candidate.isDestroyed);
            Assert.Equal(DECAY_TITLE, popup.titleText!.text);
            Assert.Equal(message, popup._message!.text);
        });
    }

    /// <summary>
    /// Expects hydrogen-1 on entry: three neutrons make 1 + 3 = hydrogen-4, which decays to
    /// hydrogen-3. It puts hydrogen-1 back at the end so that calls can follow one another.
    /// </summary>
    private static void BuildHydrogenFourAndLetItDecay(AtomJourney journey, bool expectPopups)
    {
        journey.Drop(Neutron);
        journey.Drop(Neutron);
        journey.Drop(Neutron);
        // Twenty frames at 1/60 s are a third of a second, time for the pop-up to appear before
        // the longer wait for the decay.
        journey.Frames(20);
        if (expectPopups)
        {
            journey.Expect($"\"{UNSTABLE_TITLE}\" is up", () => Assert.Equal([UNSTABLE_TITLE], journey.OpenPopupTitles()));
            journey.PressOk();
        }
        journey.WaitSeconds(2.1f);
        journey.Expect("hydrogen-4 has decayed", () => Assert.Equal("Hydrogen-3", journey.atom.isotopeName));
        if (expectPopups)
        {
            journey.Expect($"\"{DECAY_TITLE}\" is up", () => Assert.Equal([DECAY_TITLE], journey.OpenPopupTitles()));
            journey.Expect("it is remembered", () => Assert.True(PreferencesBase.GetBool(Preferences.Names.DecayAlertDisplayed)));
            journey.PressOk();
        }
        else
        {
            journey.Expect("no pop-up this time", () => Assert.Empty(journey.OpenPopupTitles()));
        }
        journey.WaitSeconds(3.5f);
        journey.Run("back to hydrogen-1", () =>
        {
            journey.atom.Initialise(ElementManager.GetElementFromName(Names.Hydrogen));
            journey.host.Step();
        });
    }
}
