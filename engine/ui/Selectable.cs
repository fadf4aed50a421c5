namespace Engine;

/// <summary>
/// An element the pointer and the keyboard can operate: it tints its <see cref="targetGraphic"/>
/// with the <see cref="colors"/> of its state (normal, highlighted under the pointer, pressed
/// while held over it or just pressed by a key, selected, disabled) and fades between tints on
/// real time. A selectable that is not interactable, itself or through a
/// <see cref="CanvasGroup"/>, receives no pointer events and cannot take the keyboard focus.
/// Subclasses override the pointer handlers and <see cref="OnSubmit"/>; the tint follows the
/// pointer either way.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>How long (real seconds) a control pressed by a key shows its pressed tint.</summary>
    public const float KEY_PRESS_TINT_SECONDS = 0.1f;

    // The engine whose registry holds this selectable while it is enabled.
    private EngineContext? mRegistry;
    private ColorBlock mColors = ColorBlock.defaultColorBlock;
    private Color mStartTint;
    private Color mTargetTint;
    private float mfFadeStart;
    private bool mbHasTint;
    private float mfKeyPressTintEnd = float.NegativeInfinity;
    internal bool mbPointerInside;
    internal bool mbPointerDown;

    public bool interactable { get; set; } = true;

    /// <summary>The tints of the states; see <see cref="ColorBlock"/>.</summary>
    public ColorBlock colors
    {
        get => mColors;
        set => mColors = value;
    }

    /// <summary>The graphic that is tinted; the first graphic on this object when not set.</summary>
    public Graphic? targetGraphic { get; set; }

    /// <summary>
    /// Whether the selected tint shows after a pointer press, until something else is pressed
    /// (a press gives a control the focus either way, and keyboard focus shows the tint). Off
    /// by default: on a touch screen a tapped button should look as it did before.
    /// </summary>
    public bool selectOnPress { get; set; }

    /// <summary>
    /// Whether Tab, the arrow keys and pointer presses give this control the keyboard focus.
    /// Off for things that only look like controls to the pointer (a press area over a scene).
    /// </summary>
    public bool focusable { get; set; } = true;

    /// <summary>Whether a pointer went down on this element and is still held.</summary>
    public bool isPointerDown => mbPointerDown;

    /// <summary>
    /// Whether the pointer is over this element. Tracked as the pointer crosses it, also while
    /// the element is not interactable and gets no enter or exit events.
    /// </summary>
    public bool isPointerInside => mbPointerInside;

    /// <summary>Whether this control has the keyboard focus (see <see cref="EventSystem.currentSelected"/>).</summary>
    public bool isSelected
    {
        get
        {
            var system = EventSystem.current;
            return system != null && system.currentSelected == this;
        }
    }

    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }
            if ((mbPointerDown && mbPointerInside) || Time.unscaledTime < mfKeyPressTintEnd)
            {
                return SelectionState.Pressed;
            }
            var system = EventSystem.current;
            if (system != null && system.currentSelected == this && (selectOnPress || system.isFocusVisible))
            {
                return SelectionState.Selected;
            }
            return mbPointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>Interactable itself and under groups that all are interactable.</summary>
    public bool IsInteractable()
    {
        if (!interactable)
        {
            return false;
        }
        CanvasGroup.GetEffective(transform, out _, out bool groupsInteractable, out _);
        return groupsInteractable;
    }

    public bool IsActive() => isActiveAndEnabled;

    /// <summary>Gives this control the keyboard focus.</summary>
    public void Select() => EventSystem.current?.SetSelected(this);

    /// <summary>The nearest control above this one on screen, in its focus scope, that can take the focus; null if none.</summary>
    public Selectable? FindSelectableOnUp() => FindSelectable(MoveDirection.Up);

    /// <summary>The nearest control below this one on screen, in its focus scope, that can take the focus; null if none.</summary>
    public Selectable? FindSelectableOnDown() => FindSelectable(MoveDirection.Down);

    /// <summary>The nearest control left of this one on screen, in its focus scope, that can take the focus; null if none.</summary>
    public Selectable? FindSelectableOnLeft() => FindSelectable(MoveDirection.Left);

    /// <summary>The nearest control right of this one on screen, in its focus scope, that can take the focus; null if none.</summary>
    public Selectable? FindSelectableOnRight() => FindSelectable(MoveDirection.Right);

    /// <summary>
    /// The key press of the focused control (Enter, keypad Enter or Space). Nothing by default;
    /// a <see cref="Button"/> clicks.
    /// </summary>
    public virtual void OnSubmit()
    {
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
    }

    /// <summary>Shows the pressed tint for <see cref="KEY_PRESS_TINT_SECONDS"/>, as a key press has no release to wait for.</summary>
    protected void ShowKeyPressTint() => mfKeyPressTintEnd = Time.unscaledTime + KEY_PRESS_TINT_SECONDS;

    protected internal override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable()
    {
        if (mRegistry == null)
        {
            mRegistry = EngineContext.current;
            mRegistry.maSelectables.Add(this);
        }
        // A copy of a hovered or pressed element starts fresh: the pointer never entered it.
        mbPointerInside = false;
        mbPointerDown = false;
        mbHasTint = false;
        UpdateTransition();
    }

    protected internal override void OnDisable()
    {
        mRegistry?.maSelectables.Remove(this);
        mRegistry = null;
        mbPointerInside = false;
        mbPointerDown = false;
        mbHasTint = false;
        UpdateTransition();
    }

    private Selectable? FindSelectable(MoveDirection direction) =>
        EventSystem.current?.FindSelectable(this, direction);

    /// <summary>
    /// Moves the tint towards the colour of the current state; idempotent within a frame. The
    /// first tint after enabling is applied at once, later changes fade over the fade duration.
    /// </summary>
    internal void UpdateTransition()
    {
        var graphic = targetGraphic ??= GetComponent<Graphic>();
        if (graphic == null)
        {
            return;
        }
        var target = mColors.ColorFor(currentSelectionState) * mColors.colorMultiplier;
        float now = Time.unscaledTime;
        if (!mbHasTint || target != mTargetTint)
        {
            mStartTint = mbHasTint ? graphic.tintColor : target;
            mTargetTint = target;
            mfFadeStart = now;
            mbHasTint = true;
        }
        float progress = mColors.fadeDuration > 0f ? (now - mfFadeStart) / mColors.fadeDuration : 1f;
        graphic.tintColor = Color.Lerp(mStartTint, mTargetTint, progress);
    }

    /// <summary>Brings every enabled selectable's tint up to date.</summary>
    internal static void UpdateAllTransitions()
    {
        var active = EngineContext.current.maSelectables;
        for (int i = 0; i < active.Count; i++)
        {
            active[i].UpdateTransition();
        }
    }
}
