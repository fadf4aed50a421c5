using Protara.Tests.Support;

namespace Protara.Tests.BuildScreen;

/// <summary>The same hands on a window taller than wide: the buckets along the bottom, the tile at the top.</summary>
[Collection(GlobalStoreCollection.NAME)]
public sealed class PortraitJourneys
{
    [Fact]
    public void In_portrait_a_tap_and_a_drag_build_helium_three_from_hydrogen_one()
    {
        using var journey = new BuildScreenJourney(720, 1280);
        journey.Expect("the buckets run along the bottom, under the atom", () =>
        {
            var proton = journey.PointOf("the proton bucket");
            var electron = journey.PointOf("the electron bucket");
            var nucleus = journey.PointOf("the nucleus");
            Assert.Equal(proton.Y, electron.Y, 1);
            Assert.True(proton.X < electron.X);
            Assert.True(proton.Y > nucleus.Y + 300f);
        });
        journey.Tap("the neutron bucket");
        journey.ExpectIsotope("hydrogen-2", electrons: 1);
        journey.Drag("the proton bucket", "the nucleus");
        journey.ExpectIsotope("helium-3", electrons: 1);
        journey.Drag("shell 1", "empty space");
        journey.ExpectCounts(2, 1, 0);
    }
}
