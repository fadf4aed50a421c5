using Common.UI;
using Engine;

namespace Protara.UI;

/// <summary>
/// The build screen's controller. It owns the screen's <see cref="DragSession"/>, to which its
/// buckets and the atom's press area report, and which it cancels when the screen leaves; its
/// static operations act on the build screen currently shown.
/// </summary>
[DefaultExecutionOrder(BuildScreenOrder.BUILD_SCREEN)]
public sealed class MainUIController : ViewController
{
    public const int PARTICLE_BUCKETS_COUNT = 3;
    public const string LAST_ELECTRON_REMOVED = "Last electron removed from atom!!";

#pragma warning disable IDE1006 // an underscore marks a reference that the scene sets
    /// <summary>This build screen's discovery pane (the element strip); set in the scene.</summary>
    public DiscoveryPane? _discoveryPane;
#pragma warning restore IDE1006

    /// <summary>The line beside the element strip that points to the nearest long-lived isotope; set in the scene.</summary>
    public IsotopeHint? isotopeHint;

    /// <summary>This build screen's presses on the atom; set in the scene.</summary>
    public InterfaceController? interfaceController;

    /// <summary>The large element tile, which the discovery pane builds and places.</summary>
    public ElementButton? elementButton => _discoveryPane?.currentElementButton;

    private Atom? mAtom;
    private UIAtom? mUIAtom;
    private ParticleBucketController?[] maParticleBuckets = new ParticleBucketController?[PARTICLE_BUCKETS_COUNT];
    // Made anew at creation (a copy of the scene's template must not share its template's drag).
    private DragSession mDrag;
    private bool mbReadoutApplied;
    // Resolved when the screen starts: they draw a particle taken out of the atom at the pointer.
    private FreeParticles? mFreeParticles;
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

    /// <summary>The atom the current build screen works on; null without a build screen. A build screen not yet handed its atom is a fault.</summary>
    public static Atom? atom => sInstance?.atomOnStage;

    /// <summary>The atom this build screen works on; a screen not yet handed its atom is a fault.</summary>
    public Atom atomOnStage =>
        mAtom ?? throw new InvalidOperationException("The build screen has no atom: the UI manager hands it over with SetAtom.");

    /// <summary>The 2D atom handed over by the UI manager, or null.</summary>
    public static UIAtom? uiAtom => sInstance?.mUIAtom;

    /// <summary>True while the current build screen is sliding out: its keys and buckets no longer change the atom.</summary>
    public static bool isBuildScreenLeaving => sInstance?.isBeingRemoved ?? false;

    public MainUIController() => mDrag = new DragSession(maParticleBuckets);

    /// <summary>This build screen's drag.</summary>
    public DragSession drag => mDrag;

    public static bool isHoldingParticle => sInstance?.mDrag.isHolding ?? false;

    public static bool particleTakenFromAtom => sInstance?.mDrag.source == DragSession.Sources.Atom;

    public static SubatomicParticle.Types heldParticleType => sInstance?.mDrag.kind ?? SubatomicParticle.Types.None;

    /// <summary>Whether the pointer is over one of the current build screen's buckets.</summary>
    public static bool isPointerOverABucket => sInstance?.mDrag.isPointerOverABucket ?? false;

    /// <summary>The current build screen's bucket of a kind, once it has registered.</summary>
    public static ParticleBucketController? GetParticleBucket(SubatomicParticle.Types type) => sInstance?.Bucket(type);

    /// <summary>This screen's bucket of a kind, once it has registered.</summary>
    public ParticleBucketController? Bucket(SubatomicParticle.Types type) =>
        (int)type >= 0 && (int)type < PARTICLE_BUCKETS_COUNT ? maParticleBuckets[(int)type] : null;

    /// <summary>Whether presses on this screen's atom count (the tutorial locks them while it runs).</summary>
    public bool atomTakesPresses => interfaceController?.interactable ?? !TutorialManager.isActive;

    /// <summary>A bucket that started registers: it is the one of its kind, and reports to this screen.</summary>
    public void AddParticleBucket(ParticleBucketController bucket)
    {
        if (bucket.index < 0 || bucket.index >= PARTICLE_BUCKETS_COUNT)
        {
            return;
        }
        maParticleBuckets[bucket.index] = bucket;
        bucket.ReportTo(this);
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
    public static void SetPointerDown(bool isDown) => sInstance?.SetPointerDownHere(isDown);

    /// <summary>This screen's pointer went down or up (see <see cref="SetPointerDown"/>).</summary>
    public void SetPointerDownHere(bool isDown)
    {
        mDrag.SetPointerDown(isDown);
        ApplyReadout();
    }

    /// <summary>Takes one particle out of the atom from the region under the pointer, if the atom can spare it.</summary>
    public static void PickUpParticleFromAtom() => sInstance?.PickUpFromAtom();

    /// <summary>Takes one particle out of this screen's atom from the region under the pointer, if the atom can spare it.</summary>
    public void PickUpFromAtom()
    {
        // A screen on its way out keeps its hands off the atom: it is hidden already.
        if (!isBeingRemoved)
        {
            mDrag.PickUpFromAtom();
        }
    }

    public static void PickUpParticleFromParticleBucket(SubatomicParticle.Types type) => sInstance?.PickUpFromBucket(type);

    /// <summary>A press on this screen's bucket of <paramref name="type"/> picks up its particle.</summary>
    public void PickUpFromBucket(SubatomicParticle.Types type)
    {
        if (!isBeingRemoved)
        {
            mDrag.PickUpFromBucket(type);
        }
    }

    public static void DropParticle() => SetPointerDown(false);

    /// <summary>The pointer went up over this screen: the held particle is dropped where it is.</summary>
    public void ReleasePointer() => SetPointerDownHere(false);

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
            if (!bucket.isDestroyed)
            {
                AddParticleBucket(bucket);
            }
        }
        maFoundBuckets.Clear();
    }

    /// <summary>Binds the atom and the 2D atom (the UI manager does, whenever the atom changes).</summary>
    public void SetAtom(Atom? atom, UIAtom? uiAtom)
    {
        mAtom = atom;
        mUIAtom = uiAtom;
        mDrag.atom = atom;
        mDrag.uiAtom = uiAtom;
        mbReadoutApplied = !mDrag.readoutShown;
        ApplyReadout();
        if (elementButton != null)
        {
            // The large tile describes the atom on the stage.
            elementButton.atom = atom;
        }
    }

    /// <summary>Leaving ends a drag where it is: the atom is hidden already and takes nothing more.</summary>
    public override void Remove(Action? hasRemovedAction = null, bool immediately = false)
    {
        mDrag.Cancel();
        Publish();
        base.Remove(hasRemovedAction, immediately);
    }

    protected override void Awake()
    {
        sInstance = this;
        maParticleBuckets = new ParticleBucketController?[PARTICLE_BUCKETS_COUNT];
        mDrag = new DragSession(maParticleBuckets) { atom = mAtom, uiAtom = mUIAtom };
    }

    protected override void Start()
    {
        mFreeParticles = FreeParticles.sInstance ??
                         throw new InvalidOperationException("A build screen started in a scene without FreeParticles to draw a held particle.");
        if (elementButton != null && mAtom == null)
        {
            elementButton.atom = atom;
        }
    }

    protected override void Update()
    {
        mDrag.Update();
        Publish();
    }

    protected override void OnDestroy()
    {
        if (sInstance != this)
        {
            return;
        }
        // A screen that goes while a finger is down leaves nothing behind: no diagram, no particle at the pointer.
        mDrag.Cancel();
        Publish();
        sInstance = null;
    }

    /// <summary>Draws what the drag holds and points at: the 2D atom and its highlight, the tile's captions, a particle taken out of the atom at the pointer.</summary>
    private void Publish()
    {
        ApplyReadout();
        mUIAtom?.SetHighlight(mDrag.highlightedRegion, mDrag.highlightedShell);
        mFreeParticles?.SetAtomParticleActive(mDrag.source == DragSession.Sources.Atom, mDrag.kind);
    }

    /// <summary>Shows or hides the 2D atom and the tile's captions as the drag's readout changed.</summary>
    private void ApplyReadout()
    {
        bool shown = mDrag.readoutShown;
        if (shown == mbReadoutApplied)
        {
            return;
        }
        mbReadoutApplied = shown;
        mUIAtom?.SetVisible(shown);
        _discoveryPane?.ShowHints(shown);
    }
}
