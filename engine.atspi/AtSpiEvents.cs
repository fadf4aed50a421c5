/*
 * Compares two accessibility snapshots and sends the differences over D-Bus as AT-SPI signals.
 * Changes matches the nodes of the new snapshot to the old ones by id and lets NodeChanges report
 * what differs in each pair, then reports a repeated announcement and, last, the focus. A node
 * found in just one snapshot has no pair to compare and is reported through its parent's child
 * list. Send gives the signals their common shape. No snapshot is kept between calls, so the
 * caller must pass both.
 */
using Tmds.DBus.Protocol;

namespace Engine.AtSpi;

/// <summary>
/// Tells the screen readers what changed between two snapshots, as AT-SPI events: the focus
/// (state-changed:focused and the focus event), names, descriptions and texts, the states a
/// reader follows (selected, checked, enabled, showing), children come and gone, and the
/// announcements: the announcement line, a notification, shows again with each (readers speak a
/// notification that shows whatever has the focus; its text change serves those that follow
/// live text).
/// </summary>
internal sealed class AtSpiEvents(DBusConnection connection, Func<string> busName)
{
    private const string OBJECT_EVENTS = "org.a11y.atspi.Event.Object";
    private const string FOCUS_EVENTS = "org.a11y.atspi.Event.Focus";
    private const string WINDOW_EVENTS = "org.a11y.atspi.Event.Window";

    public void WindowActivated(AccessibleSnapshot snapshot)
    {
        var window = snapshot.Find(AccessibleSnapshot.WINDOW_ID);
        if (window != null)
        {
            Send(WINDOW_EVENTS, "Activate", window.id, "", 0, 0, VariantValue.String(window.name));
        }
    }

    /// <summary>
    /// Without an earlier snapshot there is nothing to compare, so at most the gained focus is
    /// sent.
    /// </summary>
    public void Changes(AccessibleSnapshot? before, AccessibleSnapshot after)
    {
        if (before != null)
        {
            foreach (var node in after.nodes)
            {
                if (before.Find(node.id) is { } old)
                {
                    NodeChanges(before, old, after, node);
                }
            }
        }
        // Repeating the same announcement leaves the line's text equal, so NodeChanges would find
        // nothing; the announcements value is compared instead to make the repeat heard.
        if (before != null && after.announcements != before.announcements)
        {
            var line = after.announcementLine;
            Send(OBJECT_EVENTS, "StateChanged", line.id, "showing", 1, 0, VariantValue.Int32(0));
        }
        if (before?.focusedId != after.focusedId)
        {
            // The loss is sent only for an object that still exists, since a reader asking about a
            // vanished one would get an UnknownObject error. It goes out before the gain.
            if (before?.focused is { } lost && after.Find(lost.id) != null)
            {
                Send(OBJECT_EVENTS, "StateChanged", lost.id, "focused", 0, 0, VariantValue.Int32(0));
            }
            if (after.focused is { } gained)
            {
                Send(OBJECT_EVENTS, "StateChanged", gained.id, "focused", 1, 0, VariantValue.Int32(0));
                Send(FOCUS_EVENTS, "Focus", gained.id, "", 0, 0, VariantValue.Int32(0));
            }
        }
    }


    private void NodeChanges(AccessibleSnapshot before, AccessibleNode old, AccessibleSnapshot after, AccessibleNode node)
    {
        if (old.name != node.name)
        {
            Send(OBJECT_EVENTS, "PropertyChange", node.id, "accessible-name", 0, 0, VariantValue.String(node.name));
        }
        if (old.description != node.description)
        {
            Send(OBJECT_EVENTS, "PropertyChange", node.id, "accessible-description", 0, 0, VariantValue.String(node.description));
        }
        // Falls back to the name just as TextOf does for the Text interface, so the events carry
        // the string that a reader would get by asking.
        string oldText = old.text.Length > 0 ? old.text : old.name;
        string newText = node.text.Length > 0 ? node.text : node.name;
        // The or patterns all belong to the is test, so the texts must differ for each of the four
        // roles.
        if (oldText != newText && node.role is AccessibleRole.Label or AccessibleRole.Paragraph or AccessibleRole.Notification or AccessibleRole.Panel)
        {
            // The change is not narrowed down: the whole old text is deleted from offset 0 and the
            // whole new one inserted there, with lengths counted as for CharacterCount.
            Send(OBJECT_EVENTS, "TextChanged", node.id, "delete", 0, TextRuns.Length(oldText), VariantValue.String(oldText));
            Send(OBJECT_EVENTS, "TextChanged", node.id, "insert", 0, TextRuns.Length(newText), VariantValue.String(newText));
        }
        foreach (var (state, name) in AtSpiRoles.saChangeEvents)
        {
            bool was = old.Has(state);
            bool now = node.Has(state);
            if (was != now)
            {
                Send(OBJECT_EVENTS, "StateChanged", node.id, name, now ? 1 : 0, 0, VariantValue.Int32(0));
            }
        }
        if (!SameChildren(old, node))
        {
            // Removals run from the end with old indexes and additions run forward with new ones,
            // so a reader can apply them one by one. From [5, 6, 7] to [6, 8]: remove 7 at 2,
            // remove 5 at 0, add 8 at 1.
            for (int i = old.childIds.Count - 1; i >= 0; i--)
            {
                if (!node.childIds.Contains(old.childIds[i]))
                {
                    Send(OBJECT_EVENTS, "ChildrenChanged", node.id, "remove", i, 0,
                        AtSpiPaths.Reference(busName(), AtSpiPaths.Of(old.childIds[i])));
                }
            }
            for (int i = 0; i < node.childIds.Count; i++)
            {
                if (!old.childIds.Contains(node.childIds[i]))
                {
                    Send(OBJECT_EVENTS, "ChildrenChanged", node.id, "add", i, 0,
                        AtSpiPaths.Reference(busName(), AtSpiPaths.Of(node.childIds[i])));
                }
            }
        }
    }

    private static bool SameChildren(AccessibleNode old, AccessibleNode node) =>
        old.childIds.Count == node.childIds.Count && old.childIds.SequenceEqual(node.childIds);

    private void Send(string iface, string member, int id, string detail, int detail1, int detail2, VariantValue data)
    {
        using var writer = connection.GetMessageWriter();
        // The null destination makes the signal a broadcast. The writes below must follow the
        // signature in order: detail, two integers, a variant, and a dictionary that is left
        // empty.
        writer.WriteSignalHeader(null, AtSpiPaths.Of(id), iface, member, "siiva{sv}");
        writer.WriteString(detail);
        writer.WriteInt32(detail1);
        writer.WriteInt32(detail2);
        writer.WriteVariant(data);
        var properties = writer.WriteDictionaryStart();
        writer.WriteDictionaryEnd(properties);
        connection.TrySendMessage(writer.CreateMessage());
    }
}
