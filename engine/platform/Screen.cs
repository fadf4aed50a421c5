namespace Engine;

/// <summary>
/// The screen (on the desktop: the window's drawing area) in pixels. The host sets the size and
/// density; the orientation follows the size (taller than wide is portrait, otherwise landscape)
/// unless a backend or a test sets one.
/// </summary>
public static class Screen
{
    /// <summary>The density assumed when the platform reports none (the desktop's traditional figure).</summary>
    public const float DEFAULT_DPI = 96f;

    private static ScreenOrientation? seOrientation;
    private static bool sbFullScreen;
    private static bool sbFullScreenRequested;

    public static int width { get; private set; } = 1280;

    public static int height { get; private set; } = 720;

    /// <summary>The density the platform reports for the screen, dots per inch; 0 when unknown.</summary>
    public static float dpi { get; private set; } = DEFAULT_DPI;

    /// <summary>The screen's orientation: the one set, or the one its size suggests.</summary>
    public static ScreenOrientation orientation
    {
        get => seOrientation ?? (height > width ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft);
        set => seOrientation = value;
    }

    /// <summary>Sets the size in pixels (each at least 1).</summary>
    public static void SetSize(int width, int height)
    {
        if (width < 1 || height < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height}", "a screen is at least 1x1 pixels");
        }
        Screen.width = width;
        Screen.height = height;
    }

    /// <summary>Sets the reported density (0 for unknown; never negative or NaN).</summary>
    public static void SetDpi(float dpi)
    {
        if (!(dpi >= 0f) || float.IsInfinity(dpi))
        {
            throw new ArgumentOutOfRangeException(nameof(dpi), dpi, "a density is finite and not negative");
        }
        Screen.dpi = dpi;
    }

    /// <summary>
    /// Whether the window covers the whole monitor. Setting it asks the host to switch at the
    /// start of the next frame (a host without a window keeps the value only); the host reports
    /// the window's real state, so a switch made by the window manager shows here too.
    /// </summary>
    public static bool fullScreen
    {
        get => sbFullScreen;
        set
        {
            sbFullScreen = value;
            sbFullScreenRequested = true;
        }
    }

    /// <summary>The host's side of <see cref="fullScreen"/>: takes the pending request, if any.</summary>
    internal static bool TakeFullScreenRequest(out bool fullScreen)
    {
        fullScreen = sbFullScreen;
        bool requested = sbFullScreenRequested;
        sbFullScreenRequested = false;
        return requested;
    }

    /// <summary>The host's side of <see cref="fullScreen"/>: the window's state as it is, not a request.</summary>
    internal static void ReportFullScreen(bool fullScreen) => sbFullScreen = fullScreen;

    /// <summary>Lets the orientation follow the size again.</summary>
    public static void ClearOrientation() => seOrientation = null;

    internal static void Reset()
    {
        width = 1280;
        height = 720;
        dpi = DEFAULT_DPI;
        seOrientation = null;
        sbFullScreen = false;
        sbFullScreenRequested = false;
    }
}
