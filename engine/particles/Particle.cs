using System.Numerics;

namespace Engine;

/// <summary>
/// One particle of a <see cref="ParticleSystem"/>, as read with <see cref="ParticleSystem.GetParticles"/>
/// and written back with <see cref="ParticleSystem.SetParticles"/>. Positions and velocities are in
/// the system's simulation space (relative to its transform when that space is local). A record
/// whose remaining lifetime is 0 or less is dead and is dropped when written back.
/// </summary>
public struct Particle : IEquatable<Particle>
{
    public Vector3 position;
    public Vector3 velocity;

    /// <summary>Diameter of the drawn sprite, in world units for an unscaled system, before size over lifetime.</summary>
    public float startSize;

    /// <summary>Colour before colour over lifetime.</summary>
    public Color32 startColor;

    /// <summary>Seconds of game time left; 0 or less means dead.</summary>
    public float remainingLifetime;

    /// <summary>The lifetime the particle started with; its age is start − remaining.</summary>
    public float startLifetime;

    /// <summary>Set at emission and kept through read and write-back: the particle's identity for its trail.</summary>
    public uint randomSeed;

    public static bool operator ==(Particle left, Particle right) => left.Equals(right);
    public static bool operator !=(Particle left, Particle right) => !left.Equals(right);

    public readonly bool Equals(Particle other) =>
        position == other.position && velocity == other.velocity && startSize == other.startSize &&
        startColor == other.startColor && remainingLifetime == other.remainingLifetime &&
        startLifetime == other.startLifetime && randomSeed == other.randomSeed;

    public override readonly bool Equals(object? obj) => obj is Particle other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(position, velocity, startSize, startColor, remainingLifetime, randomSeed);

    public override readonly string ToString() =>
        $"Particle(position {position}, size {startSize}, colour {startColor}, remaining {remainingLifetime})";
}
