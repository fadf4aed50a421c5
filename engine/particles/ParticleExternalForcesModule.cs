namespace Engine;

/// <summary>
/// Lets the <see cref="ParticleSystemForceField"/>s this system lists push and pull its particles.
/// Only simulated systems (<see cref="ParticleSystem.simulate"/>) react; fields that are disabled
/// or destroyed are skipped.
/// </summary>
public sealed class ParticleExternalForcesModule : ParticleSystemModule
{
    internal ParticleExternalForcesModule(ParticleSystem system)
        : base(system)
    {
    }

    public bool enabled
    {
        get => mSystem.mbExternalForces;
        set => mSystem.mbExternalForces = value;
    }

    /// <summary>Scales every field's acceleration on this system.</summary>
    public float multiplier
    {
        get => mSystem.mfExternalForcesMultiplier;
        set => mSystem.mfExternalForcesMultiplier = ParticleSystem.Finite(value, nameof(multiplier));
    }

    public int influenceCount => mSystem.maForceFields.Count;

    /// <summary>Adds a field to the list (once).</summary>
    public void AddInfluence(ParticleSystemForceField field)
    {
        ArgumentNullException.ThrowIfNull(field);
        if (!mSystem.maForceFields.Contains(field))
        {
            mSystem.maForceFields.Add(field);
        }
    }
}
