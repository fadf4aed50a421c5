namespace Protara.Audio;

/// <summary>The interface sounds, played through <see cref="UIAudioController.PlayClip"/>.</summary>
public enum Clips
{
    ParticlePickup = 0,
    ProtonDrop = 1,
    NeutronDrop = 2,
    ElectronDrop = 3,
    Click = 4,
    Click2 = 5,
    RejectParticle = 6,
    ElementDiscovered = 7,
}
