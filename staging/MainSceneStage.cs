using System.Numerics;
using Common.UI;
using Engine;
using Protara.UI;

namespace Protara.Staging;

/// <summary>
/// The whole main scene on a host, set up one way for every scene test, the bench and the
/// screenshot tool: a fixed seed, the app's assets, a named <see cref="UserProfile"/> and the
/// scene the app builds. In the headless host it also drives the user's steps: each named step
/// (<see cref="Run"/>) that fails says which one it was, and the pointer goes through the real
/// event system to places named as a user names them ("the proton bucket", "the nucleus").
/// A stage made over the store of an earlier one is the app's next launch.
/// </summary>
public sealed class MainSceneStage : IDisposable
{
    public const int SEED = 7;

    /// <summary>Frames for the build screen to slide in and the camera to settle after start-up.</summary>
    public const int SETTLE_FRAMES = 40;

    /// <summary>Frames a hold lasts before it no longer counts as a tap (0.2 s at 60 frames a second, and one more).</summary>
    public const int HOLD_FRAMES = 13;

    /// <summary>Frames a pointer takes to move from one place to another, as a hand does.</summary>
    public const int MOVE_FRAMES = 8;

    private readonly EngineHost mEngineHost;
    private readonly HeadlessHost? mHeadless;
    private readonly FileResourceProvider mAssets;
    private readonly bool mbOwnsHost;
    private readonly List<string> maSteps = new();
    private Vector2 mvPointer;

    /// <summary>The main scene in a headless host of its own, after <paramref name="startFrames"/> frames.</summary>
    /// <param name="atom">The atom to start with; hydrogen-1 when null.</param>
    /// <param name="profile">Who launches the app.</param>
    /// <param name="language">The system language.</param>
    /// <param name="store">The store of a run before (a restart); a fresh one when null.</param>
    /// <param name="languageOverride">The language for this run only, as the desktop's --lang gives it.</param>
    /// <param name="companionStoreUrl">The companion app's store page the build knows; by default the build's own.</param>
    /// <param name="headset">Whether the device reports a headset.</param>
    /// <param name="startFrames">Frames run before the stage is handed over (0: not started yet).</param>
    /// <param name="seed">Seeds the game's randomness.</param>
    /// <param name="pointerAtStart">Where the pointer rests when the app starts, before its first frame; the corner when null.</param>
    /// <param name="desktopReducedMotion">Whether the desktop asks for reduced motion.</param>
    public MainSceneStage(int width = 1280, int height = 720, AtomicConstituents? atom = null, UserProfile profile = UserProfile.EverythingDiscovered,
        string language = HeadlessHost.DEFAULT_LANGUAGE, KeyValueStore? store = null, string? languageOverride = null,
        string companionStoreUrl = CompanionApp.STORE_URL, bool headset = false, int startFrames = 1, int seed = SEED,
        Vector2? pointerAtStart = null, bool desktopReducedMotion = false)
        : this(new HeadlessHost(seed, width, height, store: store, systemLanguage: language), ownsHost: true,
            profile, new MainSceneSettings(atom, languageOverride, companionStoreUrl), headset, seed, desktopReducedMotion)
    {
        try
        {
            if (pointerAtStart is { } resting)
            {
                mvPointer = resting;
                mHeadless!.PointerMove(resting);
            }
            mHeadless!.Step(startFrames);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>The main scene on a host made by the caller (a window, for the bench and the screenshots), which runs its frames.</summary>
    /// <param name="ownsHost">Whether disposing the stage disposes the host as well.</param>
    public MainSceneStage(EngineHost host, UserProfile profile, MainSceneSettings? settings = null, int seed = SEED, bool ownsHost = false)
        : this(host, ownsHost, profile, settings, headset: false, seed, desktopReducedMotion: false)
    {
    }

    private MainSceneStage(EngineHost host, bool ownsHost, UserProfile profile, MainSceneSettings? settings, bool headset, int seed,
        bool desktopReducedMotion)
    {
        mEngineHost = host;
        mHeadless = host as HeadlessHost;
        mbOwnsHost = ownsHost;
        this.profile = profile;
        PrepareEngine(seed, headset, desktopReducedMotion);
        mAssets = new FileResourceProvider(Path.Combine(AppContext.BaseDirectory, "assets"));
        Resources.AddProvider(mAssets);
        try
        {
            MainSceneObjects? built = null;
            host.Load(() => built = MainScene.Build(settings));
            scene = built!;
            UserProfiles.Apply(profile);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>The headless host the stage runs on; a stage on a window has none.</summary>
    public HeadlessHost host => mHeadless ?? throw new InvalidOperationException("this stage runs on a window, not on the headless host");

    public EngineHost engineHost => mEngineHost;

    public UserProfile profile { get; }

    public MainSceneObjects scene { get; }

    public Atom atom => scene.atom;

    public Nucleus nucleus => atom._nucleus!;

    public LogCapture log => host.log;

    /// <summary>The names of the steps run so far, in order.</summary>
    public IReadOnlyList<string> steps => maSteps;

    public GameObject? screen => UIManager.currentScreenUI;

    public TabBar tabBar => UIManager.tabBar!;

    public UIAtom uiAtom => MainUIController.uiAtom ?? throw new InvalidOperationException("the build screen has no 2D atom");

    /// <summary>The screen panel above the tab bar, where the screens are laid out.</summary>
    public RectTransform screenPanel => Find<UIManager>().screenUIPanelTransform!;

    public Image blackPanel => Find<UIManager>().blackPanelImage!;

    /// <summary>Runs one named step; a failure names it and its number.</summary>
    public void Run(string description, Action action)
    {
        maSteps.Add(description);
        try
        {
            action();
        }
        catch (Exception failure)
        {
            throw new StageStepFailedException(maSteps.Count, description, failure);
        }
    }

    /// <summary>A named step that only checks.</summary>
    public void Expect(string description, Action check) => Run(description, check);

    public void Step(int frames = 1) => host.Step(frames);

    public void Seconds(float seconds) => host.StepSeconds(seconds);

    public void Frames(int frames) => Run($"wait {frames} frame(s)", () => host.Step(frames));

    public void WaitSeconds(float realSeconds) => Run($"wait {realSeconds} s", () => host.StepSeconds(realSeconds));

    /// <summary>Switches state the way a tab does, and lets the slides finish.</summary>
    public void SwitchTo(StateManager.States state)
    {
        StateManager.SwitchState(state);
        Seconds(0.5f);
    }

    public T Find<T>() where T : class
    {
        var found = host.scene.FindComponent<T>(includeInactive: true);
        return found ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");
    }

    /// <summary>The pop-ups not destroyed yet, oldest first.</summary>
    public List<PopupController> OpenPopups()
    {
        var popups = new List<PopupController>();
        mEngineHost.scene.FindComponents(popups);
        return popups.Where(popup => !popup.isDestroyed).ToList();
    }

    /// <summary>Where a UI element lies on screen, in input pixels (top-left origin, y down).</summary>
    public Rect ScreenRectOf(RectTransform rect) => ScreenRects.Of(rect);

    /// <summary>Where a UI element's centre is on screen, in input pixels.</summary>
    public Vector2 ScreenPointOf(RectTransform rect) => ScreenRects.CentreOf(rect);

    /// <summary>A place on the build screen by name (see <see cref="BuildScreenPlaces"/>).</summary>
    public Vector2 PointOf(string place) => BuildScreenPlaces.PointOf(place);

    /// <summary>Clicks a button through the real event system: press and release on its middle.</summary>
    public void Click(Button button) => host.Tap(ScreenPointOf((RectTransform)button.transform));

    public void PressOn(string place) => Run("press on " + place, () =>
    {
        mvPointer = PointOf(place);
        host.PointerMove(mvPointer);
        host.Step();
        host.PointerDown(mvPointer);
        host.Step();
    });

    /// <summary>Moves the pointer (held or not) there in small steps, as a hand does.</summary>
    public void MoveTo(string place, int frames = MOVE_FRAMES) => Run("move to " + place, () =>
    {
        var from = mvPointer;
        var to = PointOf(place);
        for (int i = 1; i <= frames; i++)
        {
            mvPointer = Vector2.Lerp(from, to, i / (float)frames);
            host.PointerMove(mvPointer);
            host.Step();
        }
    });

    public void Hold(int frames = HOLD_FRAMES) => Run($"hold for {frames} frame(s)", () => host.Step(frames));

    public void Release() => Run("release", () =>
    {
        host.PointerUp(mvPointer);
        // The drop and the atom's refresh both happen in the release's frame.
        host.Step();
    });

    /// <summary>A quick tap: press, one frame, release.</summary>
    public void Tap(string place) => Run("tap " + place, () =>
    {
        mvPointer = PointOf(place);
        host.PointerMove(mvPointer);
        host.Step();
        host.PointerDown(mvPointer);
        host.Step();
        host.PointerUp(mvPointer);
        host.Step();
        host.Step();
    });

    /// <summary>Press on one place, drag to another, release there.</summary>
    public void Drag(string from, string to)
    {
        PressOn(from);
        MoveTo(to);
        Release();
    }

    /// <summary>Drops a particle on the atom the way a user does: from its bucket onto the nucleus.</summary>
    public void DropOnAtom(SubatomicParticle.Types type) => Drag(BuildScreenPlaces.BucketOf(type), "the nucleus");

    public void PressKey(Key key, bool shift = false) => Run((shift ? "shift+" : "") + key, () =>
    {
        if (shift)
        {
            host.KeyDown(Key.LeftShift);
        }
        host.PressKey(key);
        if (shift)
        {
            host.KeyUp(Key.LeftShift);
        }
        host.Step();
    });

    public bool Logged(string line) => host.log.Contains(line);

    /// <summary>How many times a clip has started playing on the audio device.</summary>
    public int Played(AudioClip? clip) => host.audio.startedVoices.Count(voice => ReferenceEquals(voice.clip, clip));

    public void Dispose()
    {
        if (mbOwnsHost)
        {
            mEngineHost.Dispose();
        }
        Resources.RemoveProvider(mAssets);
    }

    /// <summary>
    /// The engine state a stage starts from beyond what a new host sets: the seeded random source
    /// and the device's headset. Process-wide state a stage has to put right belongs here.
    /// </summary>
    private static void PrepareEngine(int seed, bool headset, bool desktopReducedMotion)
    {
        GameRandom.InitState(seed);
        Device.isHeadsetPresent = headset;
        Device.prefersReducedMotion = desktopReducedMotion;
    }
}
