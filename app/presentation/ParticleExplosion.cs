using Engine;

namespace Protara;

/// <summary>The burst of particles and the bang of a decay (or, far away and quieter, of the background).</summary>
public sealed class ParticleExplosion : Component
{
    public const int WINDZONE_COUNT = 7;
    public const float PITCH_RANGE_OFFSET = 0.1f;

    private bool mbIsDistant;

    public bool isDistant
    {
        set => mbIsDistant = value;
    }

    public bool isAlive => true;
}
