using Engine;

namespace Protara.UI;

/// <summary>
/// Turns presses on the atom's press area into pick-ups and drops. The press area only reports
/// whether it is held; this acts on a change of that state from one frame to the next, so a press
/// and a release that both fall between two frames do nothing.
/// </summary>
[DefaultExecutionOrder(BuildScreenOrder.INTERFACE)]
public sealed class InterfaceController : Component
{
    public const string POINTER_IS_DOWN = "Pointer is down";

    /// <summary>Presses on the atom count only while set; the tutorial clears it while it runs.</summary>
    public static bool sbInteractable = true;

    /// <summary>Whether the atom's press area is held, as its events last reported.</summary>
    public static bool sbPointerIsDown;

    /// <summary>The press state at the end of the previous frame.</summary>
    public static bool sbPointerIsDownCache;

    /// <summary>For press areas wired in the scene: the same as the area's own press.</summary>
    public static void OnPointerDown() => sbPointerIsDown = true;

    public static void OnPointerUp() => sbPointerIsDown = false;

    protected override void Awake()
    {
        sbInteractable = !TutorialManager.isActive;
        sbPointerIsDown = false;
        sbPointerIsDownCache = false;
    }

    protected override void Update()
    {
        if (sbPointerIsDown == sbPointerIsDownCache || !sbInteractable)
        {
            return;
        }
        if (sbPointerIsDown)
        {
            MainUIController.SetPointerDown(true);
            MainUIController.PickUpParticleFromAtom();
            Log.Message(POINTER_IS_DOWN);
        }
        else
        {
            MainUIController.SetPointerDown(false);
        }
    }

    protected override void LateUpdate() => sbPointerIsDownCache = sbPointerIsDown;

    protected override void OnDestroy()
    {
        sbPointerIsDown = false;
        sbPointerIsDownCache = false;
    }
}
