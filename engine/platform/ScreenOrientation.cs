namespace Engine;

/// <summary>How the screen's picture is turned, as the platform reports it.</summary>
public enum ScreenOrientation
{
    Unknown = 0,
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
    /// <summary>The system turns the picture by itself.</summary>
    AutoRotation = 5,
}
