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

    /// <summary>
    /// Whether presses on the atom of the build screen shown count; the tutorial clears it while it
    /// runs. Without a build screen there is nothing to lock: a new one starts unlocked unless the
    /// tutorial runs.
    /// </summary>
    public static bool sbInteractable
    {
        get => MainUIController.sInstance?.interfaceController?.mbInteractable ?? !TutorialManager.isActive;
        set
        {
            var controller = MainUIController.sInstance?.interfaceController;
            if (controller != null)
            {
                controller.mbInteractable = value;
            }
        }
    }

    /// <summary>The press area was pressed (its own event, or a press area wired in the scene).</summary>
    public void OnPointerDown() => mbPointerIsDown = true;

    public void OnPointerUp() => mbPointerIsDown = false;

    protected override void Awake()
    {
        mbInteractable = !TutorialManager.isActive;
        mbPointerIsDown = false;
        mbPointerIsDownCache = false;
    }

    protected override void Update()
    {
        if (mbPointerIsDown == mbPointerIsDownCache || !mbInteractable)
        {
            return;
        }
        if (mbPointerIsDown)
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

    protected override void LateUpdate() => mbPointerIsDownCache = mbPointerIsDown;
}
