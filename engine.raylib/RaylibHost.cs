using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Engine;

/// <summary>
/// Runs the engine in a desktop window: resizable, high-density aware, 4× multisampled, OpenGL
/// 3.3, fitted to its monitor and placed where it last stood (see <see cref="RaylibWindow"/>).
/// Each frame lasts the real time since the last one; the window's size and density go to
/// <see cref="Screen"/>, the mouse, keyboard and touches to <see cref="EngineHost.input"/>, sound
/// to a <see cref="RaylibAudioDevice"/>, and the scene is drawn through its cameras with the
/// canvases on top. Closing the window (or <see cref="Application.Quit"/>) ends <see cref="Run"/>.
/// </summary>
public sealed class RaylibHost : EngineHost
{
    /// <summary>A longer frame (a stall, a dragged window) counts as this long, so nothing jumps.</summary>
    public const float MAX_FRAME_SECONDS = 0.25f;

    /// <summary>Frames per second at most while another window has the focus: the app stays alive but leaves the cores to it.</summary>
    public const int UNFOCUSED_FRAMES_PER_SECOND = 30;

    /// <summary>While minimised or hidden, how often the window system is asked whether the window shows again.</summary>
    private const int OUT_OF_SIGHT_POLL_MILLISECONDS = 10;


    private readonly RaylibWindow mWindow;
    private readonly ShaderLibrary mShaders;
    private readonly RaylibFonts mFonts;
    private readonly SpriteTextures mSprites;
    private readonly SceneRenderer mRenderer;
    private readonly RaylibAudioDevice? mAudio;
    private readonly Stopwatch mClock = Stopwatch.StartNew();
    private double mdLastFrame;
    private bool mbFocused = true;
    private bool mbOutOfSight;
    private readonly int miFocusedFramesPerSecond;
    private bool mbCloseRequested;
    private string? msPendingScreenshot;
    private readonly string? msPicturesFolder;
    private bool mbWindowOpen;
    private readonly float? mfFixedFrameSeconds;
    private readonly RaylibInput mInput;

    /// <summary>
    /// Opens the window. Throws <see cref="DisplayUnavailableException"/> when there is no display
    /// or no OpenGL 3.3, and <see cref="FileNotFoundException"/> or <see cref="InvalidDataException"/>
    /// when neither the font file nor the fallback font can be used.
    /// </summary>
    public RaylibHost(RaylibHostSettings? settings = null, KeyValueStore? store = null)
        : base(CheckDisplay(store))
    {
        settings ??= new RaylibHostSettings();
        mfFixedFrameSeconds = settings.fixedFrameSeconds is > 0f and < float.PositiveInfinity ? settings.fixedFrameSeconds : null;
        RaylibTrace.Install();
        msPicturesFolder = settings.picturesFolder ?? UserFolders.PicturesFolder();
        ScreenCapture.Install(msPicturesFolder);
        // Read and its first glyphs rasterised on a worker thread while the window opens; only the atlases need the window.
        var fonts = RaylibFonts.Prepare(settings.fontPath, settings.fontSizes);
        // The sound output opens on a worker thread meanwhile too: it needs no window, and the
        // sound server's answer can take longer than the window's.
        var audio = settings.audio ? Task.Run(RaylibAudioDevice.Open) : null;
        try
        {
            mWindow = RaylibWindow.Open(settings, this.store);
        }
        catch
        {
            fonts.Discard();
            CloseAudio(audio);
            throw;
        }
        if (!Raylib.IsWindowReady())
        {
            fonts.Discard();
            CloseAudio(audio);
            throw new DisplayUnavailableException("the window could not be opened (no OpenGL 3.3 context on this display)");
        }
        mbWindowOpen = true;
        try
        {
            if (Rlgl.GetVersion() < GlVersion.OpenGl33)
            {
                throw new DisplayUnavailableException($"OpenGL 3.3 is needed, the display offers {Rlgl.GetVersion()}");
            }
            Raylib.SetExitKey(KeyboardKey.Null);
            int fps = settings.maxFramesPerSecond ?? Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            miFocusedFramesPerSecond = fps > 0 ? fps : settings.maxFramesPerSecond == 0 ? 0 : 60;
            Raylib.SetTargetFPS(miFocusedFramesPerSecond);
            mShaders = new ShaderLibrary();
            mFonts = OpenFonts(settings, fonts);
            mSprites = new SpriteTextures(settings.spriteFolders);
            mRenderer = new SceneRenderer(mShaders, mFonts, mSprites);
            mWindow.Show();
        }
        catch
        {
            fonts.Discard();
            CloseAudio(audio);
            ReleaseWindow();
            throw;
        }
        context.textMeasurer = mFonts;
        if (audio != null)
        {
            mAudio = audio.GetAwaiter().GetResult();
            context.audioDevice = mAudio;
        }
        mInput = new RaylibInput(input);
        UpdateScreen();
        var opened = mWindow.bounds;
        Log.Message($"Window open: {context.screen.width}x{context.screen.height} pixels at {opened.x},{opened.y}" +
                    $"{(mWindow.isFullScreen ? ", full screen" : "")}, {context.screen.dpi:0} dpi, {Rlgl.GetVersion()}, " +
                    $"font '{mFonts.fontPath}'.");
        mdLastFrame = mClock.Elapsed.TotalSeconds;
    }

    /// <summary>The native window: its placement, full screen, and the pointer and size calls tests drive it with.</summary>
    public RaylibWindow window => mWindow;

    /// <summary>The font every text is drawn and measured with.</summary>
    public RaylibFonts fonts => mFonts;

    /// <summary>The sound output, or null when the host was opened without audio.</summary>
    public RaylibAudioDevice? audio => mAudio;

    /// <summary>Frames run so far (drawn: none run while the window is out of sight).</summary>
    public int frameCount { get; private set; }

    /// <summary>The window is minimised or hidden: no frame runs, the sound and the game clock stand still.</summary>
    public bool isOutOfSight => mbOutOfSight;

    /// <summary>The window was closed, <see cref="Application.Quit"/> was called or <see cref="RequestClose"/>.</summary>
    public bool isCloseRequested => mbCloseRequested || context.isQuitRequested || (mbWindowOpen && Raylib.WindowShouldClose());

    /// <summary>Particle systems drawn in the last frame (each one batch).</summary>
    public int particleSystemsDrawn => mRenderer.particleSystemsDrawn;

    /// <summary>The UI draw list of the last frame.</summary>
    public UIDrawList drawList => mRenderer.drawList;

    public void RequestClose() => mbCloseRequested = true;

    /// <summary>
    /// Runs frames until the window is closed or, when <paramref name="maxFrames"/> is positive,
    /// that many have run; saves the last one to <paramref name="screenshotPath"/> if given. Returns
    /// the frames run.
    /// </summary>
    public int Run(int maxFrames = 0, string? screenshotPath = null)
    {
        int frames = 0;
        bool saved = screenshotPath == null;
        while (!isCloseRequested && (maxFrames <= 0 || frames < maxFrames))
        {
            bool last = maxFrames > 0 && frames == maxFrames - 1;
            if (RunFrame(last ? screenshotPath : null))
            {
                saved |= last;
                frames++;
            }
        }
        if (!saved)
        {
            // Closed before the frame count: the window is still there for one more picture.
            RunFrame(screenshotPath);
            frames++;
        }
        return frames;
    }

    /// <summary>
    /// Runs one frame of the real time since the last; saves it as a PNG when a path is given.
    /// While the window is minimised or hidden it runs none: it waits a moment for the window
    /// system and returns false.
    /// </summary>
    public bool RunFrame(string? screenshotPath = null)
    {
        ObjectDisposedException.ThrowIf(isDisposed, this);
        MakeCurrent();
        if (WaitWhileOutOfSight())
        {
            return false;
        }
        double now = mClock.Elapsed.TotalSeconds;
        float seconds = mfFixedFrameSeconds ?? (float)Math.Clamp(now - mdLastFrame, 0.0, MAX_FRAME_SECONDS);
        mdLastFrame = now;
        ApplyFullScreen();
        mWindow.WatchPlacement(now);
        UpdateScreen();
        ReadInput();
        Raylib.BeginDrawing();
        msPendingScreenshot = screenshotPath;
        try
        {
            Frame(seconds);
        }
        finally
        {
            msPendingScreenshot = null;
            mAudio?.Update();
            Raylib.EndDrawing();
        }
        frameCount++;
        if (frameCount == 1)
        {
            Log.Message(ProcessClock.FirstFrameLine());
        }
        return true;
    }

    /// <summary>
    /// True while the window is minimised or hidden, after a short wait for the window system's
    /// events. Nothing is drawn or run then, as on a pause: the voices hold where they are, the
    /// input is let go, and the game clock goes on from where it stood when the window shows
    /// again (the time out of sight is no frame's).
    /// </summary>
    private bool WaitWhileOutOfSight()
    {
        bool outOfSight = Raylib.IsWindowMinimized() || Raylib.IsWindowHidden();
        if (outOfSight != mbOutOfSight)
        {
            mbOutOfSight = outOfSight;
            if (outOfSight)
            {
                mAudio?.HoldAll();
                mInput.ReleaseAll();
            }
            else
            {
                mAudio?.ResumeAll();
            }
        }
        if (!outOfSight)
        {
            return false;
        }
        Thread.Sleep(OUT_OF_SIGHT_POLL_MILLISECONDS);
        Raylib.PollInputEvents();
        mdLastFrame = mClock.Elapsed.TotalSeconds;
        return true;
    }

    /// <summary>Frames at the settings' rate while the window has the focus, at most <see cref="UNFOCUSED_FRAMES_PER_SECOND"/> while not.</summary>
    private void LimitFrameRate(bool focused)
    {
        int unfocused = miFocusedFramesPerSecond is > 0 and < UNFOCUSED_FRAMES_PER_SECOND ? miFocusedFramesPerSecond : UNFOCUSED_FRAMES_PER_SECOND;
        Raylib.SetTargetFPS(focused ? miFocusedFramesPerSecond : unfocused);
    }

    protected override void Render()
    {
        mRenderer.Render(scene, Math.Max(Raylib.GetRenderWidth(), 1), Math.Max(Raylib.GetRenderHeight(), 1));
        if (msPendingScreenshot != null)
        {
            ScreenCapture.SavePng(msPendingScreenshot);
        }
        if (IsCaptureKeyPressed())
        {
            try
            {
                ScreenCapture.SaveNewPng(msPicturesFolder ?? throw new IOException("no home folder holds a pictures folder"));
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The screenshot could not be saved in '{msPicturesFolder}': {exception.Message}");
            }
        }
    }

    /// <summary>
    /// F12 saves a picture of this frame as a new file; Ctrl+F12 is raylib's recording, which the
    /// capture hook keeps in the same folder. Read from the keys this frame was given, so that a
    /// tap quicker than a frame counts as well.
    /// </summary>
    private bool IsCaptureKeyPressed()
    {
        var keys = context.input;
        return keys.GetKeyDown(Key.F12) && !keys.GetKey(Key.LeftControl) && !keys.GetKey(Key.RightControl);
    }

    protected override void Dispose(bool disposing)
    {
        if (isDisposed || !disposing)
        {
            return;
        }
        try
        {
            if (mbWindowOpen)
            {
                // Written before the store's last save, while the window can still be asked where it is.
                mWindow.SavePlacement();
            }
            // The scene closes before the window: its components may still stop voices or release meshes.
            base.Dispose(disposing);
        }
        finally
        {
            // The context outlives the host for anyone holding it: no fonts or voices that are gone.
            context.textMeasurer = null!;
            context.audioDevice = null!;
            mAudio?.Dispose();
            mInput?.Dispose();
            ReleaseWindow();
        }
    }

    private void ReleaseWindow()
    {
        if (!mbWindowOpen)
        {
            return;
        }
        mbWindowOpen = false;
        mRenderer?.Dispose();
        mSprites?.Dispose();
        mFonts?.Dispose();
        mShaders?.Dispose();
        mWindow.Close();
    }

    /// <summary>Closes a sound output opened for a host that failed to open.</summary>
    private static void CloseAudio(Task<RaylibAudioDevice>? audio)
    {
        audio?.GetAwaiter().GetResult().Dispose();
    }

    /// <summary>The font of the settings; without it (missing or damaged) the fallback font, with one warning.</summary>
    private static RaylibFonts OpenFonts(RaylibHostSettings settings, FontRasterisation prepared)
    {
        try
        {
            return new RaylibFonts(prepared);
        }
        catch (Exception problem) when (problem is FileNotFoundException or InvalidDataException &&
                                        settings.fallbackFontPath is { } fallback && fallback != settings.fontPath &&
                                        File.Exists(fallback))
        {
            string what = problem is FileNotFoundException ? "is missing" : "is damaged (not a complete TrueType or OpenType font)";
            Log.Warning($"The font file '{settings.fontPath}' {what}; texts are drawn with the system font '{fallback}' " +
                        "instead, and characters it lacks show as '?'.");
            return new RaylibFonts(fallback, settings.fontSizes);
        }
    }

    private static KeyValueStore? CheckDisplay(KeyValueStore? store)
    {
        string? problem = NativeDisplay.FindProblem();
        if (problem != null)
        {
            throw new DisplayUnavailableException(problem);
        }
        return store;
    }

    /// <summary>Switches the window as the app asked through <see cref="Screen.fullScreen"/>, then reports its state; the placement watcher saves it.</summary>
    private void ApplyFullScreen()
    {
        if (context.screen.TakeFullScreenRequest(out bool fullScreen))
        {
            mWindow.SetFullScreen(fullScreen);
        }
        context.screen.ReportFullScreen(mWindow.isFullScreen);
    }

    private void UpdateScreen()
    {
        var screen = context.screen;
        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        if (width >= 1 && height >= 1 && (width != screen.width || height != screen.height))
        {
            screen.SetSize(width, height);
        }
        var scale = Raylib.GetWindowScaleDPI();
        float dpi = Screen.DEFAULT_DPI * (scale.X > 0f ? scale.X : 1f);
        if (dpi != screen.dpi)
        {
            screen.SetDpi(dpi);
        }
    }

    /// <summary>Reports what changed since the last frame; positions in framebuffer pixels, like <see cref="Screen"/>.</summary>
    private void ReadInput()
    {
        bool focused = Raylib.IsWindowFocused();
        if (mbFocused && !focused)
        {
            mInput.ReleaseAll();
        }
        if (focused != mbFocused)
        {
            LimitFrameRate(focused);
        }
        mbFocused = focused;
        mInput.Read(focused);
    }
}
