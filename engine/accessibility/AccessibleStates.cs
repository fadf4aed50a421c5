namespace Engine;

/// <summary>The states of an accessible object that a screen reader reports.</summary>
[Flags]
public enum AccessibleStates
{
    None = 0,
    Focused = 1 << 0,
    Focusable = 1 << 1,
    Enabled = 1 << 2,
    Selected = 1 << 3,
    Selectable = 1 << 4,
    Checked = 1 << 5,
    Checkable = 1 << 6,
    Showing = 1 << 7,
    Modal = 1 << 8,
    MultiLine = 1 << 9,
    ReadOnly = 1 << 10,
    Active = 1 << 11,
}
