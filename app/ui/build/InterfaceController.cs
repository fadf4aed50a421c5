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

    private bool mbInteractable = true;
    private bool mbPointerIsDown;
    private bool mbPointerIsDownCache;
    // The screen this press area belongs to, resolved once.
    private MainUIController? mScreen;

    /// <summary>
    /// Whether presses on the atom of the build screen shown count; the tutorial clears it while it
    /// runs. Without a build screen there is nothing to lock: a new one starts unlocked unless the
    /// tutorial runs.
    /// </summary>
    public static bool sbInteractable
    {
        get => MainUIController.sInstance?.atomTakesPresses ?? !TutorialManager.isActive;
        set
        {
            var controller = MainUIController.sInstance?.interfaceController;
            if (controller != null)
            {
                controller.mbInteractable = value;
            }
        }
    }

    /// <summary>Whether this press area's presses count.</summary>
    public bool interactable => mbInteractable;

    /// <summary>The press area was pressed (its own event, or a press area wired in the scene).</summary>
    public void OnPointerDown() => mbPointerIsDown = true;

    public void OnPointerUp() => mbPointerIsDown = false;

    protected override void Awake()
    {
        mScreen = GetComponentInParent<MainUIController>() ??
                  throw new InvalidOperationException("The atom's press area is not on a screen with a MainUIController.");
        mbInteractable = !TutorialManager.isActive;
        mbPointerIsDown = false;
        mbPointerIsDownCache = false;
    }

    protected override void Update()
    {
        if (mbPointerIsDown == mbPointerIsDownCache || !mbInteractable || mScreen == null)
        {
            return;
        }
        if (mbPointerIsDown)
        {
            mScreen.SetPointerDownHere(true);
            mScreen.PickUpFromAtom();
            Log.Message(POINTER_IS_DOWN);
        }
        else
        {
            mScreen.ReleasePointer();
        }
    }

    protected override void LateUpdate() => mbPointerIsDownCache = mbPointerIsDown;
}
