namespace Engine;

/// <summary>The state a <see cref="Selectable"/> shows, in order of precedence from the last.</summary>
public enum SelectionState
{
    Normal = 0,
    Highlighted = 1,
    Pressed = 2,
    Selected = 3,
    Disabled = 4,
}
