namespace Engine;

/// <summary>
/// Base of everything a canvas draws and the pointer can hit: a colour over the rectangle of
/// its <see cref="RectTransform"/>. A graphic on an object without a rectangle is ignored.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>The colour set by the element's own code (or the scene).</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>
    /// A material for a custom look (a glow shader with its parameters, say); null draws with
    /// the backend's plain UI shader. Shared unless the element copies it.
    /// </summary>
    public Material? material { get; set; }

    /// <summary>Whether the pointer can hit this graphic; false lets presses pass through it.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>
    /// The tint a <see cref="Selectable"/> lays over <see cref="color"/> (its colour-block
    /// transition); white when nothing tints the graphic. The drawn colour is color × tint.
    /// </summary>
    public Color tintColor { get; internal set; } = Color.white;

    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>The nearest canvas above this graphic (or on its own object), if any.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    /// <summary>What is drawn: the colour with the tint, each component clamped to 0..1.</summary>
    public Color drawColor
    {
        get
        {
            var combined = color * tintColor;
            return new Color(Clamp01(combined.r), Clamp01(combined.g), Clamp01(combined.b), Clamp01(combined.a));
        }
    }

    /// <summary>Appends this graphic's draw commands; <paramref name="placement"/> maps its local space to pixels.</summary>
    internal virtual void AppendDrawCommands(UIDrawList drawList, in UIPlacement placement)
    {
    }

    private static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
