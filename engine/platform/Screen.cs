namespace Engine;

/// <summary>
/// The screen (on the desktop: the window's drawing area) in pixels, of the current
/// <see cref="EngineContext"/>. The host sets the size and density; the orientation follows the
/// size (taller than wide is portrait, otherwise landscape) unless a backend or a test sets one.
/// </summary>
public static class Screen
{
    /// <summary>The density assumed when the platform reports none (the desktop's traditional figure).</summary>
    public const float DEFAULT_DPI = 96f;

    public static int width => EngineContext.current.screen.width;

    public static int height => EngineContext.current.screen.height;

    /// <summary>The density the platform reports for the screen, dots per inch; 0 when unknown.</summary>
    public static float dpi => EngineContext.current.screen.dpi;

    /// <summary>The screen's orientation: the one set, or the one its size suggests.</summary>
    public static ScreenOrientation orientation
    {
        get => EngineContext.current.screen.orientation;
        set => EngineContext.current.screen.orientation = value;
    }

    /// <summary>Sets the size in pixels (each at least 1).</summary>
    public static void SetSize(int width, int height) => EngineContext.current.screen.SetSize(width, height);

    /// <summary>Sets the reported density (0 for unknown; never negative or NaN).</summary>
    public static void SetDpi(float dpi) => EngineContext.current.screen.SetDpi(dpi);

    /// <summary>
    /// Whether the window covers the whole monitor. Setting it asks the host to switch at the
    /// start of the next frame (a host without a window keeps the value only); the host reports
    /// the window's real state, so a switch made by the window manager shows here too.
    /// </summary>
    public static bool fullScreen
    {
        get => EngineContext.current.screen.fullScreen;
        set => EngineContext.current.screen.fullScreen = value;
    }

    /// <summary>Lets the orientation follow the size again.</summary>
    public static void ClearOrientation() => EngineContext.current.screen.ClearOrientation();
}
