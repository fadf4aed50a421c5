namespace Engine;

/// <summary>Facts about the running application, from the current <see cref="EngineContext"/>, set up by the host before the scene starts.</summary>
public static class Application
{
    /// <summary>The persistent key-value store of the running application.</summary>
    public static KeyValueStore store
    {
        get => EngineContext.current.store;
        set => EngineContext.current.store = value;
    }

    /// <summary>Set by <see cref="Quit"/>; the host ends its loop after the current frame.</summary>
    public static bool isQuitRequested => EngineContext.current.isQuitRequested;

    /// <summary>Asks the host to close the application after this frame (the store is saved on the way out).</summary>
    public static void Quit() => EngineContext.current.isQuitRequested = true;
}
