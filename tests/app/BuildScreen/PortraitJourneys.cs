/*
 * Plays the build screen on a window of 720 by 1280, first opened at that size and then resized to
 * it in mid-journey. Each test drives the scene through one BuildScreenJourney, and its steps
 * depend on their order, because every tap, drag or key changes the atom the previous step left
 * behind. The Expect calls between them check the counts reached so far.
 */
using Protara.Tests.Support;
using Protara.UI;

namespace Protara.Tests.BuildScreen;

/// <summary>The same hands on a window taller than wide: the buckets along the bottom, the tile at the top.</summary>
public sealed class PortraitJourneys
{
    [Fact]
    public void InPortraitATapAndADragBuildHeliumThreeFromHydrogenOne()
    {
        using var journey = new BuildScreenJourney(720, 1280);
        journey.Expect("the buckets run along the bottom, under the atom", () =>
        {
            var proton = journey.PointOf("the proton bucket");
            var electron = journey.PointOf("the electron bucket");
            var nucleus = journey.PointOf("the nucleus");
            // Screen Y grows downwards: equal heights make a row, and a Y over 300 greater than
            // the nucleus's puts that row well below it.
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

    [Fact]
    public void TurningTheWindowSwapsTheLayoutAndTheBucketsKeepWorking()
    {
        using var journey = new BuildScreenJourney(atom: new AtomicConstituents(1, 1, 1));
        // Kept before the resize, because sInstance is replaced by then and the two controllers
        // are compared.
        var landscapeScreen = MainUIController.sInstance;
        journey.Run("the window is resized taller than wide", () =>
        {
            journey.host.SetScreenSize(720, 1280);
            journey.host.Step(30);
        });
        journey.Expect("the portrait build screen took over, with the three buckets", () =>
        {
            Assert.NotSame(landscapeScreen, MainUIController.sInstance);
            Assert.Contains("Portrait", MainUIController.sInstance!.name);
            Assert.NotNull(MainUIController.GetParticleBucket(SubatomicParticle.Types.Electron));
            Assert.True(MainUIController.canStartTutorial);
        });
        journey.Tap("the proton bucket");
        journey.ExpectIsotope("helium-3", electrons: 1);
        // The key adds the second electron to helium-3, so the counts end at 2, 1, 2.
        journey.PressKey(Engine.Key.E);
        journey.ExpectCounts(2, 1, 2);
    }
}
