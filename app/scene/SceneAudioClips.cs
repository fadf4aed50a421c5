using Engine;
using Protara.Audio;

namespace Protara;

/// <summary>
/// Every clip of the scene, synthesised once when the scene is built. The clips share nothing, so
/// the long ones are made on worker threads beside the short ones: start-up waits for the
/// longest clip (the ambient loop), not for all of them in turn.
/// </summary>
public sealed class SceneAudioClips
{
    public SceneAudioClips()
    {
        var ambient = Task.Run(ClipSynthesiser.CreateAmbientLoop);
        var close = Task.Run(ClipSynthesiser.CreateExplosionClose);
        var distant = Task.Run(ClipSynthesiser.CreateExplosionDistant);
        var discovery = Task.Run(ClipSynthesiser.CreateDiscoveryChime);
        var passes = Task.Run(ClipSynthesiser.CreateElectronPasses);

        click = ClipSynthesiser.CreateClick();
        click2 = ClipSynthesiser.CreateClick2();
        particlePickUp = ClipSynthesiser.CreatePickUp();
        particleDrops =
        [
            ClipSynthesiser.CreateProtonDrop(),
            ClipSynthesiser.CreateNeutronDrop(),
            ClipSynthesiser.CreateElectronDrop(),
        ];
        rejectParticle = ClipSynthesiser.CreateRejection();
        geigerCounter = ClipSynthesiser.CreateGeigerClick();

        elementDiscovered = discovery.Result;
        electronPasses = passes.Result;
        explosionClose = close.Result;
        explosionDistant = distant.Result;
        ambientLoop = ambient.Result;
    }

    public AudioClip click { get; }
    public AudioClip click2 { get; }
    public AudioClip particlePickUp { get; }

    /// <summary>Proton, neutron and electron drops, in that order.</summary>
    public AudioClip[] particleDrops { get; }

    public AudioClip rejectParticle { get; }
    public AudioClip elementDiscovered { get; }
    public AudioClip geigerCounter { get; }
    public AudioClip[] electronPasses { get; }

    /// <summary>For the explosion template (a decay next to the camera, or far off in the background).</summary>
    public AudioClip explosionClose { get; }
    public AudioClip explosionDistant { get; }

    /// <summary>For the background's looping hum.</summary>
    public AudioClip ambientLoop { get; }
}
