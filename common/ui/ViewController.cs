using Engine;

namespace Common.UI;

/// <summary>
/// The base of every screen-level panel. Presenting plays the panel's in-transitions; removing
/// plays its out-transitions and then destroys the panel. A panel without a
/// <see cref="TransitionController"/> comes and goes at once, its callbacks still running.
/// </summary>
public class ViewController : Component
{
    /// <summary>The panel's title, set in the scene; may be absent.</summary>
    public Text? titleText;

    protected TransitionController? mTransitionController;
    protected Action? mHasRemovedAction;

    /// <summary>Whether <see cref="Remove"/> has started: the panel is on its way out and should no longer act on input.</summary>
    public bool isBeingRemoved { get; private set; }

    public override string ToString() => titleText == null ? "[ViewController]" : "[ViewController] " + titleText.text;

    /// <summary>Plays the in-transitions, then runs <paramref name="hasPresentedAction"/> (at once without transitions).</summary>
    public virtual void Present(Action? hasPresentedAction = null)
    {
        mTransitionController = gameObject.GetComponent<TransitionController>();
        if (mTransitionController != null)
        {
            mTransitionController.TransitionIn(hasPresentedAction);
        }
        else
        {
            hasPresentedAction?.Invoke();
        }
    }

    /// <summary>
    /// Removes the panel: with its out-transitions unless <paramref name="immediately"/> (or it
    /// was never presented, or has no transitions). The callback, or the stored one, runs as it goes.
    /// </summary>
    public virtual void Remove(Action? hasRemovedAction = null, bool immediately = false)
    {
        isBeingRemoved = true;
        // A panel on its way out holds the keyboard no longer: the focus goes back at once, and
        // an Enter during its fade cannot press its buttons a second time.
        var scope = gameObject.GetComponent<FocusScope>();
        if (scope != null)
        {
            scope.enabled = false;
        }
        var action = hasRemovedAction ?? mHasRemovedAction;
        if (immediately || mTransitionController == null)
        {
            action?.Invoke();
            GameObject.Destroy(gameObject);
            return;
        }
        mTransitionController.TransitionOutAndDestroy(action);
    }

    /// <summary>Stores the callback <see cref="Remove"/> runs when given none.</summary>
    public void SetHasRemovedAction(Action? hasRemovedAction) => mHasRemovedAction = hasRemovedAction;
}
