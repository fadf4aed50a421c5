using System.Numerics;
using Engine;
using Protara.Audio;

namespace Protara.UI;

/// <summary>
/// One particle bucket of the build screen: it registers with the build screen shown when it
/// starts (and reports to the other layout of it once the window turns), places its
/// waiting particle (or the held one, at the pointer) among the free particles every frame, adds a
/// particle on a tap and reports its presses and releases to the build screen's drag. A
/// highlighted bucket pulses its glow.
/// </summary>
[DefaultExecutionOrder(BuildScreenOrder.BUCKETS)]
public sealed class ParticleBucketController : Component
{
    public const string GLOW_VALUE = GlowPulse.VALUE_PROPERTY;
    public const float GLOW_PULSE_SPEED = 6f;

    /// <summary>How far in front of its bucket (towards the camera) the particle is drawn.</summary>
    public const float PARTICLE_DEPTH_OFFSET = 1f;

    public SubatomicParticle.Types particleType;

    /// <summary>The rectangle in which the bucket's particle is drawn; set in the scene.</summary>
    public RectTransform? particleContainerRectTransform;

    /// <summary>The glow shown while the bucket is highlighted; set in the scene.</summary>
    public Image? glowImage;

    /// <summary>
    /// Where the free particles sort among transparent things; set in the scene above the 2D
    /// atom, so that a particle held over the atom shows on top of the diagram.
    /// </summary>
    public int freeParticlesSortingOrder = 2;

#pragma warning disable IDE1006 // lv marks a reused buffer of vectors: the container's four world corners
    private readonly Vector3[] lvContainerRectCorrners = new Vector3[4];
#pragma warning restore IDE1006
    private bool mbHighlighted;
    private ParticleBucketButton? mButton;
    private Material? mGlowMaterial;
    private Vector3 mvParticlePosition;
    // Resolved when the bucket starts: the screen it reports to and the particles that draw its own.
    private MainUIController? mScreen;
    private FreeParticles? mFreeParticles;

    /// <summary>Whether the pointer is over a bucket of the build screen shown.</summary>
    public static bool aParticleBucketIsSelected => MainUIController.isPointerOverABucket;

    /// <summary>Whether the pointer is over this bucket.</summary>
    public bool isPointerOver => mButton != null && mButton.pointerIsOver;

    public int index => (int)particleType;

    /// <summary>Whether the particle held by the build screen's drag came from this bucket.</summary>
    public bool isHoldingParticle => mScreen != null && mScreen.drag.IsHeldFrom(particleType);

    /// <summary>True while the build screen the bucket reports to slides out: its presses no longer change the atom.</summary>
    public bool screenIsLeaving => mScreen != null && mScreen.isBeingRemoved;

    public bool isHighlighted => mbHighlighted;

    public ParticleBucketButton? button => mButton;

    /// <summary>Where the bucket's particle waits this frame (world space).</summary>
    public Vector3 particlePosition => mvParticlePosition;

    public bool interactable
    {
        set
        {
            if (mButton != null)
            {
                mButton.interactable = value;
            }
        }
    }

    public bool highlighted
    {
        set
        {
            mbHighlighted = value;
            glowImage?.gameObject.SetActive(value);
        }
    }

    /// <summary>A tap: one particle of this kind straight onto the atom, or the rejection.</summary>
    public void AddParticle()
    {
        mScreen?.atomOnStage.AddParticleOrReject(particleType);
    }

    public void PickUpParticle() => mScreen?.PickUpFromBucket(particleType);

    /// <summary>The release of this bucket's press: the drop sound of its kind, and the drop.</summary>
    public void DropParticle()
    {
        if (isHoldingParticle)
        {
            UIAudioController.PlayClip(DropClip(particleType));
        }
        mScreen?.ReleasePointer();
    }

    /// <summary>The drop sound of a kind.</summary>
    public static Clips DropClip(SubatomicParticle.Types type) => type switch
    {
        SubatomicParticle.Types.Proton => Clips.ProtonDrop,
        SubatomicParticle.Types.Neutron => Clips.NeutronDrop,
        _ => Clips.ElectronDrop,
    };

    protected override void Awake()
    {
        mButton = GetComponent<ParticleBucketButton>();
        if (glowImage?.material != null)
        {
            mGlowMaterial = new Material(glowImage.material);
            glowImage.material = mGlowMaterial;
        }
    }

    protected override void Start()
    {
        mFreeParticles = FreeParticles.sInstance ??
                         throw new InvalidOperationException("A particle bucket started in a scene without FreeParticles to draw its particle.");
        var screen = MainUIController.sInstance ??
                     throw new InvalidOperationException("A particle bucket started with no build screen (MainUIController) shown to report to.");
        SetSortingOrder(mFreeParticles.hadronParticles);
        SetSortingOrder(mFreeParticles.electronParticles);
        highlighted = false;
        screen.AddParticleBucket(this);
    }

    /// <summary>The build screen this bucket reports its presses to from now on.</summary>
    public void ReportTo(MainUIController screen) => mScreen = screen;

    protected override void Update()
    {
        if (particleContainerRectTransform != null)
        {
            PlaceParticle();
        }

        if (mbHighlighted && mGlowMaterial != null)
        {
            GlowPulse.Apply(mGlowMaterial, GlowPulse.ValueAt(Time.time, GLOW_PULSE_SPEED));
        }
    }

    /// <summary>
    /// Puts the bucket's particle a little in front of its well, on the line of sight through the
    /// well's centre, so that it sits in the middle of the well wherever the bucket is on screen,
    /// and tells the free particles how wide the well is at that depth.
    /// </summary>
    private void PlaceParticle()
    {
        particleContainerRectTransform!.GetWorldCorners(lvContainerRectCorrners);
        var centre = (lvContainerRectCorrners[0] + lvContainerRectCorrners[1] + lvContainerRectCorrners[2] +
                      lvContainerRectCorrners[3]) / 4f;
        float wellWidth = Vector3.Distance(lvContainerRectCorrners[0], lvContainerRectCorrners[3]);
        var camera = Camera.main;
        var eye = camera?.transform.position ?? Vector3.Zero;
        float depth = camera == null ? 0f : Vector3.Dot(centre - eye, camera.transform.forward);
        if (depth > PARTICLE_DEPTH_OFFSET)
        {
            float nearer = (depth - PARTICLE_DEPTH_OFFSET) / depth;
            mvParticlePosition = eye + (centre - eye) * nearer;
            wellWidth *= nearer;
        }
        else
        {
            mvParticlePosition = new Vector3(centre.X, centre.Y, centre.Z - PARTICLE_DEPTH_OFFSET);
        }
        if (mFreeParticles != null)
        {
            mFreeParticles.SetParticleDistance(mvParticlePosition.Z);
            mFreeParticles.SetWellSize(wellWidth);
            mFreeParticles.SetBucketParticlePosition(particleType, mvParticlePosition, isHoldingParticle);
        }
    }

    private void SetSortingOrder(ParticleSystem? system)
    {
        var renderer = system?.renderer;
        if (renderer != null)
        {
            renderer.sortingOrder = freeParticlesSortingOrder;
        }
    }
}
