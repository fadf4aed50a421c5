namespace Engine;

/// <summary>
/// Delivers pointer events to the handlers on an object: finds the object that handles an event
/// at or above a hit, keeps selectables' pointer state, skips objects that are going, and
/// reports a handler's exception without stopping the others.
/// </summary>
internal sealed class PointerEventSender
{
    // Receivers of the events being delivered; a handler may send further events meanwhile.
    private readonly List<Component> maReceivers = new();

    /// <summary>Destroyed, or going at the end of this frame with an object above it.</summary>
    public static bool IsGone(GameObject gameObject)
    {
        for (var current = gameObject.transform; current != null; current = current.parent)
        {
            if (current.gameObject.isDestroyed || current.gameObject.mbDestroyPending)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The nearest object at or above <paramref name="start"/> with an enabled handler of <paramref name="kind"/>.</summary>
    public static GameObject? FindHandler(GameObject? start, PointerEventKind kind)
    {
        for (var current = start?.transform; current != null; current = current.parent)
        {
            var components = current.gameObject.components;
            for (int i = 0; i < components.Count; i++)
            {
                if (Handles(components[i], kind) && components[i].isActiveAndEnabled)
                {
                    return current.gameObject;
                }
            }
        }
        return null;
    }

    private static bool Handles(Component component, PointerEventKind kind) => kind switch
    {
        PointerEventKind.Enter => component is IPointerEnterHandler,
        PointerEventKind.Exit => component is IPointerExitHandler,
        PointerEventKind.Down => component is IPointerDownHandler,
        PointerEventKind.Up => component is IPointerUpHandler,
        PointerEventKind.Click => component is IPointerClickHandler,
        PointerEventKind.BeginDrag => component is IBeginDragHandler,
        PointerEventKind.Drag => component is IDragHandler,
        PointerEventKind.EndDrag => component is IEndDragHandler,
        PointerEventKind.Scroll => component is IScrollHandler,
        _ => false,
    };

    /// <summary>
    /// Delivers one event to every enabled handler on <paramref name="target"/>, unless a
    /// selectable there is not interactable. Selectables track the pointer either way.
    /// </summary>
    public void Send(GameObject? target, PointerEventData data, PointerEventKind kind)
    {
        if (target == null || IsGone(target))
        {
            return;
        }
        var components = target.components;
        bool blocked = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Selectable selectable || !selectable.isActiveAndEnabled)
            {
                continue;
            }
            switch (kind)
            {
                case PointerEventKind.Enter:
                    selectable.mbPointerInside = true;
                    break;
                case PointerEventKind.Exit:
                    selectable.mbPointerInside = false;
                    break;
                case PointerEventKind.Down:
                    selectable.mbPointerDown = true;
                    break;
                case PointerEventKind.Up:
                    selectable.mbPointerDown = false;
                    break;
            }
            blocked |= !selectable.IsInteractable();
        }
        if (blocked)
        {
            return;
        }
        // Collect first: handlers may add or remove components, or send further events.
        int first = maReceivers.Count;
        for (int i = 0; i < components.Count; i++)
        {
            if (Handles(components[i], kind) && components[i].isActiveAndEnabled)
            {
                maReceivers.Add(components[i]);
            }
        }
        try
        {
            for (int i = first; i < maReceivers.Count; i++)
            {
                var receiver = maReceivers[i];
                if (!receiver.isActiveAndEnabled)
                {
                    continue;
                }
                try
                {
                    Invoke(receiver, data, kind);
                }
                catch (Exception exception)
                {
                    EventSystem.Report(exception);
                }
            }
        }
        finally
        {
            maReceivers.RemoveRange(first, maReceivers.Count - first);
        }
    }

    private static void Invoke(Component receiver, PointerEventData data, PointerEventKind kind)
    {
        switch (kind)
        {
            case PointerEventKind.Enter:
                ((IPointerEnterHandler)receiver).OnPointerEnter(data);
                break;
            case PointerEventKind.Exit:
                ((IPointerExitHandler)receiver).OnPointerExit(data);
                break;
            case PointerEventKind.Down:
                ((IPointerDownHandler)receiver).OnPointerDown(data);
                break;
            case PointerEventKind.Up:
                ((IPointerUpHandler)receiver).OnPointerUp(data);
                break;
            case PointerEventKind.Click:
                ((IPointerClickHandler)receiver).OnPointerClick(data);
                break;
            case PointerEventKind.BeginDrag:
                ((IBeginDragHandler)receiver).OnBeginDrag(data);
                break;
            case PointerEventKind.Drag:
                ((IDragHandler)receiver).OnDrag(data);
                break;
            case PointerEventKind.EndDrag:
                ((IEndDragHandler)receiver).OnEndDrag(data);
                break;
            case PointerEventKind.Scroll:
                ((IScrollHandler)receiver).OnScroll(data);
                break;
        }
    }
}
