namespace Engine;

/// <summary>
/// A list of callbacks without arguments, run in the order they were added (a button's
/// <see cref="Button.onClick"/>). Adding or removing listeners while it runs affects the next run.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> maListeners = new();
    private readonly List<Action> maRunning = new();
    private bool mbDirty = true;
    private int miDepth;

    internal UIEvent(object owner)
    {
        this.owner = owner;
    }

    public UIEvent()
    {
    }

    public int listenerCount => maListeners.Count;

    /// <summary>The component this event belongs to; a copied component notices it holds someone else's.</summary>
    internal object? owner { get; }

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        maListeners.Add(listener);
        mbDirty = true;
    }

    public void RemoveListener(Action listener)
    {
        if (maListeners.Remove(listener))
        {
            mbDirty = true;
        }
    }

    public void RemoveAllListeners()
    {
        maListeners.Clear();
        mbDirty = true;
    }

    public void Invoke()
    {
        // Run a snapshot so listeners may change the list; a nested run gets its own copy.
        List<Action> running;
        if (miDepth == 0)
        {
            if (mbDirty)
            {
                maRunning.Clear();
                maRunning.AddRange(maListeners);
                mbDirty = false;
            }
            running = maRunning;
        }
        else
        {
            running = new List<Action>(maListeners);
        }
        miDepth++;
        try
        {
            for (int i = 0; i < running.Count; i++)
            {
                running[i]();
            }
        }
        finally
        {
            miDepth--;
        }
    }

    /// <summary>A copy with the same listeners, belonging to <paramref name="newOwner"/>.</summary>
    internal UIEvent CopyFor(object newOwner)
    {
        var copy = new UIEvent(newOwner);
        copy.maListeners.AddRange(maListeners);
        return copy;
    }
}
