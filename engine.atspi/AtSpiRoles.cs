/*
 * Translates the engine's accessible roles and state flags into the numbers and names that AT-SPI
 * clients expect. Roles go through two parallel switches, one for the number and one for the name.
 * States are gathered into one 64-bit set, one bit per AT-SPI state number, and split into two
 * words for sending. A separate table pairs engine states with the event names that announce their
 * changes.
 */
namespace Engine.AtSpi;

/// <summary>The AT-SPI numbers and names of the engine's roles and states (AtspiRole, AtspiStateType).</summary>
internal static class AtSpiRoles
{
    /// <summary>
    /// Must stay in step with RoleName: PushButton gives 43 here and "push button" there. A role
    /// without an arm gets 67 here and "unknown" there, so a new role needs an arm in both.
    /// </summary>
    public static uint Role(AccessibleRole role) => role switch
    {
        AccessibleRole.Application => 75,
        AccessibleRole.Frame => 23,
        AccessibleRole.Panel => 39,
        AccessibleRole.Dialog => 16,
        AccessibleRole.PushButton => 43,
        AccessibleRole.ToggleButton => 62,
        AccessibleRole.PageTabList => 38,
        AccessibleRole.PageTab => 37,
        AccessibleRole.Table => 55,
        AccessibleRole.TableCell => 56,
        AccessibleRole.List => 31,
        AccessibleRole.ListItem => 32,
        AccessibleRole.SpinButton => 52,
        AccessibleRole.Label => 29,
        AccessibleRole.Paragraph => 73,
        AccessibleRole.Notification => 101,
        _ => 67,
    };

    /// <summary>The role's name as AT-SPI spells it ("push button").</summary>
    public static string RoleName(AccessibleRole role) => role switch
    {
        AccessibleRole.Application => "application",
        AccessibleRole.Frame => "frame",
        AccessibleRole.Panel => "panel",
        AccessibleRole.Dialog => "dialog",
        AccessibleRole.PushButton => "push button",
        AccessibleRole.ToggleButton => "toggle button",
        AccessibleRole.PageTabList => "page tab list",
        AccessibleRole.PageTab => "page tab",
        AccessibleRole.Table => "table",
        AccessibleRole.TableCell => "table cell",
        AccessibleRole.List => "list",
        AccessibleRole.ListItem => "list item",
        AccessibleRole.SpinButton => "spin button",
        AccessibleRole.Label => "label",
        AccessibleRole.Paragraph => "paragraph",
        AccessibleRole.Notification => "notification",
        _ => "unknown",
    };

    // AtspiStateType numbers.
    private const int ACTIVE = 1;
    /// <summary>
    /// These are bit positions, not masks: CHECKED is sent as 1 &lt;&lt; 4, or 16.
    /// </summary>
    private const int CHECKED = 4;
    private const int ENABLED = 8;
    private const int FOCUSABLE = 11;
    private const int FOCUSED = 12;
    private const int MODAL = 16;
    private const int MULTI_LINE = 17;
    private const int SELECTABLE = 22;
    private const int SELECTED = 23;
    private const int SENSITIVE = 24;
    private const int SHOWING = 25;
    private const int SINGLE_LINE = 26;
    private const int VISIBLE = 30;
    /// <summary>
    /// Positions from 32 up land in the high word: 41 becomes its bit 9 (0x200) and 43 its bit 11
    /// (0x800).
    /// </summary>
    private const int CHECKABLE = 41;
    private const int READ_ONLY = 43;

    /// <summary>The state set as AT-SPI sends it: a bit field of two 32-bit words.</summary>
    public static (uint low, uint high) States(AccessibleStates states, bool isText)
    {
        ulong bits = 0;
        // The shift needs a 64-bit one: with an int the count would wrap at 32, and 41 would set
        // bit 9 of the low word.
        void set(int bit) => bits |= 1UL << bit;
        // One engine flag sets two AT-SPI states here and for Showing. Enabled alone gives bits 8
        // and 24, so low is 0x01000100 and high is 0.
        if ((states & AccessibleStates.Enabled) != 0)
        {
            set(ENABLED);
            set(SENSITIVE);
        }
        if ((states & AccessibleStates.Showing) != 0)
        {
            set(SHOWING);
            set(VISIBLE);
        }
        if ((states & AccessibleStates.Focusable) != 0) set(FOCUSABLE);
        if ((states & AccessibleStates.Focused) != 0) set(FOCUSED);
        if ((states & AccessibleStates.Selectable) != 0) set(SELECTABLE);
        if ((states & AccessibleStates.Selected) != 0) set(SELECTED);
        if ((states & AccessibleStates.Checkable) != 0) set(CHECKABLE);
        if ((states & AccessibleStates.Checked) != 0) set(CHECKED);
        if ((states & AccessibleStates.Modal) != 0) set(MODAL);
        if ((states & AccessibleStates.Active) != 0) set(ACTIVE);
        if ((states & AccessibleStates.ReadOnly) != 0) set(READ_ONLY);
        // Text gets exactly one of the two line states; for anything else the MultiLine flag is
        // ignored.
        if (isText)
        {
            set((states & AccessibleStates.MultiLine) != 0 ? MULTI_LINE : SINGLE_LINE);
        }
        // The first cast keeps bits 0 to 31 and drops the rest, which the shift then brings down
        // as the second word.
        return ((uint)bits, (uint)(bits >> 32));
    }

    /// <summary>The state names a change of which is sent as an event, with the engine state each follows.</summary>
    public static readonly (AccessibleStates state, string name)[] saChangeEvents =
    [
        (AccessibleStates.Selected, "selected"), (AccessibleStates.Checked, "checked"), (AccessibleStates.Enabled, "enabled"),
        (AccessibleStates.Enabled, "sensitive"), (AccessibleStates.Showing, "showing"), (AccessibleStates.Active, "active"),
    ];
}
