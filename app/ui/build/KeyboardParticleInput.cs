using Common.UI;
using Engine;
using Protara.Audio;

namespace Protara.UI;

/// <summary>
/// The build screen's keys beside the mouse: P, N and E add a proton, a neutron or an electron,
/// with Shift held they take one away. The atom's rules apply as for dragging: a change it cannot
/// take is refused with a shake and a sound. A kind whose bucket is locked (the tutorial) cannot
/// be added, nothing can be taken away while presses on the atom are locked, and keys wait while
/// a particle is being dragged or a pop-up is up.
/// </summary>
[DefaultExecutionOrder(BuildScreenOrder.KEYS)]
public sealed class KeyboardParticleInput : Component
{
    public const Key PROTON_KEY = Key.P;
    public const Key NEUTRON_KEY = Key.N;
    public const Key ELECTRON_KEY = Key.E;

    // Resolved once: the screen the keys belong to (its own controller first), its build-screen
    // part with the atom, the buckets and the drag, and the UI manager whose pop-ups hold the keys.
    private ViewController? mScreen;
    private MainUIController? mBuildScreen;
    private UIManager? mUI;

    protected override void Awake()
    {
        mScreen = GetComponent<ViewController>();
        mBuildScreen = GetComponent<MainUIController>() ??
                       throw new InvalidOperationException("The particle keys are on a screen without a MainUIController.");
    }

    protected override void Start() =>
        mUI = UIManager.sInstance ?? throw new InvalidOperationException("The particle keys started in a scene without a UI manager.");

    protected override void Update()
    {
        // A screen on its way out keeps its hands off the atom: it is hidden, and another screen has the keys.
        if (mScreen == null || mBuildScreen == null || mUI == null || mScreen.isBeingRemoved)
        {
            return;
        }
        if (mBuildScreen.drag.isHolding || mUI.isAPopupShown)
        {
            return;
        }
        bool remove = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        Handle(PROTON_KEY, SubatomicParticle.Types.Proton, remove);
        Handle(NEUTRON_KEY, SubatomicParticle.Types.Neutron, remove);
        Handle(ELECTRON_KEY, SubatomicParticle.Types.Electron, remove);
    }

    private void Handle(Key key, SubatomicParticle.Types type, bool remove)
    {
        if (!Input.GetKeyDown(key))
        {
            return;
        }
        if (remove)
        {
            RemoveParticle(type);
        }
        else
        {
            AddParticle(type);
        }
    }

    /// <summary>As a drop from the bucket onto the atom.</summary>
    private void AddParticle(SubatomicParticle.Types type)
    {
        var atom = mBuildScreen!.atomOnStage;
        var bucket = mBuildScreen.Bucket(type);
        if (bucket?.button == null || !bucket.button.IsInteractable())
        {
            return;
        }
        UIAudioController.PlayClip(ParticleBucketController.DropClip(type));
        atom.AddParticleOrReject(type);
    }

    /// <summary>As a particle pulled out of the atom and let go away from it.</summary>
    private void RemoveParticle(SubatomicParticle.Types type)
    {
        var atom = mBuildScreen!.atomOnStage;
        if (!mBuildScreen.atomTakesPresses)
        {
            return;
        }
        if (atom.CanAcceptParticleModification(type, -1))
        {
            Log.Message("Particle removed from atom by key: " + type);
            UIAudioController.PlayClip(Clips.ParticlePickup);
            atom.RemoveParticlesSafely(type, 1);
            if (atom.constituents.electrons == 0)
            {
                Log.Message(MainUIController.LAST_ELECTRON_REMOVED);
            }
        }
        else
        {
            atom.RejectParticle();
        }
    }
}
