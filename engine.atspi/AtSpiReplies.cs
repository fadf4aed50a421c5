/*
 * Sends complete D-Bus replies for a method call, so that handlers need not write messages
 * themselves. Each method opens a writer on the call's context with a D-Bus signature, writes
 * values in exactly that signature's order and types, then turns the writer into a message and
 * replies with it. No state is kept between calls, and the writer is disposed when the method
 * returns.
 */
using Tmds.DBus.Protocol;

namespace Engine.AtSpi;

/// <summary>The replies the accessible objects send most: one value, a reference to an object, a box, an empty list.</summary>
internal static class AtSpiReplies
{
    public static void ReplyReference(MethodContext context, string busName, int id)
    {
        using var writer = context.CreateReplyWriter("(so)");
        // A negative id, such as the −1 AtSpiPaths.IdOf gives for an unknown path, becomes an
        // empty bus name with the null path, so the caller still gets a well-formed "(so)".
        if (id < 0)
        {
            writer.WriteStructureStart();
                    writer.WriteString("");
                    writer.WriteObjectPath(AtSpiPaths.NULL);
        }
        else
        {
            writer.WriteStructureStart();
                    writer.WriteString(busName);
                    writer.WriteObjectPath(AtSpiPaths.Of(id));
        }
        context.Reply(writer.CreateMessage());
    }

    public static void ReplyString(MethodContext context, string value)
    {
        using var writer = context.CreateReplyWriter("s");
        writer.WriteString(value);
        context.Reply(writer.CreateMessage());
    }

    public static void ReplyInt(MethodContext context, int value)
    {
        using var writer = context.CreateReplyWriter("i");
        writer.WriteInt32(value);
        context.Reply(writer.CreateMessage());
    }

    public static void ReplyBool(MethodContext context, bool value)
    {
        using var writer = context.CreateReplyWriter("b");
        writer.WriteBool(value);
        context.Reply(writer.CreateMessage());
    }

    /// <summary>A box as four numbers: left, top, width, height (the signature "(iiii)" or "iiii").</summary>
    public static void ReplyBox(MethodContext context, ScreenBox box, bool asStructure)
    {
        // The signature and the structure start must follow the same flag, since the receiver
        // decodes the four integers by the signature.
        using var writer = context.CreateReplyWriter(asStructure ? "(iiii)" : "iiii");
        if (asStructure)
        {
            writer.WriteStructureStart();
        }
        writer.WriteInt32(box.x);
        writer.WriteInt32(box.y);
        writer.WriteInt32(box.width);
        writer.WriteInt32(box.height);
        context.Reply(writer.CreateMessage());
    }

    public static void ReplyPair(MethodContext context, int first, int second)
    {
        using var writer = context.CreateReplyWriter("ii");
        writer.WriteInt32(first);
        writer.WriteInt32(second);
        context.Reply(writer.CreateMessage());
    }

    /// <summary>An empty list of the element type in <paramref name="signature"/> (as "a(so)"), or an empty dictionary ("a{ss}").</summary>
    public static void ReplyEmpty(MethodContext context, string signature)
    {
        using var writer = context.CreateReplyWriter(signature);
        if (signature.StartsWith("a{", StringComparison.Ordinal))
        {
            writer.WriteDictionaryEnd(writer.WriteDictionaryStart());
        }
        else
        {
            // D-Bus pads an array to its element's alignment even when it is empty, so signatures
            // that reach this branch need structures as elements, as "a(so)" has.
            writer.WriteArrayEnd(writer.WriteArrayStart(DBusType.Struct));
        }
        context.Reply(writer.CreateMessage());
    }
}
