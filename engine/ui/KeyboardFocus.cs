using System.Numerics;

namespace Engine;

/// <summary>
/// The event system's keyboard focus: which control has it, whether its ring shows, and the
/// focus scopes opened over one another. Each frame, before the pointer, it follows the scopes
/// (moving the focus into one that opened, giving it back when one closed) and makes sure the
/// focused control can still take the focus (or moves on to the next one in reading order);
/// after the pointer it reads Tab, Shift+Tab (not with Ctrl held), Enter, keypad Enter and Space, and the arrow keys
/// under an <see cref="ArrowKeyNavigation"/>. Everything it knows of the screen comes from the
/// canvas walk of the frame. Nothing here allocates once its lists have grown.
/// </summary>
internal sealed class KeyboardFocus
{
    private readonly UICanvasWalker mWalker;
    private readonly FocusCandidates mCandidates = new();
    private readonly List<OpenScope> maOpenScopes = new();
    private Selectable? mCurrent;
    // The focus as it was after the last frame's input, and where that control was on screen.
    private Selectable? mSettled;
    private Vector2 mvSettledMin;
    private Vector2 mvSettledMax;
    private ReadingGroup? mSettledGroup;
    private bool mbSettledPlaced;

    public KeyboardFocus(UICanvasWalker walker)
    {
        mWalker = walker;
    }

    public Selectable? current => mCurrent is { isDestroyed: false } ? mCurrent : null;

    /// <summary>Whether the focus ring shows: after keyboard use, until the pointer is pressed.</summary>
    public bool isVisible { get; set; }

    /// <summary>The open scope on top, which holds the keyboard; null when none is open.</summary>
    public FocusScope? activeScope
    {
        get
        {
            var scopes = mWalker.scopes;
            for (int i = scopes.Count - 1; i >= 0; i--)
            {
                if (IsOpen(scopes[i]))
                {
                    return scopes[i];
                }
            }
            return null;
        }
    }

    /// <summary>Whether a control could take the focus at all, wherever it is.</summary>
    internal static bool IsAvailable(Selectable selectable) =>
        !selectable.isDestroyed && selectable.isActiveAndEnabled && selectable.focusable && selectable.IsInteractable() &&
        !PointerEventSender.IsGone(selectable.gameObject);

    /// <summary>Gives the focus to <paramref name="selectable"/>; checked against the screen from the next frame on.</summary>
    public void Select(Selectable? selectable)
    {
        mCurrent = selectable is { isDestroyed: false } ? selectable : null;
        FinishAwaitingScope();
    }

    /// <summary>Follows the scopes and keeps the focus on a control that can take it.</summary>
    public void BeginFrame()
    {
        var top = activeScope;
        FollowScopes(top);
        KeepFocusValid(top);
    }

    /// <summary>A pointer press: the ring hides, and the pressed control takes the focus if it can.</summary>
    public void OnPointerPress(Selectable? pressed)
    {
        isVisible = false;
        mCurrent = CanTakeFocus(pressed, activeScope) ? pressed : null;
        FinishAwaitingScope();
    }

    public void HandleKeys()
    {
        // Ctrl+Tab is left to the app (commonly: the next tab of a window).
        bool control = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        if (Input.GetKeyDown(Key.Tab) && !control)
        {
            FocusNext(backwards: Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift));
        }
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter) || Input.GetKeyDown(Key.Space))
        {
            Submit();
        }
        MoveDirection? direction =
            Input.GetKeyDown(Key.UpArrow) ? MoveDirection.Up :
            Input.GetKeyDown(Key.DownArrow) ? MoveDirection.Down :
            Input.GetKeyDown(Key.LeftArrow) ? MoveDirection.Left :
            Input.GetKeyDown(Key.RightArrow) ? MoveDirection.Right : null;
        if (direction == null)
        {
            return;
        }
        var scope = activeScope;
        var focused = current;
        if (focused != null && CanTakeFocus(focused, scope))
        {
            var navigation = ArrowKeyNavigationAbove(focused);
            if (navigation != null)
            {
                Move(direction.Value, navigation.transform, navigation.staysInLine);
            }
        }
        else if (NavigationTakingArrowsWithoutFocus(scope) is { } navigation)
        {
            FocusFirst(navigation.transform);
        }
    }

    /// <summary>Notes the focus after this frame's input, so that the next frame knows what had it before.</summary>
    public void EndFrame()
    {
        mSettled = current;
        int index = mSettled == null ? -1 : mWalker.IndexOf(mSettled);
        mbSettledPlaced = index >= 0;
        if (mbSettledPlaced)
        {
            ref readonly var entry = ref mWalker.GetSelectable(index);
            mvSettledMin = entry.min;
            mvSettledMax = entry.max;
            mSettledGroup = ReadingGroup.Above(mSettled!.transform);
        }
        else
        {
            mSettledGroup = null;
        }
    }

    /// <summary>Tab: the next control of the active scope in reading order, wrapping around.</summary>
    public bool FocusNext(bool backwards)
    {
        isVisible = true;
        var scope = activeScope;
        mCandidates.Collect(mWalker, scope?.transform, within: null);
        var next = mCandidates.NextInReadingOrder(CanTakeFocus(mCurrent, scope) ? mCurrent : null, backwards);
        if (next == null)
        {
            return false;
        }
        mCurrent = next;
        FinishAwaitingScope();
        return true;
    }

    /// <summary>
    /// Moves the focus to the nearest control in <paramref name="direction"/> inside the active
    /// scope and <paramref name="within"/> (only along its row or column when
    /// <paramref name="inLine"/>); with nothing focused, to the first control.
    /// </summary>
    public bool Move(MoveDirection direction, Transform? within, bool inLine = false)
    {
        isVisible = true;
        var scope = activeScope;
        var focused = current;
        if (focused == null || !CanTakeFocus(focused, scope) || !FocusCandidates.IsInside(focused, within))
        {
            return within == null && FocusNext(backwards: false);
        }
        ref readonly var entry = ref mWalker.GetSelectable(mWalker.IndexOf(focused));
        var min = entry.min;
        var max = entry.max;
        mCandidates.Collect(mWalker, scope?.transform, within);
        var target = mCandidates.InDirection(min, max, focused, direction, inLine);
        if (target == null)
        {
            return false;
        }
        mCurrent = target;
        return true;
    }

    /// <summary>Gives the focus to the first control below <paramref name="within"/> in the active scope, in reading order.</summary>
    private void FocusFirst(Transform within)
    {
        isVisible = true;
        mCandidates.Collect(mWalker, activeScope?.transform, within);
        var first = mCandidates.NextInReadingOrder(null, backwards: false);
        if (first != null)
        {
            mCurrent = first;
            FinishAwaitingScope();
        }
    }

    /// <summary>The first arrow-key grid on screen, in the active scope, that takes the arrows while nothing has the focus.</summary>
    private ArrowKeyNavigation? NavigationTakingArrowsWithoutFocus(FocusScope? scope)
    {
        for (int i = 0; i < mWalker.selectableCount; i++)
        {
            ref readonly var entry = ref mWalker.GetSelectable(i);
            if (!entry.isReachable || !IsAvailable(entry.selectable) || !IsInside(entry.selectable, scope))
            {
                continue;
            }
            var navigation = ArrowKeyNavigationAbove(entry.selectable);
            if (navigation != null && navigation.takesArrowsWithoutFocus)
            {
                return navigation;
            }
        }
        return null;
    }

    /// <summary>The control nearest <paramref name="from"/> in <paramref name="direction"/>, in the scope it belongs to.</summary>
    public Selectable? FindInDirection(Selectable from, MoveDirection direction)
    {
        int index = mWalker.IndexOf(from);
        if (index < 0)
        {
            return null;
        }
        ref readonly var entry = ref mWalker.GetSelectable(index);
        var min = entry.min;
        var max = entry.max;
        mCandidates.Collect(mWalker, OpenScopeAbove(from)?.transform, within: null);
        return mCandidates.InDirection(min, max, from, direction, inLine: false);
    }

    private void Submit()
    {
        var focused = current;
        if (focused == null || !CanTakeFocus(focused, activeScope))
        {
            return;
        }
        isVisible = true;
        try
        {
            focused.OnSubmit();
        }
        catch (Exception exception)
        {
            EventSystem.Report(exception);
        }
    }

    /// <summary>
    /// Drops the scopes that closed, the top one first, and opens the new top scope. A closed
    /// top scope gives the focus back to what had it before; one that closed under another
    /// hands what it would give back to the one above it.
    /// </summary>
    private void FollowScopes(FocusScope? top)
    {
        bool topClosed = false;
        Selectable? giveBack = null;
        for (int i = maOpenScopes.Count - 1; i >= 0; i--)
        {
            var open = maOpenScopes[i];
            if (IsOpen(open.scope) && WasWalked(open.scope))
            {
                continue;
            }
            if (i == maOpenScopes.Count - 1)
            {
                topClosed = true;
                giveBack = open.focusBefore;
            }
            else if (maOpenScopes[i + 1].focusBefore is { } above && IsInside(above, open.scope))
            {
                maOpenScopes[i + 1] = maOpenScopes[i + 1] with { focusBefore = open.focusBefore };
            }
            maOpenScopes.RemoveAt(i);
        }
        if (top != null)
        {
            int index = IndexOfOpen(top);
            if (index < 0)
            {
                var before = topClosed ? giveBack : mSettled != null && !IsInside(mSettled, top) ? mSettled : null;
                maOpenScopes.Add(new OpenScope(top, before, awaitingFocus: true));
                topClosed = false;
            }
            else if (index != maOpenScopes.Count - 1)
            {
                // Re-sorted above the ones opened after it.
                var open = maOpenScopes[index];
                maOpenScopes.RemoveAt(index);
                maOpenScopes.Add(open);
            }
        }
        if (topClosed)
        {
            // A focus the app set this frame wins over the one given back.
            bool setThisFrame = mCurrent != mSettled && CanTakeFocus(mCurrent, top);
            if (!setThisFrame)
            {
                mCurrent = CanTakeFocus(giveBack, top) ? giveBack : null;
            }
        }
        if (maOpenScopes.Count > 0 && maOpenScopes[^1].awaitingFocus)
        {
            FocusOpenedScope(maOpenScopes[^1].scope);
        }
    }

    /// <summary>
    /// A scope just opened: the focus goes to its first selected control, or its first control
    /// in reading order; while none can take it yet (the scope is still fading in), it waits.
    /// </summary>
    private void FocusOpenedScope(FocusScope scope)
    {
        if (!CanTakeFocus(mCurrent, scope))
        {
            var first = scope.firstSelected;
            if (CanTakeFocus(first, scope))
            {
                mCurrent = first;
            }
            else
            {
                mCandidates.Collect(mWalker, scope.transform, within: null);
                mCurrent = mCandidates.NextInReadingOrder(null, backwards: false);
            }
        }
        if (mCurrent != null)
        {
            FinishAwaitingScope();
        }
    }

    /// <summary>
    /// A focused control that cannot take the focus any more hands it to the next one after its
    /// place, while the user is moving by keys. Focus a click left behind is dropped instead: an
    /// unseen focus handed on would let Enter press a control the user never chose.
    /// </summary>
    private void KeepFocusValid(FocusScope? scope)
    {
        if (mCurrent == null || CanTakeFocus(mCurrent, scope))
        {
            return;
        }
        if (!isVisible)
        {
            mCurrent = null;
            return;
        }
        // Where it was last seen with the focus (it may have moved out of view since), else where it is.
        bool settled = mCurrent == mSettled && mbSettledPlaced;
        int index = settled || mCurrent.isDestroyed ? -1 : mWalker.IndexOf(mCurrent);
        bool placed = settled || index >= 0;
        var min = settled ? mvSettledMin : index >= 0 ? mWalker.GetSelectable(index).min : default;
        var max = settled ? mvSettledMax : index >= 0 ? mWalker.GetSelectable(index).max : default;
        var group = settled ? mSettledGroup : index >= 0 ? ReadingGroup.Above(mCurrent.transform) : null;
        mCurrent = null;
        if (placed)
        {
            mCandidates.Collect(mWalker, scope?.transform, within: null);
            mCurrent = mCandidates.NextAfterPlace(min, max, group);
        }
    }

    private void FinishAwaitingScope()
    {
        if (maOpenScopes.Count > 0 && maOpenScopes[^1].awaitingFocus)
        {
            maOpenScopes[^1] = maOpenScopes[^1] with { awaitingFocus = false };
        }
    }

    /// <summary>Available, shown this frame (or hidden only by a scroll view that can bring it into view), and inside <paramref name="scope"/> (anywhere without one).</summary>
    private bool CanTakeFocus(Selectable? selectable, FocusScope? scope)
    {
        if (selectable == null || !IsAvailable(selectable) || !IsInside(selectable, scope))
        {
            return false;
        }
        int index = mWalker.IndexOf(selectable);
        return index >= 0 && mWalker.GetSelectable(index).isReachable;
    }

    private static bool IsInside(Selectable selectable, FocusScope? scope) =>
        FocusCandidates.IsInside(selectable, scope?.transform);

    private static bool IsOpen(FocusScope scope) => scope.isActiveAndEnabled && !PointerEventSender.IsGone(scope.gameObject);

    private bool WasWalked(FocusScope scope)
    {
        var scopes = mWalker.scopes;
        for (int i = 0; i < scopes.Count; i++)
        {
            if (scopes[i] == scope)
            {
                return true;
            }
        }
        return false;
    }

    private int IndexOfOpen(FocusScope scope)
    {
        for (int i = 0; i < maOpenScopes.Count; i++)
        {
            if (maOpenScopes[i].scope == scope)
            {
                return i;
            }
        }
        return -1;
    }

    private FocusScope? OpenScopeAbove(Selectable selectable)
    {
        for (var node = selectable.transform; node != null; node = node.parent)
        {
            var scope = node.gameObject.GetComponent<FocusScope>();
            if (scope != null && IsOpen(scope) && WasWalked(scope))
            {
                return scope;
            }
        }
        return null;
    }

    private static ArrowKeyNavigation? ArrowKeyNavigationAbove(Selectable selectable)
    {
        for (var node = selectable.transform; node != null; node = node.parent)
        {
            var navigation = node.gameObject.GetComponent<ArrowKeyNavigation>();
            if (navigation != null && navigation.isActiveAndEnabled)
            {
                return navigation;
            }
        }
        return null;
    }

    /// <summary>A scope that took the keyboard, what had the focus before it, and whether it still waits to give its first control the focus.</summary>
    private readonly record struct OpenScope(FocusScope scope, Selectable? focusBefore, bool awaitingFocus);
}
