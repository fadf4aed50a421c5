/*
 * Stores a ray and a selecting flag on the registered instance and, while the flag is set, hands
 * the ray to the atom's nucleus. The static setters do nothing when no instance is registered.
 */
using Engine;

namespace Protara;

/// <summary>Passes the VR pointer ray to the nucleus every frame while a selection is held.</summary>
public sealed class SelectionManager : Component
{
    private bool mbIsSelecting;
    private Ray mSelectionRay;

    public static SelectionManager? sInstance
    {
        get => EngineContext.current.GetSlot<SelectionManager>();
        private set => EngineContext.current.SetSlot(value);
    }

    public static bool selectionActive
    {
        set
        {
            if (sInstance != null)
            {
                sInstance.mbIsSelecting = value;
            }
        }
    }

    public static Ray selectionRay
    {
        set
        {
            if (sInstance != null)
            {
                sInstance.mSelectionRay = value;
            }
        }
    }

    protected override void Awake()
    {
        sInstance = this;
        mbIsSelecting = false;
    }

    protected override void Update()
    {
        if (mbIsSelecting)
        {
            // In VR, Nucleus drops the request once it is used, so stopping these calls ends the
            // highlight.
            StateManager.sInstance?.atom?.nucleus?.SelectParticleFromRay(mSelectionRay);
        }
    }

    protected override void OnDestroy()
    {
        // A later instance may have taken the slot in its Awake, and its registration must survive
        // this one's destruction.
        if (sInstance == this)
        {
            sInstance = null;
        }
    }
}
