namespace Engine;

/// <summary>
/// An element the pointer can operate: it tints its <see cref="targetGraphic"/> with the
/// <see cref="colors"/> of its state (normal, highlighted under the pointer, pressed while held
/// over it, selected, disabled) and fades between tints on real time. A selectable that is not
/// interactable, itself or through a <see cref="CanvasGroup"/>, receives no pointer events.
/// Subclasses override the pointer handlers; the tint follows the pointer either way.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    internal static readonly List<Selectable> sActive = new();

    private ColorBlock mColors = ColorBlock.defaultColorBlock;
    private Color mStartTint;
    private Color mTargetTint;
    private float mfFadeStart;
    private bool mbHasTint;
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
    /// Whether a press makes this the event system's selected object (showing the selected
    /// tint until something else is pressed). Off by default: on a touch screen a tapped
    /// button should look as it did before.
    /// </summary>
    public bool selectOnPress { get; set; }

    /// <summary>Whether the pointer is over this element (tracked even while not interactable).</summary>
    public bool isPointerInside => mbPointerInside;

    /// <summary>Whether a pointer went down on this element and is still held.</summary>
    public bool isPointerDown => mbPointerDown;

    public bool isSelected
    {
        get
        {
            var system = EventSystem.current;
            return system != null && system.currentSelectedGameObject == gameObject;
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
            if (mbPointerDown && mbPointerInside)
            {
                return SelectionState.Pressed;
            }
            if (isSelected)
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

    protected internal override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable()
    {
        if (!sActive.Contains(this))
        {
            sActive.Add(this);
        }
        // A copy of a hovered or pressed element starts fresh: the pointer never entered it.
        mbPointerInside = false;
        mbPointerDown = false;
        mbHasTint = false;
        UpdateTransition();
    }

    protected internal override void OnDisable()
    {
        sActive.Remove(this);
        mbPointerInside = false;
        mbPointerDown = false;
        mbHasTint = false;
        UpdateTransition();
    }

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
        for (int i = 0; i < sActive.Count; i++)
        {
            sActive[i].UpdateTransition();
        }
    }
}
