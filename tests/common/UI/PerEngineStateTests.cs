/*
 * Runs two engines on two threads and checks that an orientation event, a desired orientation and
 * a simulated device set on one do not reach the other. The test installs a fresh EngineContext on
 * its own thread, changes that state, then lets a second thread read its own and raise its own
 * event. The finally block puts the previous context back, even when an assertion fails.
 */
using Common.Platforms;
using Common.UI;
using Engine;

namespace Common.Tests.UI;

/// <summary>What one engine knows of its orientation, notifications and device is not another engine's.</summary>
public sealed class PerEngineStateTests
{
    [Fact]
    public void AnEngineOnAnotherThreadSeesNoneOfThisEnginesOrientationNotificationsOrDevice()
    {
        var previous = EngineContext.current;
        EngineContext.current = new EngineContext();
        try
        {
            int heardHere = 0;
            OrientationChangedEventHandler listener = _ => heardHere++;
            OrientationEventHandler.OrientationHasChanged += listener;
            ScreenRotationManager.FollowWindow(ScreenOrientation.PortraitUpsideDown);
            Platform.Simulate(applicationIsEditor: false);

            int heardThere = 0;
            // Both start values differ from the expected ones, so the assertions pass only if the
            // thread really wrote its readings.
            ScreenOrientation desiredThere = ScreenOrientation.AutoRotation;
            bool mobileThere = true;
            var other = new Thread(() =>
            {
                OrientationEventHandler.OrientationHasChanged += _ => heardThere++;
                desiredThere = ScreenRotationManager.desiredOrientation;
                mobileThere = Platform.isMobileNonVR;
                OrientationEventHandler.RaiseOrientationHasChanged(ScreenOrientation.LandscapeLeft);
            });
            other.Start();
            // The join finishes the other thread's raise before this one. With a shared event,
            // each listener would count 2.
            other.Join();
            OrientationEventHandler.RaiseOrientationHasChanged(ScreenOrientation.Portrait);

            Assert.Equal(ScreenOrientation.Unknown, desiredThere);
            Assert.False(mobileThere);
            Assert.Equal(1, heardThere);
            Assert.Equal(1, heardHere);
            Assert.Equal(ScreenOrientation.PortraitUpsideDown, ScreenRotationManager.desiredOrientation);
            Assert.True(Platform.isMobileNonVR);
            OrientationEventHandler.OrientationHasChanged -= listener;
        }
        finally
        {
            EngineContext.current = previous;
        }
    }
}
