namespace Engine;

/// <summary>Process-wide facts about the running application, set up by the host before the scene starts.</summary>
public static class Application
{
    /// <summary>The persistent key-value store of the running application.</summary>
    public static KeyValueStore store { get; set; } = KeyValueStore.InMemory();

    /// <summary>Set by <see cref="Quit"/>; the host ends its loop after the current frame.</summary>
    public static bool isQuitRequested { get; private set; }

    /// <summary>Asks the host to close the application after this frame (the store is saved on the way out).</summary>
    public static void Quit() => isQuitRequested = true;

    internal static void Reset(KeyValueStore newStore)
    {
        store = newStore;
        isQuitRequested = false;
    }
}
