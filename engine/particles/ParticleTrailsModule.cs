namespace Engine;

/// <summary>
/// Trails behind particles. Every particle keeps a fixed ring of <see cref="ringLength"/> past
/// positions, recorded at most every <see cref="lifetime"/> / <see cref="ringLength"/> seconds of the
/// system's time and shown for <see cref="lifetime"/> seconds, so a trail has the same length at
/// any frame rate and stands still while time is stopped. The renderer draws a ribbon
/// <see cref="width"/> wide from the particle through its points (<see cref="ParticleSystem.GetTrail"/>),
/// narrowing and fading with age.
/// </summary>
public sealed class ParticleTrailsModule : ParticleSystemModule
{
    internal ParticleTrailsModule(ParticleSystem system)
        : base(system)
    {
    }

    public bool enabled
    {
        get => mSystem.mTrails.enabled;
        set => mSystem.SetTrails(mSystem.mTrails with { enabled = value });
    }

    /// <summary>Seconds a trail point stays visible; must be positive.</summary>
    public float lifetime
    {
        get => mSystem.mTrails.lifetime;
        set => mSystem.SetTrails(mSystem.mTrails with { lifetime = ParticleSystem.Positive(value, nameof(lifetime)) });
    }

    /// <summary>Width of the ribbon at the particle, in world units.</summary>
    public float width
    {
        get => mSystem.mTrails.width;
        set => mSystem.SetTrails(mSystem.mTrails with { width = ParticleSystem.NotNegative(value, nameof(width)) });
    }

    /// <summary>Past positions kept per particle (2 to 256); changing it clears the trails.</summary>
    public int ringLength
    {
        get => mSystem.mTrails.ringLength;
        set
        {
            if (value < 2 || value > 256)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "a trail keeps between 2 and 256 points");
            }
            mSystem.SetTrails(mSystem.mTrails with { ringLength = value });
        }
    }
}

internal record struct ParticleTrailSettings(bool enabled, float lifetime, float width, int ringLength)
{
    public static ParticleTrailSettings initial => new(false, 0.2f, 0.25f, 16);
}
