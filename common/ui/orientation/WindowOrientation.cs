using Common.Platforms;
using Engine;

namespace Common.UI;

/// <summary>
/// The orientation source of the desktop window: a window taller than wide is portrait, any other
/// landscape. When a resize crosses that boundary the interface takes the new orientation at once
/// (the window itself has turned, so nothing is rotated) and both notifications are raised, which
/// swaps every portrait and landscape layout. On a phone or tablet it removes itself: there the
/// sensors and the rotation manager decide.
/// </summary>
[DefaultExecutionOrder(-800)]
public sealed class WindowOrientation : Component
{
    /// <summary>The orientation of a window of the given size in pixels.</summary>
    public static ScreenOrientation OrientationOf(int width, int height) =>
        height > width ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;

    protected override void Awake()
    {
        if (Platform.isMobileNonVR)
        {
            GameObject.Destroy(this);
            return;
        }
        ScreenRotationManager.FollowWindow(OrientationOf(Screen.width, Screen.height));
    }

    protected override void Update()
    {
        var orientation = OrientationOf(Screen.width, Screen.height);
        if (ScreenRotationManager.IsLandscape(orientation) == ScreenRotationManager.IsLandscape(ScreenRotationManager.currentOrientation))
        {
            return;
        }
        Log.Message("Window turned " + orientation + ": " + Screen.width + "x" + Screen.height + " pixels.");
        OrientationEventHandler.RaiseOrientationWillChange(orientation);
        ScreenRotationManager.FollowWindow(orientation);
        OrientationEventHandler.RaiseOrientationHasChanged(orientation);
    }
}
