namespace Engine;

/// <summary>
/// Opacity and interactivity for an element and everything below it. Groups multiply down the
/// hierarchy: the effective alpha is the product of the groups above an element, and a single
/// group that is not interactable (or does not block raycasts) switches that off for all of its
/// children. A group with <see cref="ignoreParentGroups"/> stops the walk up at itself.
/// </summary>
public class CanvasGroup : Component
{
    private float mfAlpha = 1f;

    /// <summary>Opacity in 0..1 (values outside are clamped; NaN counts as 0).</summary>
    public float alpha
    {
        get => mfAlpha;
        set => mfAlpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether buttons and other selectables below this group react to the pointer.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>Whether the graphics below this group can be hit by the pointer at all.</summary>
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>Whether the groups above this one are ignored.</summary>
    public bool ignoreParentGroups { get; set; }

    /// <summary>
    /// The combined effect of every group from <paramref name="transform"/> up: the product of
    /// the alphas and whether all of them are interactable and block raycasts.
    /// </summary>
    public static void GetEffective(Transform transform, out float alpha, out bool interactable, out bool blocksRaycasts)
    {
        alpha = 1f;
        interactable = true;
        blocksRaycasts = true;
        for (var current = transform; current != null; current = current.parent)
        {
            if (!Combine(current.gameObject, ref alpha, ref interactable, ref blocksRaycasts))
            {
                return;
            }
        }
    }

    /// <summary>
    /// Folds the enabled groups on one object into the running values; false when one of them
    /// ignores its parents, so the walk up must stop.
    /// </summary>
    internal static bool Combine(GameObject gameObject, ref float alpha, ref bool interactable, ref bool blocksRaycasts)
    {
        bool goOn = true;
        var components = gameObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup group && group.enabled && !group.isDestroyed)
            {
                alpha *= group.mfAlpha;
                interactable &= group.interactable;
                blocksRaycasts &= group.blocksRaycasts;
                if (group.ignoreParentGroups)
                {
                    goOn = false;
                }
            }
        }
        return goOn;
    }
}
