namespace Engine;

/// <summary>Where particle positions live.</summary>
public enum ParticleSystemSimulationSpace
{
    /// <summary>Relative to the system's transform: the particles move, turn and scale with it.</summary>
    Local = 0,

    /// <summary>In world space: once emitted, the particles stay where they are when the system moves.</summary>
    World = 1,
}
