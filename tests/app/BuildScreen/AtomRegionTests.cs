/*
 * Asks what lies at a screen point of a carbon-12 atom, first of the 2D atom directly and then of
 * the drag session. The journey turns place names into points and owns the scene until it is
 * disposed. The drag's answer also depends on where the pointer rests, so the second test steps a
 * frame after each move before asking.
 */
using Protara.Tests.Support;
using static Protara.SubatomicParticle.Types;

namespace Protara.Tests.BuildScreen;

/// <summary>The 2D atom's answer to "what is at this point of the screen", asked at any moment, and the drag's, which knows the buckets lie in front.</summary>
public sealed class AtomRegionTests
{
    /// <summary>
    /// Shells count from 1, and the index is 0 for a region that is not a shell.
    /// </summary>
    [Theory]
    [InlineData("the proton half", Proton, 0)]
    [InlineData("the neutron half", Neutron, 0)]
    [InlineData("shell 1", Electron, 1)]
    [InlineData("shell 2", Electron, 2)]
    [InlineData("empty space", None, 0)]
    public void TheRegionAtAPointIsKnownWithoutAPress(string place, SubatomicParticle.Types region, int shell)
    {
        using var journey = new BuildScreenJourney(atom: new AtomicConstituents(6, 6, 6));
        journey.Expect($"{place} is {region}", () =>
        {
            Assert.Equal(region, journey.uiAtom.RegionAt(journey.PointOf(place), out int shellIndex));
            Assert.Equal(shell, shellIndex);
            // Asking is a pure query: it must leave the atom's highlight unset.
            Assert.Equal(None, journey.uiAtom.highlightedParticleType);
        });
    }

    [Fact]
    public void NothingOnTheAtomIsThereWhileThePointerIsOverABucket()
    {
        using var journey = new BuildScreenJourney(atom: new AtomicConstituents(6, 6, 6));
        journey.Run("the pointer rests on the electron bucket", () =>
        {
            journey.host.PointerMove(journey.PointOf("the electron bucket"));
            journey.host.Step();
        });
        // The point asked about is not the pointer's: the bucket under the pointer alone turns
        // Proton into None.
        journey.Expect("the proton half answers nothing", () =>
            Assert.Equal(None, Protara.UI.MainUIController.sInstance!.drag.RegionAt(journey.PointOf("the proton half"), out _)));
        journey.Run("the pointer moves off the bucket", () =>
        {
            journey.host.PointerMove(journey.PointOf("empty space"));
            journey.host.Step();
        });
        journey.Expect("the proton half is there again", () =>
            Assert.Equal(Proton, Protara.UI.MainUIController.sInstance!.drag.RegionAt(journey.PointOf("the proton half"), out _)));
    }
}
