using Engine;
using System.Numerics;

namespace Protara;

/// <summary>A fixed-capacity buffer of particle records bound to one particle system; the owner writes every particle.</summary>
public class ParticleRenderable
{
    protected readonly ParticleSystem mParticleSystem;
    protected readonly Particle[] maParticleBuffer;
    protected int miParticleCount;
    protected readonly float mfParticleRadius;

    public ParticleRenderable(ParticleSystem particleSystem, int maxParticleCount, float particleRadius)
    {
        mParticleSystem = particleSystem;
        maParticleBuffer = new Particle[maxParticleCount];
        mfParticleRadius = particleRadius;
    }

    public int particleCount => miParticleCount;

    public Particle[] particleBuffer => maParticleBuffer;

    public ParticleSystem particleSystem => mParticleSystem;

    public virtual void Update() { }

    public void SetParticles(int count) { }

    public virtual void SetProperties(Vector3[] positions, int count) { }

    public virtual void SetProperties(Vector3[] positions, Color[] colors, int count) { }

    public void SetMaterial(Material material) { }
}
