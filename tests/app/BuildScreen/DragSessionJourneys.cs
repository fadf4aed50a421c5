/*
 * Drives the drag session through press, move and release on a carbon-12 atom and reads its phase,
 * region and source after each step. A press leads to Held, and from there a release leads to
 * Dropped, while a screen change, a locked bucket or a lost release leads to Cancelled. The
 * particle counts are checked beside the phase, because a particle pressed on the atom leaves it
 * at once and a cancelled drag does not put it back. The session is reached through the static
 * main controller, so a journey must exist before it is read.
 */
using Protara.Audio;
using Protara.UI;
using static Protara.SubatomicParticle.Types;
using static Protara.UI.DragSession;

namespace Protara.Tests.BuildScreen;

/// <summary>
/// The build screen's one drag through its states: a press holds a kind from a bucket or from the
/// atom, the region under the pointer is published to the 2D atom, and the drag ends dropped on a
/// region or cancelled (the screen leaving, its bucket locked, its release lost), on carbon-12.
/// </summary>
public sealed class DragSessionJourneys
{
    private static readonly AtomicConstituents sCarbon = new(6, 6, 6);

    /// <summary>
    /// Looked up afresh at each use, so it follows the controller of the journey now running.
    /// </summary>
    private static DragSession drag => MainUIController.sInstance!.drag;

    /// <summary>
    /// The counts show when the atom changes: a press on a bucket leaves 6, 6, 6, while a press on
    /// the neutron half has already taken one neutron, giving 6, 5, 6 before any release.
    /// </summary>
    [Theory]
    [InlineData("the proton bucket", Proton, Sources.Bucket, 6, 6, 6)]
    [InlineData("the electron bucket", Electron, Sources.Bucket, 6, 6, 6)]
    [InlineData("the neutron half", Neutron, Sources.Atom, 6, 5, 6)]
    [InlineData("shell 2", Electron, Sources.Atom, 6, 6, 5)]
    public void APressHoldsItsKindFromWhereItWasMade(string place, SubatomicParticle.Types kind, Sources source,
        int protons, int neutrons, int electrons)
    {
        using var journey = new BuildScreenJourney(atom: sCarbon);
        journey.Expect("idle before the press", () => Assert.Equal(Phases.Idle, drag.phase));
        journey.PressOn(place);
        journey.Expect($"a {kind} is held from the {source}", () =>
        {
            Assert.Equal(Phases.Held, drag.phase);
            Assert.Equal(kind, drag.kind);
            Assert.Equal(source, drag.source);
            // Only a drag that began at a bucket marks that bucket as holding; one from the atom
            // leaves the bucket of the same kind unmarked.
            Assert.Equal(source == Sources.Bucket, journey.Bucket(kind).isHoldingParticle);
        });
        journey.ExpectCounts(protons, neutrons, electrons);
        journey.Release();
    }

    /// <summary>
    /// A bucket and empty space both give None with shell 0; only isPointerOverABucket tells them
    /// apart.
    /// </summary>
    [Theory]
    [InlineData("the proton half", Proton, 0)]
    [InlineData("the neutron half", Neutron, 0)]
    [InlineData("shell 1", Electron, 1)]
    [InlineData("shell 2", Electron, 2)]
    [InlineData("empty space", None, 0)]
    [InlineData("the neutron bucket", None, 0)]
    public void HeldOverEachRegionTheDragPublishesWhatThe2DAtomHighlights(string place, SubatomicParticle.Types region,
        int shell)
    {
        using var journey = new BuildScreenJourney(atom: sCarbon);
        journey.PressOn("the proton bucket");
        journey.MoveTo(place);
        journey.Expect($"over {place} the region is {region}", () =>
        {
            Assert.True(drag.isHolding);
            Assert.Equal(region, drag.highlightedRegion);
            Assert.Equal(region, journey.uiAtom.highlightedParticleType);
            Assert.Equal(shell, journey.uiAtom.electronShellHighlightedIndex);
            // The place's name supplies the expected value: of these rows only "the neutron
            // bucket" ends with "bucket".
            Assert.Equal(place.EndsWith("bucket", StringComparison.Ordinal), drag.isPointerOverABucket);
        });
        journey.Release();
    }

    /// <summary>
    /// The region need not match the kind: a proton dropped on shell 1 or on the neutron half still
    /// makes 7 protons. Dropped on None, it leaves the atom at 6.
    /// </summary>
    [Theory]
    [InlineData("shell 1", Electron, 7, 6, 6)]
    [InlineData("the neutron half", Neutron, 7, 6, 6)]
    [InlineData("empty space", None, 6, 6, 6)]
    [InlineData("the electron bucket", None, 6, 6, 6)]
    public void AReleaseDropsOnTheRegionUnderThePointer(string place, SubatomicParticle.Types region,
        int protons, int neutrons, int electrons)
    {
        using var journey = new BuildScreenJourney(atom: sCarbon);
        journey.Drag("the proton bucket", place);
        journey.Expect($"dropped on {region}, and idle for the next press", () =>
        {
            Assert.Equal(Phases.Dropped, drag.phase);
            Assert.Equal(region, drag.dropRegion);
            Assert.False(drag.isHolding);
            Assert.False(drag.readoutShown);
            // The drop sound plays once in each of these cases, also when the proton lands on
            // nothing.
            Assert.Equal(1, journey.Played(Clips.ProtonDrop));
        });
        journey.ExpectCounts(protons, neutrons, electrons);
    }

    /// <summary>
    /// From the bucket nothing has left the atom, so it stays at 6 protons. From the proton half
    /// one was taken by the press and stays out, which leaves 5.
    /// </summary>
    [Theory]
    [InlineData("the proton bucket", 6, 6, 6)]
    [InlineData("the proton half", 5, 6, 6)]
    public void LeavingTheBuildScreenCancelsTheDragAndTheAtomTakesNothing(string from, int protons, int neutrons,
        int electrons)
    {
        using var journey = new BuildScreenJourney(atom: sCarbon);
        journey.PressOn(from);
        journey.MoveTo("shell 1");
        // Kept in a local so that the check after the screen change reads the very session that
        // was holding, whatever the static lookup gives by then.
        var leaving = drag;
        journey.Run("switch to the settings by key while holding", () => journey.host.PressKey(Engine.Key.Alpha4));
        journey.Expect("cancelled at once: no 2D atom, nothing held", () =>
        {
            Assert.Equal(Phases.Cancelled, leaving.phase);
            Assert.False(journey.uiAtom.isVisible);
            Assert.False(MainUIController.isHoldingParticle);
            Assert.False(MainUIController.particleTakenFromAtom);
        });
        // The button comes up only after the cancel; this late release must neither add a particle
        // nor play the drop sound.
        journey.Release();
        journey.ExpectCounts(protons, neutrons, electrons);
        journey.Expect("no drop was heard", () => Assert.Equal(0, journey.Played(Clips.ProtonDrop)));
    }

    /// <summary>The tutorial locks the bucket a particle is held from: the drag ends there and the next one works.</summary>
    [Fact]
    public void LockingTheBucketOfTheHeldParticleCancelsTheDrag()
    {
        using var journey = new BuildScreenJourney(atom: sCarbon);
        journey.PressOn("the neutron bucket");
        journey.MoveTo("the proton half");
        journey.Run("the tutorial highlights the proton bucket", () => MainUIController.HighlightParticleBucket(Proton));
        // The cancel is checked after one more frame, with the pointer still pressed.
        journey.Frames(1);
        journey.Expect("cancelled: the 2D atom fades, the neutron is back in its bucket", () =>
        {
            Assert.Equal(Phases.Cancelled, drag.phase);
            Assert.False(journey.uiAtom.isVisible);
            Assert.False(journey.Bucket(Neutron).isHoldingParticle);
        });
        journey.Release();
        journey.ExpectCounts(6, 6, 6);
        // A full drag afterwards proves that the cancelled session accepts a new press: 6 protons
        // become 7.
        journey.Drag("the proton bucket", "the proton half");
        journey.ExpectCounts(7, 6, 6);
    }

    /// <summary>The press area is locked while a particle taken out of the atom is held: its release never comes, yet the drag ends.</summary>
    [Fact]
    public void AReleaseThatNeverReachesTheDragCancelsIt()
    {
        using var journey = new BuildScreenJourney(atom: sCarbon);
        journey.PressOn("shell 1");
        journey.ExpectCounts(6, 6, 5);
        // Locked only after the press has taken its electron, so the drag is already Held when its
        // release is blocked.
        journey.Run("the tutorial locks the atom", () => InterfaceController.sbInteractable = false);
        journey.MoveTo("shell 2");
        journey.Release();
        journey.Expect("cancelled, nothing held or shown", () =>
        {
            Assert.Equal(Phases.Cancelled, drag.phase);
            Assert.False(MainUIController.isHoldingParticle);
            Assert.False(journey.uiAtom.isVisible);
            // The single electron still shown leaves no room for a held one drawn as well.
            Assert.Equal(1, FreeParticles.sInstance!.electronsShown);
        });
        journey.ExpectCounts(6, 6, 5);
        journey.Run("the tutorial frees the atom", () => InterfaceController.sbInteractable = true);
        // The electron taken by the first press was not returned, so this tap brings the count
        // from 5 back to 6.
        journey.Tap("the electron bucket");
        journey.ExpectCounts(6, 6, 6);
    }

    /// <summary>A bucket locked with the pointer resting on it lets go of the pointer when it leaves.</summary>
    [Fact]
    public void ABucketLockedUnderThePointerNoLongerClaimsItOnceItLeaves()
    {
        using var journey = new BuildScreenJourney(atom: sCarbon);
        // The pointer must arrive before the lock, since the case tested is a bucket that already
        // claims it.
        journey.MoveTo("the electron bucket");
        journey.Run("the tutorial locks every bucket", () => MainUIController.SetAllParticleBucketsInteractable(false));
        journey.Frames(2);
        journey.Expect("the pointer is over a bucket", () => Assert.True(drag.isPointerOverABucket));
        journey.MoveTo("the neutron half");
        journey.Expect("it is over the atom now", () =>
        {
            Assert.False(drag.isPointerOverABucket);
            // Nothing is pressed in this test: the region under the pointer is known without a
            // held particle.
            Assert.Equal(Neutron, drag.regionUnderPointer);
        });
    }
}
