/*
 * Places a particle system's particles evenly on a turning circle each frame, reading them into
 * one reused array and writing them back; without a ParticleSystem on its object it does nothing.
 */
using System.Numerics;
using Engine;

namespace Window.Tests;

/// <summary>Moves the particles of its system around a circle every frame, from buffers made once.</summary>
public sealed class Orbiter : Component
{
    public const int COUNT = 3;
    private const float RADIUS = 4f;
    private const float TURNS_PER_SECOND = 0.8f;

    private readonly Particle[] maParticles = new Particle[COUNT];
    private ParticleSystem? mSystem;

    protected override void Start() => mSystem = GetComponent<ParticleSystem>();

    protected override void Update()
    {
        if (mSystem == null)
        {
            return;
        }
        int count = mSystem.GetParticles(maParticles);
        for (int i = 0; i < count; i++)
        {
            // The angle comes from the clock, not from the last position, so no error builds up.
            // Particle 1 of 3 runs a third of a turn ahead of particle 0, and a full circle takes
            // 1.25 seconds.
            float angle = (Time.time * TURNS_PER_SECOND + i / (float)COUNT) * MathF.Tau;
            maParticles[i].position = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * RADIUS;
            maParticles[i].startSize = 1.5f;
            maParticles[i].startColor = new Color32(120, 230, 255, 255);
        }
        mSystem.SetParticles(maParticles, count);
    }
}
