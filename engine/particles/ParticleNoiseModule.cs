namespace Engine;

/// <summary>
/// Turbulence of a particle system. The noise offsets where particles are drawn (and where their
/// trails are recorded) without changing the particle records: a system whose positions are
/// written every frame keeps exactly those positions and only looks restless. Each axis is offset
/// by <see cref="strength"/> × <see cref="positionAmount"/> × smooth noise in [−1, 1], sampled at
/// the particle's position × <see cref="frequency"/>, scrolling with the system's time at
/// <see cref="scrollSpeed"/>. A particle moving through the noise field therefore jitters faster
/// the faster it moves.
/// </summary>
public sealed class ParticleNoiseModule : ParticleSystemModule
{
    internal ParticleNoiseModule(ParticleSystem system)
        : base(system)
    {
    }

    public bool enabled
    {
        get => mSystem.mNoise.enabled;
        set => mSystem.SetNoise(mSystem.mNoise with { enabled = value });
    }

    /// <summary>How strong the turbulence is; 0 leaves the particles still.</summary>
    public float strength
    {
        get => mSystem.mNoise.strength;
        set => mSystem.SetNoise(mSystem.mNoise with { strength = ParticleSystem.Finite(value, nameof(strength)) });
    }

    /// <summary>Spatial frequency of the noise field, per world unit: higher values jitter more finely.</summary>
    public float frequency
    {
        get => mSystem.mNoise.frequency;
        set => mSystem.SetNoise(mSystem.mNoise with { frequency = ParticleSystem.Finite(value, nameof(frequency)) });
    }

    /// <summary>How fast the noise field changes by itself, per second of the system's time.</summary>
    public float scrollSpeed
    {
        get => mSystem.mNoise.scrollSpeed;
        set => mSystem.SetNoise(mSystem.mNoise with { scrollSpeed = ParticleSystem.Finite(value, nameof(scrollSpeed)) });
    }

    /// <summary>World units of offset per unit of strength, at the noise's peak.</summary>
    public float positionAmount
    {
        get => mSystem.mNoise.positionAmount;
        set => mSystem.SetNoise(mSystem.mNoise with { positionAmount = ParticleSystem.Finite(value, nameof(positionAmount)) });
    }
}

internal record struct ParticleNoiseSettings(bool enabled, float strength, float frequency, float scrollSpeed, float positionAmount)
{
    // A strength of 20 then offsets a particle by half a unit at most.
    public static ParticleNoiseSettings initial => new(false, 1f, 0.5f, 0f, 0.025f);

    public readonly bool isActive => enabled && strength * positionAmount != 0f;
}
