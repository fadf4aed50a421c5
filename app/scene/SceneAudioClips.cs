using Engine;
using Protara.Audio;

namespace Protara;

/// <summary>Every clip of the scene, synthesised once when the scene is built.</summary>
public sealed class SceneAudioClips
{
    public AudioClip click { get; } = ClipSynthesiser.CreateClick();
    public AudioClip click2 { get; } = ClipSynthesiser.CreateClick2();
    public AudioClip particlePickUp { get; } = ClipSynthesiser.CreatePickUp();

    /// <summary>Proton, neutron and electron drops, in that order.</summary>
    public AudioClip[] particleDrops { get; } =
    [
        ClipSynthesiser.CreateProtonDrop(),
        ClipSynthesiser.CreateNeutronDrop(),
        ClipSynthesiser.CreateElectronDrop(),
    ];

    public AudioClip rejectParticle { get; } = ClipSynthesiser.CreateRejection();
    public AudioClip elementDiscovered { get; } = ClipSynthesiser.CreateDiscoveryChime();
    public AudioClip geigerCounter { get; } = ClipSynthesiser.CreateGeigerClick();
    public AudioClip[] electronPasses { get; } = ClipSynthesiser.CreateElectronPasses();

    /// <summary>For the explosion template (a decay next to the camera, or far off in the background).</summary>
    public AudioClip explosionClose { get; } = ClipSynthesiser.CreateExplosionClose();
    public AudioClip explosionDistant { get; } = ClipSynthesiser.CreateExplosionDistant();

    /// <summary>For the background's looping hum.</summary>
    public AudioClip ambientLoop { get; } = ClipSynthesiser.CreateAmbientLoop();
}
