/*
 * Answers the Action interface for a node that can be pressed, which HandleMethodAsync checks
 * before calling. The single action has index 0, and pressing it is only requested from the tree
 * here.
 */
using Tmds.DBus.Protocol;

namespace Engine.AtSpi;

/// <summary>Action: the one action of a control, press.</summary>
internal sealed partial class AtSpiObjects
{
    private bool Action(MethodContext context, AccessibleNode node, string member)
    {
        var reader = context.Request.GetBodyReader();
        switch (member)
        {
            case "GetName":
            case "GetLocalizedName":
                // Any index but 0 names no action and gets an empty name rather than an error.
                AtSpiReplies.ReplyString(context, reader.ReadInt32() == 0 ? PRESS : "");
                return true;
            case "GetDescription":
            case "GetKeyBinding":
                AtSpiReplies.ReplyString(context, "");
                return true;
            case "GetActions":
            {
                using var writer = context.CreateReplyWriter("a(sss)");
                var start = writer.WriteArrayStart(DBusType.Struct);
                // The one entry holds name, description and key binding, the last two empty as in
                // the single queries above.
                writer.WriteStructureStart();
                writer.WriteString(PRESS);
                writer.WriteString("");
                writer.WriteString("");
                writer.WriteArrayEnd(start);
                context.Reply(writer.CreateMessage());
                return true;
            }
            case "DoAction":
            {
                bool pressed = reader.ReadInt32() == 0;
                if (pressed)
                {
                    tree.RequestPress(node.id);
                }
                // True means that index 0 was asked for and the press requested, not that the
                // press has already taken effect.
                AtSpiReplies.ReplyBool(context, pressed);
                return true;
            }
        }
        return false;
    }
}
