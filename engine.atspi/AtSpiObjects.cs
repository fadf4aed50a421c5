/*
 * Receives the D-Bus calls for all accessible objects, finds the node that the path names and
 * hands the call to the method for its interface. Each such method either sends a reply and
 * returns true, or returns false without replying, and HandleMethodAsync then sends the
 * unknown-method error. Interfaces, PropertyNames and Property describe what a node offers and
 * have to stay in step with that dispatch. Besides the latest snapshot, the state used is the
 * application id set over the bus and the desktop reference.
 */
using Tmds.DBus.Protocol;

namespace Engine.AtSpi;

/// <summary>
/// Answers a screen reader's questions about the accessible objects, every one of them from the
/// latest snapshot (immutable, so this runs on the bus's threads while the frame thread takes
/// the next): the Accessible interface for all, Application for the root, Component (boxes),
/// Action (press) for controls, Text for labels and paragraphs, Table and TableCell for grids.
/// Presses and focus requests are handed to the frame thread.
/// </summary>
internal sealed partial class AtSpiObjects(AccessibilityTree tree, Func<string> busName, Func<string> toolkitVersion) : IPathMethodHandler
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

    /// <summary>
    /// Written by a Set of the Application interface's Id property and handed back by Get; it
    /// belongs to the application as a whole, not to a node.
    /// </summary>
    private int miApplicationId;

    public string Path => AtSpiPaths.ACCESSIBLE_PREFIX;

    /// <summary>
    /// One handler serves the whole subtree: objects get no handler of their own, and the id is
    /// read from the path of each request.
    /// </summary>
    public bool HandlesChildPaths => true;

    /// <summary>Where the application's parent, the desktop, lives; set once the registry embedded the application.</summary>
    public (string busName, string path) desktop { get; set; } = ("", AtSpiPaths.NULL);

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        // Read once and passed down, so that one answer never mixes two snapshots, even if a newer
        // one appears meanwhile.
        var snapshot = tree.latest;
        int id = AtSpiPaths.IdOf(request.PathAsString ?? "");
        var node = snapshot?.Find(id);
        // Covers both a call before any snapshot exists and a path whose object is not in the
        // latest one, such as one the reader remembered from earlier.
        if (snapshot == null || node == null)
        {
            context.ReplyError("org.freedesktop.DBus.Error.UnknownObject", "no such accessible object (it is gone)");
            return default;
        }
        string iface = request.InterfaceAsString ?? "";
        string member = request.MemberAsString ?? "";
        // The conditions before && keep an interface from being answered on a node that does not
        // offer it; the call then counts as unhandled. A new interface needs an arm here and an
        // entry in Interfaces, or readers will not learn of it.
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
        // Nothing has been sent when this is false, so the caller still gets exactly one reply.
        if (!handled)
        {
            context.ReplyUnknownMethodError();
        }
        return default;
    }

    /// <summary>
    /// The three roles count as text even while their text is empty, because TextOf then reads the
    /// name. Another role needs text of its own.
    /// </summary>
    private static bool HasText(AccessibleNode node) =>
        node.text.Length > 0 || node.role is AccessibleRole.Label or AccessibleRole.Paragraph or AccessibleRole.Notification;

    /// <summary>What a Text interface reads: the node's text, else its name.</summary>
    private static string TextOf(AccessibleNode node) => node.text.Length > 0 ? node.text : node.name;

    /// <summary>
    /// Builds the list that GetInterfaces and Introspect report. Its conditions repeat those of the
    /// dispatch in HandleMethodAsync; if they drift apart, a reader is offered an interface whose
    /// calls fail, or never hears of one that works.
    /// </summary>
    private List<string> Interfaces(AccessibleNode node)
    {
        var interfaces = new List<string> { ACCESSIBLE };
        if (node.id == AccessibleSnapshot.APPLICATION_ID)
        {
            interfaces.Add(APPLICATION);
            // The application root has no box or role-specific interface to offer, so its list
            // ends here.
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
                // Null means that the interface has no such property, which is different from an
                // empty value. The error is itself a reply, so the method still returns true.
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
                // An unknown interface has no names and yields an empty dictionary, not an error.
                foreach (string property in PropertyNames(iface))
                {
                    // A name that Property does not know is left out, so the dictionary never
                    // holds an entry without a value.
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
                // Only the application's Id is stored. Setting another property gets the same
                // empty reply and changes nothing.
                if (iface == APPLICATION && property == "Id")
                {
                    // The value follows the two strings in the message body, so it can only be
                    // read after them.
                    miApplicationId = reader.ReadVariantValue().GetInt32();
                }
                // A null signature makes a reply without a body, as Set returns no value.
                using var writer = context.CreateReplyWriter(null!);
                context.Reply(writer.CreateMessage());
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Lists what GetAll returns for an interface. Each name needs an arm in Property; an arm
    /// without a name here is reachable through Get but missing from GetAll.
    /// </summary>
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

    /// <summary>
    /// Looks up one value by interface and property name, for both Get and GetAll. It does not
    /// check that the node offers the interface: NActions, for instance, is 0 for a node that
    /// cannot be pressed. A pair that is not listed gives null.
    /// </summary>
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

    /// <summary>
    /// A negative parentId marks the top of the tree, whose parent is the desktop outside this
    /// application. For other nodes the parent must be in the same snapshot, since the lookup
    /// result is used without a null check.
    /// </summary>
    private VariantValue ParentReference(AccessibleSnapshot snapshot, AccessibleNode node) =>
        node.parentId < 0
            ? AtSpiPaths.Reference(desktop.busName, desktop.path)
            : AtSpiPaths.Reference(busName(), AtSpiPaths.Of(snapshot.Find(node.parentId)!.id));

    /// <summary>
    /// Turns the .NET culture name into the underscore form of POSIX locales: en-US becomes en_US.
    /// </summary>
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
                // An index outside the child list gives the reference for no object instead of an
                // exception.
                ReplyReference(context, index >= 0 && index < node.childIds.Count ? node.childIds[index] : -1);
                return true;
            }
            case "GetChildren":
            {
                using var writer = context.CreateReplyWriter("a(so)");
                var start = writer.WriteArrayStart(DBusType.Struct);
                // Written in childIds order, so the position in this array is the index that
                // GetChildAtIndex takes.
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
                AtSpiReplies.ReplyInt(context, snapshot.IndexInParent(node));
                return true;
            case "GetRelationSet":
            AtSpiReplies.ReplyEmpty(context, "a(ua(so))");
                return true;
            case "GetRole":
            {
                using var writer = context.CreateReplyWriter("u");
                writer.WriteUInt32(AtSpiRoles.Role(node.role));
                context.Reply(writer.CreateMessage());
                return true;
            }
            case "GetRoleName":
            case "GetLocalizedRoleName":
                // Both members give the same name; the localized one is not translated.
                AtSpiReplies.ReplyString(context, AtSpiRoles.RoleName(node.role));
                return true;
            case "GetState":
            {
                var (low, high) = AtSpiRoles.States(node.states, HasText(node));
                using var writer = context.CreateReplyWriter("au");
                // The state set travels as two 32-bit words, the low one first; swapping them
                // would report different states.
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
                // Sent as an array of names, so a reader can tell which interfaces to call on this
                // node before trying them.
                writer.WriteArray(Interfaces(node).ToArray());
                context.Reply(writer.CreateMessage());
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Yields the name and value pairs for GetAttributes, adding those that only suit the node's
    /// role.
    /// </summary>
    private static IEnumerable<(string, string)> Attributes(AccessibleNode node)
    {
        yield return ("toolkit", "Protara");
        if (node.role == AccessibleRole.TableCell)
        {
            // Rows and columns are stored from 0 but these attributes count from 1, so the cell at
            // row 0, column 4 gives "1" and "5".
            yield return ("rowindex", (node.row + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            yield return ("colindex", (node.column + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (node.role == AccessibleRole.Notification)
        {
            // Marks the notification as a polite live region, which asks readers to speak its
            // changes without cutting off current speech.
            yield return ("live", "polite");
            yield return ("container-live", "polite");
        }
    }

    // ---- Application ----

    private static bool Application(MethodContext context, string member)
    {
        if (member == "GetLocale")
        {
            AtSpiReplies.ReplyString(context, Locale());
            return true;
        }
        return false;
    }

    /// <summary>
    /// Adds this application's bus name to the id, asking for it at each reply instead of keeping a
    /// copy. Callers pass -1 when there is no object to refer to.
    /// </summary>
    private void ReplyReference(MethodContext context, int id) => AtSpiReplies.ReplyReference(context, busName(), id);
}
