using Common.UI;
using Engine;

namespace Protara.UI;

/// <summary>
/// The build screen's keys for the element strip: Left arrow or [ steps to the previous element,
/// Right arrow or ] to the next, exactly as pressing that neighbour tile does. Where the tile
/// cannot be pressed (there is none, its element is undiscovered, or the tutorial locks it) the
/// key does nothing. Like the particle keys, they wait while a particle is being dragged or a
/// pop-up is up.
/// </summary>
[DefaultExecutionOrder(BuildScreenOrder.INTERFACE)]
public sealed class KeyboardElementInput : Component
{
    public const Key PREVIOUS_ELEMENT_KEY = Key.LeftArrow;
    public const Key PREVIOUS_ELEMENT_OTHER_KEY = Key.LeftBracket;
    public const Key NEXT_ELEMENT_KEY = Key.RightArrow;
    public const Key NEXT_ELEMENT_OTHER_KEY = Key.RightBracket;

    // Resolved once: the build screen the keys belong to, and the UI manager whose pop-ups hold the keys.
    private MainUIController? mScreen;
    private UIManager? mUI;

    protected override void Awake() =>
        mScreen = GetComponent<MainUIController>() ??
                  throw new InvalidOperationException("The element keys are on a screen without a MainUIController.");

    protected override void Start() =>
        mUI = UIManager.sInstance ?? throw new InvalidOperationException("The element keys started in a scene without a UI manager.");

    protected override void Update()
    {
        // A screen on its way out keeps its hands off the atom: it is hidden, and another screen has the keys.
        if (mScreen == null || mUI == null || mScreen.isBeingRemoved)
        {
            return;
        }
        var pane = mScreen._discoveryPane;
        if (pane == null || mScreen.drag.isHolding || mUI.isAPopupShown)
        {
            return;
        }
        // Both directions in one frame: the step back alone, rather than two that cancel out.
        if (Input.GetKeyDown(PREVIOUS_ELEMENT_KEY) || Input.GetKeyDown(PREVIOUS_ELEMENT_OTHER_KEY))
        {
            pane.PressPreviousElementButton();
        }
        else if (Input.GetKeyDown(NEXT_ELEMENT_KEY) || Input.GetKeyDown(NEXT_ELEMENT_OTHER_KEY))
        {
            pane.PressNextElementButton();
        }
    }
}
