using System.Numerics;

namespace Engine;

/// <summary>
/// A spherical field around its object's position that acts on the particles inside
/// <see cref="radius"/> of every simulated system that lists it
/// (<see cref="ParticleExternalForcesModule.AddInfluence"/>). Inside the sphere a particle is
/// accelerated towards the centre by <see cref="gravity"/> + <see cref="pulseMagnitude"/> ×
/// sin(2π × <see cref="pulseFrequency"/> × t) units/s² (negative values push outwards; t is the
/// time of the system being simulated), shaken by smooth <see cref="turbulence"/> of up to that
/// many units/s² per axis, and slowed by <see cref="drag"/> (a fraction e^(−drag·dt) of its speed
/// is kept each step).
/// </summary>
public sealed class ParticleSystemForceField : Component
{
    private const float TURBULENCE_FREQUENCY = 0.5f;
    private const float TURBULENCE_TIME_SCALE = 1.5f;

    private float mfRadius = 1f;
    private readonly float mfNoiseOffset;
    private Vector3 mvStepCenter;
    private float mfStepStrength;

    public ParticleSystemForceField()
    {
        // Spread fields apart in the noise, so that neighbouring fields do not shake alike.
        mfNoiseOffset = (++EngineContext.current.miNextNoiseSeed % 97) * 17.31f;
    }

    public float radius
    {
        get => mfRadius;
        set => mfRadius = ParticleSystem.NotNegative(value, nameof(radius));
    }

    public float gravity { get; set; }

    public float drag { get; set; }

    public float turbulence { get; set; }

    public float pulseMagnitude { get; set; }

    public float pulseFrequency { get; set; }

    /// <summary>Takes the field's world position and pull once per simulation step at the system's time.</summary>
    internal void BeginStep(float time)
    {
        mvStepCenter = transform.position;
        mfStepStrength = gravity + pulseMagnitude * MathF.Sin(2f * MathF.PI * pulseFrequency * time);
    }

    /// <summary>Adds this field's acceleration and drag rate at a world position.</summary>
    internal void Accumulate(Vector3 worldPosition, float time, ref Vector3 acceleration, ref float dragRate)
    {
        var toCenter = mvStepCenter - worldPosition;
        float distanceSquared = toCenter.LengthSquared();
        if (distanceSquared > mfRadius * mfRadius)
        {
            return;
        }
        if (mfStepStrength != 0f && distanceSquared > 1e-12f)
        {
            acceleration += toCenter * (mfStepStrength / MathF.Sqrt(distanceSquared));
        }
        if (turbulence != 0f)
        {
            var p = worldPosition * TURBULENCE_FREQUENCY;
            float t = time * TURBULENCE_TIME_SCALE + mfNoiseOffset;
            acceleration += turbulence * new Vector3(
                ParticleNoiseField.SampleSigned(p.X + t, p.Y, p.Z),
                ParticleNoiseField.SampleSigned(p.X, p.Y + t + 41.3f, p.Z),
                ParticleNoiseField.SampleSigned(p.X + 23.9f, p.Y, p.Z + t));
        }
        dragRate += drag;
    }
}
