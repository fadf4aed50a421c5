namespace Engine;

/// <summary>
/// A group of settings of one <see cref="ParticleSystem"/>, reached through the system's properties
/// (<c>system.noise.strength = 2</c>). The settings are stored in the system itself.
/// </summary>
public abstract class ParticleSystemModule
{
    internal readonly ParticleSystem mSystem;

    private protected ParticleSystemModule(ParticleSystem system)
    {
        mSystem = system;
    }

    /// <summary>The system these settings belong to.</summary>
    public ParticleSystem system => mSystem;
}
