using System.Numerics;
using Engine;

namespace Common.UI;

/// <summary>
/// Lays the active children of a rectangle out side by side, in sibling order, with equal widths
/// and the given spacing, each filling the height. Keeps a row of buttons tidy when one is added
/// (a dialog's Cancel beside its OK).
/// </summary>
public sealed class HorizontalLayout : Component
{
    public float spacing = 16f;

    /// <summary>The widest a child may become; 0 for no limit (the row is then centred).</summary>
    public float maxChildWidth;

    /// <summary>Whether a row narrower than its rectangle keeps to its right end, rather than the middle: the last child then stays put when another goes.</summary>
    public bool alignEnd;

    private readonly List<RectTransform> maChildren = new();
    private int miArrangedChildren = -1;
    private float mfArrangedWidth = float.NaN;

    /// <summary>Positions the children now.</summary>
    public void Arrange()
    {
        if (transform is not RectTransform row)
        {
            return;
        }
        miArrangedChildren = row.childCount;
        mfArrangedWidth = row.rect.width;
        maChildren.Clear();
        for (int i = 0; i < row.childCount; i++)
        {
            if (row.GetChild(i) is RectTransform child && child.gameObject.activeSelf && !child.gameObject.isDestroyed)
            {
                maChildren.Add(child);
            }
        }
        int count = maChildren.Count;
        if (count == 0)
        {
            return;
        }
        float available = row.rect.width - spacing * (count - 1);
        float width = Math.Max(0f, available / count);
        if (maxChildWidth > 0f)
        {
            width = Math.Min(width, maxChildWidth);
        }
        float total = width * count + spacing * (count - 1);
        float left = alignEnd ? row.rect.width * 0.5f - total : -total * 0.5f;
        for (int i = 0; i < count; i++)
        {
            var child = maChildren[i];
            child.anchorMin = new Vector2(0.5f, 0f);
            child.anchorMax = new Vector2(0.5f, 1f);
            child.pivot = new Vector2(0.5f, 0.5f);
            child.sizeDelta = new Vector2(width, 0f);
            child.anchoredPosition = new Vector2(left + width * 0.5f + i * (width + spacing), 0f);
        }
    }

    protected override void Start() => Arrange();

    protected override void LateUpdate()
    {
        // Only when the row changed: a steady frame does nothing.
        if (transform is RectTransform row && (row.childCount != miArrangedChildren || row.rect.width != mfArrangedWidth))
        {
            Arrange();
        }
    }
}
