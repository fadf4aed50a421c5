namespace Engine;

/// <summary>
/// A <see cref="Selectable"/> that runs its <see cref="onClick"/> listeners when clicked, or
/// pressed by a key while it has the focus.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    private UIEvent? mOnClick;

    /// <summary>The callbacks of a click, in the order they were added.</summary>
    public UIEvent onClick
    {
        get
        {
            // A button copied from a template starts with the template's listeners but its own list.
            if (mOnClick == null)
            {
                mOnClick = new UIEvent(this);
            }
            else if (!ReferenceEquals(mOnClick.owner, this))
            {
                mOnClick = mOnClick.CopyFor(this);
            }
            return mOnClick;
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || !IsInteractable())
        {
            return;
        }
        onClick.Invoke();
    }

    /// <summary>Enter or Space on the focused button: a click, with a flash of the pressed tint.</summary>
    public override void OnSubmit()
    {
        if (!IsActive() || !IsInteractable())
        {
            return;
        }
        ShowKeyPressTint();
        onClick.Invoke();
    }
}
