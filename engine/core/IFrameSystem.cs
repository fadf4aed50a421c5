namespace Engine;

/// <summary>
/// A piece of the engine that takes part in every frame around the components: input and UI
/// events before them, saving and bookkeeping after them.
/// </summary>
public interface IFrameSystem
{
    /// <summary>Before Start and Update: read input, deliver UI events.</summary>
    void EarlyUpdate();

    /// <summary>After LateUpdate and the deferred destroys, before rendering.</summary>
    void EndOfFrame();
}
