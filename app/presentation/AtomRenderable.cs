using Common.Noise;
using Engine;

namespace Protara;

/// <summary>
/// The atom's drawing state while the atom is enabled: the nucleus, the electrons, and the
/// trembling (a short jolt after a refused drop, and a growing unrest while an unstable isotope
/// counts down), which it hands to the atom's noise controller as its magnitude.
/// </summary>
public sealed class AtomRenderable
{
    public const float SHAKE_DURATION = 0.5f;

    /// <summary>How strong a refused drop's jolt is while motion is reduced: still seen, never violent.</summary>
    public const float REDUCED_SHAKE_STRENGTH = 0.35f;

    /// <summary>Multiplies the nucleus's rotation rates.</summary>
    public const float NUCLEUS_ANIMATION_SPEED = 250f;

    /// <summary>Size handed to the electron renderable; each frame's update draws electrons at <see cref="ElectronRenderable.ELECTRON_SIZE"/>.</summary>
    public const float ELECTRON_PARTICLE_RADIUS = 0.5f;

    private float mfShakeStartTime;
    private bool mbIsShaking;
    private readonly ElectronRenderable mElectronParticleRenderable;
    private readonly Nucleus mNucleus;
    private readonly NoiseController? mNoiseController;

    public AtomRenderable(Nucleus nucleus, ParticleSystem electronParticles, int maxProtonsElectrons, int maxNeutrons,
        NoiseController? noiseController)
    {
        ArgumentNullException.ThrowIfNull(nucleus);
        mNucleus = nucleus;
        mNucleus.Initialise(maxProtonsElectrons, maxNeutrons);
        mElectronParticleRenderable = new ElectronRenderable(electronParticles, maxProtonsElectrons, ELECTRON_PARTICLE_RADIUS);
        mNoiseController = noiseController;
    }

    public ElectronRenderable electronParticleRenderable => mElectronParticleRenderable;

    public Nucleus nucleus => mNucleus;

    public bool isShaking
    {
        get => mbIsShaking;
        set => mbIsShaking = value;
    }

    public float diameter => mElectronParticleRenderable.diameter;

    /// <summary>Shows this many electrons and lays them out afresh on the shells.</summary>
    public void SetElectronParticles(int electrons, IReadOnlyList<ElectronShell> electronShells, int electronShellsUsed)
    {
        mElectronParticleRenderable.SetParticles(electrons);
        mElectronParticleRenderable.SetProperties(electronShells, electronShellsUsed);
    }

    public void SetNucleusParticles(int protons, int neutrons) => mNucleus.SetParticles(protons, neutrons);

    /// <summary>Once per frame: spins the nucleus, moves the electrons and sets the trembling.</summary>
    public void Update(float instability)
    {
        mNucleus.animationSpeed = NUCLEUS_ANIMATION_SPEED;
        mElectronParticleRenderable.Update();
        float now = Time.time;
        float magnitude;
        if (mbIsShaking && now < mfShakeStartTime + SHAKE_DURATION)
        {
            float strength = Common.UI.ReducedMotion.isOn ? REDUCED_SHAKE_STRENGTH : 1f;
            magnitude = strength * (1f - (now - mfShakeStartTime) / SHAKE_DURATION) + instability;
        }
        else
        {
            mbIsShaking = false;
            magnitude = instability;
        }
        if (mNoiseController != null)
        {
            mNoiseController.magnitude = magnitude;
        }
    }

    /// <summary>Starts (or restarts) the jolt of a refused drop.</summary>
    public void Shake()
    {
        mbIsShaking = true;
        mfShakeStartTime = Time.time;
    }
}
