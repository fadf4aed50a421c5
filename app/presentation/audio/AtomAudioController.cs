using Engine;

namespace Protara.Audio;

/// <summary>The atom's voice: electron whooshes and the Geiger counter.</summary>
public sealed class AtomAudioController : Component
{
    public GameObject? electronSourceObject;
}
