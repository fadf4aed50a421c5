namespace Engine;

/// <summary>Process-wide facts about the running application, set up by the host before the scene starts.</summary>
public static class Application
{
    /// <summary>The persistent key-value store of the running application.</summary>
    public static KeyValueStore store { get; set; } = KeyValueStore.InMemory();
}
