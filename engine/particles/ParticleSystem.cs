using System.Numerics;

namespace Engine;

/// <summary>
/// A set of particles drawn in one batch by the <see cref="ParticleSystemRenderer"/> on the same
/// object. The live particles are kept in order: <see cref="Emit"/> appends, <see cref="GetParticles"/>
/// copies them out, <see cref="SetParticles"/> replaces them (dropping dead records).
/// <para>
/// Systems whose particles are placed by their owner every frame leave <see cref="simulate"/> off (the default):
/// their records never move, age or die by themselves. Simulated systems (bursts for explosions)
/// age their particles, move them by their velocity with <see cref="velocityDamping"/> and the listed
/// force fields, and drop the dead ones. Stepping happens once per frame in LateUpdate, after every
/// component's Update, so that trails record the positions written in this frame; it follows game
/// time and stops while the time scale is 0.
/// </para>
/// Steady frames allocate nothing: storage grows only when more particles are alive than before.
/// </summary>
public sealed class ParticleSystem : Component
{
    public const int DEFAULT_MAX_PARTICLES = 1000;
    private const int MIN_CAPACITY = 16;

    private Particle[] maParticles = Array.Empty<Particle>();
    private int miParticleCount;
    private int miMaxParticles = DEFAULT_MAX_PARTICLES;
    private ParticleSystemSimulationSpace meSimulationSpace = ParticleSystemSimulationSpace.Local;
    private bool mbSimulate;
    private bool mbPlayOnAwake = true;
    private bool mbLooping = true;
    private float mfDuration = 5f;
    private float mfStartSize = 1f;
    private Color32 mStartColor = Color32.white;
    private float mfStartLifetime = 5f;
    private float mfStartSpeed;
    private float mfShapeRadius;
    private float mfVelocityDamping;

    private bool mbPlaying;
    private bool mbEmitting;
    private bool mbStartBurstsPending;
    private ParticleEmissionCycle mCycle;
    private float mfSystemTime;
    private uint miNextSeed = 1;
    private int miVersion;

    internal ParticleEmissionSettings mEmission = ParticleEmissionSettings.initial;
    internal ParticleNoiseSettings mNoise = ParticleNoiseSettings.initial;
    internal ParticleTrailSettings mTrails = ParticleTrailSettings.initial;
    internal ParticleSizeOverLifetimeSettings mSizeOverLifetime = ParticleSizeOverLifetimeSettings.initial;
    internal ParticleColorOverLifetimeSettings mColorOverLifetime = ParticleColorOverLifetimeSettings.initial;
    internal bool mbExternalForces;
    internal float mfExternalForcesMultiplier = 1f;
    internal List<ParticleSystemForceField> maForceFields = new();

    // Null until trails are recorded; dropped when they are switched off or change length.
    private ParticleTrailBuffer? mTrailBuffer;

    // What the renderer reads, rebuilt only when miVersion moved.
    private ParticleDrawData[] maDrawParticles = Array.Empty<ParticleDrawData>();
    private int miDrawnVersion = -1;

    private ParticleSystemRenderer? mRenderer;

    // Readonly: a copy made from a template gets its own from its constructor.
    private readonly ParticleEmissionModule mEmissionModule;
    private readonly ParticleNoiseModule mNoiseModule;
    private readonly ParticleTrailsModule mTrailsModule;
    private readonly ParticleSizeOverLifetimeModule mSizeModule;
    private readonly ParticleColorOverLifetimeModule mColorModule;
    private readonly ParticleExternalForcesModule mForcesModule;

    public ParticleSystem()
    {
        mEmissionModule = new ParticleEmissionModule(this);
        mNoiseModule = new ParticleNoiseModule(this);
        mTrailsModule = new ParticleTrailsModule(this);
        mSizeModule = new ParticleSizeOverLifetimeModule(this);
        mColorModule = new ParticleColorOverLifetimeModule(this);
        mForcesModule = new ParticleExternalForcesModule(this);
    }

    /// <summary>The most particles alive at once; emission beyond it is refused, and lowering it drops the last ones.</summary>
    public int maxParticles
    {
        get => miMaxParticles;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            miMaxParticles = value;
            if (miParticleCount > value)
            {
                ClearTrails(value, miParticleCount);
                miParticleCount = value;
                miVersion++;
            }
        }
    }

    public int particleCount
    {
        get
        {
            FlushStartBursts();
            return miParticleCount;
        }
    }

    /// <summary>Local: positions relative to the transform. Changing it leaves existing positions as they are.</summary>
    public ParticleSystemSimulationSpace simulationSpace
    {
        get => meSimulationSpace;
        set
        {
            meSimulationSpace = value;
            miVersion++;
        }
    }

    /// <summary>Whether particles age, move and die by themselves (off: they stay exactly as written).</summary>
    public bool simulate
    {
        get => mbSimulate;
        set => mbSimulate = value;
    }

    /// <summary>Starts playing when the object becomes active and enabled.</summary>
    public bool playOnAwake
    {
        get => mbPlayOnAwake;
        set => mbPlayOnAwake = value;
    }

    /// <summary>Whether emission starts a new cycle when <see cref="duration"/> has passed.</summary>
    public bool loop
    {
        get => mbLooping;
        set => mbLooping = value;
    }

    /// <summary>Seconds in one emission cycle; positive.</summary>
    public float duration
    {
        get => mfDuration;
        set => mfDuration = Positive(value, nameof(duration));
    }

    public float startSize
    {
        get => mfStartSize;
        set => mfStartSize = NotNegative(value, nameof(startSize));
    }

    public Color32 startColor
    {
        get => mStartColor;
        set => mStartColor = value;
    }

    /// <summary>Seconds an emitted particle lives (positive; infinity for particles that never die).</summary>
    public float startLifetime
    {
        get => mfStartLifetime;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "a lifetime must be positive");
            }
            mfStartLifetime = value;
        }
    }

    /// <summary>Speed of emitted particles, outwards from the emission sphere's centre (random directions).</summary>
    public float startSpeed
    {
        get => mfStartSpeed;
        set => mfStartSpeed = Finite(value, nameof(startSpeed));
    }

    /// <summary>Radius of the sphere emitted particles start in (uniformly through its volume); 0 emits at the centre.</summary>
    public float shapeRadius
    {
        get => mfShapeRadius;
        set => mfShapeRadius = NotNegative(value, nameof(shapeRadius));
    }

    /// <summary>Rate (per second) at which simulated particles lose speed: a fraction e^(−damping·dt) is kept each step.</summary>
    public float velocityDamping
    {
        get => mfVelocityDamping;
        set => mfVelocityDamping = NotNegative(value, nameof(velocityDamping));
    }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a non-looping system has emitted its cycle and its last particle died.</summary>
    public bool isPlaying => mbPlaying;

    /// <summary>True while playing and still within an emission cycle.</summary>
    public bool isEmitting => mbEmitting;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float time => mCycle.time;

    /// <summary>Raised by every change of what is drawn: records, count, noise or trail ages.</summary>
    public int version => miVersion;

    public ParticleEmissionModule emission => mEmissionModule;

    public ParticleNoiseModule noise => mNoiseModule;

    public ParticleTrailsModule trails => mTrailsModule;

    public ParticleSizeOverLifetimeModule sizeOverLifetime => mSizeModule;

    public ParticleColorOverLifetimeModule colorOverLifetime => mColorModule;

    public ParticleExternalForcesModule externalForces => mForcesModule;

    /// <summary>The renderer on the same object; added when missing.</summary>
    public ParticleSystemRenderer renderer
    {
        get
        {
            if (mRenderer == null || mRenderer.isDestroyed || mRenderer.gameObject != gameObject)
            {
                mRenderer = GetComponent<ParticleSystemRenderer>() ?? gameObject.AddComponent<ParticleSystemRenderer>();
            }
            return mRenderer;
        }
    }

    /// <summary>Maps simulation space to world space: the transform for local systems, identity for world ones.</summary>
    public Matrix4x4 simulationToWorldMatrix =>
        meSimulationSpace == ParticleSystemSimulationSpace.Local ? transform.localToWorldMatrix : Matrix4x4.Identity;

    /// <summary>
    /// Adds up to <paramref name="count"/> particles at the end, with the start settings, inside the
    /// emission sphere; fewer (or none) when <see cref="maxParticles"/> would be passed.
    /// </summary>
    public void Emit(int count)
    {
        FlushStartBursts();
        EmitNow(count);
    }

    /// <summary>Copies the live particles, in order, into <paramref name="particles"/>; returns how many (at most its length).</summary>
    public int GetParticles(Particle[] particles)
    {
        ArgumentNullException.ThrowIfNull(particles);
        FlushStartBursts();
        int count = Math.Min(miParticleCount, particles.Length);
        Array.Copy(maParticles, particles, count);
        return count;
    }

    /// <summary>
    /// Replaces the live particles by the first <paramref name="size"/> records of
    /// <paramref name="particles"/>, keeping their order and leaving out those whose remaining
    /// lifetime is 0 or less (and any beyond <see cref="maxParticles"/>). Trails stay with the
    /// particles they belong to.
    /// </summary>
    public void SetParticles(Particle[] particles, int size)
    {
        ArgumentNullException.ThrowIfNull(particles);
        if (size < 0 || size > particles.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, $"size must lie between 0 and the buffer's length {particles.Length}");
        }
        FlushStartBursts();
        int oldCount = miParticleCount;
        EnsureCapacity(Math.Min(size, miMaxParticles));
        var trails = mTrailBuffer;
        int kept = 0;
        int cursor = 0;
        for (int i = 0; i < size && kept < miMaxParticles; i++)
        {
            if (!(particles[i].remainingLifetime > 0f))
            {
                continue;
            }
            if (trails != null)
            {
                cursor = trails.Adopt(kept, particles[i].randomSeed, cursor, oldCount);
            }
            maParticles[kept++] = particles[i];
        }
        ClearTrails(kept, oldCount);
        miParticleCount = kept;
        miVersion++;
    }

    /// <summary>
    /// Starts emission at the beginning of a cycle (nothing happens while it already emits). Bursts
    /// due at time 0 come out as soon as the system is read or stepped.
    /// </summary>
    public void Play()
    {
        if (mbPlaying && mbEmitting)
        {
            return;
        }
        mbPlaying = true;
        mbEmitting = true;
        mCycle.Restart();
        // Emitted when first read or stepped, so that a system placed right after it was made
        // (explosions are made, then moved) emits where it was placed.
        mbStartBurstsPending = true;
    }

    /// <summary>Stops emission; the particles alive go on (simulated systems let them die), or are removed with <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        mbPlaying = false;
        mbEmitting = false;
        mbStartBurstsPending = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every particle and trail.</summary>
    public void Clear()
    {
        ClearTrails(0, miParticleCount);
        miParticleCount = 0;
        miVersion++;
    }

    /// <summary>True while the system emits or has live particles.</summary>
    public bool IsAlive() => mbEmitting || particleCount > 0;

    /// <summary>Advances emission, simulation and trails by <paramref name="seconds"/>; the scene does this every frame.</summary>
    public void Simulate(float seconds)
    {
        FlushStartBursts();
        if (!(seconds > 0f) || float.IsInfinity(seconds))
        {
            return;
        }
        mfSystemTime += seconds;
        if (mbSimulate && miParticleCount > 0)
        {
            var forces = new ParticleSimulation.Forces(mbExternalForces ? maForceFields : null, mfExternalForcesMultiplier,
                transform, meSimulationSpace == ParticleSystemSimulationSpace.Local);
            miParticleCount = ParticleSimulation.Step(maParticles, miParticleCount, seconds, mfSystemTime, mfVelocityDamping,
                forces, mTrailBuffer);
            miVersion++;
        }
        if (mbEmitting)
        {
            EmitNow(mCycle.Advance(mEmission, seconds, mfDuration, mbLooping, out bool finished));
            mbEmitting = !finished;
        }
        if (mTrails.enabled && miParticleCount > 0)
        {
            RecordTrails();
        }
        if (mbPlaying && !mbEmitting && miParticleCount == 0)
        {
            mbPlaying = false;
        }
        if (miParticleCount > 0 && (mTrails.enabled || (mNoise.isActive && mNoise.scrollSpeed != 0f)))
        {
            miVersion++;
        }
    }

    /// <summary>
    /// The live particles as the renderer draws them, in order: simulation-space positions with
    /// the noise offset, current sizes and colours. The span stays valid until the system changes.
    /// </summary>
    public ReadOnlySpan<ParticleDrawData> GetDrawParticles()
    {
        FlushStartBursts();
        RefreshDrawData();
        return new ReadOnlySpan<ParticleDrawData>(maDrawParticles, 0, miParticleCount);
    }

    /// <summary>
    /// The trail of live particle <paramref name="index"/>, newest point first, in simulation
    /// space; empty when trails are off. The renderer joins the particle's drawn position to these.
    /// </summary>
    public ReadOnlySpan<ParticleTrailPoint> GetTrail(int index)
    {
        if ((uint)index >= (uint)miParticleCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"the system has {miParticleCount} particles");
        }
        RefreshDrawData();
        if (!mTrails.enabled || mTrailBuffer == null)
        {
            return ReadOnlySpan<ParticleTrailPoint>.Empty;
        }
        return mTrailBuffer.DrawPoints(index);
    }

    protected internal override void Awake()
    {
        // Make sure there is something to draw with.
        _ = renderer;
    }

    protected internal override void OnEnable()
    {
        if (mbPlayOnAwake && !mbPlaying)
        {
            Play();
        }
    }

    protected internal override void LateUpdate() => Simulate(Time.deltaTime);

    internal void SetNoise(ParticleNoiseSettings settings)
    {
        mNoise = settings;
        miVersion++;
    }

    internal void SetTrails(ParticleTrailSettings settings)
    {
        bool reset = !settings.enabled || settings.ringLength != mTrails.ringLength;
        mTrails = settings;
        if (reset)
        {
            // Dropped rather than kept stale; rebuilt empty when trails are recorded again.
            mTrailBuffer = null;
        }
        miVersion++;
    }

    internal void SetSizeOverLifetime(ParticleSizeOverLifetimeSettings settings)
    {
        mSizeOverLifetime = settings;
        miVersion++;
    }

    internal void SetColorOverLifetime(ParticleColorOverLifetimeSettings settings)
    {
        mColorOverLifetime = settings;
        miVersion++;
    }

    internal static float Finite(float value, string name)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite number");
        }
        return value;
    }

    internal static float NotNegative(float value, string name)
    {
        if (!(value >= 0f) || float.IsInfinity(value))
        {
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be finite and not negative");
        }
        return value;
    }

    internal static float Positive(float value, string name)
    {
        if (!(value > 0f) || float.IsInfinity(value))
        {
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be finite and positive");
        }
        return value;
    }

    private void FlushStartBursts()
    {
        if (!mbStartBurstsPending)
        {
            return;
        }
        mbStartBurstsPending = false;
        EmitNow(mCycle.TakeDueBursts(mEmission, 0f));
    }

    private void EmitNow(int count)
    {
        int room = miMaxParticles - miParticleCount;
        int added = Math.Min(count, room);
        if (added <= 0)
        {
            return;
        }
        EnsureCapacity(miParticleCount + added);
        bool spread = mfShapeRadius > 0f || mfStartSpeed != 0f;
        bool world = meSimulationSpace == ParticleSystemSimulationSpace.World;
        var origin = world ? transform.position : Vector3.Zero;
        var turn = world ? transform.rotation : Quaternion.Identity;
        for (int k = 0; k < added; k++)
        {
            var position = Vector3.Zero;
            var velocity = Vector3.Zero;
            if (spread)
            {
                // Only spread emission draws from the random source, so placed systems leave it alone.
                var direction = RandomDirection();
                position = direction * (mfShapeRadius * MathF.Cbrt(GameRandom.value));
                velocity = direction * mfStartSpeed;
            }
            if (world)
            {
                position = origin + Vector3.Transform(position, turn);
                velocity = Vector3.Transform(velocity, turn);
            }
            uint seed = miNextSeed++;
            if (miNextSeed == 0)
            {
                miNextSeed = 1;
            }
            int index = miParticleCount++;
            maParticles[index] = new Particle
            {
                position = position,
                velocity = velocity,
                startSize = mfStartSize,
                startColor = mStartColor,
                remainingLifetime = mfStartLifetime,
                startLifetime = mfStartLifetime,
                randomSeed = seed,
            };
            mTrailBuffer?.Reset(index, seed);
        }
        miVersion++;
    }

    private static Vector3 RandomDirection()
    {
        float z = GameRandom.value * 2f - 1f;
        float angle = GameRandom.value * 2f * MathF.PI;
        float ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z);
    }

    private void EnsureCapacity(int needed)
    {
        if (needed <= maParticles.Length)
        {
            return;
        }
        int capacity = Math.Min(Math.Max(Math.Max(needed, maParticles.Length * 2), MIN_CAPACITY), Math.Max(miMaxParticles, needed));
        Array.Resize(ref maParticles, capacity);
        mTrailBuffer?.Resize(capacity);
    }

    private Vector3 NoiseOffset(in Particle particle)
    {
        float amount = mNoise.strength * mNoise.positionAmount;
        var p = particle.position * mNoise.frequency;
        float t = mfSystemTime * mNoise.scrollSpeed;
        return amount * new Vector3(
            ParticleNoiseField.SampleSigned(p.X, p.Y, p.Z + t),
            ParticleNoiseField.SampleSigned(p.X + 31.7f, p.Y + 11.3f, p.Z + t),
            ParticleNoiseField.SampleSigned(p.X + 57.1f, p.Y + 73.9f, p.Z + t));
    }

    private Vector3 DrawnPosition(in Particle particle) =>
        mNoise.isActive ? particle.position + NoiseOffset(particle) : particle.position;

    private static float AgeOf(in Particle particle)
    {
        float lifetime = particle.startLifetime;
        if (!(lifetime > 0f) || float.IsInfinity(lifetime))
        {
            return 0f;
        }
        return Math.Clamp(1f - particle.remainingLifetime / lifetime, 0f, 1f);
    }

    private void RefreshDrawData()
    {
        if (miDrawnVersion == miVersion && maDrawParticles.Length >= miParticleCount)
        {
            return;
        }
        if (maDrawParticles.Length < maParticles.Length)
        {
            maDrawParticles = new ParticleDrawData[maParticles.Length];
        }
        for (int i = 0; i < miParticleCount; i++)
        {
            ref readonly var particle = ref maParticles[i];
            float age = AgeOf(particle);
            maDrawParticles[i] = new ParticleDrawData(DrawnPosition(particle), particle.startSize * mSizeOverLifetime.Evaluate(age),
                mColorOverLifetime.Apply(particle.startColor, age));
        }
        if (mTrails.enabled && mTrailBuffer != null)
        {
            mTrailBuffer.FillDrawPoints(miParticleCount, mfSystemTime, mTrails.lifetime);
        }
        miDrawnVersion = miVersion;
    }

    private void RecordTrails()
    {
        if (mTrailBuffer == null || mTrailBuffer.ring != mTrails.ringLength)
        {
            mTrailBuffer = new ParticleTrailBuffer(mTrails.ringLength, maParticles.Length,
                new ReadOnlySpan<Particle>(maParticles, 0, miParticleCount));
        }
        float interval = mTrails.lifetime / mTrailBuffer.ring;
        for (int i = 0; i < miParticleCount; i++)
        {
            mTrailBuffer.Record(i, DrawnPosition(maParticles[i]), mfSystemTime, interval);
        }
    }

    private void ClearTrails(int from, int to) => mTrailBuffer?.Clear(from, to);
}
