using Engine;

namespace Protara;

/// <summary>The strip of tabs, one per application state, that switches screens.</summary>
public sealed class TabBar : Component
{
    public int miActiveIndex;
    public bool mbInteractable = true;

    /// <summary>Whether the tabs react to the pointer.</summary>
    public bool interactable
    {
        set => mbInteractable = value;
    }

    /// <summary>Marks the state's tab as the active one.</summary>
    public void SetActive(StateManager.States state) => miActiveIndex = (int)state;
}
