using Engine;

namespace Protara.UI;

/// <summary>
/// The tutorial panel's keys: Enter (also on the keypad) or Space presses "Next" ("OK" on the
/// completion panel), while the panel shows and the stage lets "Next" be pressed. Like the build
/// screen's keys, they wait while a pop-up is up, and leave the press to a control that has the
/// keyboard focus.
/// </summary>
public sealed class KeyboardTutorialInput : Component
{
    public const Key NEXT_KEY = Key.Enter;
    public const Key NEXT_KEYPAD_KEY = Key.KeypadEnter;
    public const Key NEXT_OTHER_KEY = Key.Space;

    private TutorialPanelController? mPanel;

    protected override void Awake() => mPanel = GetComponent<TutorialPanelController>();

    protected override void Update()
    {
        if (mPanel == null || !mPanel.nextButtonInteractable || !TutorialManager.isActive || UIManager.popupController != null)
        {
            return;
        }
        // A focused control takes Enter and Space itself (it may be this panel's own button): one press, one action.
        if (EventSystem.current?.currentSelected != null)
        {
            return;
        }
        if (Input.GetKeyDown(NEXT_KEY) || Input.GetKeyDown(NEXT_KEYPAD_KEY) || Input.GetKeyDown(NEXT_OTHER_KEY))
        {
            mPanel.NextButtonPressed();
        }
    }
}
