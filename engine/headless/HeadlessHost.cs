using System.Numerics;
using System.Runtime.ExceptionServices;

namespace Engine;

/// <summary>
/// A host without a window or devices, for tests and headless runs. Its clock only moves when
/// told: every frame lasts <see cref="timeStep"/> real seconds. Randomness is seeded, the system
/// language is fixed, sounds and links are recorded instead of played and opened, and the log of
/// the run is captured.
/// Scripted input goes through the same <see cref="InputFeed"/> a window backend uses, so the UI
/// event system sees exactly what it would see from a mouse: a press, moves and a release are
/// reported now and take effect in the next frame.
/// An exception thrown by a component is logged and, when <see cref="rethrowExceptions"/> is set
/// (the default), thrown again from <see cref="Step"/> once the frame has finished.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    public const float DEFAULT_TIME_STEP = 1f / 60f;
    public const string DEFAULT_LANGUAGE = "en-US";

    private readonly LogCapture mLog;
    private readonly RecordingUrlOpener mUrlOpener = new();
    private readonly RecordingAudioDevice mAudio = new();
    private readonly List<Exception> maExceptions = new();
    private float mfTimeStep = DEFAULT_TIME_STEP;
    private int miReportedExceptions;

    /// <param name="seed">Seeds <see cref="GameRandom"/>.</param>
    /// <param name="screenWidth">Screen width in pixels.</param>
    /// <param name="screenHeight">Screen height in pixels.</param>
    /// <param name="dpi">The density the screen reports.</param>
    /// <param name="store">The key-value store; an in-memory one when null.</param>
    /// <param name="systemLanguage">The device's language; null reads it from the environment.</param>
    public HeadlessHost(int seed = 0, int screenWidth = 1280, int screenHeight = 720, float dpi = Screen.DEFAULT_DPI,
        KeyValueStore? store = null, string? systemLanguage = DEFAULT_LANGUAGE)
        : base(store)
    {
        mLog = Log.Capture();
        GameRandom.InitState(seed);
        context.screen.SetSize(screenWidth, screenHeight);
        context.screen.SetDpi(dpi);
        if (systemLanguage != null)
        {
            context.device.systemLanguage = systemLanguage;
        }
        context.device.urlOpener = mUrlOpener;
        context.audioDevice = mAudio;
        scene.exceptionHandler = OnComponentException;
    }

    /// <summary>Real seconds per frame (default 1/60).</summary>
    public float timeStep
    {
        get => mfTimeStep;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "a time step is positive and finite");
            }
            mfTimeStep = value;
        }
    }

    /// <summary>Whether <see cref="Step"/> rethrows the first exception a component threw in a frame.</summary>
    public bool rethrowExceptions { get; set; } = true;

    /// <summary>Frames run by this host.</summary>
    public int frameCount { get; private set; }

    /// <summary>The lines logged since the host was created (on this flow).</summary>
    public LogCapture log => mLog;

    /// <summary>Every exception a component threw, in order.</summary>
    public IReadOnlyList<Exception> exceptions => maExceptions;

    /// <summary>The audio device the scene plays through: every voice started, and the ones still sounding.</summary>
    public RecordingAudioDevice audio => mAudio;

    /// <summary>The clips of every voice started so far, oldest first.</summary>
    public IReadOnlyList<AudioClip> playedClips => mAudio.playedClips.ToList();

    /// <summary>Links the scene asked to open (validated, as absolute URIs), in order.</summary>
    public IReadOnlyList<string> openedUrls => mUrlOpener.urls;

    /// <summary>Where the scripted pointer is.</summary>
    public Vector2 pointerPosition { get; private set; }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="timeStep"/> each.</summary>
    public void Step(int frames = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (int i = 0; i < frames; i++)
        {
            Frame(mfTimeStep);
            frameCount++;
            if (rethrowExceptions && maExceptions.Count > miReportedExceptions)
            {
                var first = maExceptions[miReportedExceptions];
                miReportedExceptions = maExceptions.Count;
                ExceptionDispatchInfo.Capture(first).Throw();
            }
            miReportedExceptions = maExceptions.Count;
        }
    }

    /// <summary>Runs as many frames as cover <paramref name="seconds"/> of real time (at least one for a positive span).</summary>
    public void StepSeconds(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a span of time is finite and not negative");
        }
        // The tolerance keeps 0.5 s at 1/60 s per frame from becoming 31 frames through rounding.
        Step((int)Math.Ceiling(seconds / mfTimeStep - 1e-4));
    }

    /// <summary>Resizes the screen; the scene sees the new size from the next frame on.</summary>
    public void SetScreenSize(int width, int height) => context.screen.SetSize(width, height);

    /// <summary>Presses the primary pointer at <paramref name="position"/> (pixels, top-left origin, y down).</summary>
    public void PointerDown(Vector2 position)
    {
        pointerPosition = position;
        input.PointerDown(position);
    }

    /// <summary>Moves the pointer (held or not) to <paramref name="position"/>.</summary>
    public void PointerMove(Vector2 position)
    {
        pointerPosition = position;
        input.PointerMove(position);
    }

    /// <summary>Releases the primary pointer at <paramref name="position"/>.</summary>
    public void PointerUp(Vector2 position)
    {
        pointerPosition = position;
        input.PointerUp(position);
    }

    /// <summary>A click: press at <paramref name="position"/>, one frame, release there, one frame.</summary>
    public void Tap(Vector2 position)
    {
        PointerDown(position);
        Step();
        PointerUp(position);
        Step();
    }

    /// <summary>Presses the pointer at <paramref name="from"/>, moves it to <paramref name="to"/> over <paramref name="frames"/> frames, and releases it there (one more frame each for the press and the release).</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        PointerDown(from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        PointerUp(to);
        Step();
    }

    public void KeyDown(Key key) => input.KeyDown(key);

    public void KeyUp(Key key) => input.KeyUp(key);

    /// <summary>A key stroke: down, one frame, up, one frame.</summary>
    public void PressKey(Key key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
    }

    protected override void Dispose(bool disposing)
    {
        try
        {
            base.Dispose(disposing);
        }
        finally
        {
            mLog.Dispose();
        }
    }

    private void OnComponentException(Exception exception)
    {
        maExceptions.Add(exception);
        Log.Error(exception.ToString());
    }
}
