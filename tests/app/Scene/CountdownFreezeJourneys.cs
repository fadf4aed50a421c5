/*
 * Checks the conditions under which a decay countdown must stand still, and that it runs on once
 * they end. Each test puts an unstable atom on the stage, brings about one condition (another
 * screen, an open description, a playing explosion), lets more time pass than the countdown lasts,
 * and compares the time left. The comparisons are exact, because even one frame of running would
 * change the value.
 */
using Protara.Elements;
using Protara.Tests.Scene.Support;
using Protara.Tests.Support;
using Common.UI;

namespace Protara.Tests.Scene;

/// <summary>The decay countdown runs only on the build screen, with no description open and no explosion playing.</summary>
public class CountdownFreezeJourneys
{
    [Fact]
    public void TheCountdownDoesNotRunOutsideTheBuildScreen()
    {
        using var journey = AtomJourney.ReturningUser();
        journey.StartApp();
        journey.Show(1, 3, 1);
        // Uses up part of the 2 s first, so the test freezes a countdown that is already under way
        // and not a full one.
        journey.WaitSeconds(0.5f);
        float left = 0f;
        journey.Run("go to the periodic table", () =>
        {
            StateManager.SwitchState(StateManager.States.PeriodicTable);
            journey.host.Step();
            // Read after the step that completes the switch, so time lost in that frame is not
            // mistaken for a running countdown.
            left = journey.atom.timeUntilDecay;
        });
        journey.WaitSeconds(5f);
        journey.Expect("hydrogen-4 has not decayed and its countdown stood still", () =>
        {
            Assert.Equal(new AtomicConstituents(1, 3, 1), journey.atom.constituents);
            Assert.Equal(left, journey.atom.timeUntilDecay);
        });
        journey.Run("go back to the build screen", () =>
        {
            StateManager.SwitchState(StateManager.States.Build);
            journey.host.Step();
        });
        // Longer than a full countdown, so the decay comes whether or not the remaining time was
        // kept; the exact comparison above is what proves it stood still.
        journey.WaitSeconds(2.2f);
        journey.Expect("there it decays", () => Assert.Equal("Hydrogen-3", journey.atom.isotopeName));
    }

    [Fact]
    public void TheCountdownDoesNotRunWhileADescriptionIsShown()
    {
        using var journey = AtomJourney.ReturningUser();
        var astatine = ElementManager.GetElementFromName(Names.Astatine);
        journey.StartApp();
        // Discovering astatine first means that opening its description shows a known element and
        // not a new discovery.
        journey.Run("astatine is known", () => astatine.Discover());
        journey.Run("open astatine's description", () =>
        {
            UI.UIManager.ShowElementDescription(ScreenRotationManager.currentOrientation, astatine, returnToTable: false);
            journey.host.Step(2);
        });
        journey.Expect("its unstable atom stands behind the pane with a countdown", () =>
        {
            Assert.True(UI.UIManager.isShowingDescription);
            Assert.Equal("Astatine-210", journey.atom.isotopeName);
            Assert.True(journey.atom.isDecaying);
        });
        journey.WaitSeconds(4f);
        journey.Expect("the countdown stood still", () =>
        {
            Assert.Equal("Astatine-210", journey.atom.isotopeName);
            // Nothing may have been taken off at all: the countdown began behind the open pane and
            // so has never run.
            Assert.Equal(journey.atom.totalDecayTime, journey.atom.timeUntilDecay);
        });
    }

    /// <summary>
    /// Hydrogen-5 (1p 4n) loses a neutron and becomes hydrogen-4, which is unstable too, so a
    /// second countdown is created while the first decay's explosion is still playing.
    /// </summary>
    [Fact]
    public void ANewCountdownWaitsForTheExplosionOfTheDecayBeforeIt()
    {
        using var journey = AtomJourney.ReturningUser();
        journey.StartApp();
        journey.Show(1, 4, 1);
        journey.WaitSeconds(2.05f);
        journey.Expect("hydrogen-5 became hydrogen-4, which counts down, with an explosion playing", () =>
        {
            Assert.Equal("Hydrogen-4", journey.atom.isotopeName);
            Assert.True(journey.atom.isDecaying);
            Assert.NotNull(journey.atom.particleExplosion);
        });
        // Kept in a local because the atom lets go of its reference when the explosion ends, and
        // the test still has to ask whether the object was destroyed.
        var explosion = journey.atom.particleExplosion!;
        journey.Run("wait while the explosion plays", () =>
        {
            // The check runs before every step, so a countdown that started early fails at once.
            // The frame limit counts all the host's frames since its start and keeps an explosion
            // that never ends from hanging the test.
            while (explosion.isAlive && !explosion.isDestroyed && journey.host.frameCount < 60 * 60)
            {
                Assert.Equal(journey.atom.totalDecayTime, journey.atom.timeUntilDecay);
                journey.host.Step();
            }
        });
        journey.Expect("the explosion went away", () =>
        {
            journey.host.Step();
            Assert.Null(journey.atom.particleExplosion);
            Assert.True(explosion.isDestroyed);
        });
        journey.WaitSeconds(0.5f);
        journey.Expect("then the countdown runs", () => Assert.True(journey.atom.timeUntilDecay < journey.atom.totalDecayTime));
    }
}
