using System.Numerics;
using Engine;

namespace Protara.UI;

/// <summary>
/// Places the settings screen's cards on its scrolling content for the room there is: the app's
/// card on the left and the others stacked beside it where two columns fit the width, else all
/// of them in one column. Cards keep their heights and narrow to the view's width (their rows
/// with them); whatever is shorter than the view stands in its middle, and whatever is taller
/// scrolls. Runs each late update, just before the scroll view places the content.
/// </summary>
[DefaultExecutionOrder(ScrollRect.EXECUTION_ORDER - 1)]
public sealed class SettingsLayout : Component
{
    // Set in the scene.
    public RectTransform? viewport;
    public RectTransform? content;

    /// <summary>The first column's card; the others go beside it or under it.</summary>
    public RectTransform? mainCard;
    public List<RectTransform> otherCards = new();

    /// <summary>The rows inside the cards, each kept to <see cref="rowWidth"/> at most and inside its card's padding.</summary>
    public List<RectTransform> rowGroups = new();

    public float cardWidth = 540f;
    public float rowWidth = 360f;
    public float cardPadding = 28f;
    public float gap = 24f;
    public float margin = 24f;

    /// <summary>The view that scrolls the content; set in the scene.</summary>
    public ScrollRect? scrollView;

    // A card to bring into view once the cards have been placed again (after a change of the text size).
    private RectTransform? mRevealed;

    /// <summary>
    /// Scrolls <paramref name="card"/> into view once the cards have been placed again: a control
    /// that changes the interface's size stays where the user can press it again.
    /// </summary>
    public void Reveal(RectTransform card) => mRevealed = card;

    /// <summary>Whether the cards stand in two columns now.</summary>
    public bool isTwoColumns { get; private set; }

    protected override void Start() => Arrange();

    protected override void LateUpdate() => Arrange();

    /// <summary>Places the cards now.</summary>
    public void Arrange()
    {
        if (viewport == null || content == null || mainCard == null)
        {
            return;
        }
        float viewWidth = viewport.rect.width;
        float viewHeight = viewport.rect.height;
        float width = MathF.Max(0f, MathF.Min(cardWidth, viewWidth - 2f * margin));
        isTwoColumns = otherCards.Count > 0 && viewWidth >= 2f * cardWidth + gap + 2f * margin;

        float mainHeight = mainCard.rect.height;
        float othersHeight = StackHeight(otherCards);
        float columnsHeight = isTwoColumns ? MathF.Max(mainHeight, othersHeight) : mainHeight + gap + othersHeight;
        if (otherCards.Count == 0)
        {
            columnsHeight = mainHeight;
        }
        float contentHeight = MathF.Max(viewHeight, columnsHeight + 2f * margin);
        SetHeight(content, contentHeight);
        float top = (contentHeight - columnsHeight) / 2f;

        if (isTwoColumns)
        {
            float offset = (cardWidth + gap) / 2f;
            Place(mainCard, -offset, top + (columnsHeight - mainHeight) / 2f, width);
            Stack(otherCards, offset, top + (columnsHeight - othersHeight) / 2f, width);
        }
        else
        {
            Place(mainCard, 0f, top, width);
            Stack(otherCards, 0f, top + mainHeight + gap, width);
        }
        float rows = MathF.Min(rowWidth, width - 2f * cardPadding);
        foreach (var group in rowGroups)
        {
            if (MathF.Abs(group.sizeDelta.X - rows) > 0.01f)
            {
                group.sizeDelta = new Vector2(rows, group.sizeDelta.Y);
            }
        }
        RevealPending(contentHeight);
    }

    private void RevealPending(float contentHeight)
    {
        if (mRevealed == null || scrollView == null)
        {
            return;
        }
        // The card's top and bottom, in units below the content's top.
        float top = -(mRevealed.anchoredPosition.Y + mRevealed.rect.height / 2f);
        float bottom = top + mRevealed.rect.height;
        mRevealed = null;
        scrollView.UpdateLayout();
        float offset = scrollView.scrollOffset;
        float view = scrollView.viewportHeight;
        if (bottom > offset + view)
        {
            offset = bottom - view;
        }
        if (top < offset)
        {
            offset = top;
        }
        scrollView.scrollOffset = MathF.Min(offset, MathF.Max(0f, contentHeight - view));
    }

    private float StackHeight(List<RectTransform> cards)
    {
        float height = 0f;
        for (int i = 0; i < cards.Count; i++)
        {
            height += cards[i].rect.height + (i > 0 ? gap : 0f);
        }
        return height;
    }

    private void Stack(List<RectTransform> cards, float x, float top, float width)
    {
        foreach (var card in cards)
        {
            Place(card, x, top, width);
            top += card.rect.height + gap;
        }
    }

    /// <summary>Puts a card, anchored to the content's top middle, with its top <paramref name="top"/> units down.</summary>
    private static void Place(RectTransform card, float x, float top, float width)
    {
        var position = new Vector2(x, -top - card.rect.height / 2f);
        if (Vector2.DistanceSquared(card.anchoredPosition, position) > 1e-4f)
        {
            card.anchoredPosition = position;
        }
        if (MathF.Abs(card.sizeDelta.X - width) > 0.01f)
        {
            card.sizeDelta = new Vector2(width, card.sizeDelta.Y);
        }
    }

    private static void SetHeight(RectTransform rect, float height)
    {
        if (MathF.Abs(rect.rect.height - height) > 0.01f)
        {
            rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, height);
        }
    }
}
