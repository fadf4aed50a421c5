using Engine;
using Protara.Audio;

namespace Protara;

/// <summary>
/// One tab: switches to its state when pressed. Its label (a <see cref="Protara.UI.LocalisedLabel"/>,
/// whose template text is the key) follows the button's tint (selection colour when active, grey
/// otherwise, dimmed while locked); while highlighted by the tutorial its glow pulses and its
/// arrow bobs above it.
/// </summary>
public sealed class TabBarButton : Component
{
    /// <summary>The tint of an inactive tab.</summary>
    public static readonly Color sNormalColor = new(146f / 255f, 147f / 255f, 148f / 255f, 1f);

    /// <summary>Radians per second of game time of the glow's pulse and the arrow's bob.</summary>
    public const float HIGHLIGHT_SPEED = 6f;

    /// <summary>How far the arrow bobs either side of its rest height, and that height, in units.</summary>
    public const float ARROW_BOB_AMPLITUDE = 40f;
    public const float ARROW_BOB_OFFSET = 10f;

    /// <summary>The glow material's parameter that the pulse drives.</summary>
    public const string GLOW_VALUE_PROPERTY = "_Value";

    // Set in the scene.
    public StateManager.States stateType;
    public Text? text;
    public Image? highlightGlow;
    public Image? highlightArrow;

    public bool mbIsHighlighted;
    private Button? mButton;

    private Button? button => mButton ??= GetComponent<Button>();

    /// <summary>Whether the tab reacts; the label takes the normal or the disabled tint to match.</summary>
    public bool interactable
    {
        set
        {
            if (button == null)
            {
                return;
            }
            button.interactable = value;
            SetLabelColor(value ? button.colors.normalColor : button.colors.disabledColor);
        }
    }

    public bool highlighted
    {
        set
        {
            mbIsHighlighted = value;
            highlightGlow?.gameObject.SetActive(value);
            highlightArrow?.gameObject.SetActive(value);
        }
    }

    /// <summary>The active tab's normal tint is the selection colour, every other tab's the grey.</summary>
    public void SetActive(bool active)
    {
        if (button == null)
        {
            return;
        }
        var colors = button.colors;
        colors.normalColor = active ? UIPalette.selectedUIButtonColor : sNormalColor;
        button.colors = colors;
        SetLabelColor(colors.normalColor);
    }

    /// <summary>Requests the tab's state (the active tab's request changes nothing) and clicks.</summary>
    public void OnPressed()
    {
        StateManager.SwitchState(stateType);
        UIAudioController.PlayClip(Clips.Click);
    }

    public void OnPointerEnter()
    {
        if (button != null && button.interactable)
        {
            SetLabelColor(button.colors.highlightedColor);
        }
    }

    public void OnPointerExit()
    {
        if (button != null && button.interactable)
        {
            SetLabelColor(button.colors.normalColor);
        }
    }

    protected override void Update()
    {
        if (!mbIsHighlighted)
        {
            return;
        }
        float phase = HIGHLIGHT_SPEED * Time.time;
        highlightGlow?.material?.SetFloat(GLOW_VALUE_PROPERTY, MathF.Cos(phase) + 1f);
        if (highlightArrow != null)
        {
            highlightArrow.rectTransform!.anchoredPosition =
                new System.Numerics.Vector2(0f, ARROW_BOB_AMPLITUDE * MathF.Sin(phase) + ARROW_BOB_OFFSET);
        }
    }

    private void SetLabelColor(Color color)
    {
        if (text != null)
        {
            text.color = color;
        }
    }
}
