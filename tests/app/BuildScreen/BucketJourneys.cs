/*
 * Follows a particle from its bucket to the atom, with BuildScreenJourney sending the pointer
 * events. A quick tap adds one particle directly; a longer press or a drag holds it, and the place
 * of the release then decides whether it joins the atom or is lost. Only a particle offered to the
 * atom can be refused, with a shake and a sound. The last test locks buckets as the tutorial does
 * and frees them again.
 */
using Protara.Audio;
using Protara.Tests.Support;
using Protara.UI;
using static Protara.SubatomicParticle.Types;

namespace Protara.Tests.BuildScreen;

/// <summary>Taps and drags from the three buckets, on deuterium (1p 1n 1e), through the real event system.</summary>
public sealed class BucketJourneys
{
    /// <summary>
    /// Each single particle added to deuterium is accepted: a proton gives helium-3, a neutron
    /// hydrogen-3, an electron a negative ion. Hydrogen-1 would refuse the proton.
    /// </summary>
    private static readonly AtomicConstituents sDeuterium = new(1, 1, 1);

    [Theory]
    [InlineData("the proton bucket", 2, 1, 1, Clips.ProtonDrop)]
    [InlineData("the neutron bucket", 1, 2, 1, Clips.NeutronDrop)]
    [InlineData("the electron bucket", 1, 1, 2, Clips.ElectronDrop)]
    public void AQuickTapOnABucketAddsExactlyOneParticleOfItsKind(string bucket, int protons, int neutrons,
        int electrons, Clips drop)
    {
        using var journey = new BuildScreenJourney(atom: sDeuterium);
        journey.Tap(bucket);
        journey.ExpectCounts(protons, neutrons, electrons);
        // A tap is both a press and a release; the wait and the second count catch a particle that
        // is added late or twice.
        journey.Frames(30);
        journey.ExpectCounts(protons, neutrons, electrons);
        journey.Expect("the pick-up and the drop were heard, nothing was refused", () =>
        {
            Assert.Equal(1, journey.Played(Clips.ParticlePickup));
            Assert.Equal(1, journey.Played(drop));
            Assert.Equal(0, journey.Played(Clips.RejectParticle));
        });
        journey.Expect("the build screen is idle again", () => Assert.False(MainUIController.isHoldingParticle));
    }

    [Fact]
    public void ATapTheAtomCannotTakeShakesItWithTheRejectionSound()
    {
        using var journey = new BuildScreenJourney();
        // The default atom has one proton and no neutron, so a second proton would make the
        // unknown helium-2.
        journey.Tap("the proton bucket");
        journey.ExpectIsotope("hydrogen-1", electrons: 1);
        journey.Expect("helium-2 does not exist: refused with a shake and the sound", () =>
        {
            Assert.True(journey.isShaking);
            Assert.Equal(1, journey.Played(Clips.RejectParticle));
        });
    }

    /// <summary>
    /// The bucket and the region are mismatched on purpose: a proton dropped on a shell counts as
    /// much as one dropped on the nucleus.
    /// </summary>
    [Theory]
    [InlineData("the proton bucket", "shell 1", 2, 1, 1)]
    [InlineData("the neutron bucket", "the proton half", 1, 2, 1)]
    [InlineData("the electron bucket", "the neutron half", 1, 1, 2)]
    public void AParticleDraggedFromItsBucketOntoAnyRegionOfTheAtomJoinsIt(string bucket, string target,
        int protons, int neutrons, int electrons)
    {
        using var journey = new BuildScreenJourney(atom: sDeuterium);
        journey.PressOn(bucket);
        journey.MoveTo(target);
        journey.Expect("while held, the 2D atom shows the region under the pointer and the tile its captions", () =>
        {
            Assert.True(journey.uiAtom.isVisible);
            Assert.NotEqual(None, journey.uiAtom.highlightedParticleType);
            Assert.True(MainUIController.sInstance!.elementButton!.showsHints);
            Assert.True(MainUIController.isHoldingParticle);
            // This flag tells a particle from a bucket from one pulled out of the atom, which
            // AtomPressJourneys expects to be true.
            Assert.False(MainUIController.particleTakenFromAtom);
        });
        // Still unchanged while the particle is held over the atom; only the release adds it.
        journey.ExpectCounts(1, 1, 1);
        journey.Release();
        journey.ExpectCounts(protons, neutrons, electrons);
        journey.Expect("the 2D atom fades out and the tile shows its numbers again", () =>
        {
            Assert.False(journey.uiAtom.isVisible);
            Assert.False(MainUIController.sInstance!.elementButton!.showsHints);
        });
        // isVisible turns false on the release, while alpha takes some frames more to reach
        // exactly 0.
        journey.Frames(15);
        journey.Expect("faded out", () => Assert.Equal(0f, journey.uiAtom.alpha));
    }

    [Theory]
    [InlineData("the proton bucket")]
    [InlineData("the neutron bucket")]
    [InlineData("the electron bucket")]
    public void AParticleReleasedAwayFromTheAtomIsLost(string bucket)
    {
        using var journey = new BuildScreenJourney(atom: sDeuterium);
        // The atom is never offered the particle, so the counts stay and there is neither a shake
        // nor a sound.
        journey.Drag(bucket, "empty space");
        journey.ExpectCounts(1, 1, 1);
        journey.Expect("nothing was refused", () =>
        {
            Assert.Equal(0, journey.Played(Clips.RejectParticle));
            Assert.False(journey.isShaking);
        });
    }

    [Fact]
    public void PressingOnOneBucketAndReleasingOverAnotherAddsNothing()
    {
        using var journey = new BuildScreenJourney(atom: sDeuterium);
        // Setting up the atom already logged such lines, so the test compares with this number
        // instead of zero. Unlike the counts alone, it would also reveal a particle added and then
        // removed.
        int added = journey.CountLogged("Adding particle of type: ");
        journey.Drag("the proton bucket", "the neutron bucket");
        journey.ExpectCounts(1, 1, 1);
        journey.Expect("neither bucket added a particle, nothing was refused", () =>
        {
            Assert.Equal(added, journey.CountLogged("Adding particle of type: "));
            Assert.Equal(0, journey.Played(Clips.RejectParticle));
        });
    }

    [Fact]
    public void APressHeldOnABucketShowsThe2DAtomAndAddsNothingWhenReleasedThere()
    {
        using var journey = new BuildScreenJourney(atom: sDeuterium);
        journey.PressOn("the neutron bucket");
        journey.Expect("not yet: a tap is still possible", () => Assert.False(journey.uiAtom.isVisible));
        // Holding past 0.2 s turns the possible tap into a hold, after which a release on the same
        // bucket adds nothing.
        journey.Hold();
        journey.Expect("after 0.2 s the 2D atom fades in", () =>
        {
            Assert.True(journey.uiAtom.isVisible);
            Assert.True(journey.uiAtom.alpha > 0f);
        });
        journey.Release();
        journey.ExpectCounts(1, 1, 1);
    }

    [Fact]
    public void ABucketUnderThePointerGrowsAndSelectsNothingOnTheAtom()
    {
        using var journey = new BuildScreenJourney(atom: sDeuterium);
        journey.PressOn("the electron bucket");
        // The size changes over several frames, so both directions get ten of them before the
        // scale is compared.
        journey.Frames(10);
        journey.Expect("the bucket grew to 1.2 and nothing on the atom is selected", () =>
        {
            Assert.Equal(ParticleBucketButton.ACTIVE_SCALE, journey.Bucket(Electron).transform.localScale.X, 3);
            Assert.Equal(1f, journey.Bucket(Proton).transform.localScale.X, 3);
            Assert.Equal(None, journey.uiAtom.highlightedParticleType);
        });
        // The button is still down here: the bucket shrinks because the pointer left it, not
        // because of the release.
        journey.MoveTo("empty space");
        journey.Frames(10);
        journey.Expect("it shrank back", () => Assert.Equal(1f, journey.Bucket(Electron).transform.localScale.X, 3));
        journey.Release();
    }

    [Fact]
    public void WithTheProtonBucketHighlightedTheOtherBucketsIgnorePresses()
    {
        using var journey = new BuildScreenJourney(atom: sDeuterium);
        // Highlighting one bucket locks the other two, against taps and drags alike.
        journey.Run("the tutorial highlights the proton bucket", () => MainUIController.HighlightParticleBucket(Proton));
        journey.Tap("the neutron bucket");
        journey.Tap("the electron bucket");
        journey.Drag("the electron bucket", "shell 1");
        journey.ExpectCounts(1, 1, 1);
        // A locked bucket ignores the press itself; a particle picked up and then refused would
        // have been heard.
        journey.Expect("no pick-up was even heard", () => Assert.Equal(0, journey.Played(Clips.ParticlePickup)));
        // The highlighted bucket keeps working, and the added proton turns deuterium into
        // helium-3.
        journey.Tap("the proton bucket");
        journey.ExpectIsotope("helium-3");
        journey.Expect("the highlighted bucket glows; the others are locked", () =>
        {
            Assert.True(journey.Bucket(Proton).isHighlighted);
            Assert.True(journey.Bucket(Proton).glowImage!.gameObject.activeSelf);
            Assert.False(journey.Bucket(Neutron).button!.interactable);
        });
        // The neutron bucket that ignored the tap above must accept the same tap now, which makes
        // helium-4 with one electron.
        journey.Run("the tutorial frees every bucket", () => MainUIController.SetAllParticleBucketsInteractable(true));
        journey.Tap("the neutron bucket");
        journey.ExpectCounts(2, 2, 1);
    }
}
