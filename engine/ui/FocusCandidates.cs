using System.Numerics;

namespace Engine;

/// <summary>
/// The controls that can take the keyboard focus in one scope this frame, with their screen
/// boxes, and the two ways of choosing among them: reading order (rows top to bottom, left to
/// right within a row, for Tab) and direction (the nearest one that way, for the arrow keys).
/// Buffers are kept from one use to the next.
/// </summary>
internal sealed class FocusCandidates
{
    private static readonly Comparison<Candidate> sTopToBottom = CompareTopToBottom;
    private static readonly Comparison<Candidate> sInReadingOrder = CompareInReadingOrder;

    private Candidate[] maItems = new Candidate[64];
    private int miCount;

    public int count => miCount;

    /// <summary>
    /// The selectables of the walk that can take the focus, inside <paramref name="scope"/> and
    /// <paramref name="within"/> (null: no limit).
    /// </summary>
    public void Collect(UICanvasWalker walker, Transform? scope, Transform? within)
    {
        miCount = 0;
        for (int i = 0; i < walker.selectableCount; i++)
        {
            ref readonly var entry = ref walker.GetSelectable(i);
            var selectable = entry.selectable;
            if (entry.isReachable && KeyboardFocus.IsAvailable(selectable) && IsInside(selectable, scope) &&
                IsInside(selectable, within))
            {
                Add(selectable, entry.min, entry.max, i);
            }
        }
    }

    /// <summary>
    /// The control after <paramref name="from"/> in reading order (before it, going
    /// <paramref name="backwards"/>), wrapping around; without one to start from, the first
    /// (or the last). Null when there are no controls.
    /// </summary>
    public Selectable? NextInReadingOrder(Selectable? from, bool backwards)
    {
        if (miCount == 0)
        {
            return null;
        }
        SortInReadingOrder();
        return Step(from == null ? -1 : IndexOf(from), backwards);
    }

    /// <summary>
    /// The control that comes next in reading order after a control that was in the screen box
    /// from <paramref name="min"/> to <paramref name="max"/> and can no longer take the focus.
    /// </summary>
    public Selectable? NextAfterPlace(Vector2 min, Vector2 max)
    {
        if (miCount == 0)
        {
            return null;
        }
        // The lost control takes its old place among the others, to count on from.
        Add(null, min, max, int.MaxValue);
        SortInReadingOrder();
        return Step(IndexOf(null), backwards: false);
    }

    /// <summary>
    /// The control nearest the box from <paramref name="min"/> to <paramref name="max"/> in
    /// <paramref name="direction"/>, other than <paramref name="exclude"/>. As Unity's automatic
    /// navigation scores it: from the middle of the box's edge that faces the direction, each
    /// control ahead scores its distance along the direction over its squared distance, so one
    /// straight ahead beats a nearer one off to the side. Null when nothing lies that way.
    /// </summary>
    public Selectable? InDirection(Vector2 min, Vector2 max, Selectable? exclude, MoveDirection direction)
    {
        var axis = direction switch
        {
            MoveDirection.Left => new Vector2(-1f, 0f),
            MoveDirection.Up => new Vector2(0f, -1f),
            MoveDirection.Right => new Vector2(1f, 0f),
            _ => new Vector2(0f, 1f),
        };
        var origin = (min + max) * 0.5f + axis * (max - min) * 0.5f;
        Selectable? best = null;
        float bestScore = float.NegativeInfinity;
        for (int i = 0; i < miCount; i++)
        {
            ref readonly var item = ref maItems[i];
            if (item.selectable == null || item.selectable == exclude)
            {
                continue;
            }
            var offset = item.centre - origin;
            float along = Vector2.Dot(axis, offset);
            if (along <= 0f)
            {
                continue;
            }
            float score = along / offset.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = item.selectable;
            }
        }
        return best;
    }

    internal static bool IsInside(Selectable selectable, Transform? subtree) =>
        subtree == null || selectable.transform.IsChildOf(subtree);

    private void Add(Selectable? selectable, Vector2 min, Vector2 max, int order)
    {
        if (miCount == maItems.Length)
        {
            Array.Resize(ref maItems, maItems.Length * 2);
        }
        maItems[miCount++] = new Candidate { selectable = selectable, min = min, max = max, order = order };
    }

    private int IndexOf(Selectable? selectable)
    {
        for (int i = 0; i < miCount; i++)
        {
            if (maItems[i].selectable == selectable)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The next control from <paramref name="start"/> (−1: before the first), skipping the lost control's place.</summary>
    private Selectable? Step(int start, bool backwards)
    {
        int index = start >= 0 ? start : backwards ? miCount : -1;
        for (int i = 0; i < miCount; i++)
        {
            index = (index + (backwards ? miCount - 1 : 1)) % miCount;
            if (maItems[index].selectable != null)
            {
                return maItems[index].selectable;
            }
        }
        return null;
    }

    /// <summary>
    /// Groups the controls into rows, top row first, then sorts each row left to right. Two
    /// controls share a row when the centre of one lies within the height of the other, so a
    /// row of buttons of slightly different heights, or tops, stays one row.
    /// </summary>
    private void SortInReadingOrder()
    {
        var items = maItems.AsSpan(0, miCount);
        items.Sort(sTopToBottom);
        for (int i = 0; i < items.Length; i++)
        {
            items[i].row = -1;
        }
        int row = 0;
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i].row >= 0)
            {
                continue;
            }
            items[i].row = row;
            for (int j = i + 1; j < items.Length; j++)
            {
                if (items[j].row < 0 && ShareRow(items[i], items[j]))
                {
                    items[j].row = row;
                }
            }
            row++;
        }
        items.Sort(sInReadingOrder);
    }

    private static bool ShareRow(in Candidate first, in Candidate other) =>
        MathF.Abs(first.centre.Y - other.centre.Y) < 0.5f * MathF.Max(first.height, other.height);

    private static int CompareTopToBottom(Candidate left, Candidate right)
    {
        int byY = left.centre.Y.CompareTo(right.centre.Y);
        return byY != 0 ? byY : CompareInRow(left, right);
    }

    private static int CompareInReadingOrder(Candidate left, Candidate right)
    {
        int byRow = left.row.CompareTo(right.row);
        return byRow != 0 ? byRow : CompareInRow(left, right);
    }

    private static int CompareInRow(in Candidate left, in Candidate right)
    {
        int byX = left.centre.X.CompareTo(right.centre.X);
        if (byX != 0)
        {
            return byX;
        }
        int byY = left.centre.Y.CompareTo(right.centre.Y);
        return byY != 0 ? byY : left.order.CompareTo(right.order);
    }

    private struct Candidate
    {
        public Selectable? selectable;
        public Vector2 min;
        public Vector2 max;

        /// <summary>Drawing order, so that equal places still sort the same way every time.</summary>
        public int order;
        public int row;

        public readonly Vector2 centre => (min + max) * 0.5f;

        public readonly float height => max.Y - min.Y;
    }
}
