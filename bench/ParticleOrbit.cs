using System.Numerics;
using Engine;

namespace Bench;

/// <summary>Places the particles of its system itself every frame (read, move, write back), as the atom's buffers do.</summary>
internal sealed class ParticleOrbit : Component
{
    public int count = 200;

    private Particle[] maBuffer = Array.Empty<Particle>();
    private ParticleSystem? mSystem;

    protected override void Start()
    {
        mSystem = GetComponent<ParticleSystem>();
        maBuffer = new Particle[count];
        mSystem!.Emit(count);
    }

    protected override void Update()
    {
        int live = mSystem!.GetParticles(maBuffer);
        float t = Time.time;
        for (int i = 0; i < live; i++)
        {
            float angle = t + i * 0.1f;
            maBuffer[i].position = new Vector3(MathF.Cos(angle) * 5f, MathF.Sin(angle * 1.3f) * 2f, MathF.Sin(angle) * 5f);
            maBuffer[i].remainingLifetime = 10f;
        }
        mSystem.SetParticles(maBuffer, live);
    }
}
