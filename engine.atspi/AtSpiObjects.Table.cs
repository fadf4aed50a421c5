/*
 * Answers the Table and TableCell interfaces from the row and column stored in each cell node, and
 * also holds Introspect, which serves all nodes. Table looks cells up by position or by child
 * index, and a missing cell becomes -1 or an empty reference instead of an error. Each cell spans
 * one row and one column, and there are no headers, descriptions or selection to report.
 */
using Tmds.DBus.Protocol;

namespace Engine.AtSpi;

/// <summary>Table and TableCell: the periodic table as rows and columns of cells.</summary>
internal sealed partial class AtSpiObjects
{
    private bool Table(MethodContext context, AccessibleSnapshot snapshot, AccessibleNode node, string member)
    {
        var reader = context.Request.GetBodyReader();
        switch (member)
        {
            case "GetAccessibleAt":
            {
                int row = reader.ReadInt32();
                int column = reader.ReadInt32();
                // CellAt gives null where the grid has no cell; -1 then stands for no object.
                ReplyReference(context, snapshot.CellAt(node, row, column)?.id ?? -1);
                return true;
            }
            case "GetIndexAt":
            {
                int row = reader.ReadInt32();
                int column = reader.ReadInt32();
                var cell = snapshot.CellAt(node, row, column);
                AtSpiReplies.ReplyInt(context, cell == null ? -1 : snapshot.IndexInParent(cell));
                return true;
            }
            case "GetRowAtIndex":
            case "GetColumnAtIndex":
            {
                int index = reader.ReadInt32();
                // The index is a position in the table's child list, checked first so that a stale
                // or negative one yields -1 rather than an exception.
                var cell = index >= 0 && index < node.childIds.Count ? snapshot.Find(node.childIds[index]) : null;
                AtSpiReplies.ReplyInt(context, cell == null ? -1 : member == "GetRowAtIndex" ? cell.row : cell.column);
                return true;
            }
            case "GetRowExtentAt":
            case "GetColumnExtentAt":
                AtSpiReplies.ReplyInt(context, 1);
                return true;
            case "GetRowDescription":
            case "GetColumnDescription":
                AtSpiReplies.ReplyString(context, "");
                return true;
            case "GetRowHeader":
            case "GetColumnHeader":
                // No header cells are modelled, so the answer is the reference for no object.
                ReplyReference(context, -1);
                return true;
            case "GetSelectedRows":
            case "GetSelectedColumns":
            {
                using var writer = context.CreateReplyWriter("ai");
                writer.WriteArray(Array.Empty<int>());
                context.Reply(writer.CreateMessage());
                return true;
            }
            case "IsRowSelected":
            case "IsColumnSelected":
            case "IsSelected":
            case "AddRowSelection":
            case "AddColumnSelection":
            case "RemoveRowSelection":
            case "RemoveColumnSelection":
                // Selection does not exist here: queries are answered with false, and so are
                // requests to change it, which alter nothing.
                AtSpiReplies.ReplyBool(context, false);
                return true;
        }
        return false;
    }

    private static bool TableCell(MethodContext context, AccessibleSnapshot snapshot, AccessibleNode node, string member)
    {
        if (member != "GetRowColumnSpan")
        {
            return false;
        }
        using var writer = context.CreateReplyWriter("iiii");
        // The order is row, column, row span, column span. Row and column count from 0, so the
        // first cell answers 0, 0, 1, 1.
        writer.WriteInt32(node.row);
        writer.WriteInt32(node.column);
        writer.WriteInt32(1);
        writer.WriteInt32(1);
        context.Reply(writer.CreateMessage());
        return true;
    }

    private bool Introspect(MethodContext context, AccessibleNode node, string member)
    {
        if (member != "Introspect")
        {
            return false;
        }
        // Uses the same list as GetInterfaces, so both name the same interfaces for a node. Only
        // names are given, without methods or properties.
        var xml = string.Concat(Interfaces(node).Select(name => $"<interface name=\"{name}\"/>"));
        AtSpiReplies.ReplyString(context, "<!DOCTYPE node PUBLIC \"-//freedesktop//DTD D-BUS Object Introspection 1.0//EN\" " +
                             "\"http://www.freedesktop.org/standards/dbus/1.0/introspect.dtd\"><node>" + xml + "</node>");
        return true;
    }
}
