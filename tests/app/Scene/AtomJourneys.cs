/*
 * Plays whole journeys with the atom and checks its counts, countdown, discoveries, log lines and
 * stored preferences after each step. A journey is made for a first launch or a returning user,
 * preferences that matter at the start are set, and StartApp then puts the atom on the stage. Drop
 * and TakeOut move one particle and can be refused, while Show sets all three counts at once, even
 * to an isotope that does not exist. Game time passes only when frames are stepped, so decays and
 * slow motion are reached by waiting in the journey.
 */
using Common.Preferences;
using Protara.Elements;
using Protara.Storage;
using Protara.Tests.Scene.Support;
using Protara.Tests.Support;
using Engine;
using Common.UI;
using static Protara.SubatomicParticle.Types;

namespace Protara.Tests.Scene;

/// <summary>The atom on the stage, from the first frame through building, decaying and discovering.</summary>
public class AtomJourneys
{
    /// <summary>
    /// Besides the right atom, a first launch must stay quiet: hydrogen is there from the start, so
    /// it is neither logged as a discovery nor explained in a pop-up.
    /// </summary>
    [Fact]
    public void TheAppStartsOnHydrogenOneWithNoPopup()
    {
        using var journey = AtomJourney.FirstLaunch();
        journey.StartApp();
        journey.Frames(30);
        journey.Expect("the atom is hydrogen-1 with one electron", () =>
        {
            Assert.Equal(new AtomicConstituents(1, 0, 1), journey.atom.constituents);
            Assert.Equal("Hydrogen-1", journey.atom.isotopeName);
            Assert.Equal("[ Atom: 1H ]", journey.atom.ToString());
        });
        journey.Expect("the build screen shows", () => Assert.Equal(StateManager.States.Build, StateManager.state));
        journey.Expect("the start-up is logged", () =>
        {
            Assert.True(journey.Logged("Initialising most stable isotope: Hydrogen-1"));
            Assert.True(journey.Logged("BuildUIForState Build"));
        });
        journey.Expect("nothing is discovered, nothing counts down, no pop-up", () =>
        {
            Assert.DoesNotContain(journey.host.log.entries, entry => entry.text.StartsWith("New element discovered", StringComparison.Ordinal));
            Assert.False(journey.atom.isDecaying);
            Assert.Empty(journey.OpenPopupTitles());
            Assert.Equal(1f, Time.timeScale);
        });
        journey.Expect("the atom's object is named after its element", () => Assert.Equal("Hydrogen", journey.atom.gameObject.name));
    }

    [Fact]
    public void ThreeNeutronsMakeHydrogenFourWhichDecaysToHydrogenThreeInSlowMotion()
    {
        using var journey = AtomJourney.ReturningUser();
        journey.StartApp();
        // The neutrons go in one at a time, so the long-lived hydrogen-3 can be checked on the way
        // to hydrogen-4.
        journey.Drop(Neutron);
        journey.Drop(Neutron);
        journey.Expect("hydrogen-3 lives long: no countdown", () =>
        {
            Assert.Equal("Hydrogen-3", journey.atom.isotopeName);
            Assert.False(journey.atom.isDecaying);
        });
        journey.Drop(Neutron);
        journey.Expect("hydrogen-4 counts down 2.0 s", () =>
        {
            Assert.Equal("Hydrogen-4", journey.atom.isotopeName);
            Assert.True(journey.atom.isDecaying);
            Assert.Equal(2.0f, journey.atom.totalDecayTime);
            Assert.True(journey.Logged("Adding particle of type: Neutron"));
            Assert.True(journey.Logged("Half life of isotope: LessThanADay"));
            Assert.True(journey.Logged("Decay time: 2"));
        });
        // Stops 0.1 s short of the 2.0 s countdown, to see the atom still whole but close to its
        // greatest instability.
        journey.WaitSeconds(1.9f);
        journey.Expect("still hydrogen-4 just before the end, unstable and trembling", () =>
        {
            Assert.Equal("Hydrogen-4", journey.atom.isotopeName);
            Assert.InRange(journey.atom.instability, 0.9f, 1f);
        });
        // Steps single frames and stops in the very frame of the decay, so that the slow motion is
        // measured from its beginning. The limit of 12 frames makes a late decay fail the next
        // check.
        journey.Run("wait until it decays", () =>
        {
            for (int frame = 0; frame < 12 && journey.atom.constituents.neutrons == 3; frame++)
            {
                journey.host.Step();
            }
        });
        journey.Expect("it lost a neutron (beta-minus) and is hydrogen-3", () =>
        {
            Assert.Equal(new AtomicConstituents(1, 2, 1), journey.atom.constituents);
            Assert.True(journey.Logged("Removing particle of type: Neutron"));
            Assert.False(journey.atom.isDecaying);
            Assert.Equal(0f, journey.atom.instability);
        });
        journey.Expect("the game runs at a quarter of its speed", () => Assert.Equal(TimeManager.SLOW_MOTION_RATE, Time.timeScale));
        var scales = new List<float>();
        journey.Run("watch the time scale until it is back to 1", () =>
        {
            // Each scale is recorded after its step, so the last entry is the first one back at 1.
            // The limit of 600 ends the loop if the time scale never recovers.
            while (Time.timeScale < 1f && scales.Count < 600)
            {
                journey.host.Step();
                scales.Add(Time.timeScale);
            }
        });
        journey.Expect("a quarter for 2 real seconds, then back to 1 over about 0.92 s", () =>
        {
            // The decay's own frame ran at the slow rate before recording began, hence the extra
            // one. The count is multiplied by the host's time step, which gives real seconds and
            // not the slowed time of the game.
            float held = (scales.TakeWhile(scale => scale == TimeManager.SLOW_MOTION_RATE).Count() + 1) * journey.host.timeStep;
            float total = scales.Count * journey.host.timeStep;
            Assert.InRange(held, 2f - 0.02f, 2f + 0.04f);
            // What remains after the held part is the return to full speed, with 0.05 s allowed
            // either way.
            Assert.InRange(total - held, 0.92f - 0.05f, 0.92f + 0.05f);
            Assert.True(TimeManager.isRealtime);
        });
        journey.Expect("hydrogen-3 does not decay further", () => Assert.Equal("Hydrogen-3", journey.atom.isotopeName));
    }

    [Fact]
    public void CarbonElevenDecaysByBetaPlusToBoronTen()
    {
        using var journey = AtomJourney.ReturningUser();
        journey.StartApp();
        // Six protons, five neutrons and six electrons: neutral, but too short-lived to count as a
        // discovery.
        journey.Show(6, 5, 6);
        journey.Expect("carbon-11 counts down and is not discovered", () =>
        {
            Assert.True(journey.atom.isDecaying);
            Assert.False(ElementManager.GetElementFromName(Names.Carbon).isDiscovered);
        });
        journey.WaitSeconds(2.1f);
        journey.Expect("a proton went: boron-10, one electron too many", () =>
        {
            // A decay leaves the electrons alone, so six of them now surround five protons.
            Assert.Equal(new AtomicConstituents(5, 5, 6), journey.atom.constituents);
            Assert.Equal("Boron-10", journey.atom.isotopeName);
            Assert.True(journey.Logged("Removing particle of type: Proton"));
        });
        // Discovery needs a neutral atom, and the extra electron makes this one an ion.
        journey.Expect("the ion is not discovered", () => Assert.False(ElementManager.GetElementFromName(Names.Boron).isDiscovered));
    }

    // Xenon-115 can lose neither particle (iodine-115 does not exist, 60 neutrons is a gap), so it
    // takes a neutron in and then gives a proton up. Osmium-174 would lose a proton, but rhenium
    // with 98 neutrons is a gap, so it loses a neutron instead.
    [Theory]
    [InlineData(54, 61, 53, 62, "Adding particle of type: Neutron", "Removing particle of type: Proton")]
    [InlineData(76, 98, 76, 97, "Can't create isotope of 173Re", "Removing particle of type: Neutron")]
    public void ADecayWhoseFirstStepIsRefusedFallsBackToTheNextRule(int protons, int neutrons, int protonsAfter,
        int neutronsAfter, string firstLine, string secondLine)
    {
        using var journey = AtomJourney.ReturningUser();
        journey.StartApp();
        journey.Show(protons, neutrons, protons);
        // Cleared after the atom is set up, so that the lines looked up below can only come from
        // the decay.
        journey.Run("clear the log", journey.host.log.Clear);
        journey.WaitSeconds(2.1f);
        journey.Expect($"it decayed to {protonsAfter}p {neutronsAfter}n, electrons untouched", () =>
        {
            Assert.Equal(new AtomicConstituents(protonsAfter, neutronsAfter, protons), journey.atom.constituents);
            // The lines are copied in order, since the test is about the first rule's line coming
            // before the fallback's.
            var lines = journey.host.log.entries.Select(entry => entry.text).ToList();
            int first = lines.IndexOf(firstLine);
            // Checked before the second search, which starts at this index and would throw on -1.
            // A failure prints the whole log.
            Assert.True(first >= 0, string.Join("\n", lines));
            // The search starts at the first line, so an earlier copy of the second one would not
            // satisfy it.
            Assert.True(lines.IndexOf(secondLine, first) > first, string.Join("\n", lines));
            // The fallback is a full decay, with an explosion like any other.
            Assert.NotNull(journey.atom.particleExplosion);
        });
    }

    /// <summary>
    /// Takes away one condition at a time: carbon-11 is neutral but short-lived, carbon-12 with
    /// five electrons is long-lived but charged. Only the sixth electron meets both.
    /// </summary>
    [Fact]
    public void ANeutralLongLivedAtomDiscoversItsElementButAnIonOrAnUnstableIsotopeDoesNot()
    {
        using var journey = AtomJourney.ReturningUser();
        var carbon = ElementManager.GetElementFromName(Names.Carbon);
        journey.StartApp();
        journey.Show(6, 5, 6);
        journey.Expect("carbon-11, neutral, is not a discovery", () => Assert.False(carbon.isDiscovered));
        journey.Show(6, 6, 5);
        journey.Expect("carbon-12 with five electrons is not a discovery", () => Assert.False(carbon.isDiscovered));
        journey.Drop(Electron);
        journey.Expect("carbon-12, neutral, is discovered with its sound", () =>
        {
            Assert.True(carbon.isDiscovered);
            Assert.True(journey.Logged("New element discovered: Carbon (12C)"));
            Assert.Equal(1, journey.Played(journey.scene.clips.elementDiscovered));
        });
        journey.Show(6, 6, 6);
        // The count is still one, so building a known element again does not log it as new.
        journey.Expect("building it again discovers nothing new", () =>
            Assert.Equal(1, journey.CountLogged("New element discovered: Carbon (12C)")));
    }

    [Fact]
    public void TheDiscoveryPaneShowsTheAtomThatMadeItAndViewAtomKeepsItConsistent()
    {
        using var journey = AtomJourney.ReturningUser();
        var helium = ElementManager.GetElementFromName(Names.Helium);
        journey.StartApp();
        // Helium-3 is long-lived and neutral, so it opens helium's pane. It is not the isotope one
        // would expect for helium by default, which would show up if the pane replaced the atom
        // behind it.
        journey.Show(2, 1, 2);
        journey.Frames(2);
        journey.Expect("neutral helium-3 discovers helium and stands behind its pane, drawn as built", () =>
        {
            Assert.True(helium.isDiscovered);
            Assert.True(UI.UIManager.isShowingDescription);
            Assert.Equal(new AtomicConstituents(2, 1, 2), journey.atom.constituents);
            // The nucleus is counted as drawn, apart from the atom's own counts: two protons and
            // one neutron make three particles.
            Assert.Equal(3, journey.atom.nucleus!.particleCount);
            Assert.Equal(2, journey.atom.nucleus.protonCount);
        });
        journey.Run("press \"View atom\" and let the build screen come back", () =>
        {
            UI.UIManager.ElementButtonPressed(ScreenRotationManager.currentOrientation, helium);
            journey.host.StepSeconds(0.5f);
        });
        // A change after the return would bring out a nucleus that had drifted from the counts.
        // The electron raises the electron count to three and must leave the nucleus at three
        // particles.
        journey.Drop(Electron);
        journey.Expect("the drawn nucleus still matches the counts", () =>
        {
            Assert.Equal("Helium-3", journey.atom.isotopeName);
            Assert.Equal(new AtomicConstituents(2, 1, 3), journey.atom.constituents);
            Assert.Equal(3, journey.atom.nucleus!.particleCount);
        });
    }

    /// <summary>
    /// Astatine shows the exception to the rule that a discovery must be long-lived: its most
    /// stable isotope counts although it decays. Its neighbour with 124 neutrons, one fewer, does
    /// not.
    /// </summary>
    [Fact]
    public void AstatineIsDiscoveredOnlyAsItsMostStableIsotopeWhichThenDecays()
    {
        using var journey = AtomJourney.ReturningUser();
        var astatine = ElementManager.GetElementFromName(Names.Astatine);
        journey.StartApp();
        journey.Show(85, 124, 85);
        journey.Expect("astatine-209 is not a discovery", () => Assert.False(astatine.isDiscovered));
        journey.Show(85, 125, 85);
        journey.Expect("astatine-210 is, and counts down as well", () =>
        {
            Assert.True(astatine.isDiscovered);
            Assert.True(journey.Logged("New element discovered: Astatine (210At)"));
            // Discovery and countdown do not exclude each other; the same atom has both.
            Assert.True(journey.atom.isDecaying);
        });
    }

    [Fact]
    public void ChoosingAnElementWhileACountdownRunsEndsOrRestartsIt()
    {
        using var journey = AtomJourney.ReturningUser();
        journey.StartApp();
        // With every element known, no discovery pane opens over the atom while the countdowns are
        // being watched.
        journey.Run("every element is known already", ElementManager.DiscoverTable);
        journey.Show(1, 3, 1);
        // Half of the 2 s has passed, so the countdown is running when the element is changed.
        journey.WaitSeconds(1f);
        journey.Run("choose carbon", () =>
        {
            journey.atom.Initialise(ElementManager.GetElementFromName(Names.Carbon));
            journey.host.Step();
        });
        journey.Expect("carbon-12 ends the countdown, without calling it a decay", () =>
        {
            Assert.False(journey.atom.isDecaying);
            // The end of a countdown is not by itself a decay, so the line that reports one must
            // be missing.
            Assert.False(journey.Logged("Atom has decayed to [ Atom: 12C ]"));
        });
        journey.Show(1, 3, 1);
        journey.WaitSeconds(1f);
        journey.Run("choose astatine", () =>
        {
            journey.atom.Initialise(ElementManager.GetElementFromName(Names.Astatine));
            journey.host.Step();
        });
        journey.Expect("the unstable astatine-210 starts a fresh countdown", () =>
        {
            Assert.True(journey.atom.isDecaying);
            // The old countdown had about 1 s left, so a value near 2 can only come from a fresh
            // one.
            Assert.InRange(journey.atom.timeUntilDecay, 1.9f, 2f);
        });
    }

    [Fact]
    public void ChangingOnlyTheElectronsOfAnUnstableIsotopeRestartsItsCountdownAndCountsAgain()
    {
        using var journey = AtomJourney.ReturningUser();
        journey.StartApp();
        journey.Show(1, 3, 1);
        // Read after hydrogen-4 is shown, so its own creation is already in the number and the
        // later check sees just the one added by the electron.
        int createdBefore = PreferencesBase.GetInt(Preferences.Names.UnstableElementsCreatedEver);
        journey.WaitSeconds(1f);
        journey.TakeOut(Electron);
        // It had 1 s left; the countdown starts again when the electron is lifted, a drag's few frames ago.
        journey.Expect("the countdown starts again from 2.0 s", () => Assert.InRange(journey.atom.timeUntilDecay, 1.8f, 2f));
        journey.Expect("and counts another unstable creation", () =>
            Assert.Equal(createdBefore + 1, PreferencesBase.GetInt(Preferences.Names.UnstableElementsCreatedEver)));
    }

    [Fact]
    public void AnIsotopeWithNoDecayStepEndsItsCountdownWithAWarningAndShowsNoDecay()
    {
        // Tellurium-109 exists but is boxed in: no antimony-108, no tellurium-108, and 58 neutrons is a gap.
        // Only a start with chosen counts (the desktop's --atom) puts it on the stage.
        using var journey = AtomJourney.ReturningUser(new AtomicConstituents(52, 57, 52));
        // With the flag cleared, a real decay would be the first one told in a pop-up. That gives
        // the empty list of pop-ups and the unchanged flag below their meaning.
        PreferencesBase.SetBool(Preferences.Names.DecayAlertDisplayed, false);
        journey.StartApp();
        journey.Expect("tellurium-109 counts down", () => Assert.True(journey.atom.isDecaying));
        // Half a second beyond the 2 s countdown, so its end is certainly past.
        journey.WaitSeconds(2.5f);
        journey.Expect("the countdown ended with a warning and the atom is unchanged", () =>
        {
            Assert.Equal(new AtomicConstituents(52, 57, 52), journey.atom.constituents);
            Assert.False(journey.atom.isDecaying);
            Assert.True(journey.host.log.Contains(LogLevel.Warning, "No decay step is possible from [ Atom: 109Te ]"));
        });
        journey.Expect("nothing pretends it decayed: no explosion, no slow motion, no decay pop-up", () =>
        {
            Assert.Null(journey.atom.particleExplosion);
            Assert.Equal(1f, Time.timeScale);
            Assert.Empty(journey.OpenPopupTitles());
            Assert.False(PreferencesBase.GetBool(Preferences.Names.DecayAlertDisplayed));
        });
        // Longer than another whole countdown, so a second attempt would have left a second
        // warning.
        journey.WaitSeconds(3f);
        journey.Expect("and it does not try again", () =>
            Assert.Equal(1, journey.CountLogged("No decay step is possible from [ Atom: 109Te ]")));
    }

    [Fact]
    public void CountsTheTablesDoNotKnowAreShownWithAWarningButNeitherDecayNorDiscover()
    {
        using var journey = AtomJourney.ReturningUser();
        var carbon = ElementManager.GetElementFromName(Names.Carbon);
        journey.StartApp();
        // Show puts even counts without an isotope on the stage; the neutron dropped later goes
        // through the check and is refused.
        journey.Show(6, 20, 6);
        journey.WaitSeconds(3f);
        journey.Expect("carbon-26 is no isotope: a warning, no countdown, no discovery", () =>
        {
            Assert.Equal(new AtomicConstituents(6, 20, 6), journey.atom.constituents);
            Assert.True(journey.host.log.Contains(LogLevel.Warning, "No isotope of Carbon with 20 neutrons"));
            // There is no isotope to ask for a half-life, so the period reads Impossible and no
            // countdown starts.
            Assert.Null(journey.atom.isotope);
            Assert.Equal(Period.Impossible, journey.atom.halfLifePeriod);
            Assert.False(journey.atom.isDecaying);
            Assert.False(carbon.isDiscovered);
        });
        journey.Drop(Neutron);
        journey.Expect("changes towards further unknown counts are refused", () =>
        {
            Assert.Equal(20, journey.atom.constituents.neutrons);
            // Six protons and the refused twenty-first neutron make the 27 in the message.
            Assert.True(journey.Logged("Can't create isotope of 27C"));
        });
    }

    [Fact]
    public void ResettingForgetsDiscoveriesAndFirstTimePopupsButKeepsTheRest()
    {
        using var journey = AtomJourney.ReturningUser();
        journey.StartApp();
        journey.Run("carbon is found, the tutorial done, several unstable isotopes made", () =>
        {
            ElementManager.GetElementFromName(Names.Carbon).Discover();
            PreferencesBase.SetBool(Preferences.Names.TutorialCompleted, true);
            // Two counters with different fates: this one is cleared by the reset, while
            // UnstableElementsCreatedEver has to keep its 5.
            PreferencesBase.SetInt(Preferences.Names.UnstableElementsCreated, 3);
            PreferencesBase.SetInt(Preferences.Names.UnstableElementsCreatedEver, 5);
        });
        // Moves the atom away from hydrogen-1, so that finding hydrogen-1 at the end shows the
        // reset put it back.
        journey.Show(8, 8, 8);
        journey.Run("reset all discoveries", () =>
        {
            StateManager.ResetElements();
            journey.host.Step();
        });
        journey.Expect("every element but hydrogen is written false; hydrogen is never written", () =>
        {
            var store = Application.store;
            Assert.False(store.HasKey("Hydrogen"));
            // Skip leaves out hydrogen, the first name. The default of -1 tells a key that was
            // never written from one written as false, which reads 0.
            Assert.All(Enum.GetValues<Names>().Skip(1), name => Assert.Equal(0, store.GetInt(name.ToString(), -1)));
            // Hydrogen still counts as found although nothing is stored for it.
            Assert.Equal(1, ElementManager.GetElementsFoundCount());
        });
        journey.Expect("the first-time pop-ups come back; the tutorial and the lifetime count stay", () =>
        {
            Assert.False(PreferencesBase.GetBool(Preferences.Names.DecayAlertDisplayed));
            Assert.Equal(0, PreferencesBase.GetInt(Preferences.Names.UnstableElementsCreated));
            Assert.Equal(5, PreferencesBase.GetInt(Preferences.Names.UnstableElementsCreatedEver));
            Assert.True(PreferencesBase.GetBool(Preferences.Names.TutorialCompleted));
        });
        journey.Expect("the atom is hydrogen-1 again", () => Assert.Equal(new AtomicConstituents(1, 0, 1), journey.atom.constituents));
    }

    [Fact]
    public void RefusedDropsChangeNothingAndAreLogged()
    {
        using var journey = AtomJourney.ReturningUser();
        journey.StartApp();
        // Taking the only proton would leave none, which is below the minimum, so the reason
        // logged differs from that of a missing isotope.
        journey.TakeOut(Proton);
        journey.Expect("hydrogen keeps its proton", () =>
        {
            Assert.Equal(new AtomicConstituents(1, 0, 1), journey.atom.constituents);
            Assert.True(journey.Logged("Constituents are not valid. Below minimums"));
        });
        // Hydrogen-7 is the last step before the refusal: one proton and a seventh neutron would
        // be hydrogen-8.
        journey.Show(1, 6, 1);
        journey.Drop(Neutron);
        journey.Expect("hydrogen-8 does not exist: refused with its reason, a shake and the reject sound", () =>
        {
            Assert.Equal(new AtomicConstituents(1, 6, 1), journey.atom.constituents);
            Assert.True(journey.Logged("Can't create isotope of 8H"));
            Assert.Equal(1, journey.Played(journey.scene.clips.rejectParticle));
        });
    }
}
