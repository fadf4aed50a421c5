using Engine;
using System.Numerics;

namespace Protara;

/// <summary>The one place that instantiates the particle-system templates and the explosion template.</summary>
[DefaultExecutionOrder(-900)]
public sealed class ParticleBuilder : Component
{
    public enum SubatomicParticleSystemTypes
    {
        Hadrons = 0,
        Electrons = 1,
    }

    public static ParticleBuilder? sInstance;

    public GameObject? hadronParticlesPrefab;
    public GameObject? electronParticlesPrefab;
    public GameObject? explosionPrefab;

    protected override void Awake() => sInstance = this;

    public static ParticleSystem BuildParticleEmitter(Transform parent, SubatomicParticleSystemTypes particleType) =>
        throw new NotImplementedException();

    public static ParticleExplosion CreateExplosion(Vector3 position) => throw new NotImplementedException();
}
