using Engine;

namespace Protara.Audio;

/// <summary>Plays the short interface sounds.</summary>
public sealed class UIAudioController : Component
{
}
