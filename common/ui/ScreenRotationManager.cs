using Engine;

namespace Common.UI;

/// <summary>Turns the interface to follow how the device is held.</summary>
public sealed class ScreenRotationManager : Component
{
    private static ScreenOrientation seCurrentScreenOrientation = ScreenOrientation.Unknown;

    /// <summary>The orientation the interface shows.</summary>
    public static ScreenOrientation currentOrientation =>
        seCurrentScreenOrientation == ScreenOrientation.Unknown ? Screen.orientation : seCurrentScreenOrientation;
}
