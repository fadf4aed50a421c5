/*
 * Answers where a node is, how large it is and what lies at a point, and passes focus requests on
 * to the tree. Node bounds are held in window coordinates, and BoxIn turns them into the system
 * the caller names. Requests to move, resize or scroll are answered with false and change nothing.
 */
using Tmds.DBus.Protocol;

namespace Engine.AtSpi;

/// <summary>Component: the boxes of the objects on screen, the object at a point, the focus asked for.</summary>
internal sealed partial class AtSpiObjects
{
    private bool Component(MethodContext context, AccessibleSnapshot snapshot, AccessibleNode node, string member)
    {
        var reader = context.Request.GetBodyReader();
        switch (member)
        {
            case "GetExtents":
            {
                var box = BoxIn(snapshot, node, reader.ReadUInt32());
                AtSpiReplies.ReplyBox(context, box, asStructure: true);
                return true;
            }
            case "GetPosition":
            {
                var box = BoxIn(snapshot, node, reader.ReadUInt32());
                AtSpiReplies.ReplyPair(context, box.x, box.y);
                return true;
            }
            case "GetSize":
            // The size is the same in all coordinate systems, so the argument is not read.
            AtSpiReplies.ReplyPair(context, node.bounds.width, node.bounds.height);
                return true;
            case "Contains":
            {
                int x = reader.ReadInt32();
                int y = reader.ReadInt32();
                var box = BoxIn(snapshot, node, reader.ReadUInt32());
                // Left and top edges belong to the box, right and bottom do not: with x 10 and
                // width 20, 10 to 29 are inside and 30 is outside.
                AtSpiReplies.ReplyBool(context, x >= box.x && y >= box.y && x < box.x + box.width && y < box.y + box.height);
                return true;
            }
            case "GetAccessibleAtPoint":
            {
                int x = reader.ReadInt32();
                int y = reader.ReadInt32();
                uint coords = reader.ReadUInt32();
                var origin = BoxIn(snapshot, node, coords);
                // Subtracting the origin and adding the bounds brings the point back to window
                // coordinates, whichever system it came in. With bounds.x 10 and windowX 100 the
                // screen origin is 110, so a screen x of 115 becomes 15.
                var hit = snapshot.At(node, x - origin.x + node.bounds.x, y - origin.y + node.bounds.y);
                ReplyReference(context, hit?.id ?? -1);
                return true;
            }
            case "GetLayer":
            {
                using var writer = context.CreateReplyWriter("u");
                writer.WriteUInt32(node.role == AccessibleRole.Frame ? LAYER_WINDOW : LAYER_WIDGET);
                context.Reply(writer.CreateMessage());
                return true;
            }
            case "GetMDIZOrder":
            {
                using var writer = context.CreateReplyWriter("n");
                writer.WriteInt16(0);
                context.Reply(writer.CreateMessage());
                return true;
            }
            case "GetAlpha":
            {
                using var writer = context.CreateReplyWriter("d");
                writer.WriteDouble(1.0);
                context.Reply(writer.CreateMessage());
                return true;
            }
            case "GrabFocus":
                // Only a focusable node passes the request on; the reply tells whether it was
                // passed on, not whether the focus has moved.
                bool focusable = node.Has(AccessibleStates.Focusable);
                if (focusable)
                {
                    tree.RequestFocus(node.id);
                }
                AtSpiReplies.ReplyBool(context, focusable);
                return true;
            case "SetExtents":
            case "SetPosition":
            case "SetSize":
            case "ScrollTo":
            case "ScrollToPoint":
                AtSpiReplies.ReplyBool(context, false);
                return true;
        }
        return false;
    }

    /// <summary>The node's box in the coordinates asked for: the desktop's, the window's, or its parent's.</summary>
    private static ScreenBox BoxIn(AccessibleSnapshot snapshot, AccessibleNode node, uint coords)
    {
        var box = node.bounds;
        if (coords == COORDS_SCREEN)
        {
            return box with { x = box.x + snapshot.windowX, y = box.y + snapshot.windowY };
        }
        // A node without a parent has nothing to be relative to and keeps its window box. A value
        // that is neither screen nor window is treated as parent-relative.
        if (coords == COORDS_WINDOW || snapshot.Parent(node) is not { } parent)
        {
            return box;
        }
        return box with { x = box.x - parent.bounds.x, y = box.y - parent.bounds.y };
    }
}
