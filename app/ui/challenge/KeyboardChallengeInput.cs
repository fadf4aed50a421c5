using Common.UI;
using Engine;

namespace Protara.UI;

/// <summary>
/// The challenge's keys. On a question: digits type into the active count field, Backspace takes
/// a digit away, the Up and Down arrows step the field and Left and Right move to the next field;
/// on a choice, 1 to 4 pick an answer and the arrow keys move the pick; Enter checks the answer
/// and, once it is answered, goes on (when a control has the keyboard focus, Enter presses that
/// control instead: the card keeps its Check or Next button focused, so one Enter is one step);
/// Escape leaves the level, or its summary, for the menu. On the level menu 1 to 4 start a level
/// and T switches the timer. Keys wait while a pop-up is up or the screen is leaving.
/// </summary>
public sealed class KeyboardChallengeInput : Component
{
    public const Key TIMER_KEY = Key.T;
    public const Key LEAVE_LEVEL_KEY = Key.Escape;

    private static readonly Key[] saDigitKeys =
    [
        Key.Alpha0, Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7, Key.Alpha8, Key.Alpha9,
    ];

    private static readonly Key[] saKeypadKeys =
    [
        Key.Keypad0, Key.Keypad1, Key.Keypad2, Key.Keypad3, Key.Keypad4, Key.Keypad5, Key.Keypad6, Key.Keypad7, Key.Keypad8, Key.Keypad9,
    ];

    private ChallengeScreen? mScreen;

    protected override void Awake() => mScreen = GetComponent<ChallengeScreen>();

    protected override void Update()
    {
        var screen = mScreen;
        if (screen == null || screen.isBeingRemoved || UIManager.topmostOpenPopup != null || MainUIController.isHoldingParticle)
        {
            return;
        }
        if (screen.isOnMenu)
        {
            HandleMenu(screen);
            return;
        }
        if (screen.run != null && Input.GetKeyDown(LEAVE_LEVEL_KEY))
        {
            screen.LeaveLevel();
            return;
        }
        if (screen.run == null || screen.isOnSummary)
        {
            return;
        }
        if (screen.run.isStepAnswered)
        {
            if (EnterPressed() && !FocusTakesEnter())
            {
                screen.Next();
            }
            return;
        }
        bool answerChanged = screen.activeNumberField is { } field ? HandleField(screen, field) : screen.asksChoice && HandleChoice(screen);
        if (answerChanged)
        {
            screen.ShowTheRowBeingAnswered();
        }
        if (EnterPressed() && !FocusTakesEnter())
        {
            screen.Check();
        }
    }

    private static void HandleMenu(ChallengeScreen screen)
    {
        for (int level = 0; level < screen.levelButtons.Length; level++)
        {
            if (DigitDown(level + 1))
            {
                screen.StartLevel((Challenges.ChallengeLevel)level);
                return;
            }
        }
        if (Input.GetKeyDown(TIMER_KEY))
        {
            screen.ToggleTimer();
        }
    }

    /// <summary>The keys of a count field; whether one changed it or moved to another field.</summary>
    private static bool HandleField(ChallengeScreen screen, NumberField field)
    {
        bool changed = false;
        for (int digit = 0; digit <= 9; digit++)
        {
            if (DigitDown(digit))
            {
                field.TypeDigit(digit);
                changed = true;
            }
        }
        if (Input.GetKeyDown(Key.Backspace))
        {
            field.Backspace();
            changed = true;
        }
        if (Input.GetKeyDown(Key.UpArrow))
        {
            field.Step(1);
            changed = true;
        }
        if (Input.GetKeyDown(Key.DownArrow))
        {
            field.Step(-1);
            changed = true;
        }
        if (Input.GetKeyDown(Key.RightArrow))
        {
            screen.ActivateField((screen.activeField + 1) % screen.fields.Length);
            changed = true;
        }
        if (Input.GetKeyDown(Key.LeftArrow))
        {
            screen.ActivateField((screen.activeField + screen.fields.Length - 1) % screen.fields.Length);
            changed = true;
        }
        return changed;
    }

    /// <summary>The keys of the choices; whether one picked a choice.</summary>
    private static bool HandleChoice(ChallengeScreen screen)
    {
        int count = screen.choices.Length;
        for (int i = 0; i < count; i++)
        {
            if (DigitDown(i + 1))
            {
                screen.PickChoice(i);
                return true;
            }
        }
        bool forward = Input.GetKeyDown(Key.DownArrow) || Input.GetKeyDown(Key.RightArrow);
        bool backward = Input.GetKeyDown(Key.UpArrow) || Input.GetKeyDown(Key.LeftArrow);
        if (!forward && !backward)
        {
            return false;
        }
        int start = screen.pickedChoice;
        // Past a choice already marked wrong, to the next one that can still be picked.
        for (int step = 1; step <= count; step++)
        {
            int candidate = forward
                ? (start + step + count) % count
                : ((start < 0 ? 0 : start) - step + count * 2) % count;
            if (screen.choices[candidate].mark != ChallengeChoice.Marks.Wrong)
            {
                screen.PickChoice(candidate);
                return true;
            }
        }
        return false;
    }

    private static bool DigitDown(int digit) => Input.GetKeyDown(saDigitKeys[digit]) || Input.GetKeyDown(saKeypadKeys[digit]);

    private static bool EnterPressed() => Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter);

    /// <summary>A focused control takes Enter itself (the event system presses it), so the key must not act twice.</summary>
    private static bool FocusTakesEnter() => EventSystem.current?.currentSelected is { } focused && focused.IsInteractable() && focused.isActiveAndEnabled;
}
