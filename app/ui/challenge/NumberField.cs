using Engine;

namespace Protara.UI;

/// <summary>
/// A field for a particle count: digits type into it, the arrow keys and its − and + buttons step
/// it, Backspace takes the last digit away. Empty until something is typed. The challenge screen
/// makes one field active at a time; a click on a field makes it the active one.
/// </summary>
public sealed class NumberField : Component
{
    public const int MAX_VALUE = 999;

    // Set in the scene.
    public Text? valueText;

    /// <summary>The field's caption (Protons, Neutrons, Electrons), which names it to a screen reader.</summary>
    public Text? captionText;
    public Image? frame;
    public Button? fieldButton;
    public Button? minusButton;
    public Button? plusButton;
    public Color normalFrameColor;
    public Color activeFrameColor;
    public Color rightFrameColor;
    public Color wrongFrameColor;

    /// <summary>The frame of a right value the pupil did not give, shown after the last try: an answer, not an error.</summary>
    public Color shownFrameColor;

    private int miValue;
    private bool mbHasValue;

    /// <summary>Raised when the field is clicked, so the screen makes it the active one.</summary>
    public event Action<NumberField>? Activated;

    public bool hasValue => mbHasValue;

    /// <summary>The value; 0 while empty.</summary>
    public int value => mbHasValue ? miValue : 0;

    public bool isLocked { get; private set; }

    /// <summary>The field as a screen reader says it: its caption and the count typed so far, if any.</summary>
    public string AccessibleName() =>
        mbHasValue ? (captionText?.text ?? "") + " " + NumberText.Get(miValue) : captionText?.text ?? "";

    public void Clear()
    {
        mbHasValue = false;
        miValue = 0;
        isLocked = false;
        SetButtonsInteractable(true);
        Show();
    }

    public void TypeDigit(int digit)
    {
        if (isLocked)
        {
            return;
        }
        int typed = mbHasValue ? miValue * 10 + digit : digit;
        miValue = typed > MAX_VALUE ? digit : typed;
        mbHasValue = true;
        Edited();
    }

    public void Backspace()
    {
        if (isLocked || !mbHasValue)
        {
            return;
        }
        if (miValue < 10)
        {
            mbHasValue = false;
            miValue = 0;
        }
        else
        {
            miValue /= 10;
        }
        Edited();
    }

    public void Step(int delta)
    {
        if (isLocked)
        {
            return;
        }
        miValue = Math.Clamp(value + delta, 0, MAX_VALUE);
        mbHasValue = true;
        Edited();
    }

    /// <summary>The right value once the tries are over: in the right frame if it was given, else in the shown-answer frame.</summary>
    public void ShowAnswer(int rightValue, bool given)
    {
        ShowChecked(rightValue, true, final: true);
        if (frame != null && !given)
        {
            frame.color = shownFrameColor;
        }
    }

    /// <summary>Shows a checked value, right or wrong, and stops taking input when it is final.</summary>
    public void ShowChecked(int shownValue, bool right, bool final)
    {
        miValue = shownValue;
        mbHasValue = true;
        isLocked = final;
        SetButtonsInteractable(!final);
        Show();
        if (frame != null)
        {
            frame.color = right ? rightFrameColor : wrongFrameColor;
        }
    }

    public void SetActive(bool active)
    {
        if (frame != null && !isLocked)
        {
            frame.color = active ? activeFrameColor : normalFrameColor;
        }
    }

    protected override void Awake()
    {
        fieldButton?.onClick.AddListener(() => Activated?.Invoke(this));
        minusButton?.onClick.AddListener(() =>
        {
            Activated?.Invoke(this);
            Step(-1);
        });
        plusButton?.onClick.AddListener(() =>
        {
            Activated?.Invoke(this);
            Step(1);
        });
        Show();
    }

    private void SetButtonsInteractable(bool interactable)
    {
        if (minusButton != null)
        {
            minusButton.interactable = interactable;
        }
        if (plusButton != null)
        {
            plusButton.interactable = interactable;
        }
    }

    /// <summary>An edit is made in the active field, and takes away the mark of the last check.</summary>
    private void Edited()
    {
        if (frame != null)
        {
            frame.color = activeFrameColor;
        }
        Show();
    }

    private void Show()
    {
        if (valueText != null)
        {
            valueText.text = mbHasValue ? NumberText.Get(miValue) : "";
        }
    }
}
