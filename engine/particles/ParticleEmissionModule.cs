namespace Engine;

/// <summary>
/// Emission while a system plays: a steady rate and bursts at set times in each cycle of
/// <see cref="ParticleSystem.duration"/>. <see cref="ParticleSystem.Emit"/> works regardless.
/// </summary>
public sealed class ParticleEmissionModule : ParticleSystemModule
{
    internal ParticleEmissionModule(ParticleSystem system)
        : base(system)
    {
    }

    public bool enabled
    {
        get => mSystem.mEmission.enabled;
        set => mSystem.mEmission = mSystem.mEmission with { enabled = value };
    }

    /// <summary>Particles per second of the system's time while it plays.</summary>
    public float rateOverTime
    {
        get => mSystem.mEmission.rateOverTime;
        set => mSystem.mEmission = mSystem.mEmission with { rateOverTime = ParticleSystem.NotNegative(value, nameof(rateOverTime)) };
    }

    /// <summary>Replaces the bursts (kept in time order); bursts due at time 0 come out when the system starts playing.</summary>
    public void SetBursts(params ParticleBurst[] bursts)
    {
        ArgumentNullException.ThrowIfNull(bursts);
        var sorted = (ParticleBurst[])bursts.Clone();
        Array.Sort(sorted, static (left, right) => left.time.CompareTo(right.time));
        mSystem.mEmission = mSystem.mEmission with { bursts = sorted };
    }
}

internal record struct ParticleEmissionSettings(bool enabled, float rateOverTime, ParticleBurst[] bursts)
{
    // The burst array is never changed in place, so copies of a system may share it.
    public static ParticleEmissionSettings initial => new(true, 0f, Array.Empty<ParticleBurst>());
}
