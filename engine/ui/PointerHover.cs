namespace Engine;

/// <summary>
/// Hover: as a pointer crosses elements, exit goes to each object it left and enter to each it
/// came over, the object hit and its ancestors, deepest first.
/// </summary>
internal sealed class PointerHover
{
    private readonly PointerEventSender mSender;
    private readonly List<GameObject> maChain = new();

    public PointerHover(PointerEventSender sender)
    {
        mSender = sender;
    }

    /// <summary>Exits what the pointer left and enters what it came over, deepest first.</summary>
    public void Update(PointerEventData data, GameObject? target)
    {
        var hovered = data.hoveredList;
        if (target == data.pointerEnter && (target == null || hovered.Count > 0))
        {
            return;
        }
        var targetTransform = target?.transform;
        for (int i = 0; i < hovered.Count; i++)
        {
            var item = hovered[i];
            bool stillOver = targetTransform != null && !item.isDestroyed && targetTransform.IsChildOf(item.transform);
            if (!stillOver)
            {
                mSender.Send(item, data, PointerEventKind.Exit);
            }
        }
        data.pointerEnter = target;
        maChain.Clear();
        for (var current = targetTransform; current != null; current = current.parent)
        {
            maChain.Add(current.gameObject);
        }
        for (int i = 0; i < maChain.Count; i++)
        {
            if (!hovered.Contains(maChain[i]))
            {
                mSender.Send(maChain[i], data, PointerEventKind.Enter);
            }
        }
        hovered.Clear();
        hovered.AddRange(maChain);
    }
}
