using Common.UI;
using Engine;
using Protara.Audio;

namespace Protara.UI;

/// <summary>
/// The build screen's controller and the owner of the drag state: idle, holding a particle taken
/// from a bucket, or holding one taken out of the atom. A held particle is dropped when the
/// pointer is released: onto the atom if the 2D atom had a region under the pointer (and the atom
/// accepts it; otherwise the atom refuses it with a shake and a sound), or discarded elsewhere.
/// Its static operations act on the build screen currently shown.
/// </summary>
[DefaultExecutionOrder(BuildScreenOrder.BUILD_SCREEN)]
public sealed class MainUIController : ViewController
{
    public const int PARTICLE_BUCKETS_COUNT = 3;
    public const string LAST_ELECTRON_REMOVED = "Last electron removed from atom!!";

#pragma warning disable IDE1006 // the scene reference keeps the name the rest of the app knows it by
    /// <summary>This build screen's discovery pane (the element strip); set in the scene.</summary>
    public DiscoveryPane? _discoveryPane;
#pragma warning restore IDE1006

    /// <summary>This build screen's presses on the atom; set in the scene.</summary>
    public InterfaceController? interfaceController;

    /// <summary>The large element tile, which the discovery pane builds and places.</summary>
    public ElementButton? elementButton => _discoveryPane?.currentElementButton;

    private Atom? mAtom;
    private UIAtom? mUIAtom;
    private bool mbIsHoldingParticle;
    private bool mbParticleTakenFromAtom;
    private SubatomicParticle.Types meParticleType = SubatomicParticle.Types.None;
    private ParticleBucketController?[] maParticleBuckets = new ParticleBucketController?[PARTICLE_BUCKETS_COUNT];
    private readonly List<ParticleBucketController> maFoundBuckets = new(PARTICLE_BUCKETS_COUNT);

    public static MainUIController? sInstance
    {
        get => EngineContext.current.GetSlot<MainUIController>();
        private set => EngineContext.current.SetSlot(value);
    }

    /// <summary>The current build screen's discovery pane, or null.</summary>
    public static DiscoveryPane? discoveryPane => sInstance?._discoveryPane;

    /// <summary>True once the proton bucket has registered and the discovery pane is set.</summary>
    public static bool canStartTutorial =>
        sInstance != null && sInstance.maParticleBuckets[(int)SubatomicParticle.Types.Proton] != null &&
        sInstance._discoveryPane != null;

    /// <summary>The atom the build screen works on: the one handed over, else the state machine's.</summary>
    public static Atom? atom => sInstance?.mAtom ?? StateManager.sInstance?.atom;

    /// <summary>The 2D atom handed over by the UI manager, or null.</summary>
    public static UIAtom? uiAtom => sInstance?.mUIAtom;

    /// <summary>True while the current build screen is sliding out: its keys and buckets no longer change the atom.</summary>
    public static bool isBuildScreenLeaving => sInstance?.isBeingRemoved ?? false;

    public static bool isHoldingParticle => sInstance?.mbIsHoldingParticle ?? false;

    public static bool particleTakenFromAtom => sInstance?.mbParticleTakenFromAtom ?? false;

    public static SubatomicParticle.Types heldParticleType => sInstance?.meParticleType ?? SubatomicParticle.Types.None;

    /// <summary>Whether the pointer is over one of the current build screen's buckets.</summary>
    public static bool isPointerOverABucket
    {
        get
        {
            var self = sInstance;
            if (self == null)
            {
                return false;
            }
            foreach (var bucket in self.maParticleBuckets)
            {
                if (bucket != null && !bucket.isDestroyed && bucket.isPointerOver)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>The bucket of a kind, once it has registered.</summary>
    public static ParticleBucketController? GetParticleBucket(SubatomicParticle.Types type) =>
        sInstance != null && (int)type < PARTICLE_BUCKETS_COUNT ? sInstance.maParticleBuckets[(int)type] : null;

    public static void AddParticleBucket(ParticleBucketController bucket)
    {
        if (sInstance == null || bucket.index < 0 || bucket.index >= PARTICLE_BUCKETS_COUNT)
        {
            return;
        }
        sInstance.maParticleBuckets[bucket.index] = bucket;
    }

    /// <summary>Makes the bucket of <paramref name="type"/> the only interactable one, and highlights it.</summary>
    public static void HighlightParticleBucket(SubatomicParticle.Types type)
    {
        if (sInstance == null)
        {
            return;
        }
        foreach (var bucket in sInstance.maParticleBuckets)
        {
            if (bucket == null)
            {
                continue;
            }
            bool chosen = bucket.particleType == type;
            bucket.interactable = chosen;
            bucket.highlighted = chosen;
        }
    }

    public static void SetAllParticleBucketsInteractable(bool interactable)
    {
        if (sInstance == null)
        {
            return;
        }
        foreach (var bucket in sInstance.maParticleBuckets)
        {
            if (bucket != null)
            {
                bucket.interactable = interactable;
                bucket.highlighted = false;
            }
        }
    }

    /// <summary>
    /// The pointer went down (the 2D atom fades in and the tile shows its captions) or up (the
    /// held particle is dropped first).
    /// </summary>
    public static void SetPointerDown(bool isDown)
    {
        var self = sInstance;
        if (self == null)
        {
            return;
        }
        if (!isDown)
        {
            self.DropActiveParticle();
        }
        self.mUIAtom?.SetVisible(isDown);
        self._discoveryPane?.ShowHints(isDown);
    }

    /// <summary>Takes one particle out of the atom from the region under the pointer, if the atom can spare it.</summary>
    public static void PickUpParticleFromAtom()
    {
        var self = sInstance;
        var target = atom;
        // A screen on its way out keeps its hands off the atom: it is hidden already.
        if (self == null || target == null || self.mUIAtom == null || self.isBeingRemoved)
        {
            return;
        }
        var type = self.mUIAtom.GetPickUpType();
        Log.Message("leParticleType = " + type);
        if (type == SubatomicParticle.Types.None || !target.CanAcceptParticleModification(type, -1))
        {
            return;
        }
        Log.Message("Particle picked up from atom: " + type);
        UIAudioController.PlayClip(Clips.ParticlePickup);
        target.RemoveParticlesSafely(type, 1);
        self.mbIsHoldingParticle = true;
        self.mbParticleTakenFromAtom = true;
        self.meParticleType = type;
    }

    public static void PickUpParticleFromParticleBucket(SubatomicParticle.Types type)
    {
        var self = sInstance;
        if (self == null)
        {
            return;
        }
        Log.Message("Particle picked up from bucket: " + type);
        UIAudioController.PlayClip(Clips.ParticlePickup);
        self.mbIsHoldingParticle = true;
        self.mbParticleTakenFromAtom = false;
        self.meParticleType = type;
    }

    public static void DropParticle() => SetPointerDown(false);

    /// <summary>
    /// Takes over the buckets of a bucket UI that is already shown (the UI manager hands them to
    /// the other layout of the build screen when the window turns).
    /// </summary>
    public void SetParticleBuckets(GameObject? bucketUI)
    {
        if (bucketUI == null)
        {
            return;
        }
        maFoundBuckets.Clear();
        bucketUI.GetComponentsInChildren(maFoundBuckets);
        foreach (var bucket in maFoundBuckets)
        {
            if (!bucket.isDestroyed && bucket.index >= 0 && bucket.index < PARTICLE_BUCKETS_COUNT)
            {
                maParticleBuckets[bucket.index] = bucket;
            }
        }
        maFoundBuckets.Clear();
    }

    /// <summary>Binds the atom and the 2D atom (the UI manager does, whenever the atom changes).</summary>
    public void SetAtom(Atom? atom, UIAtom? uiAtom)
    {
        mAtom = atom;
        mUIAtom = uiAtom;
        if (elementButton != null)
        {
            // The large tile describes the atom on the stage.
            elementButton.atom = atom;
        }
    }

    protected override void Awake()
    {
        sInstance = this;
        mbIsHoldingParticle = false;
        mbParticleTakenFromAtom = false;
        meParticleType = SubatomicParticle.Types.None;
        maParticleBuckets = new ParticleBucketController?[PARTICLE_BUCKETS_COUNT];
    }

    protected override void Start()
    {
        if (elementButton != null && mAtom == null)
        {
            elementButton.atom = atom;
        }
    }

    protected override void Update()
    {
        if (FreeParticles.sInstance != null)
        {
            FreeParticles.SetAtomParticleActive(mbIsHoldingParticle && mbParticleTakenFromAtom, meParticleType);
        }
    }

    protected override void OnDestroy()
    {
        if (sInstance != this)
        {
            return;
        }
        // A screen that goes while a finger is down leaves nothing behind: no diagram, no particle at the pointer.
        mUIAtom?.SetVisible(false);
        if (FreeParticles.sInstance != null)
        {
            FreeParticles.SetAtomParticleActive(false, meParticleType);
        }
        sInstance = null;
    }

    private void DropActiveParticle()
    {
        if (!mbIsHoldingParticle)
        {
            return;
        }
        var target = atom;
        // The region under the pointer where it was let go.
        var region = mUIAtom?.RegionAt(Input.mousePosition) ?? SubatomicParticle.Types.None;
        // Released after the screen started to leave: the drag ends there, as if the screen had gone.
        if (target != null && !isBeingRemoved)
        {
            if (region == SubatomicParticle.Types.None)
            {
                // Not over the atom: the particle is gone, also one taken out of the atom.
                if (target.constituents.electrons == 0)
                {
                    Log.Message(LAST_ELECTRON_REMOVED);
                }
            }
            else
            {
                target.AddParticleOrReject(meParticleType);
            }
        }
        mbIsHoldingParticle = false;
        mbParticleTakenFromAtom = false;
        meParticleType = SubatomicParticle.Types.None;
    }
}
