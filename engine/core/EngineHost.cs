namespace Engine;

/// <summary>
/// Runs a scene for a backend. A host owns its engine: a new <see cref="EngineContext"/> with a
/// new <see cref="Scene"/>, the given store, clocks at 0, no input held, and the screen and
/// device at the desktop's defaults (a backend sets its own after this constructor). The
/// constructor makes that context current on the calling thread, and so do <see cref="Frame"/>,
/// <see cref="Load"/> and <see cref="Dispose()"/>, so that several hosts on one thread each run
/// in their own. Each <see cref="Frame"/> applies the input reported through <see cref="input"/>,
/// runs the scene, saves the store if the frame changed it, and renders.
/// Disposing closes the scene (OnDisable, OnDestroy), saves the store one last time and leaves
/// the thread without a current engine.
/// </summary>
public abstract class EngineHost : IDisposable
{
    /// <summary>After a failed save, real seconds to wait before trying again.</summary>
    private const float SAVE_RETRY_SECONDS = 1f;

    private readonly KeyValueStore mStore;
    private readonly EngineContext mContext = new();
    private bool mbDisposed;
    private bool mbSaveFailing;
    private float mfNextSaveAttempt;

    protected EngineHost(KeyValueStore? store = null)
    {
        mStore = store ?? KeyValueStore.InMemory();
        mContext.store = mStore;
        EngineContext.current = mContext;
        scene = new Scene();
        mContext.scene = scene;
        input = new InputFeed(mContext.input);
    }

    /// <summary>The engine this host runs: its clocks, input, screen, store, devices and registries.</summary>
    public EngineContext context => mContext;

    public Scene scene { get; }

    /// <summary>Where the backend reports input; applied at the start of the next frame.</summary>
    public InputFeed input { get; }

    /// <summary>The store this host saves; the same object as <see cref="Application.store"/> while it runs.</summary>
    public KeyValueStore store => mStore;

    public bool isDisposed => mbDisposed;

    /// <summary>Runs one frame that lasted <paramref name="realSeconds"/> of real time.</summary>
    public void Frame(float realSeconds)
    {
        ObjectDisposedException.ThrowIf(mbDisposed, this);
        MakeCurrent();
        input.Apply();
        scene.RunFrame(realSeconds);
        SaveStoreIfChanged(force: false);
        Render();
    }

    /// <summary>Builds the scene's objects with Awake held back until all exist (see <see cref="Scene.Load"/>).</summary>
    public void Load(Action build)
    {
        ObjectDisposedException.ThrowIf(mbDisposed, this);
        MakeCurrent();
        scene.Load(build);
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Makes this host's engine the one the static entry points (<see cref="Time"/>,
    /// <see cref="Input"/>, <see cref="Screen"/>, ...) read on the calling thread, with its scene
    /// current. Frames and loads do it themselves; code that reads the engine between frames
    /// on another thread calls it first.
    /// </summary>
    public void MakeCurrent()
    {
        EngineContext.current = mContext;
        mContext.scene = scene;
    }

    /// <summary>Draws the frame just run. Nothing by default (headless).</summary>
    protected virtual void Render() { }

    protected virtual void Dispose(bool disposing)
    {
        if (mbDisposed || !disposing)
        {
            return;
        }
        mbDisposed = true;
        try
        {
            MakeCurrent();
            scene.Close();
        }
        finally
        {
            SaveStoreIfChanged(force: true);
            mContext.scene = null;
            // Writes after the host is gone must not reach its file.
            mContext.store = KeyValueStore.InMemory();
            EngineContext.Release(mContext);
        }
    }

    private void SaveStoreIfChanged(bool force)
    {
        var current = mContext.store;
        if (!current.isDirty || (!force && mbSaveFailing && mContext.time.unscaledTime < mfNextSaveAttempt))
        {
            return;
        }
        try
        {
            current.Save();
            if (mbSaveFailing)
            {
                Log.Message($"{current.name} saved to '{current.filePath}' again.");
            }
            mbSaveFailing = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory and dirty; the next attempt may succeed.
            if (!mbSaveFailing)
            {
                Log.Warning($"{current.name} could not be saved to '{current.filePath}': {exception.Message}");
            }
            mbSaveFailing = true;
            mfNextSaveAttempt = mContext.time.unscaledTime + SAVE_RETRY_SECONDS;
        }
    }
}
