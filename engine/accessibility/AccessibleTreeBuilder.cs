/*
 * Turns the canvases walked for one frame into an AccessibleSnapshot, a flat list of nodes linked
 * by ids. Build first collects a Draft per object, from the controls and then from the described
 * objects; the pass over the graphics comes last, because it only measures, names and shows drafts
 * that already exist. Drafts marked as shown then get an id and are grouped under a parent, and
 * nodes are written breadth first from the window down. Drafts, the id-to-object map and the live
 * ids are refilled by each build, while the id table and its counter carry over.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Takes the accessible tree from the canvases as the event system walked them: every shown
/// control, and every shown object with an <see cref="Accessible"/>, under the nearest such
/// object above it, else under the window. A node's box is its control's box, or the box around
/// the graphics shown under it; its name, unless its <see cref="Accessible"/> gives one, is the
/// first text shown under it that belongs to no nearer node. Runs on the frame thread; ids are
/// kept per object for as long as it is in the tree.
/// </summary>
internal sealed class AccessibleTreeBuilder
{
    // The ids after those of the application, the window and the announcement line.
    private const int FIRST_OBJECT_ID = AccessibleSnapshot.ANNOUNCEMENT_LINE_ID + 1;

    /// <summary>
    /// Outlives a build, unlike the drafts: this is what gives an object the same id in consecutive
    /// snapshots.
    /// </summary>
    private readonly Dictionary<GameObject, int> maIds = new();
    private readonly Dictionary<GameObject, Draft> maDrafts = new();
    /// <summary>
    /// Objects given or confirmed an id in the current build. IdOf fills it and ForgetObjectsGone
    /// empties it, so it is empty between builds.
    /// </summary>
    private readonly HashSet<GameObject> maSeen = new();
    private readonly Dictionary<int, GameObject> maObjects = new();
    /// <summary>
    /// Handed out as it is through liveIds, so a caller that keeps the list sees it change at the
    /// next build.
    /// </summary>
    private readonly List<int> maLiveIds = new();
    /// <summary>
    /// Only counts up. An object that leaves the tree and comes back gets a new id, and its old one
    /// does not pass to another object.
    /// </summary>
    private int miNextId = FIRST_OBJECT_ID;

    /// <summary>The nodes of the last build whose changes are announced.</summary>
    public IReadOnlyList<int> liveIds => maLiveIds;

    /// <summary>The object a node of the last build stands for.</summary>
    public GameObject? ObjectOf(int id) => maObjects.GetValueOrDefault(id);

    public AccessibleSnapshot Build(UICanvasWalker walker, EventSystem eventSystem, string applicationName,
        string announcementLine, long announcements, long sequence, (int x, int y) window)
    {
        maDrafts.Clear();
        maObjects.Clear();
        maLiveIds.Clear();
        AddControls(walker);
        AddDescribedObjects();
        // Has to follow both passes above: a graphic only affects objects that already have a
        // draft, and a control's own box must be set before graphics are considered.
        MeasureAndName(walker);

        var focused = eventSystem.currentSelected;
        var activeScope = eventSystem.activeFocusScope;
        var children = new Dictionary<int, List<Draft>>();
        // Nothing in this loop may add a draft, since that would break the enumeration; ParentOf
        // and IdOf only look drafts up or touch the id table.
        foreach (var draft in maDrafts.Values)
        {
            // A described object without a single visible graphic under it, and without a visible
            // control on it, stays out of the tree. Its shown descendants attach to the next shown
            // object above.
            if (!draft.isShown)
            {
                continue;
            }
            draft.id = IdOf(draft.gameObject);
            maObjects[draft.id] = draft.gameObject;
            if (draft.accessible is { isLive: true })
            {
                maLiveIds.Add(draft.id);
            }
            // May hand the parent its id before the loop reaches the parent's own draft; IdOf then
            // returns the same number when its turn comes.
            int parent = ParentOf(draft);
            if (!children.TryGetValue(parent, out var list))
            {
                children[parent] = list = new List<Draft>();
            }
            list.Add(draft);
        }
        // Waits until the loop is over, because only then does the seen set hold every shown
        // object. Run earlier, it would drop ids still in use.
        ForgetObjectsGone();

        var screen = new ScreenBox(0, 0, Screen.width, Screen.height);
        var nodes = new List<AccessibleNode>();
        // ChildIds returns a fresh list, so appending the announcement line, which thereby comes
        // last in the window, leaves the grouped drafts untouched.
        var windowChildren = ChildIds(children, AccessibleSnapshot.WINDOW_ID);
        windowChildren.Add(AccessibleSnapshot.ANNOUNCEMENT_LINE_ID);
        nodes.Add(new AccessibleNode
        {
            id = AccessibleSnapshot.APPLICATION_ID, role = AccessibleRole.Application, name = applicationName,
            states = AccessibleStates.Enabled | AccessibleStates.Showing, bounds = screen, parentId = -1,
            childIds = [AccessibleSnapshot.WINDOW_ID],
        });
        nodes.Add(new AccessibleNode
        {
            id = AccessibleSnapshot.WINDOW_ID, role = AccessibleRole.Frame, name = applicationName,
            states = AccessibleStates.Enabled | AccessibleStates.Showing | AccessibleStates.Active, bounds = screen,
            parentId = AccessibleSnapshot.APPLICATION_ID, childIds = windowChildren,
        });
        nodes.Add(new AccessibleNode
        {
            id = AccessibleSnapshot.ANNOUNCEMENT_LINE_ID, role = AccessibleRole.Notification, name = announcementLine, text = announcementLine,
            states = AccessibleStates.Enabled | AccessibleStates.Showing | AccessibleStates.ReadOnly,
            bounds = new ScreenBox(0, 0, 0, 0), parentId = AccessibleSnapshot.WINDOW_ID, childIds = [],
        });
        // Stays -1 when no node carries the Focused state, for example when the selected object is
        // not among the shown controls.
        int focusedId = -1;
        // A parent is written before its children, and siblings are queued in the same reading
        // order as the ids in their parent's childIds.
        var queue = new Queue<(Draft draft, int parent)>();
        foreach (var draft in Children(children, AccessibleSnapshot.WINDOW_ID))
        {
            queue.Enqueue((draft, AccessibleSnapshot.WINDOW_ID));
        }
        while (queue.Count > 0)
        {
            var (draft, parent) = queue.Dequeue();
            var node = NodeOf(draft, parent, ChildIds(children, draft.id), focused, activeScope);
            if (node.Has(AccessibleStates.Focused))
            {
                focusedId = node.id;
            }
            nodes.Add(node);
            foreach (var child in Children(children, draft.id))
            {
                queue.Enqueue((child, draft.id));
            }
        }
        return new AccessibleSnapshot(nodes, focusedId, sequence, window.x, window.y, announcements);
    }

    /// <summary>The shown controls that the keyboard can reach, and any control that is described.</summary>
    private void AddControls(UICanvasWalker walker)
    {
        for (int i = 0; i < walker.selectableCount; i++)
        {
            ref readonly var entry = ref walker.GetSelectable(i);
            var selectable = entry.selectable;
            if (selectable.isDestroyed || !selectable.isActiveAndEnabled || PointerEventSender.IsGone(selectable.gameObject) ||
                !entry.isVisible)
            {
                continue;
            }
            var accessible = selectable.gameObject.GetComponent<Accessible>();
            // A control that cannot take focus is kept only if it carries an Accessible. The
            // component is just tested for here; AddDescribedObjects attaches it to the draft, and
            // only while it is active and enabled.
            if (!selectable.focusable && accessible == null)
            {
                continue;
            }
            var draft = DraftOf(selectable.gameObject);
            draft.selectable = selectable;
            draft.min = entry.min;
            draft.max = entry.max;
            // A control counts as shown at once and keeps the walker's box, even if no graphic is
            // drawn under it.
            draft.isShown = true;
        }
    }

    private void AddDescribedObjects()
    {
        var accessibles = EngineContext.current.maAccessibles;
        for (int i = 0; i < accessibles.Count; i++)
        {
            var accessible = accessibles[i];
            if (accessible.isDestroyed || !accessible.isActiveAndEnabled || PointerEventSender.IsGone(accessible.gameObject))
            {
                continue;
            }
            // Joins the draft of a control on the same object if there is one. Otherwise the new
            // draft remains unshown until MeasureAndName finds a visible graphic at or below it.
            DraftOf(accessible.gameObject).accessible = accessible;
        }
    }

    /// <summary>Grows each described object's box round its shown graphics, notes the first of them in drawing order, and finds the texts that name nodes.</summary>
    private void MeasureAndName(UICanvasWalker walker)
    {
        for (int i = 0; i < walker.count; i++)
        {
            ref readonly var entry = ref walker[i];
            var graphic = entry.graphic;
            if (graphic.isDestroyed || entry.placement.alpha <= 0f)
            {
                continue;
            }
            // The four corners need not be axis-aligned, so the smallest and largest coordinates
            // of them all make the enclosing box.
            var min = Vector2.Min(Vector2.Min(entry.corner0, entry.corner1), Vector2.Min(entry.corner2, entry.corner3));
            var max = Vector2.Max(Vector2.Max(entry.corner0, entry.corner1), Vector2.Max(entry.corner2, entry.corner3));
            // Graphics with no area, or wholly outside their clip, neither show a node, nor grow
            // its box, nor name it.
            if (max.X <= min.X || max.Y <= min.Y || !entry.placement.clip.Overlaps(min, max))
            {
                continue;
            }
            string? label = graphic is Text text && !string.IsNullOrWhiteSpace(text.text) ? text.text : null;
            bool nearest = true;
            // Climbs from the graphic's own object to the root, so one graphic can show and
            // enlarge several nested described objects.
            for (var node = graphic.transform; node != null; node = node.parent)
            {
                if (!maDrafts.TryGetValue(node.gameObject, out var draft))
                {
                    continue;
                }
                // Graphics are visited in drawing order, so the first to arrive has the lowest
                // index. The value settles ties in InReadingOrder; it remains -1 for a control
                // with no visible graphic.
                if (draft.order < 0)
                {
                    draft.order = i;
                }
                if (draft.selectable == null)
                {
                    // The first graphic replaces the box instead of joining it, as a union with
                    // the default (0, 0) would stretch the box to the screen's corner.
                    draft.min = draft.isShown ? Vector2.Min(draft.min, min) : min;
                    draft.max = draft.isShown ? Vector2.Max(draft.max, max) : max;
                    draft.isShown = true;
                }
                if (nearest && label != null)
                {
                    // The earliest text in drawing order wins; later ones are ignored.
                    draft.firstText ??= label;
                }
                // Cleared at the first draft met, whether or not the graphic had a text, so a
                // button's caption does not also name the panel around it.
                nearest = false;
            }
        }
    }

    private Draft DraftOf(GameObject gameObject)
    {
        if (!maDrafts.TryGetValue(gameObject, out var draft))
        {
            maDrafts[gameObject] = draft = new Draft(gameObject);
        }
        return draft;
    }

    private int IdOf(GameObject gameObject)
    {
        // Marking happens on every call, including those for parents; an id that goes unmarked
        // during a build is removed at its end.
        maSeen.Add(gameObject);
        if (!maIds.TryGetValue(gameObject, out int id))
        {
            maIds[gameObject] = id = miNextId++;
        }
        return id;
    }

    private void ForgetObjectsGone()
    {
        // Each seen object has an entry in the id table, so equal counts mean equal sets and the
        // search can be skipped.
        if (maIds.Count != maSeen.Count)
        {
            var gone = maIds.Keys.Where(gameObject => !maSeen.Contains(gameObject)).ToList();
            foreach (var gameObject in gone)
            {
                maIds.Remove(gameObject);
            }
        }
        maSeen.Clear();
    }

    private int ParentOf(Draft draft)
    {
        // Starts above the object itself, so a node cannot become its own parent, and passes over
        // drafts that are not shown, since those get no node to hang from.
        for (var node = draft.gameObject.transform.parent; node != null; node = node.parent)
        {
            if (maDrafts.TryGetValue(node.gameObject, out var parent) && parent.isShown)
            {
                return IdOf(parent.gameObject);
            }
        }
        return AccessibleSnapshot.WINDOW_ID;
    }

    private static IEnumerable<Draft> Children(Dictionary<int, List<Draft>> children, int parent) =>
        children.TryGetValue(parent, out var list) ? InReadingOrder(list) : [];

    /// <summary>
    /// Table cells by row and column; everything else as it reads on screen: rows from the top,
    /// left to right within a row (a box whose middle lies within the height of the row's first
    /// box shares its row), so a screen reader walks the children as a sighted reader does.
    /// </summary>
    private static List<Draft> InReadingOrder(List<Draft> drafts)
    {
        // A row of 0 or more makes a draft a table cell. Cells follow all other siblings, wherever
        // they lie on screen.
        var cells = drafts.Where(draft => draft.accessible is { row: >= 0 }).OrderBy(draft => (draft.accessible!.row, draft.accessible.column));
        var byTop = drafts.Where(draft => draft.accessible is not { row: >= 0 }).OrderBy(draft => draft.min.Y).ThenBy(draft => draft.order).ToList();
        var ordered = new List<Draft>(drafts.Count);
        int start = 0;
        while (start < byTop.Count)
        {
            var first = byTop[start];
            int end = start + 1;
            // Each box is compared with the row's first box, not its neighbour, so a staircase of
            // boxes cannot drag a row downwards. With a first box from 0 to 20, one from 12 to 28
            // has its middle at 20 and joins; one from 14 to 30 has it at 22 and starts the next
            // row.
            while (end < byTop.Count && (byTop[end].min.Y + byTop[end].max.Y) * 0.5f <= first.max.Y)
            {
                end++;
            }
            ordered.AddRange(byTop.GetRange(start, end - start).OrderBy(draft => draft.min.X).ThenBy(draft => draft.order));
            start = end;
        }
        ordered.AddRange(cells);
        return ordered;
    }

    /// <summary>
    /// Reads the ids from the drafts, so it gives real ones only after Build's grouping loop has
    /// assigned them.
    /// </summary>
    private static List<int> ChildIds(Dictionary<int, List<Draft>> children, int parent) =>
        Children(children, parent).Select(child => child.id).ToList();

    private static AccessibleNode NodeOf(Draft draft, int parent, List<int> childIds, Selectable? focused, FocusScope? activeScope)
    {
        var accessible = draft.accessible;
        var selectable = draft.selectable;
        var role = accessible?.role ?? AccessibleRole.Unknown;
        // A control whose role is not given is reported as a push button; an object that is no
        // control stays Unknown.
        if (role == AccessibleRole.Unknown && selectable != null)
        {
            role = AccessibleRole.PushButton;
        }
        var states = AccessibleStates.Showing;
        if (selectable != null)
        {
            states |= selectable.focusable ? AccessibleStates.Focusable : 0;
            states |= selectable.IsInteractable() ? AccessibleStates.Enabled : 0;
            states |= selectable == focused ? AccessibleStates.Focused : 0;
        }
        else
        {
            states |= AccessibleStates.Enabled;
        }
        // Having the delegate at all makes the node selectable; its result only decides whether it
        // is selected now. The check state below works the same way.
        if (accessible?.isSelected is { } isSelected)
        {
            states |= AccessibleStates.Selectable | (isSelected() ? AccessibleStates.Selected : 0);
        }
        if (accessible?.isChecked is { } isChecked)
        {
            states |= AccessibleStates.Checkable | (isChecked() ? AccessibleStates.Checked : 0);
        }
        states |= role switch
        {
            AccessibleRole.Dialog => AccessibleStates.Modal |
                                     (activeScope != null && activeScope.gameObject == draft.gameObject ? AccessibleStates.Active : 0),
            AccessibleRole.Paragraph => AccessibleStates.MultiLine | AccessibleStates.ReadOnly,
            AccessibleRole.Panel when accessible?.bodyText != null || accessible?.text != null => AccessibleStates.MultiLine | AccessibleStates.ReadOnly,
            AccessibleRole.Label or AccessibleRole.Notification => AccessibleStates.ReadOnly,
            _ => 0,
        };
        // The sources are tried in turn and only null passes on to the next. An empty label is
        // therefore kept as the name, and the text found on screen is not used.
        string name = Spoken(accessible?.label?.Invoke() ?? accessible?.labelText?.text ?? Joined(accessible?.labelTexts) ?? draft.firstText ?? "");
        // Name and description are flattened to one line by Spoken, whereas text keeps its line
        // breaks.
        return new AccessibleNode
        {
            id = draft.id,
            role = role,
            name = name,
            description = Spoken(accessible?.description?.Invoke() ?? ""),
            text = accessible?.text?.Invoke() ?? accessible?.bodyText?.text ?? "",
            states = states,
            bounds = BoxOf(draft.min, draft.max),
            parentId = parent,
            childIds = childIds,
            // A control Tab passes by but that is described (a count field, an answer) is still pressed as its keys would.
            canPress = selectable != null && (selectable.focusable || role is not (AccessibleRole.Label or AccessibleRole.Panel)),
            row = accessible?.row ?? -1,
            column = accessible?.column ?? -1,
            rowCount = accessible?.rowCount ?? 0,
            columnCount = accessible?.columnCount ?? 0,
        };
    }

    /// <summary>
    /// Null for a missing array lets the name fall through to the first shown text; an array with
    /// nothing but blank texts gives an empty string instead.
    /// </summary>
    private static string? Joined(Text[]? texts) =>
        texts == null ? null : string.Join(' ', texts.Where(text => text != null && !string.IsNullOrWhiteSpace(text.text)).Select(text => text.text.Trim()));

    /// <summary>A text as one line for speech: its line breaks become spaces.</summary>
    internal static string Spoken(string text)
    {
        if (text.IndexOfAny(['\n', '\r']) < 0)
        {
            return text.Trim();
        }
        // Pieces that are blank after trimming are dropped, so "Save\r\n\r\n game" becomes "Save
        // game" with a single space.
        return string.Join(' ', text.Split(['\n', '\r'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    private static ScreenBox BoxOf(Vector2 min, Vector2 max)
    {
        // Rounds outwards so that partly covered pixels count: 10.2 to 20.1 gives left 10 and
        // width 21 - 10 = 11.
        int left = (int)MathF.Floor(min.X);
        int top = (int)MathF.Floor(min.Y);
        return new ScreenBox(left, top, (int)MathF.Ceiling(max.X) - left, (int)MathF.Ceiling(max.Y) - top);
    }

    /// <summary>
    /// A class rather than a struct, because the passes change a draft after looking it up, and the
    /// dictionary and the child lists must share that one instance.
    /// </summary>
    private sealed class Draft(GameObject gameObject)
    {
        public readonly GameObject gameObject = gameObject;
        public Selectable? selectable;
        public Accessible? accessible;
        public Vector2 min;
        public Vector2 max;
        public bool isShown;
        public string? firstText;
        public int order = -1;
        public int id;
    }
}
