using System.Numerics;
using Common.Platforms;
using Engine;

namespace Protara;

/// <summary>
/// The nucleus: a ball of touching spheres, protons on the first points of an evenly spread
/// arrangement and neutrons on the rest, that tumbles continuously. Lays the nucleons out when
/// the counts change, sizes the sphere collider around them and, in VR, highlights the nucleon
/// under the controller's ray.
/// </summary>
public sealed class Nucleus : Component
{
    /// <summary>Diameter of one drawn nucleon.</summary>
    public const float PARTICLE_SIZE = 1.0f;

    /// <summary>Nucleon centres lie on a sphere whose volume is 3/8 of the nucleons' total volume.</summary>
    public const float RADIUS_CUBED_PER_NUCLEON = 0.046875f;

    /// <summary>Half a nucleon beyond the centres, so the collider encloses the drawn spheres.</summary>
    public const float COLLIDER_MARGIN = 0.5f;

    public const float ROTATION_RATE_X = 0.33f;
    public const float ROTATION_RATE_Y = 0.33f;
    public const float ROTATION_RATE_Z = 2f;
    public const float SELECTION_RAY_LENGTH = 100f;

    private static readonly Color sSelectedColor = new(1f, 1f, 1f, 0.2f);

    private ParticleRenderable? mHadronParticleRenderable;
    private float[] maConfigurationBuffer = Array.Empty<float>();
    private Vector3[] maParticlePositionsBuffer = Array.Empty<Vector3>();
    private Color[] maParticleColorBuffer = Array.Empty<Color>();
    private SphereCollider? mCollider;
    private float mfRotX;
    private float mfRotY;
    private float mfRotZ;
    private NucleusConfigurations? mNucleusConfigurations;
    private ParticleSystem? mHadronParticles;
    private float mfAnimationSpeed;
    private float mfRadius;
    private int miMaxParticleCount;
    private int miParticleCount;
    private int miProtonCount;
    private int miSelectedIndex = -1;
    private int miSelectedIndexCache = -1;
    private bool mbSelectFromRay;
    private Ray mSelectionRay;

    /// <summary>Nucleon positions in the nucleus's local space.</summary>
    public Vector3[] particlePositions => maParticlePositionsBuffer;

    /// <summary>Nucleon colours, in the order of <see cref="particlePositions"/>.</summary>
    public Color[] particleColors => maParticleColorBuffer;

    public float radius => mfRadius;

    public int particleCount => miParticleCount;

    public int protonCount => miProtonCount;

    public int selectedIndex => miSelectedIndex;

    public ParticleRenderable? hadronParticleRenderable => mHadronParticleRenderable;

    public SphereCollider? sphereCollider => mCollider;

    public float animationSpeed
    {
        set => mfAnimationSpeed = value;
    }

    /// <summary>Makes room for the largest nucleus and takes the collider; run before the nucleus is shown.</summary>
    public void Initialise(int maxProtons, int maxNeutrons)
    {
        mNucleusConfigurations = new NucleusConfigurations();
        miMaxParticleCount = maxProtons + maxNeutrons;
        maConfigurationBuffer = new float[3 * miMaxParticleCount];
        maParticlePositionsBuffer = new Vector3[miMaxParticleCount];
        maParticleColorBuffer = new Color[miMaxParticleCount];
        mCollider = GetComponent<SphereCollider>();
        if (isActiveAndEnabled && (mHadronParticleRenderable == null || mHadronParticleRenderable.capacity != miMaxParticleCount))
        {
            // Enabled before the maximum was known: make the emitter now.
            DestroyEmitter();
            CreateEmitter();
        }
    }

    /// <summary>Lays the nucleus out afresh for these counts.</summary>
    public void SetParticles(int protons, int neutrons)
    {
        int n = protons + neutrons;
        if (n > miMaxParticleCount)
        {
            throw new ArgumentOutOfRangeException(nameof(protons), n, $"the nucleus was initialised for {miMaxParticleCount} nucleons");
        }
        mHadronParticleRenderable?.SetParticles(n);
        miParticleCount = n;
        miProtonCount = protons;
        if (n > 0)
        {
            mNucleusConfigurations!.GetConfigurationForParticles(n, maConfigurationBuffer);
        }
        mfRadius = MathF.Cbrt(RADIUS_CUBED_PER_NUCLEON * n);
        for (int i = 0; i < n; i++)
        {
            maParticlePositionsBuffer[i] = mfRadius * new Vector3(maConfigurationBuffer[3 * i], maConfigurationBuffer[3 * i + 1],
                maConfigurationBuffer[3 * i + 2]);
            maParticleColorBuffer[i] = NormalColor(i);
        }
        mHadronParticleRenderable?.SetProperties(maParticlePositionsBuffer, maParticleColorBuffer, n);
        if (mCollider != null)
        {
            mCollider.radius = mfRadius + COLLIDER_MARGIN;
        }
    }

    /// <summary>A selection ray for this frame (VR): the nucleon under it is highlighted.</summary>
    public void SelectParticleFromRay(Ray ray)
    {
        mSelectionRay = ray;
        mbSelectFromRay = true;
    }

    protected override void OnEnable()
    {
        mbSelectFromRay = false;
        if (miMaxParticleCount > 0)
        {
            CreateEmitter();
        }
    }

    protected override void OnDisable() => DestroyEmitter();

    protected override void Update()
    {
        float d = Time.deltaTime * mfAnimationSpeed;
        mfRotX = Wrap(mfRotX + ROTATION_RATE_X * d);
        mfRotY = Wrap(mfRotY + ROTATION_RATE_Y * d);
        mfRotZ = Wrap(mfRotZ + ROTATION_RATE_Z * d);
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, mfRotX * Mathf.Deg2Rad) *
                                  Quaternion.CreateFromAxisAngle(Vector3.UnitY, mfRotY * Mathf.Deg2Rad) *
                                  Quaternion.CreateFromAxisAngle(Vector3.UnitZ, mfRotZ * Mathf.Deg2Rad);
        if (Platform.isVR)
        {
            UpdateSelection();
        }
    }

    /// <summary>Highlights the nucleon under this frame's ray, restoring colours when the selection changes.</summary>
    internal void UpdateSelection()
    {
        if (mbSelectFromRay)
        {
            Select();
        }
        else
        {
            miSelectedIndex = -1;
        }
        if (miSelectedIndex != miSelectedIndexCache)
        {
            if (miSelectedIndex == -1 && miSelectedIndexCache >= 0 && miSelectedIndexCache < miParticleCount)
            {
                maParticleColorBuffer[miSelectedIndexCache] = NormalColor(miSelectedIndexCache);
            }
            mHadronParticleRenderable?.SetProperties(maParticlePositionsBuffer, maParticleColorBuffer, miParticleCount);
        }
        mbSelectFromRay = false;
        miSelectedIndexCache = miSelectedIndex;
    }

    private void Select()
    {
        if (mCollider == null || !mCollider.Raycast(mSelectionRay, SELECTION_RAY_LENGTH, out var hit))
        {
            miSelectedIndex = -1;
            return;
        }
        var target = transform.InverseTransformDirection(hit.normal) * mfRadius;
        float best = 1000f;
        int bestIndex = -1;
        for (int i = 0; i < miParticleCount; i++)
        {
            float distance = Vector3.DistanceSquared(maParticlePositionsBuffer[i], target);
            if (distance < best)
            {
                best = distance;
                bestIndex = i;
            }
        }
        miSelectedIndex = bestIndex;
        for (int i = 0; i < miParticleCount; i++)
        {
            maParticleColorBuffer[i] = i == bestIndex ? sSelectedColor : NormalColor(i);
        }
    }

    private Color NormalColor(int index) =>
        index < miProtonCount ? SubatomicParticles.proton.color : SubatomicParticles.neutron.color;

    private void CreateEmitter()
    {
        if (mHadronParticles != null)
        {
            return;
        }
        mHadronParticles = ParticleBuilder.BuildParticleEmitter(transform, ParticleBuilder.SubatomicParticleSystemTypes.Hadrons);
        mHadronParticleRenderable = new ParticleRenderable(mHadronParticles, miMaxParticleCount, PARTICLE_SIZE);
    }

    private void DestroyEmitter()
    {
        if (mHadronParticles != null)
        {
            Destroy(mHadronParticles.gameObject);
        }
        mHadronParticles = null;
        mHadronParticleRenderable = null;
    }

    private static float Wrap(float degrees) => degrees > 360f ? degrees - 360f : degrees;
}
