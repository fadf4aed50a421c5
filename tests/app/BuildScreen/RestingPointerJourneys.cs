using System.Numerics;
using Engine;
using Protara.Elements;
using Protara.Tests.Screens;
using Protara.UI;
using static Protara.SubatomicParticle.Types;

namespace Protara.Tests.BuildScreen;

/// <summary>
/// A first launch with the pointer resting where the hand left it, in the middle of the window or
/// on a bucket, while the build screen comes up and the tutorial locks the buckets under it. The
/// buckets must still let go of the pointer when it leaves: after Skip Tutorial, and at the
/// tutorial's neutron stage, a particle dragged from its bucket onto the nucleus joins the atom.
/// </summary>
public sealed class RestingPointerJourneys
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1200)]
    [InlineData(800, 1280)]
    public void AfterSkippingTheTutorialADragFromEachBucketJoinsTheAtom(int width, int height)
    {
        using var tutorial = new TutorialJourney(width, height, pointerAtStart: new Vector2(width / 2f, height / 2f));
        tutorial.PressSkip();
        tutorial.DragOntoAtom(Neutron);
        tutorial.journey.ExpectIsotope("hydrogen-2", electrons: 1);
        tutorial.DragOntoAtom(Proton);
        tutorial.journey.ExpectIsotope("helium-3", electrons: 1);
        tutorial.DragOntoAtom(Electron);
        tutorial.Expect("the electron made neutral helium-3: helium is discovered", () =>
        {
            Assert.True(ElementManager.GetElementFromName(Names.Helium).isDiscovered);
            Assert.True(UIManager.isShowingDescription);
        });
        tutorial.PressDescriptionOk();
        tutorial.journey.ExpectCounts(2, 1, 2);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 1280)]
    public void TheTutorialsNeutronDragJoinsTheAtom(int width, int height)
    {
        using var tutorial = new TutorialJourney(width, height, pointerAtStart: new Vector2(width / 2f, height / 2f));
        tutorial.AdvanceTo(TutorialManager.NEUTRON_STAGE);
        tutorial.DragOntoAtom(Neutron);
        tutorial.journey.ExpectIsotope("hydrogen-2", electrons: 1);
        tutorial.Expect("the tutorial moved on to its next stage", () => Assert.Equal(TutorialManager.NEUTRON_STAGE + 1, tutorial.stage));
    }

    /// <summary>
    /// The hand rests on the neutron bucket while Enter reads through the first stages; at the
    /// neutron stage the bucket unlocks under it, grows, and a click where the pointer rests adds
    /// the neutron.
    /// </summary>
    [Fact]
    public void ABucketUnlockedUnderARestingPointerGrowsAndTakesATap()
    {
        var resting = PlaceOnAnEarlierLaunch("the neutron bucket", 1280, 720);
        using var tutorial = new TutorialJourney(pointerAtStart: resting);
        while (tutorial.stage < TutorialManager.NEUTRON_STAGE)
        {
            tutorial.PressKey(Key.Enter);
        }
        var bucket = tutorial.journey.Bucket(Neutron);
        tutorial.Expect("the neutron bucket, unlocked under the pointer, has grown", () =>
            Assert.Equal(ParticleBucketButton.ACTIVE_SCALE, bucket.transform.localScale.X, 3));
        tutorial.journey.Tap("the neutron bucket");
        tutorial.journey.ExpectIsotope("hydrogen-2", electrons: 1);
    }

    /// <summary>A place on the build screen of this size, as a launch before this one laid it out.</summary>
    private static Vector2 PlaceOnAnEarlierLaunch(string place, int width, int height)
    {
        using var earlier = new BuildScreenJourney(width, height);
        return earlier.PointOf(place);
    }
}
