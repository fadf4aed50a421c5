using Engine;
using Protara.Audio;

namespace Protara;

/// <summary>
/// One tab: switches to its state when pressed. Its label (a <see cref="Protara.UI.LocalisedLabel"/>,
/// whose template text is the key) follows the tab's look: the selection colour when active, grey
/// otherwise, the locked tint whenever the tab cannot be pressed (the active one too), and the
/// bright hover tint when the pointer comes over it and while the tutorial highlights it. A
/// highlighted tab's glow pulses and its arrow bobs above it, pointing down at it (still, with motion reduced).
/// </summary>
public sealed class TabBarButton : Component
{
    /// <summary>The tint of an inactive tab.</summary>
    public static readonly Color sNormalColor = new(146f / 255f, 147f / 255f, 148f / 255f, 1f);

    /// <summary>Radians per second of game time of the glow's pulse and the arrow's bob.</summary>
    public const float HIGHLIGHT_SPEED = 6f;

    /// <summary>
    /// How far the arrow's tip bobs either side of its rest height, and that height above the
    /// tab's top edge, in units: the tip never reaches down into the tab, over its label.
    /// </summary>
    public const float ARROW_BOB_AMPLITUDE = 5f;
    public const float ARROW_BOB_OFFSET = 8f;

    /// <summary>The glow material's parameter that the pulse drives.</summary>
    public const string GLOW_VALUE_PROPERTY = GlowPulse.VALUE_PROPERTY;

    // Set in the scene.
    public StateManager.States stateType;
    public Text? text;
    public Image? highlightGlow;

    /// <summary>The arrow, whose anchored position is its tip's, above the tab's top edge.</summary>
    public Image? highlightArrow;

    public bool mbIsHighlighted;
    private Button? mButton;

    private Button? button => mButton ??= GetComponent<Button>();

    /// <summary>Whether the tab reacts; the label takes the normal or the locked tint to match.</summary>
    public bool interactable
    {
        set
        {
            if (button == null)
            {
                return;
            }
            button.interactable = value;
            RefreshLabel();
        }
    }

    public bool highlighted
    {
        set
        {
            mbIsHighlighted = value;
            highlightGlow?.gameObject.SetActive(value);
            highlightArrow?.gameObject.SetActive(value);
            RefreshLabel();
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
        RefreshLabel();
    }

    /// <summary>Requests the tab's state (the active tab's request changes nothing) and clicks.</summary>
    /// <summary>Whether this tab's screen is the one shown (the selected tab, to a screen reader).</summary>
    public bool IsShown() => StateManager.state == stateType;

    public void OnPressed()
    {
        StateManager.SwitchState(stateType);
        UIAudioController.PlayClip(Clips.Click);
    }

    public void OnPointerEnter()
    {
        if (button != null && button.interactable && text != null)
        {
            text.color = button.colors.highlightedColor;
        }
    }

    public void OnPointerExit() => RefreshLabel();

    protected override void Update()
    {
        if (!mbIsHighlighted)
        {
            return;
        }
        float time = Time.time;
        if (highlightGlow?.material != null)
        {
            GlowPulse.Apply(highlightGlow.material, GlowPulse.ValueAt(time, HIGHLIGHT_SPEED));
        }
        if (highlightArrow != null)
        {
            // With motion reduced the arrow points from its rest height, still; the glow still pulses.
            float bob = Common.UI.ReducedMotion.isOn ? 0f : ARROW_BOB_AMPLITUDE * MathF.Sin(HIGHLIGHT_SPEED * time);
            highlightArrow.rectTransform!.anchoredPosition = new System.Numerics.Vector2(0f, bob + ARROW_BOB_OFFSET);
        }
    }

    /// <summary>
    /// The label's tint for the tab's state. A highlighted tab's label takes the bright tint, which
    /// reads on its glow; a locked tab's the locked tint, whether it is the active one or not.
    /// </summary>
    private void RefreshLabel()
    {
        if (button == null || text == null)
        {
            return;
        }
        var colors = button.colors;
        text.color = !button.interactable ? colors.disabledColor
            : mbIsHighlighted ? colors.highlightedColor
            : colors.normalColor;
    }
}
