using Tmds.DBus.Protocol;

namespace Engine.AtSpi;

/// <summary>
/// Answers a screen reader's questions about the accessible objects, every one of them from the
/// latest snapshot (immutable, so this runs on the bus's threads while the frame thread takes
/// the next): the Accessible interface for all, Application for the root, Component (boxes),
/// Action (press) for controls, Text for labels and paragraphs, Table and TableCell for grids.
/// Presses and focus requests are handed to the frame thread.
/// </summary>
internal sealed class AtSpiObjects(AccessibilityTree tree, Func<string> busName, Func<string> toolkitVersion) : IPathMethodHandler
{
    private const string ACCESSIBLE = "org.a11y.atspi.Accessible";
    private const string APPLICATION = "org.a11y.atspi.Application";
    private const string COMPONENT = "org.a11y.atspi.Component";
    private const string ACTION = "org.a11y.atspi.Action";
    private const string TEXT = "org.a11y.atspi.Text";
    private const string TABLE = "org.a11y.atspi.Table";
    private const string TABLE_CELL = "org.a11y.atspi.TableCell";
    private const string PROPERTIES = "org.freedesktop.DBus.Properties";
    private const string PRESS = "press";

    // AtspiCoordType: the desktop, the window, the parent.
    private const uint COORDS_SCREEN = 0;
    private const uint COORDS_WINDOW = 1;

    // AtspiComponentLayer: an ordinary widget; the window itself.
    private const uint LAYER_WIDGET = 3;
    private const uint LAYER_WINDOW = 7;

    private int miApplicationId;

    public string Path => AtSpiPaths.ACCESSIBLE_PREFIX;

    public bool HandlesChildPaths => true;

    /// <summary>Where the application's parent, the desktop, lives; set once the registry embedded the application.</summary>
    public (string busName, string path) desktop { get; set; } = ("", AtSpiPaths.NULL);

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        var snapshot = tree.latest;
        int id = AtSpiPaths.IdOf(request.PathAsString ?? "");
        var node = snapshot?.Find(id);
        if (snapshot == null || node == null)
        {
            context.ReplyError("org.freedesktop.DBus.Error.UnknownObject", "no such accessible object (it is gone)");
            return default;
        }
        string iface = request.InterfaceAsString ?? "";
        string member = request.MemberAsString ?? "";
        bool handled = iface switch
        {
            PROPERTIES => Properties(context, snapshot, node, member),
            ACCESSIBLE => Accessible(context, snapshot, node, member),
            APPLICATION => node.id == AccessibleSnapshot.APPLICATION_ID && Application(context, member),
            COMPONENT => Component(context, snapshot, node, member),
            ACTION => node.canPress && Action(context, node, member),
            TEXT => HasText(node) && Text(context, snapshot, node, member),
            TABLE => node.role == AccessibleRole.Table && Table(context, snapshot, node, member),
            TABLE_CELL => node.role == AccessibleRole.TableCell && TableCell(context, snapshot, node, member),
            "org.freedesktop.DBus.Introspectable" => Introspect(context, node, member),
            _ => false,
        };
        if (!handled)
        {
            context.ReplyUnknownMethodError();
        }
        return default;
    }

    private static bool HasText(AccessibleNode node) =>
        node.text.Length > 0 || node.role is AccessibleRole.Label or AccessibleRole.Paragraph or AccessibleRole.StatusBar;

    /// <summary>What a Text interface reads: the node's text, else its name.</summary>
    private static string TextOf(AccessibleNode node) => node.text.Length > 0 ? node.text : node.name;

    private List<string> Interfaces(AccessibleNode node)
    {
        var interfaces = new List<string> { ACCESSIBLE };
        if (node.id == AccessibleSnapshot.APPLICATION_ID)
        {
            interfaces.Add(APPLICATION);
            return interfaces;
        }
        interfaces.Add(COMPONENT);
        if (node.canPress)
        {
            interfaces.Add(ACTION);
        }
        if (HasText(node))
        {
            interfaces.Add(TEXT);
        }
        if (node.role == AccessibleRole.Table)
        {
            interfaces.Add(TABLE);
        }
        if (node.role == AccessibleRole.TableCell)
        {
            interfaces.Add(TABLE_CELL);
        }
        return interfaces;
    }

    // ---- properties ----

    private bool Properties(MethodContext context, AccessibleSnapshot snapshot, AccessibleNode node, string member)
    {
        var reader = context.Request.GetBodyReader();
        switch (member)
        {
            case "Get":
            {
                string iface = reader.ReadString();
                string property = reader.ReadString();
                var value = Property(snapshot, node, iface, property);
                if (value == null)
                {
                    context.ReplyError("org.freedesktop.DBus.Error.UnknownProperty", $"no property {iface}.{property}");
                    return true;
                }
                using var writer = context.CreateReplyWriter("v");
                writer.WriteVariant(value.Value);
                context.Reply(writer.CreateMessage());
                return true;
            }
            case "GetAll":
            {
                string iface = reader.ReadString();
                using var writer = context.CreateReplyWriter("a{sv}");
                var start = writer.WriteDictionaryStart();
                foreach (string property in PropertyNames(iface))
                {
                    if (Property(snapshot, node, iface, property) is { } value)
                    {
                        writer.WriteDictionaryEntryStart();
                        writer.WriteString(property);
                        writer.WriteVariant(value);
                    }
                }
                writer.WriteDictionaryEnd(start);
                context.Reply(writer.CreateMessage());
                return true;
            }
            case "Set":
            {
                string iface = reader.ReadString();
                string property = reader.ReadString();
                if (iface == APPLICATION && property == "Id")
                {
                    miApplicationId = reader.ReadVariantValue().GetInt32();
                }
                using var writer = context.CreateReplyWriter(null!);
                context.Reply(writer.CreateMessage());
                return true;
            }
        }
        return false;
    }

    private static string[] PropertyNames(string iface) => iface switch
    {
        ACCESSIBLE => ["Name", "Description", "Parent", "ChildCount", "Locale", "AccessibleId", "HelpText"],
        APPLICATION => ["ToolkitName", "Version", "AtspiVersion", "Id"],
        ACTION => ["NActions"],
        TEXT => ["CharacterCount", "CaretOffset"],
        TABLE => ["NRows", "NColumns", "NSelectedRows", "NSelectedColumns"],
        TABLE_CELL => ["ColumnSpan", "RowSpan", "Position", "Table"],
        _ => [],
    };

    private VariantValue? Property(AccessibleSnapshot snapshot, AccessibleNode node, string iface, string property) =>
        (iface, property) switch
        {
            (ACCESSIBLE, "Name") => VariantValue.String(node.name),
            (ACCESSIBLE, "Description") => VariantValue.String(node.description),
            (ACCESSIBLE, "Parent") => ParentReference(snapshot, node),
            (ACCESSIBLE, "ChildCount") => VariantValue.Int32(node.childIds.Count),
            (ACCESSIBLE, "Locale") => VariantValue.String(Locale()),
            (ACCESSIBLE, "AccessibleId") => VariantValue.String(node.id.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (ACCESSIBLE, "HelpText") => VariantValue.String(""),
            (APPLICATION, "ToolkitName") => VariantValue.String(tree.applicationName),
            (APPLICATION, "Version") => VariantValue.String(toolkitVersion()),
            (APPLICATION, "AtspiVersion") => VariantValue.String("2.1"),
            (APPLICATION, "Id") => VariantValue.Int32(miApplicationId),
            (ACTION, "NActions") => VariantValue.Int32(node.canPress ? 1 : 0),
            (TEXT, "CharacterCount") => VariantValue.Int32(TextRuns.Length(TextOf(node))),
            (TEXT, "CaretOffset") => VariantValue.Int32(0),
            (TABLE, "NRows") => VariantValue.Int32(node.rowCount),
            (TABLE, "NColumns") => VariantValue.Int32(node.columnCount),
            (TABLE, "NSelectedRows") or (TABLE, "NSelectedColumns") => VariantValue.Int32(0),
            (TABLE_CELL, "ColumnSpan") or (TABLE_CELL, "RowSpan") => VariantValue.Int32(1),
            (TABLE_CELL, "Position") => VariantValue.Struct(VariantValue.Int32(node.row), VariantValue.Int32(node.column)),
            (TABLE_CELL, "Table") => AtSpiPaths.Reference(busName(), AtSpiPaths.Of(node.parentId)),
            _ => (VariantValue?)null,
        };

    private VariantValue ParentReference(AccessibleSnapshot snapshot, AccessibleNode node) =>
        node.parentId < 0
            ? AtSpiPaths.Reference(desktop.busName, desktop.path)
            : AtSpiPaths.Reference(busName(), AtSpiPaths.Of(snapshot.Find(node.parentId)!.id));

    private static string Locale() => System.Globalization.CultureInfo.CurrentUICulture.Name.Replace('-', '_');

    // ---- Accessible ----

    private bool Accessible(MethodContext context, AccessibleSnapshot snapshot, AccessibleNode node, string member)
    {
        var reader = context.Request.GetBodyReader();
        switch (member)
        {
            case "GetChildAtIndex":
            {
                int index = reader.ReadInt32();
                ReplyReference(context, index >= 0 && index < node.childIds.Count ? node.childIds[index] : -1);
                return true;
            }
            case "GetChildren":
            {
                using var writer = context.CreateReplyWriter("a(so)");
                var start = writer.WriteArrayStart(DBusType.Struct);
                foreach (int child in node.childIds)
                {
                    writer.WriteStructureStart();
                    writer.WriteString(busName());
                    writer.WriteObjectPath(AtSpiPaths.Of(child));
                }
                writer.WriteArrayEnd(start);
                context.Reply(writer.CreateMessage());
                return true;
            }
            case "GetIndexInParent":
                ReplyInt(context, snapshot.IndexInParent(node));
                return true;
            case "GetRelationSet":
            {
                using var writer = context.CreateReplyWriter("a(ua(so))");
                var start = writer.WriteArrayStart(DBusType.Struct);
                writer.WriteArrayEnd(start);
                context.Reply(writer.CreateMessage());
                return true;
            }
            case "GetRole":
            {
                using var writer = context.CreateReplyWriter("u");
                writer.WriteUInt32(AtSpiRoles.Role(node.role));
                context.Reply(writer.CreateMessage());
                return true;
            }
            case "GetRoleName":
            case "GetLocalizedRoleName":
                ReplyString(context, AtSpiRoles.RoleName(node.role));
                return true;
            case "GetState":
            {
                var (low, high) = AtSpiRoles.States(node.states, HasText(node));
                using var writer = context.CreateReplyWriter("au");
                writer.WriteArray(new[] { low, high });
                context.Reply(writer.CreateMessage());
                return true;
            }
            case "GetAttributes":
            {
                using var writer = context.CreateReplyWriter("a{ss}");
                var start = writer.WriteDictionaryStart();
                foreach (var (key, value) in Attributes(node))
                {
                    writer.WriteDictionaryEntryStart();
                    writer.WriteString(key);
                    writer.WriteString(value);
                }
                writer.WriteDictionaryEnd(start);
                context.Reply(writer.CreateMessage());
                return true;
            }
            case "GetApplication":
                ReplyReference(context, AccessibleSnapshot.APPLICATION_ID);
                return true;
            case "GetInterfaces":
            {
                using var writer = context.CreateReplyWriter("as");
                writer.WriteArray(Interfaces(node).ToArray());
                context.Reply(writer.CreateMessage());
                return true;
            }
        }
        return false;
    }

    private static IEnumerable<(string, string)> Attributes(AccessibleNode node)
    {
        yield return ("toolkit", "Protara");
        if (node.role == AccessibleRole.TableCell)
        {
            yield return ("rowindex", (node.row + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            yield return ("colindex", (node.column + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (node.role == AccessibleRole.StatusBar)
        {
            yield return ("live", "polite");
            yield return ("container-live", "polite");
        }
    }

    // ---- Application ----

    private static bool Application(MethodContext context, string member)
    {
        if (member == "GetLocale")
        {
            ReplyString(context, Locale());
            return true;
        }
        return false;
    }

    // ---- Component ----

    private bool Component(MethodContext context, AccessibleSnapshot snapshot, AccessibleNode node, string member)
    {
        var reader = context.Request.GetBodyReader();
        switch (member)
        {
            case "GetExtents":
            {
                var box = BoxIn(snapshot, node, reader.ReadUInt32());
                using var writer = context.CreateReplyWriter("(iiii)");
                writer.WriteStructureStart();
                writer.WriteInt32(box.x);
                writer.WriteInt32(box.y);
                writer.WriteInt32(box.width);
                writer.WriteInt32(box.height);
                context.Reply(writer.CreateMessage());
                return true;
            }
            case "GetPosition":
            {
                var box = BoxIn(snapshot, node, reader.ReadUInt32());
                using var writer = context.CreateReplyWriter("ii");
                writer.WriteInt32(box.x);
                writer.WriteInt32(box.y);
                context.Reply(writer.CreateMessage());
                return true;
            }
            case "GetSize":
            {
                using var writer = context.CreateReplyWriter("ii");
                writer.WriteInt32(node.bounds.width);
                writer.WriteInt32(node.bounds.height);
                context.Reply(writer.CreateMessage());
                return true;
            }
            case "Contains":
            {
                int x = reader.ReadInt32();
                int y = reader.ReadInt32();
                var box = BoxIn(snapshot, node, reader.ReadUInt32());
                ReplyBool(context, x >= box.x && y >= box.y && x < box.x + box.width && y < box.y + box.height);
                return true;
            }
            case "GetAccessibleAtPoint":
            {
                int x = reader.ReadInt32();
                int y = reader.ReadInt32();
                uint coords = reader.ReadUInt32();
                var origin = BoxIn(snapshot, node, coords);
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
                bool focusable = node.Has(AccessibleStates.Focusable);
                if (focusable)
                {
                    tree.RequestFocus(node.id);
                }
                ReplyBool(context, focusable);
                return true;
            case "SetExtents":
            case "SetPosition":
            case "SetSize":
            case "ScrollTo":
            case "ScrollToPoint":
                ReplyBool(context, false);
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
        if (coords == COORDS_WINDOW || snapshot.Parent(node) is not { } parent)
        {
            return box;
        }
        return box with { x = box.x - parent.bounds.x, y = box.y - parent.bounds.y };
    }

    // ---- Action ----

    private bool Action(MethodContext context, AccessibleNode node, string member)
    {
        var reader = context.Request.GetBodyReader();
        switch (member)
        {
            case "GetName":
            case "GetLocalizedName":
                ReplyString(context, reader.ReadInt32() == 0 ? PRESS : "");
                return true;
            case "GetDescription":
            case "GetKeyBinding":
                ReplyString(context, "");
                return true;
            case "GetActions":
            {
                using var writer = context.CreateReplyWriter("a(sss)");
                var start = writer.WriteArrayStart(DBusType.Struct);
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
                ReplyBool(context, pressed);
                return true;
            }
        }
        return false;
    }

    // ---- Text ----

    private static bool Text(MethodContext context, AccessibleSnapshot snapshot, AccessibleNode node, string member)
    {
        var reader = context.Request.GetBodyReader();
        string text = TextOf(node);
        switch (member)
        {
            case "GetText":
            {
                int start = reader.ReadInt32();
                int end = reader.ReadInt32();
                ReplyString(context, TextRuns.Slice(text, start, end));
                return true;
            }
            case "GetCharacterAtOffset":
                ReplyInt(context, TextRuns.CharacterAt(text, reader.ReadInt32()));
                return true;
            case "GetStringAtOffset":
            case "GetTextAtOffset":
            case "GetTextBeforeOffset":
            case "GetTextAfterOffset":
            {
                int offset = reader.ReadInt32();
                uint unit = reader.ReadUInt32();
                var (start, end) = member == "GetStringAtOffset"
                    ? TextRuns.Around(text, offset, TextRuns.UnitOfGranularity(unit))
                    : TextRuns.Around(text, offset + (member == "GetTextBeforeOffset" ? -1 : member == "GetTextAfterOffset" ? 1 : 0),
                        TextRuns.UnitOfBoundary(unit));
                using var writer = context.CreateReplyWriter("sii");
                writer.WriteString(TextRuns.Slice(text, start, end));
                writer.WriteInt32(start);
                writer.WriteInt32(end);
                context.Reply(writer.CreateMessage());
                return true;
            }
            case "GetNSelections":
                ReplyInt(context, 0);
                return true;
            case "GetSelection":
            {
                using var writer = context.CreateReplyWriter("ii");
                writer.WriteInt32(0);
                writer.WriteInt32(0);
                context.Reply(writer.CreateMessage());
                return true;
            }
            case "SetCaretOffset":
            case "AddSelection":
            case "RemoveSelection":
            case "SetSelection":
                ReplyBool(context, false);
                return true;
            case "GetCharacterExtents":
            case "GetRangeExtents":
            {
                // The whole text's box: the renderer keeps no glyph boxes for it.
                var box = BoxIn(snapshot, node, COORDS_SCREEN);
                using var writer = context.CreateReplyWriter("iiii");
                writer.WriteInt32(box.x);
                writer.WriteInt32(box.y);
                writer.WriteInt32(box.width);
                writer.WriteInt32(box.height);
                context.Reply(writer.CreateMessage());
                return true;
            }
            case "GetOffsetAtPoint":
                ReplyInt(context, 0);
                return true;
            case "GetAttributes":
            case "GetAttributeRun":
            {
                int offset = reader.ReadInt32();
                int length = TextRuns.Length(text);
                using var writer = context.CreateReplyWriter("a{ss}ii");
                var start = writer.WriteDictionaryStart();
                writer.WriteDictionaryEnd(start);
                writer.WriteInt32(0);
                writer.WriteInt32(Math.Max(length, offset));
                context.Reply(writer.CreateMessage());
                return true;
            }
            case "GetDefaultAttributes":
            case "GetDefaultAttributeSet":
            {
                using var writer = context.CreateReplyWriter("a{ss}");
                var start = writer.WriteDictionaryStart();
                writer.WriteDictionaryEnd(start);
                context.Reply(writer.CreateMessage());
                return true;
            }
        }
        return false;
    }

    // ---- Table and its cells ----

    private bool Table(MethodContext context, AccessibleSnapshot snapshot, AccessibleNode node, string member)
    {
        var reader = context.Request.GetBodyReader();
        switch (member)
        {
            case "GetAccessibleAt":
            {
                int row = reader.ReadInt32();
                int column = reader.ReadInt32();
                ReplyReference(context, snapshot.CellAt(node, row, column)?.id ?? -1);
                return true;
            }
            case "GetIndexAt":
            {
                int row = reader.ReadInt32();
                int column = reader.ReadInt32();
                var cell = snapshot.CellAt(node, row, column);
                ReplyInt(context, cell == null ? -1 : snapshot.IndexInParent(cell));
                return true;
            }
            case "GetRowAtIndex":
            case "GetColumnAtIndex":
            {
                int index = reader.ReadInt32();
                var cell = index >= 0 && index < node.childIds.Count ? snapshot.Find(node.childIds[index]) : null;
                ReplyInt(context, cell == null ? -1 : member == "GetRowAtIndex" ? cell.row : cell.column);
                return true;
            }
            case "GetRowExtentAt":
            case "GetColumnExtentAt":
                ReplyInt(context, 1);
                return true;
            case "GetRowDescription":
            case "GetColumnDescription":
                ReplyString(context, "");
                return true;
            case "GetRowHeader":
            case "GetColumnHeader":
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
                ReplyBool(context, false);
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
        var xml = string.Concat(Interfaces(node).Select(name => $"<interface name=\"{name}\"/>"));
        ReplyString(context, "<!DOCTYPE node PUBLIC \"-//freedesktop//DTD D-BUS Object Introspection 1.0//EN\" " +
                             "\"http://www.freedesktop.org/standards/dbus/1.0/introspect.dtd\"><node>" + xml + "</node>");
        return true;
    }

    // ---- replies ----

    private void ReplyReference(MethodContext context, int id)
    {
        using var writer = context.CreateReplyWriter("(so)");
        if (id < 0)
        {
            writer.WriteStructureStart();
                    writer.WriteString("");
                    writer.WriteObjectPath(AtSpiPaths.NULL);
        }
        else
        {
            writer.WriteStructureStart();
                    writer.WriteString(busName());
                    writer.WriteObjectPath(AtSpiPaths.Of(id));
        }
        context.Reply(writer.CreateMessage());
    }

    private static void ReplyString(MethodContext context, string value)
    {
        using var writer = context.CreateReplyWriter("s");
        writer.WriteString(value);
        context.Reply(writer.CreateMessage());
    }

    private static void ReplyInt(MethodContext context, int value)
    {
        using var writer = context.CreateReplyWriter("i");
        writer.WriteInt32(value);
        context.Reply(writer.CreateMessage());
    }

    private static void ReplyBool(MethodContext context, bool value)
    {
        using var writer = context.CreateReplyWriter("b");
        writer.WriteBool(value);
        context.Reply(writer.CreateMessage());
    }
}
