namespace Engine;

/// <summary>
/// Marks the UI below it as modal for the keyboard: while it is open (active, enabled, on an
/// object with a <see cref="RectTransform"/> under an active canvas, and not being destroyed),
/// Tab, Shift+Tab and directional moves stay among its controls. When several are open, the
/// one drawn last (on top) holds the keyboard. Opening one moves the focus into it, to
/// <see cref="firstSelected"/> when that can take the focus, otherwise to its first control in
/// reading order; while none can take it yet (a dialog still fading in from nothing) the scope
/// waits. Closing it (deactivating, disabling or destroying it) gives the focus back to the
/// control that had it before, if that one can still take it. Without any open scope, the
/// controls of every canvas take part.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>The control that takes the focus when the scope opens; null for its first control.</summary>
    public Selectable? firstSelected { get; set; }
}
