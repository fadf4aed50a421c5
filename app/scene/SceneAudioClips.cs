using Engine;

namespace Protara;

/// <summary>The synthesised clips of the scene.</summary>
public sealed class SceneAudioClips
{
}
