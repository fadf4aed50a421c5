using System.Numerics;

namespace Engine.Tests;

/// <summary>
/// Drives a particle system the way the app's particle buffers do: a fixed buffer of records,
/// particles added and taken at the end through emit / read / hand back, positions written into
/// the buffer and handed back every frame.
/// </summary>
internal sealed class ParticleBufferUser
{
    private readonly ParticleSystem mSystem;

    public ParticleBufferUser(ParticleSystem system, int capacity)
    {
        mSystem = system;
        buffer = new Particle[capacity];
    }

    public Particle[] buffer { get; }

    public int count { get; private set; }

    public void Show(int wanted)
    {
        if (wanted > count)
        {
            int before = mSystem.particleCount;
            mSystem.Emit(wanted - count);
            int got = mSystem.GetParticles(buffer);
            if (got - before < wanted - count)
            {
                Log.Warning("Attempted to add " + (wanted - count) + " particles but could only add " + got);
            }
            count = wanted;
            mSystem.SetParticles(buffer, count);
        }
        else if (wanted < count)
        {
            int removed = count - wanted;
            int got = mSystem.GetParticles(buffer);
            for (int i = got - removed; i < got; i++)
            {
                buffer[i].remainingLifetime = 0f;
            }
            mSystem.SetParticles(buffer, buffer.Length);
            count = wanted;
        }
    }

    public void Place(Func<int, Vector3> positionOf, float size = 1f)
    {
        for (int i = 0; i < count; i++)
        {
            buffer[i].position = positionOf(i);
            buffer[i].startSize = size;
        }
        mSystem.SetParticles(buffer, count);
    }
}
