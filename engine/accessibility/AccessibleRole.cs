namespace Engine;

/// <summary>What an accessible object is to a screen reader; the desktop's accessibility bridge maps each to its own role.</summary>
public enum AccessibleRole
{
    /// <summary>Nothing a screen reader should name; a node with it is a fault the tree tests look for.</summary>
    Unknown,
    Application,
    Frame,
    Panel,
    Dialog,
    PushButton,
    ToggleButton,
    PageTabList,
    PageTab,
    Table,
    TableCell,
    List,
    ListItem,
    SpinButton,

    /// <summary>A short text that names or describes something (a readout, a status line).</summary>
    Label,

    /// <summary>A longer read-only text, read through its text rather than its name.</summary>
    Paragraph,

    /// <summary>
    /// The line announcements are written to: each new one shows it again, as a notification
    /// shows, which screen readers speak whatever has the focus.
    /// </summary>
    Notification,
}
