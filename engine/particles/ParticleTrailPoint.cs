using System.Numerics;

namespace Engine;

/// <summary>
/// A past position of a particle for its trail, in simulation space like <see cref="ParticleDrawData"/>,
/// with its age as a fraction of the trail lifetime (0 just recorded, 1 about to vanish).
/// </summary>
public readonly struct ParticleTrailPoint
{
    public ParticleTrailPoint(Vector3 position, float age)
    {
        this.position = position;
        this.age = age;
    }

    public Vector3 position { get; }

    public float age { get; }
}
