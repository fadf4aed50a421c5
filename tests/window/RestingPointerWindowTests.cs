using System.Numerics;
using Engine;
using Protara;
using Protara.Elements;
using Protara.Staging;
using Protara.UI;
using static Protara.SubatomicParticle.Types;

namespace Window.Tests;

/// <summary>
/// A first launch in the real window, with the pointer resting where the hand left it before the
/// window opened: in its middle or on one of the buckets. The app learns where the pointer is
/// only from the X server, as the tutorial locks the buckets. Then Skip Tutorial and a drag from
/// each bucket onto the nucleus, or the tutorial's own neutron drag: every particle joins the atom.
/// All by real X events, at the default window size on whatever screen the test runs on.
/// </summary>
public sealed class RestingPointerWindowTests
{
    private const int WIDTH = 1280;
    private const int HEIGHT = 720;
    private const float FRAME_SECONDS = 1f / 60f;
    // Frames for the build screen and the tutorial panel to come in, or for a screen to change (0.25 s slides).
    private const int SETTLE_FRAMES = 45;
    private const ulong RETURN = 0xff0d;

    public static TheoryData<string> RestingPlaces() =>
        new("the middle of the window", "the proton bucket", "the neutron bucket", "the electron bucket");

    [WindowTheory]
    [MemberData(nameof(RestingPlaces))]
    public void AfterSkippingTheTutorialADragFromEachBucketJoinsTheAtom(string restingOn)
    {
        using var stage = LaunchWithThePointerOn(restingOn);
        var host = (RaylibHost)stage.engineHost;
        var hand = new X11Hand(host);
        var atom = StateManager.sInstance!.atom!;

        hand.Click(CentreOf(TutorialManager.tutorialPanel!.skipButton!));
        WindowFrames.Run(host, SETTLE_FRAMES);
        Assert.False(TutorialManager.isActive);

        DragOntoTheNucleus(host, hand, Neutron);
        Assert.Equal(new AtomicConstituents(1, 1, 1), atom.constituents);
        DragOntoTheNucleus(host, hand, Proton);
        Assert.Equal(new AtomicConstituents(2, 1, 1), atom.constituents);
        DragOntoTheNucleus(host, hand, Electron);
        // Neutral helium-3: the first helium the user built.
        Assert.True(ElementManager.GetElementFromName(Names.Helium).isDiscovered, $"after the electron: {atom.constituents}");
    }

    [WindowTheory]
    [MemberData(nameof(RestingPlaces))]
    public void TheTutorialsNeutronDragJoinsTheAtom(string restingOn)
    {
        using var stage = LaunchWithThePointerOn(restingOn);
        var host = (RaylibHost)stage.engineHost;
        var hand = new X11Hand(host);
        while (TutorialManager.stage < TutorialManager.NEUTRON_STAGE)
        {
            int before = TutorialManager.stage;
            hand.Click(CentreOf(TutorialManager.tutorialPanel!.nextButton!));
            WindowFrames.Run(host, SETTLE_FRAMES);
            Assert.Equal(before + 1, TutorialManager.stage);
        }

        DragOntoTheNucleus(host, hand, Neutron);

        Assert.Equal(new AtomicConstituents(1, 1, 1), StateManager.sInstance!.atom!.constituents);
        Assert.Equal(TutorialManager.NEUTRON_STAGE + 1, TutorialManager.stage);
    }

    /// <summary>
    /// The hand rests on the neutron bucket while Enter reads through the first stages; at the
    /// neutron stage the bucket unlocks under the pointer, and a click where it rests adds the neutron.
    /// </summary>
    [WindowFact]
    public void ABucketUnlockedUnderTheRestingPointerTakesAClick()
    {
        using var stage = LaunchWithThePointerOn(BuildScreenPlaces.BucketOf(Neutron));
        var host = (RaylibHost)stage.engineHost;
        while (TutorialManager.stage < TutorialManager.NEUTRON_STAGE)
        {
            int before = TutorialManager.stage;
            Assert.True(FakeX11Input.TryKey(RETURN, () => WindowFrames.Hold(host), () => WindowFrames.Run(host, SETTLE_FRAMES)),
                "XTest is not available");
            Assert.Equal(before + 1, TutorialManager.stage);
        }
        var hand = new X11Hand(host);

        hand.Press();
        hand.Release();
        WindowFrames.Run(host, 2);

        Assert.Equal(new AtomicConstituents(1, 1, 1), StateManager.sInstance!.atom!.constituents);
    }

    /// <summary>Rests the pointer on the screen where the place will be, then opens the app for the first time.</summary>
    private static MainSceneStage LaunchWithThePointerOn(string place)
    {
        var (x, y) = sEarlierLaunch.Value[place];
        X11Hand.RestAt(x, y);
        return Launch(UserProfile.FirstLaunch);
    }

    /// <summary>
    /// Where each resting place lies on this screen, as a launch before the test's own saw it:
    /// the window opens in the same place each time, and the buckets stand where they stood.
    /// </summary>
    private static readonly Lazy<Dictionary<string, (int x, int y)>> sEarlierLaunch = new(() =>
    {
        X11Hand.RestAt(0, 0);
        using var stage = Launch(UserProfile.EverythingDiscovered);
        var host = (RaylibHost)stage.engineHost;
        var places = new Dictionary<string, (int x, int y)>
        {
            ["the middle of the window"] = X11Hand.OnScreen(host, new Vector2(Screen.width / 2f, Screen.height / 2f)),
        };
        foreach (var type in new[] { Proton, Neutron, Electron })
        {
            string bucket = BuildScreenPlaces.BucketOf(type);
            places[bucket] = X11Hand.OnScreen(host, BuildScreenPlaces.PointOf(bucket));
        }
        return places;
    });

    private static MainSceneStage Launch(UserProfile profile)
    {
        var host = new RaylibHost(TestWindow.Settings(WIDTH, HEIGHT, fixedFrameSeconds: FRAME_SECONDS));
        try
        {
            var stage = new MainSceneStage(host, profile, ownsHost: true);
            WindowFrames.Run(host, SETTLE_FRAMES);
            return stage;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    private static void DragOntoTheNucleus(RaylibHost host, X11Hand hand, SubatomicParticle.Types type)
    {
        hand.Drag(BuildScreenPlaces.PointOf(BuildScreenPlaces.BucketOf(type)), BuildScreenPlaces.PointOf("the nucleus"));
        // The atom takes the particle up on the next frame.
        WindowFrames.Run(host, 2);
    }

    private static Vector2 CentreOf(Component control) => ScreenRects.CentreOf((RectTransform)control.transform);
}
