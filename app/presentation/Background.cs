using System.Numerics;
using Common.Platforms;
using Engine;

namespace Protara;

/// <summary>
/// The field behind the atom: five sheared, spinning lattices of particles that fly towards the
/// camera and start again far away once they have passed it, and every one to eight seconds a
/// distant, quiet explosion on one of their particles. Lattice positions are written once; after
/// that only the lattices' transforms change, so a frame costs the same whatever they hold.
/// </summary>
public sealed class Background : Component
{
    /// <summary>One lattice: a template instance with its own particle system.</summary>
    public sealed class BackgroundObject
    {
        public const string COUNT_MESSAGE = "particle count for background object = ";

        private readonly float mfCenterRotationSpeed;
        private readonly Transform mTransform;
        private readonly ParticleRenderable mParticleRenderable;
        private readonly Background mBackground;

        public BackgroundObject(Background background, GameObject template, Range axisLengthRange, Range particleGapRange,
            Range skewRange, Range centerRotationSpeedRange, float rating)
        {
            var size = new Vector3(axisLengthRange.GetRandomValue(), axisLengthRange.GetRandomValue(), axisLengthRange.GetRandomValue());
            float gap = particleGapRange.GetValue(1f - rating);
            var skew = new Vector3(gap * skewRange.GetRandomValue(), 0f, gap * skewRange.GetRandomValue());
            var (nx, ny, nz) = LatticeDimensions(size, gap);
            int count = nx * ny * nz;
            Log.Message(COUNT_MESSAGE + count);

            mBackground = background;
            var instance = Instantiate(template, background.transform);
            mTransform = instance.transform;
            float theta = GameRandom.Range(0, 360) * Mathf.Deg2Rad;
            float rho = WORLD_CYLINDER_INNER_RADIUS + GameRandom.Range(0, (int)WORLD_CYLINDER_THICKNESS);
            mTransform.localPosition = new Vector3(rho * MathF.Cos(theta), rho * MathF.Sin(theta),
                GameRandom.Range(background.mfMinZPosition, background.mfMaxZPosition));

            var system = instance.GetComponent<ParticleSystem>() ??
                         throw new InvalidOperationException($"the background template '{template.name}' has no particle system");
            mParticleRenderable = new ParticleRenderable(system, count, 1f);
            var positions = new Vector3[count];
            var origin = -new Vector3(nx, ny, nz) * gap / 2f + new Vector3(gap, gap, gap) / 2f;
            for (int y = 0; y < ny; y++)
            {
                for (int x = 0; x < nx; x++)
                {
                    for (int z = 0; z < nz; z++)
                    {
                        positions[(y * nx + x) * nz + z] = origin + new Vector3(x * gap + y * skew.X, y * gap, z * gap + y * skew.Z);
                    }
                }
            }
            mParticleRenderable.SetParticles(count);
            mParticleRenderable.SetProperties(positions, count);
            mTransform.localRotation = RandomRotation();
            mfCenterRotationSpeed = centerRotationSpeedRange.GetRandomValue();
        }

        public Transform transform => mTransform;

        /// <summary>Whole spacings along each edge (truncated towards zero).</summary>
        public static (int nx, int ny, int nz) LatticeDimensions(Vector3 size, float gap) =>
            ((int)(size.X / gap), (int)(size.Y / gap), (int)(size.Z / gap));

        public ParticleRenderable particleRenderable => mParticleRenderable;

        /// <summary>Spins (per frame, not per second) and drifts towards the camera; wraps to the far limit.</summary>
        public void Update(float dt)
        {
            mTransform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, mfCenterRotationSpeed * Mathf.Deg2Rad);
            var position = mTransform.position;
            position.Z -= Z_SPEED_PER_SECOND * dt;
            mTransform.position = position.Z < mBackground.mfMinZPosition ? new Vector3(0f, 0f, mBackground.mfMaxZPosition) : position;
        }

        /// <summary>The world position of particle <paramref name="index"/>.</summary>
        public Vector3 GetParticleWorldPosition(int index) =>
            mTransform.TransformPoint(mParticleRenderable.particleBuffer[index].position);

        /// <summary>A uniformly random rotation (a random unit quaternion).</summary>
        private static Quaternion RandomRotation()
        {
            float u1 = GameRandom.value;
            float u2 = GameRandom.value * 2f * MathF.PI;
            float u3 = GameRandom.value * 2f * MathF.PI;
            float a = MathF.Sqrt(1f - u1);
            float b = MathF.Sqrt(u1);
            return Quaternion.Normalize(new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3)));
        }
    }

    public const int BACKGROUND_OBJECT_COUNT = 5;
    public const float END_Z_DISTANCE = 150f;
    public const float WORLD_CYLINDER_INNER_RADIUS = 10f;
    public const float WORLD_CYLINDER_THICKNESS = 10f;
    public const float Z_SPEED_PER_SECOND = 20f;
    public const float EXPLOSION_TIME_MIN = 1f;
    public const float EXPLOSION_TIME_MAX = 8f;
    public const string RATING_MESSAGE = "Platform capability rated at: ";
    public const int RATING_YEAR_LOW = 2011;
    public const int RATING_YEAR_HIGH = 2015;

    /// <summary>Explosions happen on one of the first four objects only.</summary>
    private const int EXPLODING_OBJECTS = 4;

    /// <summary>Random lattice particles tried per frame for a distant explosion.</summary>
    private const int EXPLOSION_PICK_ATTEMPTS = 12;

    private float mfMaxHalfSize;
    private float mfMaxZPosition;
    private float mfMinZPosition;

    public Range axisLengthRange = new(20f, 40f);
    public Range particleGapRange = new(4f, 8f);
    public Range skewRange = new(-0.25f, 0.25f);
    public Range centerRotationSpeedRange = new(-0.2f, 0.2f);
    public GameObject? backgroundObjectPrefab;

    /// <summary>
    /// A distant explosion goes off only where it looks distant: at least this far in front of
    /// the camera, and this far (a fraction of the screen) inside every edge of the frame; set in the scene.
    /// </summary>
    public float explosionMinDepth = 120f;
    public float explosionFrameMargin = 0.15f;

    private float mfExplosionTime;
    private readonly List<ParticleExplosion> maExplosions = new();
    private readonly List<ParticleExplosion> maExplosionsToDestroy = new();
    private readonly List<BackgroundObject> maBackgroundObjects = new();
    private AudioSource? mAmbientAudioSource;

    public float maxZPosition => mfMaxZPosition;

    public float minZPosition => mfMinZPosition;

    public IReadOnlyList<BackgroundObject> backgroundObjects => maBackgroundObjects;

    public IReadOnlyList<ParticleExplosion> explosions => maExplosions;

    /// <summary>How capable the device is, 0 to 1, from its model year (0 or less: no rating, 1).</summary>
    public static float CapabilityRating(int year) =>
        year > 0 ? Math.Clamp((year - RATING_YEAR_LOW) / (float)(RATING_YEAR_HIGH - RATING_YEAR_LOW), 0f, 1f) : 1f;

    protected override void Start()
    {
        float rating = CapabilityRating(Platform.year);
        Log.Message(RATING_MESSAGE + rating);
        mfMaxHalfSize = axisLengthRange.end * 0.5f;
        mfMaxZPosition = mfMaxHalfSize + END_Z_DISTANCE;
        mfMinZPosition = (Camera.main?.transform.position.Z ?? 0f) - mfMaxHalfSize;
        if (backgroundObjectPrefab != null)
        {
            for (int i = 0; i < BACKGROUND_OBJECT_COUNT; i++)
            {
                maBackgroundObjects.Add(new BackgroundObject(this, backgroundObjectPrefab, axisLengthRange, particleGapRange,
                    skewRange, centerRotationSpeedRange, rating));
            }
        }
        mfExplosionTime = Time.time + GameRandom.Range(EXPLOSION_TIME_MIN, EXPLOSION_TIME_MAX);
        mAmbientAudioSource = GetComponent<AudioSource>();
    }

    /// <summary>
    /// A lattice particle for the next distant explosion: one of the first four lattices, any of
    /// its particles but the last, drawn at random until one lies far away and well inside the
    /// frame. When none of a few draws does, there is no explosion this frame; the next frame tries again.
    /// </summary>
    private bool TryPickExplosionPosition(out Vector3 position)
    {
        var camera = Camera.main;
        for (int attempt = 0; attempt < EXPLOSION_PICK_ATTEMPTS; attempt++)
        {
            var host = maBackgroundObjects[GameRandom.Range(0, EXPLODING_OBJECTS)];
            int count = host.particleRenderable.particleCount;
            position = host.GetParticleWorldPosition(GameRandom.Range(0, Math.Max(count - 1, 1)));
            if (camera == null || LooksDistant(camera, position))
            {
                return true;
            }
        }
        position = default;
        return false;
    }

    private bool LooksDistant(Camera camera, Vector3 position)
    {
        var screen = camera.WorldToScreenPoint(position);
        float x = screen.X / Math.Max(camera.pixelWidth, 1);
        float y = screen.Y / Math.Max(camera.pixelHeight, 1);
        return screen.Z >= explosionMinDepth &&
               x >= explosionFrameMargin && x <= 1f - explosionFrameMargin &&
               y >= explosionFrameMargin && y <= 1f - explosionFrameMargin;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        for (int i = 0; i < maBackgroundObjects.Count; i++)
        {
            maBackgroundObjects[i].Update(dt);
        }
        if (Time.time >= mfExplosionTime && maBackgroundObjects.Count >= EXPLODING_OBJECTS &&
            TryPickExplosionPosition(out var position))
        {
            var explosion = ParticleBuilder.CreateExplosion(position);
            explosion.isDistant = true;
            maExplosions.Add(explosion);
            mfExplosionTime = Time.time + GameRandom.Range(EXPLOSION_TIME_MIN, EXPLOSION_TIME_MAX);
        }
        for (int i = 0; i < maExplosions.Count; i++)
        {
            if (!maExplosions[i].isAlive)
            {
                maExplosionsToDestroy.Add(maExplosions[i]);
            }
        }
        for (int i = 0; i < maExplosionsToDestroy.Count; i++)
        {
            Destroy(maExplosionsToDestroy[i].gameObject);
            maExplosions.Remove(maExplosionsToDestroy[i]);
        }
        maExplosionsToDestroy.Clear();
        if (mAmbientAudioSource != null)
        {
            mAmbientAudioSource.pitch = Time.timeScale;
        }
    }
}
