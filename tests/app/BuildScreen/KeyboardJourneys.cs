/*
 * Exercises the particle keys from key press to the atom's counts, the sound played and the shake.
 * Each test starts a fresh journey on a chosen atom, so the sound counts begin at zero and a
 * single key can be judged by itself. Accepted changes, refused ones, the tutorial's locks and a
 * longer build are covered in turn.
 */
using Engine;
using Protara.Audio;
using Protara.Tests.Support;
using Protara.UI;
using static Protara.SubatomicParticle.Types;

namespace Protara.Tests.BuildScreen;

/// <summary>P, N and E add a proton, a neutron or an electron; with Shift they take one away; the atom's rules apply.</summary>
public sealed class KeyboardJourneys
{
    /// <summary>
    /// The rows give the counts before and after, then the sound. Taking a proton starts from
    /// helium-4, because hydrogen's last proton cannot be removed. The electron rows leave the atom
    /// charged, which is allowed: 1 proton with 2 electrons, or with none.
    /// </summary>
    [Theory]
    [InlineData(Key.P, false, 1, 1, 1, 2, 1, 1, Clips.ProtonDrop)]
    [InlineData(Key.N, false, 1, 1, 1, 1, 2, 1, Clips.NeutronDrop)]
    [InlineData(Key.E, false, 1, 1, 1, 1, 1, 2, Clips.ElectronDrop)]
    [InlineData(Key.P, true, 2, 2, 2, 1, 2, 2, Clips.ParticlePickup)]
    [InlineData(Key.N, true, 1, 1, 1, 1, 0, 1, Clips.ParticlePickup)]
    [InlineData(Key.E, true, 1, 1, 1, 1, 1, 0, Clips.ParticlePickup)]
    public void AKeyAddsOrWithShiftTakesAwayOneParticle(Key key, bool shift, int p0, int n0, int e0, int p1,
        int n1, int e1, Clips sound)
    {
        using var journey = new BuildScreenJourney(atom: new AtomicConstituents(p0, n0, e0));
        journey.PressKey(key, shift);
        journey.ExpectCounts(p1, n1, e1);
        journey.Expect("heard as a drop or a pick-up, not refused", () =>
        {
            // Exactly one play is expected, so a key handled twice would fail even if the counts
            // came out right.
            Assert.Equal(1, journey.Played(sound));
            Assert.Equal(0, journey.Played(Clips.RejectParticle));
            Assert.False(journey.isShaking);
        });
    }

    /// <summary>
    /// The refused changes are helium-2, an atom without protons, a 119th electron and a 177th
    /// neutron on oganesson-294. The counts must stay as they were.
    /// </summary>
    [Theory]
    [InlineData(Key.P, false, 1, 0, 1)]
    [InlineData(Key.P, true, 1, 0, 1)]
    [InlineData(Key.E, false, 118, 176, 118)]
    [InlineData(Key.N, false, 118, 176, 118)]
    public void AChangeTheAtomCannotTakeIsRefusedWithAShakeAndTheSound(Key key, bool shift, int protons,
        int neutrons, int electrons)
    {
        using var journey = new BuildScreenJourney(atom: new AtomicConstituents(protons, neutrons, electrons));
        journey.PressKey(key, shift);
        journey.ExpectCounts(protons, neutrons, electrons);
        journey.Expect("refused", () =>
        {
            Assert.True(journey.isShaking);
            Assert.Equal(1, journey.Played(Clips.RejectParticle));
        });
    }

    /// <summary>
    /// Two locks act together: a highlighted bucket leaves its own particle as the one that can be
    /// added, and the locked atom gives none away. So P, E and Shift+N change nothing, while plain
    /// N still adds a neutron.
    /// </summary>
    [Fact]
    public void KeysFollowTheLocksOfTheTutorial()
    {
        using var journey = new BuildScreenJourney(atom: new AtomicConstituents(1, 1, 1));
        journey.Run("the tutorial highlights the neutron bucket and locks the atom", () =>
        {
            MainUIController.HighlightParticleBucket(Neutron);
            InterfaceController.sbInteractable = false;
        });
        journey.PressKey(Key.P);
        journey.PressKey(Key.E);
        journey.PressKey(Key.N, shift: true);
        // Checked once after three keys, which is enough: had they all worked, the atom would hold
        // 2, 0 and 2, and no subset of them cancels out.
        journey.ExpectCounts(1, 1, 1);
        journey.PressKey(Key.N);
        journey.ExpectCounts(1, 2, 1);
    }

    [Fact]
    public void BuildingCarbonTwelveFromHeliumFourByKeysShowsItOnTheTile()
    {
        using var journey = new BuildScreenJourney(atom: new AtomicConstituents(2, 2, 2));
        journey.Run("add a neutron, a proton and an electron, four times over", () =>
        {
            // Each step lands on an isotope the tables know (helium-5, lithium-6, ... boron-11, carbon-12),
            // quicker than the unstable ones among them decay.
            for (int i = 0; i < 4; i++)
            {
                // The neutron goes first, then the proton, so each round raises the element by one
                // and the mass by two: helium-4, lithium-6, beryllium-8, boron-10, carbon-12. The
                // electron follows to keep the atom neutral.
                journey.host.PressKey(Key.N);
                journey.host.PressKey(Key.P);
                journey.host.PressKey(Key.E);
            }
            // Runs a further frame after the last key, before the tile's texts are read.
            journey.host.Step();
        });
        journey.ExpectIsotope("carbon-12", electrons: 6);
        journey.Expect("the tile shows C, Carbon, 6 and 12, neutral", () =>
        {
            var tile = MainUIController.sInstance!.elementButton!;
            Assert.Equal("C", tile.symbolText!.text);
            Assert.Equal("Carbon", tile.nameText!.text);
            Assert.Equal("6", tile.atomicNumberText!.text);
            Assert.Equal("12", tile.massNumberText!.text);
            Assert.Equal("", tile.chargeText!.text);
        });
    }
}
