using Common.UI;
using Engine;
using Protara.Elements;

namespace Protara.UI;

/// <summary>
/// The element description pane while it is open: it stands in for the screen UI with the
/// element's atom on the stage, keeps the user's own atom to give back, and on OK returns to the
/// periodic table or the build screen. A pane opened over a pane keeps the atom the first one
/// saved. The pane's templates, its parent and the screens it replaces are the UI manager's.
/// </summary>
public sealed class DescriptionPane
{
    private readonly UIManager mManager;
    private OrientationPrefabManager? mLayouts;
    private AtomSnapshot mSavedAtom;
    private ElementDescriptionController? mOpen;
    private Action? mDismissAction;

    public DescriptionPane(UIManager manager) => mManager = manager;

    /// <summary>The open pane's controller; null while no pane is open.</summary>
    public ElementDescriptionController? open => mOpen;

    /// <summary>The pane's layouts; without a landscape one the portrait one serves both orientations.</summary>
    public void SetTemplates(GameObject portrait, GameObject? landscape) =>
        mLayouts = new OrientationPrefabManager(portrait, landscape ?? portrait);

    /// <summary>
    /// Opens the pane of <paramref name="element"/> in place of the screen UI, with the element's
    /// most stable neutral isotope on the stage, or with <paramref name="keepAtom"/> the atom as
    /// it is when it is of that element. <paramref name="dismissalAction"/> runs when the pane
    /// has gone.
    /// </summary>
    public void Show(ScreenOrientation orientation, Element element, bool returnToTable, Action? dismissalAction, bool keepAtom)
    {
        ArgumentNullException.ThrowIfNull(element);
        var atom = UIManager.TheAtom();
        if (mOpen != null)
        {
            // A pane opened over a pane (the described atom discovered its element): the user's
            // own atom is the one saved by the first pane, and it must survive this one too.
            var previous = mOpen;
            mOpen = null;
            UIManager.StopFollowingOrientation(previous.gameObject);
            previous.Remove(null, immediately: true);
        }
        else if (atom != null)
        {
            mSavedAtom = atom.snapshot;
            Log.Message("Saving constituents = " + mSavedAtom.constituents);
        }
        mManager.clearUI(0);
        mManager.freeParticles?.gameObject.SetActive(false);
        if (dismissalAction != null)
        {
            mDismissAction = dismissalAction;
        }

        var layouts = mLayouts ?? throw new InvalidOperationException("The UI manager has no element description template.");
        var pane = layouts.InstantiateForOrientation(orientation, OnSwapped, mManager.screenCanvasTransform);
        PlaceBelowThePopups(pane);
        var controller = pane.GetComponent<ElementDescriptionController>() ??
                         throw new InvalidOperationException("The element description template has no ElementDescriptionController.");
        mOpen = controller;
        controller.showPeriodicTable = returnToTable;
        controller.element = element;
        controller.Present();

        if (atom != null)
        {
            atom.gameObject.SetActive(true);
            if (!keepAtom || atom.element != element)
            {
                atom.Initialise(element);
            }
        }
        mManager.SetTabBarInteractable(false);
    }

    /// <summary>OK: gives the user's atom back, closes the pane and returns to the table or the build screen.</summary>
    public void Dismiss()
    {
        var pane = mOpen;
        if (pane == null)
        {
            return;
        }
        Log.Message("Restoring atomic constituents: " + mSavedAtom.constituents);
        UIManager.TheAtom()?.Restore(mSavedAtom);
        bool toTable = pane.showPeriodicTable;
        Remove(pane);
        UnlockTabBar();
        var target = toTable ? StateManager.States.PeriodicTable : StateManager.States.Build;
        if (StateManager.state != target)
        {
            StateManager.SwitchState(target);
        }
        else
        {
            mManager.RebuildScreen(target);
        }
    }

    /// <summary>An element button: opens the pane, or, with the pane open, keeps that element's atom on the build screen ("View atom").</summary>
    public void OnElementButton(ScreenOrientation orientation, Element element)
    {
        var pane = mOpen;
        if (pane == null)
        {
            // A tile of the build screen sliding away belongs to a screen the user has left: a
            // description opened from it would return to the build screen behind the state's back.
            if (!MainUIController.isBuildScreenLeaving)
            {
                Show(orientation, element, false, null, keepAtom: false);
            }
            return;
        }
        if (StateManager.state != StateManager.States.Build)
        {
            StateManager.SwitchState(StateManager.States.Build);
            UIManager.TheAtom()?.Initialise(element);
        }
        else
        {
            mManager.RebuildScreen(StateManager.States.Build);
        }
        Remove(pane);
        UnlockTabBar();
    }

    /// <summary>The tabs come back with the pane gone, unless the tutorial holds them.</summary>
    private void UnlockTabBar()
    {
        if (!TutorialManager.isActive)
        {
            mManager.SetTabBarInteractable(true);
        }
    }

    /// <summary>The pane goes behind the dimming panel and the pop-ups, so a pop-up fading out stays on top.</summary>
    private void PlaceBelowThePopups(GameObject pane)
    {
        var blackPanel = mManager.blackPanelImage;
        if (blackPanel != null && blackPanel.transform.parent == pane.transform.parent)
        {
            int below = blackPanel.transform.GetSiblingIndex();
            int current = pane.transform.GetSiblingIndex();
            pane.transform.SetSiblingIndex(current < below ? below - 1 : below);
        }
    }

    /// <summary>The window turned: the other orientation's pane takes over the element and where OK goes.</summary>
    private void OnSwapped(GameObject old, GameObject replacement)
    {
        var previous = old.GetComponent<ElementDescriptionController>();
        var next = replacement.GetComponent<ElementDescriptionController>();
        if (previous == null || next == null || !ReferenceEquals(previous, mOpen))
        {
            GameObject.Destroy(replacement);
            return;
        }
        next.showPeriodicTable = previous.showPeriodicTable;
        next.element = previous.element;
        mOpen = next;
    }

    private void Remove(ElementDescriptionController pane)
    {
        UIManager.StopFollowingOrientation(pane.gameObject);
        var action = mDismissAction;
        mOpen = null;
        mDismissAction = null;
        pane.Remove(action);
    }
}
