namespace Engine;

/// <summary>
/// Runs a scene for a backend. Creating a host starts the engine afresh: a new <see cref="Scene"/>
/// becomes <see cref="Scene.current"/>, the given store becomes <see cref="Application.store"/>,
/// the clocks start at 0, no input is held, and the screen and device are back at the desktop's
/// defaults (a backend sets its own after this constructor). Each <see cref="Frame"/> applies the input reported
/// through <see cref="input"/>, runs the scene, saves the store if the frame changed it, and renders.
/// Disposing closes the scene (OnDisable, OnDestroy) and saves the store one last time.
/// Only one host runs at a time: the engine's clocks, input and store are process-wide.
/// </summary>
public abstract class EngineHost : IDisposable
{
    /// <summary>After a failed save, real seconds to wait before trying again.</summary>
    private const float SAVE_RETRY_SECONDS = 1f;

    private readonly KeyValueStore mStore;
    private bool mbDisposed;
    private bool mbSaveFailing;
    private float mfNextSaveAttempt;

    protected EngineHost(KeyValueStore? store = null)
    {
        mStore = store ?? KeyValueStore.InMemory();
        scene = new Scene();
        Scene.current = scene;
        Application.Reset(mStore);
        Time.Reset();
        Input.Reset();
        Screen.Reset();
        Device.Reset();
        AudioDevice.current = SilentAudioDevice.instance;
        input = new InputFeed();
    }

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
        Scene.current = scene;
        input.Apply();
        scene.RunFrame(realSeconds);
        SaveStoreIfChanged(force: false);
        Render();
    }

    /// <summary>Builds the scene's objects with Awake held back until all exist (see <see cref="Scene.Load"/>).</summary>
    public void Load(Action build)
    {
        ObjectDisposedException.ThrowIf(mbDisposed, this);
        Scene.current = scene;
        scene.Load(build);
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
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
            Scene.current = scene;
            scene.Close();
        }
        finally
        {
            SaveStoreIfChanged(force: true);
            if (Scene.current == scene)
            {
                Scene.current = null;
            }
            if (ReferenceEquals(Application.store, mStore))
            {
                // Writes after the host is gone must not reach its file.
                Application.Reset(KeyValueStore.InMemory());
            }
        }
    }

    private void SaveStoreIfChanged(bool force)
    {
        var current = Application.store;
        if (!current.isDirty || (!force && mbSaveFailing && Time.realtimeSinceStartup < mfNextSaveAttempt))
        {
            return;
        }
        try
        {
            current.Save();
            if (mbSaveFailing)
            {
                Log.Message($"Preferences saved to '{current.filePath}' again.");
            }
            mbSaveFailing = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory and dirty; the next attempt may succeed.
            if (!mbSaveFailing)
            {
                Log.Warning($"Preferences could not be saved to '{current.filePath}': {exception.Message}");
            }
            mbSaveFailing = true;
            mfNextSaveAttempt = Time.realtimeSinceStartup + SAVE_RETRY_SECONDS;
        }
    }
}
