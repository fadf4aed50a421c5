using System.Numerics;
using Engine;

namespace Protara;

/// <summary>
/// The particles that are not part of the atom: the proton, neutron and electron waiting in the
/// three buckets of the build screen, wobbling gently in place, and the particle the user drags
/// out of a bucket or out of the atom, drawn at the pointer. Once the buckets report the size of
/// their wells, every free particle takes its size (and its wobble) from that, so that it looks
/// the same on screen however far the camera has zoomed for the atom.
/// </summary>
public sealed class FreeParticles : Component
{
    public const float SPIN_RADIUS = 0.25f;
    public const float SPIN_SPEED_X = 90f;
    public const float SPIN_SPEED_Y = 2040f;
    public const float SPIN_SPEED_DELTA = 360f;
    public const int BUCKET_PARTICLES_INDEX = 0;
    public const int DRAGGED_PARTICLES_INDEX = 1;
    public const int PROTON_START_INDEX = 0;
    public const int NEUTRON_START_INDEX = 1;
    public const int MAX_FREE_HADRONS = 3;
    public const int MAX_FREE_ELECTRONS = 2;
    public const int MAX_FREE_PARTICLES = 5;
    public const float HADRON_SIZE = 1f;

    /// <summary>Where the particles wait, out of sight behind the camera, until a bucket first places them.</summary>
    public static readonly Vector3 sParkedPosition = new(0f, 0f, -10000f);

    private const int ELECTRON_WOBBLE_INDEX = 2;
    private const int DRAGGED_HADRON_SLOT = 2;
    private const int DRAGGED_ELECTRON_SLOT = 1;

    /// <summary>The particles always drawn: a proton and a neutron, and an electron, waiting in their buckets.</summary>
    private const int BUCKET_HADRONS = 2;
    private const int BUCKET_ELECTRONS = 1;

    public static FreeParticles? sInstance
    {
        get => EngineContext.current.GetSlot<FreeParticles>();
        private set => EngineContext.current.SetSlot(value);
    }

    public Material? hadronUIMaterial;

    /// <summary>A free proton's or neutron's size, and an electron's glow's, as fractions of a bucket well's width; set in the scene.</summary>
    public float hadronWellFraction = 0.5f;
    public float electronWellFraction = 0.9f;

    private static readonly Color sInvisible = new(1f, 0f, 0f, 0f);

    private ParticleSystem? mHadronParticles;
    private ParticleSystem? mElectronParticles;
    private ParticleRenderable? mHadronRenderable;
    private ElectronRenderable? mElectronRenderable;
    private readonly Vector3[] maHadronPositions = new Vector3[MAX_FREE_HADRONS];
    private readonly Color[] maHadronColors = new Color[MAX_FREE_HADRONS];
    private readonly Color[] maHadronColorsInvisible = new Color[MAX_FREE_HADRONS];
    private readonly Vector3[] maElectronPositions = new Vector3[MAX_FREE_ELECTRONS];
    private readonly Color[] maElectronColors = new Color[MAX_FREE_ELECTRONS];
    private readonly Color[] maElectronColorsInvisible = new Color[MAX_FREE_ELECTRONS];
    private readonly Vector3[] maSpinAngles = new Vector3[MAX_FREE_PARTICLES];
    private readonly Vector3[] maSpinPositionOffsets = new Vector3[MAX_FREE_PARTICLES];
    // A float despite its prefix: the world Z at which held particles are drawn.
    private float mfDrawAtDistance;
    private bool mbIsVisible = true;
    private bool mbHadronFromAtom;
    private bool mbElectronFromAtom;
    private readonly Vector3 mvZOffset = new(0f, 0f, -0.25f);
    // The width of a bucket well at the depth of its particle (world units); 0 until a bucket reports it.
    private float mfWellSize;

    public static Vector3[] hadronPositions => Instance().maHadronPositions;

    public static Vector3[] electronPositions => Instance().maElectronPositions;

    public bool isVisible => mbIsVisible;

    public int hadronsShown => mHadronRenderable?.particleCount ?? 0;

    public int electronsShown => mElectronRenderable?.particleCount ?? 0;

    public ParticleSystem? hadronParticles => mHadronParticles;

    public ParticleSystem? electronParticles => mElectronParticles;

    /// <summary>Called every frame by each bucket with the Z of its particle.</summary>
    public void SetParticleDistance(float distance) => mfDrawAtDistance = distance;

    /// <summary>Called every frame by each bucket with the width of its well at the depth of its particle (world units).</summary>
    public void SetWellSize(float size) => mfWellSize = size;

    /// <summary>The drawn size of a free proton or neutron (world units).</summary>
    public float hadronSize => mfWellSize > 0f ? mfWellSize * hadronWellFraction : HADRON_SIZE;

    /// <summary>The drawn size of a free electron's glow (world units).</summary>
    public float electronSize => mfWellSize > 0f ? mfWellSize * electronWellFraction : ElectronRenderable.ELECTRON_SIZE;

    // The wobble and the pull towards the camera are made for a proton or neutron of size 1 and grow with it.
    private float wobbleScale => hadronSize / HADRON_SIZE;

    /// <summary>Places the bucket particle of a kind; a held one is drawn at the pointer instead.</summary>
    public void SetBucketParticlePosition(SubatomicParticle.Types particleType, Vector3 position, bool isHoldingParticle)
    {
        if (isHoldingParticle)
        {
            position = PointerPosition();
        }
        float scale = wobbleScale;
        switch (particleType)
        {
            case SubatomicParticle.Types.Proton:
                maHadronPositions[PROTON_START_INDEX] = position + (mvZOffset + maSpinPositionOffsets[PROTON_START_INDEX]) * scale;
                break;
            case SubatomicParticle.Types.Neutron:
                maHadronPositions[NEUTRON_START_INDEX] = position + (mvZOffset + maSpinPositionOffsets[NEUTRON_START_INDEX]) * scale;
                break;
            case SubatomicParticle.Types.Electron:
                maElectronPositions[BUCKET_PARTICLES_INDEX] =
                    position + (mvZOffset + maSpinPositionOffsets[ELECTRON_WOBBLE_INDEX]) * scale;
                break;
        }
    }

    /// <summary>Shows (true) a particle of that kind taken from the atom at the pointer, or hides both (false).</summary>
    public void SetAtomParticleActive(bool active, SubatomicParticle.Types particleType)
    {
        if (!active)
        {
            mbHadronFromAtom = false;
            mbElectronFromAtom = false;
            return;
        }
        var p = PointerPosition();
        switch (particleType)
        {
            case SubatomicParticle.Types.Proton:
            case SubatomicParticle.Types.Neutron:
                maHadronPositions[DRAGGED_HADRON_SLOT] = p;
                maHadronColors[DRAGGED_HADRON_SLOT] = SubatomicParticles.Get(particleType)!.color;
                mbHadronFromAtom = true;
                break;
            case SubatomicParticle.Types.Electron:
                maElectronPositions[DRAGGED_ELECTRON_SLOT] = p;
                mbElectronFromAtom = true;
                break;
        }
    }

    public void SetVisible(bool visible) => mbIsVisible = visible;

    protected override void Awake()
    {
        sInstance = this;
        mHadronParticles = ParticleBuilder.BuildParticleEmitter(transform, ParticleBuilder.SubatomicParticleSystemTypes.Hadrons);
        if (hadronUIMaterial != null)
        {
            mHadronParticles.renderer.sharedMaterial = hadronUIMaterial;
        }
        mElectronParticles = ParticleBuilder.BuildParticleEmitter(transform, ParticleBuilder.SubatomicParticleSystemTypes.Electrons);
        mElectronParticles.trails.enabled = false;
        mHadronRenderable = new ParticleRenderable(mHadronParticles, MAX_FREE_HADRONS, HADRON_SIZE);
        mElectronRenderable = new ElectronRenderable(mElectronParticles, MAX_FREE_ELECTRONS, ElectronRenderable.ELECTRON_SIZE);
        maHadronColors[PROTON_START_INDEX] = SubatomicParticles.proton.color;
        maHadronColors[NEUTRON_START_INDEX] = SubatomicParticles.neutron.color;
        maHadronColors[DRAGGED_HADRON_SLOT] = Color.white;
        // Cyan like the atom's own electrons.
        maElectronColors[BUCKET_PARTICLES_INDEX] = SubatomicParticles.electron.color;
        maElectronColors[DRAGGED_ELECTRON_SLOT] = SubatomicParticles.electron.color;
        Array.Fill(maHadronPositions, sParkedPosition);
        Array.Fill(maElectronPositions, sParkedPosition);
        Array.Fill(maHadronColorsInvisible, sInvisible);
        Array.Fill(maElectronColorsInvisible, sInvisible);
        for (int i = 0; i < MAX_FREE_PARTICLES; i++)
        {
            maSpinAngles[i] = new Vector3(GameRandom.Range(-90f, 90f), GameRandom.Range(0f, 360f), GameRandom.Range(0f, 360f));
        }
    }

    protected override void OnDestroy()
    {
        if (sInstance == this)
        {
            sInstance = null;
        }
    }

    protected override void Update()
    {
        int hadrons = BUCKET_HADRONS + (mbHadronFromAtom ? 1 : 0);
        int electrons = BUCKET_ELECTRONS + (mbElectronFromAtom ? 1 : 0);
        mHadronRenderable!.SetParticles(hadrons);
        mElectronRenderable!.SetParticles(electrons);
        mHadronRenderable.particleSize = hadronSize;
        mElectronRenderable.particleSize = electronSize;
        if (mbIsVisible)
        {
            mHadronRenderable.SetProperties(maHadronPositions, maHadronColors, hadrons);
            mElectronRenderable.SetProperties(maElectronPositions, maElectronColors, electrons);
            AdvanceWobble();
        }
        else
        {
            mHadronRenderable.SetProperties(maHadronPositions, maHadronColorsInvisible, hadrons);
            mElectronRenderable.SetProperties(maElectronPositions, maElectronColorsInvisible, electrons);
        }
    }

    private void AdvanceWobble()
    {
        float dt = Time.deltaTime;
        float c = MathF.Cos(Time.time % (2f * MathF.PI));
        for (int i = 0; i < MAX_FREE_PARTICLES; i++)
        {
            var angles = maSpinAngles[i];
            angles.X = (angles.X + dt * SPIN_SPEED_X) % 360f;
            angles.Y = (angles.Y + (c * SPIN_SPEED_DELTA + SPIN_SPEED_Y) * dt) % 360f;
            angles.Z = (angles.Z + dt * SPIN_SPEED_X) % 360f;
            maSpinAngles[i] = angles;
            var rotation = Rotation.Euler(angles.X, 0f, angles.Z) * Rotation.Euler(0f, angles.Y, 0f);
            maSpinPositionOffsets[i] = Vector3.Transform(new Vector3(0f, 0f, SPIN_RADIUS), rotation);
        }
    }

    /// <summary>The pointer un-projected by the main camera at the depth of the bucket particles.</summary>
    private Vector3 PointerPosition()
    {
        var camera = Camera.main;
        var pointer = Input.mousePosition;
        if (camera == null)
        {
            return new Vector3(pointer, mfDrawAtDistance);
        }
        return camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, mfDrawAtDistance - camera.transform.position.Z));
    }

    private static FreeParticles Instance() =>
        sInstance ?? throw new InvalidOperationException("the free particles have not started in this scene");
}
