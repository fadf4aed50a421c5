/*
 * Plays one long session with the pointer, in which the atom left by one drag is the starting
 * point of the next. The isotope is checked after most changes, and the sounds, the element tile
 * and the 2D atom's labels at the milestones. The order of the drags matters, because the atom
 * refuses some combinations and unstable isotopes decay while game time runs.
 */
using Protara.Audio;
using Protara.Tests.Support;
using Protara.UI;

namespace Protara.Tests.BuildScreen;

/// <summary>The first full journey, all by dragging: hydrogen-1 to helium-4 to carbon-12, with a decay and a refusal on the way.</summary>
public sealed class FirstJourneyTests
{
    [Fact]
    public void FromHydrogenOneToHeliumFourAndCarbonTwelveByDragging()
    {
        using var journey = new BuildScreenJourney();
        var tile = MainUIController.sInstance!.elementButton!;
        journey.ExpectIsotope("hydrogen-1", electrons: 1);

        // Hydrogen-1 has no neutron, so the proton would make helium-2; the atom refuses it and
        // keeps its counts.
        journey.Drag("the proton bucket", "the nucleus");
        journey.ExpectIsotope("hydrogen-1", electrons: 1);
        journey.Expect("helium-2 is refused: the atom shakes", () =>
        {
            Assert.True(journey.isShaking);
            Assert.Equal(1, journey.Played(Clips.RejectParticle));
        });

        // With a neutron in place first, the same proton is accepted and gives helium-3.
        journey.Drag("the neutron bucket", "the nucleus");
        journey.ExpectIsotope("hydrogen-2");
        journey.Drag("the proton bucket", "the proton half");
        journey.ExpectIsotope("helium-3");
        journey.Drag("the neutron bucket", "the neutron half");
        journey.Drag("the electron bucket", "shell 1");
        journey.ExpectIsotope("helium-4", electrons: 2);
        journey.Expect("the tile reads He, Helium, 2, 4, neutral", () =>
        {
            Assert.Equal("He", tile.symbolText!.text);
            Assert.Equal("Helium", tile.nameText!.text);
            Assert.Equal("2", tile.atomicNumberText!.text);
            Assert.Equal("4", tile.massNumberText!.text);
            Assert.Equal("", tile.chargeText!.text);
            Assert.False(tile.radioactiveImage!.gameObject.activeSelf);
        });

        // One neutron too many on purpose: helium-5 is unstable and starts a countdown.
        journey.Drag("the neutron bucket", "the nucleus");
        journey.ExpectIsotope("helium-5");
        journey.Expect("helium-5 counts down with its badge up", () =>
        {
            Assert.True(journey.atom.isDecaying);
            Assert.True(tile.radioactiveImage!.gameObject.activeSelf);
        });
        // Stepping game time past the countdown returns the atom to helium-4 with its two
        // electrons.
        journey.Run("wait for the decay", () => journey.host.StepSeconds(2.5f));
        journey.ExpectIsotope("helium-4", electrons: 2);

        // Adds four of each particle to helium-4, which gives 6 protons, 6 neutrons and 6
        // electrons. The nucleus goes through helium-5, lithium-6, -7 and -8, beryllium-9 and -10
        // and boron-11 to carbon-12. No waits come in between, as the unstable steps would decay.
        // The first electron is dropped on shell 1 although two are there already; the final count
        // of 2 and 4 shows that it ends up in the second shell.
        foreach (var (bucket, target) in new[]
                 {
                     ("the neutron bucket", "the neutron half"), ("the proton bucket", "the proton half"), ("the electron bucket", "shell 1"),
                     ("the neutron bucket", "the neutron half"), ("the neutron bucket", "the neutron half"), ("the proton bucket", "the proton half"),
                     ("the electron bucket", "shell 2"), ("the neutron bucket", "the neutron half"), ("the proton bucket", "the proton half"),
                     ("the electron bucket", "shell 2"), ("the proton bucket", "the proton half"), ("the electron bucket", "shell 2"),
                 })
        {
            journey.Drag(bucket, target);
        }
        journey.ExpectIsotope("carbon-12", electrons: 6);
        journey.Expect("the tile and the 2D atom read carbon-12: C, 6, 12; two shells of 2 and 4", () =>
        {
            Assert.Equal("C", tile.symbolText!.text);
            Assert.Equal("6", tile.atomicNumberText!.text);
            Assert.Equal("12", tile.massNumberText!.text);
            var labels = journey.uiAtom.labels!;
            // Two bands are shown, and their electron labels must add up to the six electrons: 2 +
            // 4.
            Assert.Equal(2, journey.uiAtom.shownBands);
            Assert.Equal("2", labels.electronsCountLabel[0].text);
            Assert.Equal("4", labels.electronsCountLabel[1].text);
            Assert.Equal("6", labels.protonsCountLabel!.text);
        });
    }
}
