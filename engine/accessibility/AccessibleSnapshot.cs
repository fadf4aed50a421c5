namespace Engine;

/// <summary>
/// The accessible tree as it was at the end of one frame: the application at the root, its
/// window, and under it every shown control and described object. Immutable once taken, so the
/// accessibility bridge reads it on its own thread while the frame thread takes the next.
/// </summary>
public sealed class AccessibleSnapshot
{
    public const int APPLICATION_ID = 0;
    public const int WINDOW_ID = 1;
    public const int ANNOUNCEMENT_LINE_ID = 2;

    private readonly Dictionary<int, AccessibleNode> maById;

    public AccessibleSnapshot(IReadOnlyList<AccessibleNode> nodes, int focusedId, long sequence, int windowX = 0, int windowY = 0,
        long announcements = 0)
    {
        this.announcements = announcements;
        this.windowX = windowX;
        this.windowY = windowY;
        this.nodes = nodes;
        this.focusedId = focusedId;
        this.sequence = sequence;
        maById = new Dictionary<int, AccessibleNode>(nodes.Count);
        foreach (var node in nodes)
        {
            maById.Add(node.id, node);
        }
    }

    /// <summary>Every node, parents before their children.</summary>
    public IReadOnlyList<AccessibleNode> nodes { get; }

    /// <summary>The node with the keyboard focus; −1 when nothing has it.</summary>
    public int focusedId { get; }

    /// <summary>Where the window's top-left corner is on the desktop, so boxes can be given in desktop pixels.</summary>
    public int windowX { get; }

    public int windowY { get; }

    /// <summary>Counts the times something was announced, so a reader can tell a new announcement that repeats the last.</summary>
    public long announcements { get; }

    /// <summary>The node announcements are written to.</summary>
    public AccessibleNode announcementLine => maById[ANNOUNCEMENT_LINE_ID];

    /// <summary>Counts the snapshots taken, so a reader can tell a newer one.</summary>
    public long sequence { get; }

    public AccessibleNode application => maById[APPLICATION_ID];

    public AccessibleNode? focused => Find(focusedId);

    public AccessibleNode? Find(int id) => maById.GetValueOrDefault(id);

    public AccessibleNode? Parent(AccessibleNode node) => Find(node.parentId);

    public int IndexInParent(AccessibleNode node)
    {
        var parent = Parent(node);
        if (parent == null)
        {
            return -1;
        }
        for (int i = 0; i < parent.childIds.Count; i++)
        {
            if (parent.childIds[i] == node.id)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The shown nodes of <paramref name="role"/>, in tree order.</summary>
    public IEnumerable<AccessibleNode> OfRole(AccessibleRole role) => nodes.Where(node => node.role == role);

    /// <summary>The first node of <paramref name="role"/> named <paramref name="name"/>, or null.</summary>
    public AccessibleNode? Named(AccessibleRole role, string name) =>
        nodes.FirstOrDefault(node => node.role == role && node.name == name);

    /// <summary>The cell of a table at a row and column, or null.</summary>
    public AccessibleNode? CellAt(AccessibleNode table, int row, int column)
    {
        foreach (int id in table.childIds)
        {
            var child = maById[id];
            if (child.row == row && child.column == column)
            {
                return child;
            }
        }
        return null;
    }

    /// <summary>The deepest node whose box holds the point (window pixels), under <paramref name="start"/>.</summary>
    public AccessibleNode? At(AccessibleNode start, int x, int y)
    {
        AccessibleNode? found = start.bounds.Contains(x, y) ? start : null;
        for (int i = start.childIds.Count - 1; i >= 0; i--)
        {
            var child = maById[start.childIds[i]];
            var inner = At(child, x, y);
            if (inner != null)
            {
                return inner;
            }
        }
        return found;
    }
}
