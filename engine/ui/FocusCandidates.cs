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
    private static readonly Comparison<Candidate> sBlocksTopToBottom = CompareBlocksTopToBottom;
    private static readonly Comparison<Candidate> sBlocksInReadingOrder = CompareBlocksInReadingOrder;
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
                Add(selectable, ReadingGroup.Above(selectable.transform), entry.min, entry.max, i);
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
    /// The control that comes next in reading order after a control of <paramref name="group"/>
    /// that was in the screen box from <paramref name="min"/> to <paramref name="max"/> and can no
    /// longer take the focus.
    /// </summary>
    public Selectable? NextAfterPlace(Vector2 min, Vector2 max, ReadingGroup? group)
    {
        if (miCount == 0)
        {
            return null;
        }
        // The lost control takes its old place among the others, to count on from.
        Add(null, group, min, max, int.MaxValue);
        SortInReadingOrder();
        return Step(IndexOf(null), backwards: false);
    }

    /// <summary>
    /// The control nearest the box from <paramref name="min"/> to <paramref name="max"/> in
    /// <paramref name="direction"/>, other than <paramref name="exclude"/>. As Unity's automatic
    /// navigation scores it: from the middle of the box's edge that faces the direction, each
    /// control ahead scores its distance along the direction over its squared distance, so one
    /// straight ahead beats a nearer one off to the side. <paramref name="inLine"/> takes only
    /// controls whose centre lies within the box's row (or column), the nearest first. Null when
    /// nothing lies that way.
    /// </summary>
    public Selectable? InDirection(Vector2 min, Vector2 max, Selectable? exclude, MoveDirection direction, bool inLine)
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
            if (along <= 0f || (inLine && !InLine(item.centre, min, max, axis)))
            {
                continue;
            }
            float score = inLine ? -along : along / offset.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = item.selectable;
            }
        }
        return best;
    }

    /// <summary>Whether <paramref name="point"/> lies across the box's row (a horizontal axis) or its column (a vertical one).</summary>
    private static bool InLine(Vector2 point, Vector2 min, Vector2 max, Vector2 axis) =>
        axis.X != 0f ? point.Y >= min.Y && point.Y <= max.Y : point.X >= min.X && point.X <= max.X;

    internal static bool IsInside(Selectable selectable, Transform? subtree) =>
        subtree == null || selectable.transform.IsChildOf(subtree);

    private void Add(Selectable? selectable, ReadingGroup? group, Vector2 min, Vector2 max, int order)
    {
        if (miCount == maItems.Length)
        {
            Array.Resize(ref maItems, maItems.Length * 2);
        }
        maItems[miCount++] = new Candidate { selectable = selectable, group = group, min = min, max = max, order = order };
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
    /// Reading order of blocks, then of the controls within each block (see <see cref="ReadingGroup"/>).
    /// Both are read the same way: rows top to bottom, left to right within a row. Two boxes share
    /// a row when the centre of one lies within the height of the other, so a row of buttons of
    /// slightly different heights, or tops, stays one row.
    /// </summary>
    private void SortInReadingOrder()
    {
        var items = maItems.AsSpan(0, miCount);
        MeasureBlocks(items);
        items.Sort(sBlocksTopToBottom);
        for (int i = 0; i < items.Length; i++)
        {
            items[i].blockRow = -1;
            items[i].row = -1;
        }
        int row = 0;
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i].blockRow >= 0)
            {
                continue;
            }
            items[i].blockRow = row;
            for (int j = i + 1; j < items.Length; j++)
            {
                if (items[j].blockRow < 0 && ShareRow(items[i].blockMin, items[i].blockMax, items[j].blockMin, items[j].blockMax))
                {
                    items[j].blockRow = row;
                }
            }
            row++;
        }
        // Now each block's controls lie together, top to bottom: rows within the block.
        items.Sort(sBlocksInReadingOrder);
        row = 0;
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i].row >= 0)
            {
                continue;
            }
            items[i].row = row;
            for (int j = i + 1; j < items.Length && SameBlock(items[i], items[j]); j++)
            {
                if (items[j].row < 0 && ShareRow(items[i].min, items[i].max, items[j].min, items[j].max))
                {
                    items[j].row = row;
                }
            }
            row++;
        }
        items.Sort(sInReadingOrder);
    }

    /// <summary>Each control's block box: around all the controls of its group, or its own box outside any group.</summary>
    private static void MeasureBlocks(Span<Candidate> items)
    {
        for (int i = 0; i < items.Length; i++)
        {
            ref var item = ref items[i];
            item.blockMin = item.min;
            item.blockMax = item.max;
            item.blockOrder = item.order;
            if (item.group == null)
            {
                continue;
            }
            for (int j = 0; j < items.Length; j++)
            {
                if (items[j].group == item.group)
                {
                    item.blockMin = Vector2.Min(item.blockMin, items[j].min);
                    item.blockMax = Vector2.Max(item.blockMax, items[j].max);
                    item.blockOrder = Math.Min(item.blockOrder, items[j].order);
                }
            }
        }
    }

    private static bool SameBlock(in Candidate first, in Candidate other) =>
        first.group == other.group && (first.group != null || first.blockOrder == other.blockOrder);

    private static bool ShareRow(Vector2 firstMin, Vector2 firstMax, Vector2 otherMin, Vector2 otherMax) =>
        MathF.Abs((firstMin.Y + firstMax.Y - otherMin.Y - otherMax.Y) * 0.5f) <
        0.5f * MathF.Max(firstMax.Y - firstMin.Y, otherMax.Y - otherMin.Y);

    private static int CompareBlocksTopToBottom(Candidate left, Candidate right)
    {
        int byY = left.blockCentre.Y.CompareTo(right.blockCentre.Y);
        return byY != 0 ? byY : CompareBlocksInRow(left, right);
    }

    /// <summary>Block by block, in reading order of the blocks; within a block top to bottom.</summary>
    private static int CompareBlocksInReadingOrder(Candidate left, Candidate right)
    {
        int byBlock = CompareBlocks(left, right);
        return byBlock != 0 ? byBlock : CompareTopToBottom(left, right);
    }

    private static int CompareInReadingOrder(Candidate left, Candidate right)
    {
        int byBlock = CompareBlocks(left, right);
        if (byBlock != 0)
        {
            return byBlock;
        }
        int byRow = left.row.CompareTo(right.row);
        return byRow != 0 ? byRow : CompareInRow(left, right);
    }

    private static int CompareBlocks(in Candidate left, in Candidate right)
    {
        int byRow = left.blockRow.CompareTo(right.blockRow);
        return byRow != 0 ? byRow : CompareBlocksInRow(left, right);
    }

    private static int CompareBlocksInRow(in Candidate left, in Candidate right)
    {
        int byX = left.blockCentre.X.CompareTo(right.blockCentre.X);
        if (byX != 0)
        {
            return byX;
        }
        int byY = left.blockCentre.Y.CompareTo(right.blockCentre.Y);
        return byY != 0 ? byY : left.blockOrder.CompareTo(right.blockOrder);
    }

    private static int CompareTopToBottom(in Candidate left, in Candidate right)
    {
        int byY = left.centre.Y.CompareTo(right.centre.Y);
        return byY != 0 ? byY : CompareInRow(left, right);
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
        public ReadingGroup? group;
        public Vector2 min;
        public Vector2 max;

        /// <summary>Drawing order, so that equal places still sort the same way every time.</summary>
        public int order;
        public int row;

        /// <summary>The box around the control's block, the block's first drawing order, and its row among the blocks.</summary>
        public Vector2 blockMin;
        public Vector2 blockMax;
        public int blockOrder;
        public int blockRow;

        public readonly Vector2 centre => (min + max) * 0.5f;

        public readonly Vector2 blockCentre => (blockMin + blockMax) * 0.5f;
    }
}
