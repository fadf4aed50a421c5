/*
 * Keeps the screen values of one engine; the static Screen forwards to the current context's
 * instance. Full-screen state moves two ways: the setter records a request that
 * TakeFullScreenRequest hands over once, while ReportFullScreen stores the actual state without
 * raising one.
 */
namespace Engine;

/// <summary>
/// One engine's screen (see <see cref="Screen"/>): size and density as the host reports them,
/// the orientation (the one set, or the one the size suggests) and the full-screen state.
/// </summary>
public sealed class ScreenState
{
    private ScreenOrientation? meOrientation;
    private bool mbFullScreen;
    private bool mbFullScreenRequested;

    public int width { get; private set; } = 1280;

    public int height { get; private set; } = 720;

    public float dpi { get; private set; } = Screen.DEFAULT_DPI;

    public ScreenOrientation orientation
    {
        // Equal sides count as landscape: 500x500 gives LandscapeLeft.
        get => meOrientation ?? (height > width ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft);
        set => meOrientation = value;
    }

    public bool fullScreen
    {
        get => mbFullScreen;
        set
        {
            mbFullScreen = value;
            // Raised even when the value is unchanged; several sets before a take merge into one
            // request carrying the last value.
            mbFullScreenRequested = true;
        }
    }

    public void SetSize(int width, int height)
    {
        // Checked before either assignment, so a rejected size leaves the old pair intact.
        if (width < 1 || height < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height}", "a screen is at least 1x1 pixels");
        }
        this.width = width;
        this.height = height;
    }

    public void SetDpi(float dpi)
    {
        // Written negated because NaN fails every comparison and must be rejected too.
        if (!(dpi >= 0f) || float.IsInfinity(dpi))
        {
            throw new ArgumentOutOfRangeException(nameof(dpi), dpi, "a density is finite and not negative");
        }
        this.dpi = dpi;
    }

    public void ClearOrientation() => meOrientation = null;

    internal bool TakeFullScreenRequest(out bool fullScreen)
    {
        fullScreen = mbFullScreen;
        bool requested = mbFullScreenRequested;
        mbFullScreenRequested = false;
        return requested;
    }

    internal void ReportFullScreen(bool fullScreen) => mbFullScreen = fullScreen;
}
