using Common.Noise;
using Engine;

namespace Protara;

/// <summary>The atom's drawing state: the nucleus, the electrons and the atom's trembling.</summary>
public sealed class AtomRenderable
{
    public const float SHAKE_DURATION = 0.5f;

    private float mfShakeStartTime;
    private bool mbIsShaking;
    private readonly Nucleus mNucleus;
    private readonly NoiseController? mNoiseController;

    public AtomRenderable(Nucleus nucleus, ParticleSystem electronParticles, int maxProtonsElectrons, int maxNeutrons,
        NoiseController? noiseController)
    {
        mNucleus = nucleus;
        mNoiseController = noiseController;
        electronParticleRenderable = new ElectronRenderable(electronParticles, maxProtonsElectrons, 0.5f);
    }

    public ElectronRenderable electronParticleRenderable { get; }

    public Nucleus nucleus => mNucleus;

    public bool isShaking => mbIsShaking;

    public float shakeStartTime => mfShakeStartTime;

    public float diameter => electronParticleRenderable.diameter;

    public void SetElectronParticles(int electrons, ElectronShell[] electronShells, int electronShellsUsed) { }

    public void SetNucleusParticles(int protons, int neutrons) => mNucleus.SetParticles(protons, neutrons);

    public void Update(float instability) { }

    public void Shake()
    {
        mbIsShaking = true;
        mfShakeStartTime = Time.time;
    }
}
