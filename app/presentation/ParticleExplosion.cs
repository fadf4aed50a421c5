using Engine;

namespace Protara;

/// <summary>
/// The burst of particles and the bang of a decay; the background uses the same effect far away
/// and quieter. At start-up seven pulsing attractors are scattered inside <see cref="radius"/>, so the
/// burst swirls around them instead of flying off straight. Its creator polls <see cref="isAlive"/>
/// and destroys the explosion once it is false.
/// </summary>
public sealed class ParticleExplosion : Component
{
    public const int WINDZONE_COUNT = 7;
    public const float PITCH_RANGE_OFFSET = 0.1f;
    public const string ATTRACTOR_NAME = "Particle Attractor";
    public const float ATTRACTOR_TURBULENCE = 10f;
    public const float ATTRACTOR_PULSE_MAGNITUDE = 10f;
    public const float DISTANT_VOLUME = 0.2f;
    public const float CLOSE_VOLUME = 1.0f;

    public float radius = 2f;
    public Range windZoneMainRange = new(-20f, 20f);
    public Range windZoneRadiusRange = new(2f, 6f);
    public Range windZonePulseFrequencyRange = new(0.5f, 2f);
    public AudioClip? explosionClose;
    public AudioClip? explosionDistant;

    /// <summary>Colours the burst's particles are given at random (none: the template's start colour).</summary>
    public Color[]? particleColors;

    /// <summary>
    /// A distant explosion is the same burst made this much smaller (its sparks, their speed and
    /// streaks, its attractors) and its sparks this much fainter; set in the scene.
    /// </summary>
    public float distantScale = 0.35f;
    public float distantOpacity = 0.45f;

    private ParticleSystem? mParticleSystem;
    private bool mbIsDistant;
    // The burst is recoloured once, at start-up.
    private Particle[] maColorBuffer = Array.Empty<Particle>();

    /// <summary>Set in the frame the explosion is created, before it starts.</summary>
    public bool isDistant
    {
        set => mbIsDistant = value;
    }

    /// <summary>True until the particle system is found and then while it still has live particles.</summary>
    public bool isAlive => mParticleSystem == null || mParticleSystem.IsAlive();

    protected override void Start()
    {
        mParticleSystem = GetComponent<ParticleSystem>();
        // Lengths and accelerations shrink alike, so a distant burst swirls the same way, only smaller.
        float scale = mbIsDistant ? distantScale : 1f;
        for (int i = 0; i < WINDZONE_COUNT; i++)
        {
            var attractor = new GameObject(ATTRACTOR_NAME, transform);
            var field = attractor.AddComponent<ParticleSystemForceField>();
            field.radius = windZoneRadiusRange.GetRandomValue() * scale;
            field.gravity = windZoneMainRange.GetRandomValue() * scale;
            field.turbulence = ATTRACTOR_TURBULENCE * scale;
            field.pulseMagnitude = ATTRACTOR_PULSE_MAGNITUDE * scale;
            field.pulseFrequency = windZonePulseFrequencyRange.GetRandomValue();
            attractor.transform.localPosition = RandomInsideSphere() * radius * scale;
            mParticleSystem?.externalForces.AddInfluence(field);
        }
        if (mbIsDistant && mParticleSystem != null)
        {
            mParticleSystem.trails.width *= distantScale;
        }
        ColourBurst(scale, mbIsDistant ? distantOpacity : 1f);
        var source = GetComponent<AudioSource>();
        var clip = mbIsDistant ? explosionDistant : explosionClose;
        if (source != null && clip != null)
        {
            source.clip = clip;
            source.volume = mbIsDistant ? DISTANT_VOLUME : CLOSE_VOLUME;
            source.pitch = 1f + GameRandom.Range(-PITCH_RANGE_OFFSET, PITCH_RANGE_OFFSET);
            source.Play();
        }
    }

    /// <summary>
    /// Gives each particle of the opening burst one of <see cref="particleColors"/> at
    /// <paramref name="opacity"/>, and scales its offset from the centre, its speed and its size.
    /// </summary>
    private void ColourBurst(float scale, float opacity)
    {
        if (mParticleSystem == null)
        {
            return;
        }
        if (maColorBuffer.Length < mParticleSystem.maxParticles)
        {
            maColorBuffer = new Particle[mParticleSystem.maxParticles];
        }
        int count = mParticleSystem.GetParticles(maColorBuffer);
        var centre = transform.position;
        bool local = mParticleSystem.simulationSpace == ParticleSystemSimulationSpace.Local;
        for (int i = 0; i < count; i++)
        {
            ref var particle = ref maColorBuffer[i];
            var color = particleColors == null || particleColors.Length == 0
                ? (Color)particle.startColor
                : particleColors[GameRandom.Range(0, particleColors.Length)];
            color.a *= opacity;
            particle.startColor = color;
            var origin = local ? System.Numerics.Vector3.Zero : centre;
            particle.position = origin + (particle.position - origin) * scale;
            particle.velocity *= scale;
            particle.startSize *= scale;
        }
        mParticleSystem.SetParticles(maColorBuffer, count);
    }

    /// <summary>A uniformly random point inside the unit sphere.</summary>
    private static System.Numerics.Vector3 RandomInsideSphere()
    {
        while (true)
        {
            var p = new System.Numerics.Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }
}
