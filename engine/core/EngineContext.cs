namespace Engine;

/// <summary>
/// Everything one running engine owns: its clocks, input, screen, store, devices, current scene
/// and registries. A host creates one and makes it current on its thread while it builds and
/// runs its scene; the Unity-like static entry points (<see cref="Time"/>, <see cref="Input"/>,
/// <see cref="Screen"/>, ...) read the current context. Contexts are per thread, so hosts on
/// different threads (tests running side by side) never see each other's state.
/// Asking for the context on a thread that never made one current is an error, unless
/// <see cref="freshContextOnFirstUse"/> is set (unit tests of engine types that need no host).
/// </summary>
public sealed class EngineContext
{
    private static int siSlotCount;

    [ThreadStatic]
    private static EngineContext? tsCurrent;

    // The app's own per-engine state (its singletons and notifications), one slot per type.
    private object?[] maSlots = new object?[16];
    private IAudioDevice mAudioDevice = SilentAudioDevice.instance;
    private ITextMeasurer mTextMeasurer;
    private KeyValueStore mStore = KeyValueStore.InMemory();

    // Registries of the enabled components that the static queries walk (Camera.main, Physics).
    internal readonly List<Camera> maCameras = new();
    internal readonly List<Canvas> maCanvases = new();
    internal readonly List<Selectable> maSelectables = new();
    internal readonly List<Collider> maColliders = new();
    internal readonly List<Accessible> maAccessibles = new();

    // Counters for ids that only need to be unique within one engine.
    internal int miNextAudioVoiceId;
    internal int miNextAudioSourceId;
    internal int miNextNoiseSeed;

    internal System.Random mRandom = new(0);

    public EngineContext()
    {
        mTextMeasurer = approximateTextMeasurer;
    }

    /// <summary>
    /// Whether a thread that made no context current gets a fresh one of its own on first use,
    /// instead of an error. For unit tests that use engine types without a host; the app's hosts
    /// always make their context current, and a thread without one there is a fault.
    /// </summary>
    public static bool freshContextOnFirstUse { get; set; }

    /// <summary>The context the calling thread runs (see <see cref="freshContextOnFirstUse"/> for a thread that made none current).</summary>
    public static EngineContext current
    {
        get => tsCurrent ?? (freshContextOnFirstUse ? tsCurrent = new EngineContext() : throw NoContext());
        set => tsCurrent = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Leaves the calling thread without an engine when <paramref name="context"/> is the one it
    /// runs: a closed host's state (its language, its singletons) must not carry over to whatever
    /// the thread runs next.
    /// </summary>
    internal static void Release(EngineContext context)
    {
        if (ReferenceEquals(tsCurrent, context))
        {
            tsCurrent = null;
        }
    }

    private static InvalidOperationException NoContext() => new(
        "No engine context is current on this thread: a host makes its context current (EngineHost) before the engine is used.");

    /// <summary>Game time and real time (<see cref="Time"/>).</summary>
    public TimeState time { get; } = new();

    /// <summary>The input of the current frame (<see cref="Input"/>), written by the host's <see cref="InputFeed"/>.</summary>
    public InputState input { get; } = new();

    /// <summary>The screen's size, density, orientation and full-screen state (<see cref="Screen"/>).</summary>
    public ScreenState screen { get; } = new();

    /// <summary>The device's language, headset, sensors and link opener (<see cref="Device"/>).</summary>
    public DeviceState device { get; } = new();

    /// <summary>The persistent key-value store (<see cref="Application.store"/>).</summary>
    public KeyValueStore store
    {
        get => mStore;
        set => mStore = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Set by <see cref="Application.Quit"/>; the host ends its loop after the current frame.</summary>
    public bool isQuitRequested { get; internal set; }

    /// <summary>The device audio sources play through (<see cref="AudioDevice.current"/>); null puts the silent one back.</summary>
    public IAudioDevice audioDevice
    {
        get => mAudioDevice;
        set => mAudioDevice = value ?? SilentAudioDevice.instance;
    }

    /// <summary>The metrics texts are laid out with (<see cref="TextMeasurer.current"/>); null puts the approximate one back.</summary>
    public ITextMeasurer textMeasurer
    {
        get => mTextMeasurer;
        set
        {
            var next = value ?? approximateTextMeasurer;
            if (!ReferenceEquals(next, mTextMeasurer))
            {
                mTextMeasurer = next;
                textMeasurerVersion++;
            }
        }
    }

    /// <summary>Changes whenever the measurer is replaced or invalidated, so cached layouts redo themselves.</summary>
    public int textMeasurerVersion { get; internal set; }

    /// <summary>The approximate measurer of this context, the default until a backend sets real metrics.</summary>
    public ApproximateTextMeasurer approximateTextMeasurer { get; } = new();

    /// <summary>The scene new objects join (<see cref="Scene.current"/>).</summary>
    public Scene? scene { get; set; }

    /// <summary>The event system of the running scene (<see cref="EventSystem.current"/>).</summary>
    public EventSystem? eventSystem { get; internal set; }

    /// <summary>The accessibility tree of the running scene, when it has one.</summary>
    public AccessibilityTree? accessibilityTree { get; internal set; }

    /// <summary>The object kept for <typeparamref name="T"/> in this context, or null.</summary>
    public T? GetSlot<T>() where T : class
    {
        int index = SlotIndex<T>.siValue;
        return index < maSlots.Length ? (T?)maSlots[index] : null;
    }

    /// <summary>Keeps <paramref name="value"/> for <typeparamref name="T"/> in this context (null clears it).</summary>
    public void SetSlot<T>(T? value) where T : class
    {
        int index = SlotIndex<T>.siValue;
        if (index >= maSlots.Length)
        {
            Array.Resize(ref maSlots, Math.Max(index + 1, maSlots.Length * 2));
        }
        maSlots[index] = value;
    }

    /// <summary>The object kept for <typeparamref name="T"/>, created on first use.</summary>
    public T GetOrCreateSlot<T>() where T : class, new()
    {
        var value = GetSlot<T>();
        if (value == null)
        {
            value = new T();
            SetSlot(value);
        }
        return value;
    }

    private static class SlotIndex<T>
    {
        public static readonly int siValue = Interlocked.Increment(ref siSlotCount) - 1;
    }
}
