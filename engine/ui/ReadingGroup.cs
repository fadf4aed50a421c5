namespace Engine;

/// <summary>
/// Marks the controls below it as one block of the screen for Tab: the block takes its place in
/// reading order by the box around its controls, and Tab goes through all of them (in reading
/// order among themselves) before the next block. A card on the left and a column of buttons on
/// the right are so read card first, then column, instead of row by row across both. The nearest
/// group above a control is the one it belongs to; controls under no group are blocks of one.
/// </summary>
public sealed class ReadingGroup : Component
{
    /// <summary>The nearest enabled group at or above <paramref name="transform"/>, or null.</summary>
    internal static ReadingGroup? Above(Transform? transform)
    {
        for (var node = transform; node != null; node = node.parent)
        {
            var group = node.gameObject.GetComponent<ReadingGroup>();
            if (group != null && group.enabled && !group.isDestroyed)
            {
                return group;
            }
        }
        return null;
    }
}
