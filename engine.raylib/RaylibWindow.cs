using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Engine;

/// <summary>
/// The host's native window: opened hidden, then sized to fit its monitor, placed (where it
/// last stood, or centred), given its icon and shown. It keeps its placement in the host's store
/// under <see cref="RaylibHostSettings.placementKey"/>: once it has been still for a moment after
/// a change, and when the window closes. Full screen is raylib's borderless window over the whole
/// monitor, which changes no video mode (on X11 an exclusive full screen switches the monitor's
/// resolution to the window's size, rearranging the desktop, and raylib then reports the old size).
/// Tests drive the window through <see cref="MovePointer"/>, <see cref="Resize"/> and
/// <see cref="MoveTo"/> and read it through <see cref="bounds"/> and <see cref="placement"/>.
/// </summary>
public sealed class RaylibWindow
{
    /// <summary>Real seconds between two looks at the placement; a change is saved once it has held for one.</summary>
    public const double PLACEMENT_CHECK_SECONDS = 1.0;

    private readonly RaylibHostSettings mSettings;
    private readonly KeyValueStore mStore;
    private readonly WindowPlacement? mRestored;
    private readonly (int width, int height)? mRequested;
    private ScreenRect mWindowed;
    private WindowPlacement mLastSeen;
    private WindowPlacement? mLastSaved;
    private double mdNextCheck;

    private RaylibWindow(RaylibHostSettings settings, KeyValueStore store, WindowPlacement? restored)
    {
        mSettings = settings;
        mStore = store;
        mRestored = restored;
        mLastSaved = restored;
        mRequested = settings.width != null || settings.height != null
            ? (settings.width ?? RaylibHostSettings.DEFAULT_WIDTH, settings.height ?? RaylibHostSettings.DEFAULT_HEIGHT)
            : null;
    }

    /// <summary>The client area on the desktop now, in screen coordinates (the whole monitor when full screen).</summary>
    public ScreenRect bounds
    {
        get
        {
            var position = Raylib.GetWindowPosition();
            return new ScreenRect((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    /// <summary>What would be saved now: the bounds out of full screen and whether it is full screen.</summary>
    public WindowPlacement placement => isFullScreen ? new WindowPlacement(mWindowed, true) : new WindowPlacement(bounds);

    public bool isFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>Opens the window hidden, at the size it is asked for; <see cref="Show"/> places and shows it.</summary>
    internal static RaylibWindow Open(RaylibHostSettings settings, KeyValueStore store)
    {
        var window = new RaylibWindow(settings, store, ReadRestored(settings.placementKey, store));
        var (width, height) = window.mRequested ?? (window.mRestored is { } restored
            ? (restored.bounds.width, restored.bounds.height)
            : (RaylibHostSettings.DEFAULT_WIDTH, RaylibHostSettings.DEFAULT_HEIGHT));
        // Always running: raylib would otherwise block a minimised window's frame until the next
        // window event, out of reach of a quit request; the host waits for it in short steps itself.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint |
                              ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow);
        using (var title = new Utf8Buffer(settings.title))
        {
            unsafe
            {
                Raylib.InitWindow(Math.Max(width, 1), Math.Max(height, 1), title.AsPointer());
            }
        }
        return window;
    }

    /// <summary>Fits the window to its monitor, places it, gives it its icon and shows it (full screen if it was).</summary>
    internal void Show()
    {
        var arrangement = Arrange();
        var opened = arrangement.placement.bounds;
        int shorterMinimum = Math.Max(Math.Min(mSettings.minimumWidth, mSettings.minimumHeight), 1);
        Raylib.SetWindowMinSize(shorterMinimum, shorterMinimum);
        Raylib.SetWindowSize(opened.width, opened.height);
        Raylib.SetWindowPosition(opened.x, opened.y);
        SetIcons(mSettings.icons);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // Again once mapped: a window manager may have placed it by its own rules.
        Raylib.SetWindowPosition(opened.x, opened.y);
        mWindowed = opened;
        if (arrangement.placement.fullScreen)
        {
            SetFullScreen(true);
        }
        mLastSeen = arrangement.placement;
        // Takes in the window system's answer, so the first frame already has the new size.
        Raylib.PollInputEvents();
    }

    /// <summary>Where the window opens on the monitors there are now; says so when that is not what was asked.</summary>
    private WindowArrangement Arrange()
    {
        var areas = MonitorAreas.Read(out string source);
        if (areas.Length == 0)
        {
            source = "no monitor reported, nothing to fit to";
            areas = new[] { new ScreenRect(0, 0, WindowPlacement.MAX_SIDE, WindowPlacement.MAX_SIDE) };
        }
        var arrangement = WindowFitting.Arrange(mRestored, mRequested, areas,
            currentArea: Math.Clamp(Raylib.GetCurrentMonitor(), 0, areas.Length - 1),
            minimum: (mSettings.minimumWidth, mSettings.minimumHeight),
            defaultSize: (RaylibHostSettings.DEFAULT_WIDTH, RaylibHostSettings.DEFAULT_HEIGHT),
            fitToArea: mSettings.fitToMonitor);
        if (arrangement.restoredOffScreen)
        {
            Log.Message($"The window's saved place ({mRestored!.Value.bounds}) is on no monitor now; it opens centred instead.");
        }
        if (arrangement.isResized)
        {
            var given = arrangement.placement.bounds;
            var usable = areas[arrangement.area];
            Log.Message($"Window size {arrangement.asked.width}x{arrangement.asked.height} asked, {given.width}x{given.height} " +
                        $"given: monitor {arrangement.area} has {usable.width}x{usable.height} usable ({source}).");
        }
        return arrangement;
    }

    /// <summary>
    /// Covers the whole monitor without a border, or returns to the bounds the window had before
    /// (raylib keeps them). Use this rather than raylib's toggles, so that the bounds out of full
    /// screen are the ones saved.
    /// </summary>
    public void SetFullScreen(bool fullScreen)
    {
        if (fullScreen == isFullScreen)
        {
            return;
        }
        if (fullScreen)
        {
            mWindowed = bounds;
            Raylib.ToggleBorderlessWindowed();
            return;
        }
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
        }
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Puts the mouse pointer over a point of the window, in framebuffer pixels like <see cref="Input.mousePosition"/>.</summary>
    public void MovePointer(Vector2 pixel)
    {
        int renderWidth = Math.Max(Raylib.GetRenderWidth(), 1);
        int renderHeight = Math.Max(Raylib.GetRenderHeight(), 1);
        Raylib.SetMousePosition((int)MathF.Round(pixel.X * Raylib.GetScreenWidth() / renderWidth),
            (int)MathF.Round(pixel.Y * Raylib.GetScreenHeight() / renderHeight));
    }

    /// <summary>Asks for a new client size in screen pixels; the screen follows within a few frames.</summary>
    public void Resize(int width, int height) => Raylib.SetWindowSize(width, height);

    /// <summary>Moves the client area's top-left corner to this point of the desktop.</summary>
    public void MoveTo(int x, int y) => Raylib.SetWindowPosition(x, y);

    /// <summary>
    /// Called every frame: looks at the placement once per <see cref="PLACEMENT_CHECK_SECONDS"/>
    /// of real time and saves a change once it has held since the last look, so a window being
    /// dragged is saved when it comes to rest rather than at every step.
    /// </summary>
    internal void WatchPlacement(double realSeconds)
    {
        if (mSettings.placementKey == null || realSeconds < mdNextCheck)
        {
            return;
        }
        mdNextCheck = realSeconds + PLACEMENT_CHECK_SECONDS;
        if (!isFullScreen)
        {
            mWindowed = bounds;
        }
        var seen = placement;
        if (seen != mLastSeen)
        {
            mLastSeen = seen;
            return;
        }
        if (seen != mLastSaved)
        {
            SavePlacement();
        }
    }

    /// <summary>Writes the placement to the store now (the host saves the store at the end of the frame, and on closing).</summary>
    internal void SavePlacement()
    {
        if (mSettings.placementKey == null)
        {
            return;
        }
        if (!isFullScreen)
        {
            mWindowed = bounds;
        }
        var now = placement;
        mStore.SetString(mSettings.placementKey, now.ToString());
        mLastSaved = now;
        mLastSeen = now;
    }

    internal void Close()
    {
        // raylib keeps its window flags past CloseWindow: a window opened next in this process
        // would start out believing it is full screen.
        SetFullScreen(false);
        Raylib.CloseWindow();
    }

    /// <summary>The stored placement, or null when there is none; a value that is not a placement is ignored with a warning.</summary>
    private static WindowPlacement? ReadRestored(string? key, KeyValueStore store)
    {
        if (key == null || !store.HasKey(key))
        {
            return null;
        }
        string text = store.GetString(key, "");
        if (WindowPlacement.TryParse(text, out var restored))
        {
            return restored;
        }
        Log.Warning($"The saved window placement '{LogText.Printable(text)}' under '{key}' is not a usable one; it is ignored.");
        return null;
    }

    private static unsafe void SetIcons(IReadOnlyList<WindowIcon> icons)
    {
        if (icons.Count == 0)
        {
            return;
        }
        var images = new RlImage[icons.Count];
        var pins = new GCHandle[icons.Count];
        try
        {
            for (int i = 0; i < icons.Count; i++)
            {
                pins[i] = GCHandle.Alloc(icons[i].rgba, GCHandleType.Pinned);
                images[i] = new RlImage
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(),
                    Width = icons[i].size,
                    Height = icons[i].size,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            fixed (RlImage* first = images)
            {
                // The window system copies the pixels before this returns.
                Raylib.SetWindowIcons(first, images.Length);
            }
        }
        finally
        {
            foreach (var pin in pins)
            {
                if (pin.IsAllocated)
                {
                    pin.Free();
                }
            }
        }
    }
}
