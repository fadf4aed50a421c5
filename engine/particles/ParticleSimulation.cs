using System.Numerics;

namespace Engine;

/// <summary>
/// One simulation step of a particle system's records: they age, the dead ones drop out (the
/// live ones keep their order and their trails), the force fields push and pull, and velocity
/// is damped and then moves them.
/// </summary>
internal static class ParticleSimulation
{
    /// <summary>The force fields of a step and how strongly they act, with the system's transform for local systems.</summary>
    internal readonly record struct Forces(List<ParticleSystemForceField>? fields, float multiplier, Transform transform, bool local);

    /// <summary>Steps the first <paramref name="count"/> records by <paramref name="seconds"/> at the system's <paramref name="time"/>; returns how many live.</summary>
    public static int Step(Particle[] particles, int count, float seconds, float time, float damping, in Forces forces,
        ParticleTrailBuffer? trails)
    {
        var fields = forces.fields;
        bool pushed = fields != null && fields.Count > 0;
        bool local = forces.local;
        var toWorld = Matrix4x4.Identity;
        var toLocal = Matrix4x4.Identity;
        if (pushed)
        {
            foreach (var field in fields!)
            {
                if (field.isActiveAndEnabled)
                {
                    field.BeginStep(time);
                }
            }
            if (local)
            {
                toWorld = forces.transform.localToWorldMatrix;
                toLocal = forces.transform.worldToLocalMatrix;
            }
        }
        float keep = damping > 0f ? MathF.Exp(-damping * seconds) : 1f;
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var particle = particles[read];
            particle.remainingLifetime -= seconds;
            if (!(particle.remainingLifetime > 0f))
            {
                continue;
            }
            var previousVelocity = particle.velocity;
            if (pushed)
            {
                var worldPosition = local ? Vector3.Transform(particle.position, toWorld) : particle.position;
                var acceleration = Vector3.Zero;
                float dragRate = 0f;
                for (int f = 0; f < fields!.Count; f++)
                {
                    var field = fields[f];
                    if (field.isActiveAndEnabled)
                    {
                        field.Accumulate(worldPosition, time, ref acceleration, ref dragRate);
                    }
                }
                acceleration *= forces.multiplier;
                if (local)
                {
                    acceleration = Vector3.TransformNormal(acceleration, toLocal);
                }
                particle.velocity += acceleration * seconds;
                if (dragRate > 0f)
                {
                    particle.velocity *= MathF.Exp(-dragRate * seconds);
                }
            }
            particle.velocity *= keep;
            // The mean of the step's velocities: exact under a steady pull, whatever the frame rate.
            particle.position += (previousVelocity + particle.velocity) * (0.5f * seconds);
            if (write != read)
            {
                trails?.Move(read, write);
            }
            particles[write++] = particle;
        }
        trails?.Clear(write, count);
        return write;
    }
}
