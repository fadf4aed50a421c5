using System.Numerics;
using Engine;

namespace Protara;

/// <summary>
/// A fixed-capacity buffer of particle records bound to one particle system. The system never
/// simulates these particles: the owner adds and removes them here and writes every position,
/// size and colour, and the buffer is handed back once per write. Particles are always added
/// and removed at the end, so the others keep their order.
/// </summary>
public class ParticleRenderable
{
    public const string PARTIAL_EMISSION_WARNING = "Attempted to add ";

    protected readonly ParticleSystem mParticleSystem;
    protected readonly Particle[] maParticleBuffer;
    protected int miParticleCount;
    protected float mfParticleRadius;

    public ParticleRenderable(ParticleSystem particleSystem, int maxParticleCount, float particleRadius)
    {
        ArgumentNullException.ThrowIfNull(particleSystem);
        ArgumentOutOfRangeException.ThrowIfNegative(maxParticleCount);
        mParticleSystem = particleSystem;
        maParticleBuffer = new Particle[maxParticleCount];
        mfParticleRadius = particleRadius;
        miParticleCount = 0;
    }

    public int particleCount => miParticleCount;

    /// <summary>The buffer itself, so that a user can read where a drawn particle is.</summary>
    public Particle[] particleBuffer => maParticleBuffer;

    public ParticleSystem particleSystem => mParticleSystem;

    public int capacity => maParticleBuffer.Length;

    /// <summary>The size the next writes give every particle (world units); the free particles follow the camera's zoom with it.</summary>
    public float particleSize
    {
        get => mfParticleRadius;
        set => mfParticleRadius = value;
    }

    public virtual void Update() { }

    /// <summary>Makes exactly <paramref name="count"/> particles shown, adding or removing at the end.</summary>
    public void SetParticles(int count)
    {
        int n = miParticleCount;
        if (count == n)
        {
            return;
        }
        if (count > n)
        {
            int adding = count - n;
            int before = mParticleSystem.particleCount;
            mParticleSystem.Emit(adding);
            int got = mParticleSystem.GetParticles(maParticleBuffer);
            if (got - before < adding)
            {
                Log.Warning(PARTIAL_EMISSION_WARNING + adding + " particles but could only add " + (got - before));
            }
            miParticleCount += adding;
            mParticleSystem.SetParticles(maParticleBuffer, Math.Min(miParticleCount, maParticleBuffer.Length));
        }
        else
        {
            int removing = n - count;
            int got = mParticleSystem.GetParticles(maParticleBuffer);
            for (int i = Math.Max(got - removing, 0); i < got; i++)
            {
                maParticleBuffer[i].remainingLifetime = 0f;
            }
            mParticleSystem.SetParticles(maParticleBuffer, maParticleBuffer.Length);
            miParticleCount -= removing;
        }
    }

    /// <summary>Writes positions 0 to <paramref name="count"/> − 1 and the size, then hands the shown records back.</summary>
    public virtual void SetProperties(Vector3[] positions, int count)
    {
        for (int i = 0; i < count; i++)
        {
            maParticleBuffer[i].position = positions[i];
            maParticleBuffer[i].startSize = mfParticleRadius;
        }
        HandOver();
    }

    /// <summary>Writes positions, colours and the size of records 0 to <paramref name="count"/> − 1, then hands the shown records back.</summary>
    public virtual void SetProperties(Vector3[] positions, Color[] colors, int count)
    {
        for (int i = 0; i < count; i++)
        {
            maParticleBuffer[i].position = positions[i];
            maParticleBuffer[i].startSize = mfParticleRadius;
            maParticleBuffer[i].startColor = colors[i];
        }
        HandOver();
    }

    public void SetMaterial(Material material) => mParticleSystem.renderer.sharedMaterial = material;

    /// <summary>Hands the first <see cref="particleCount"/> records to the particle system.</summary>
    protected void HandOver() => mParticleSystem.SetParticles(maParticleBuffer, Math.Min(miParticleCount, maParticleBuffer.Length));
}
