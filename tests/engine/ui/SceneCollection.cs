namespace Engine.Tests;

/// <summary>Tests that run a scene or touch the engine's process-wide state, one at a time.</summary>
[CollectionDefinition("Scene", DisableParallelization = true)]
public sealed class SceneCollection
{
}
