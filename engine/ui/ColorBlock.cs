namespace Engine;

/// <summary>
/// The tints a <see cref="Selectable"/> lays over its target graphic in each of its states,
/// multiplied by <see cref="colorMultiplier"/>, and how long a change of tint takes (real time,
/// so buttons keep responding while the game is paused). A zero-initialised block has every
/// tint transparent black; start from <see cref="defaultColorBlock"/> to change only some.
/// </summary>
public struct ColorBlock : IEquatable<ColorBlock>
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color selectedColor;
    public Color disabledColor;
    public float colorMultiplier;

    /// <summary>Seconds of real time a tint change takes; 0 or less changes at once.</summary>
    public float fadeDuration;

    /// <summary>White normal tint, slightly darker highlighted, pressed and disabled tints, 0.1 s fades.</summary>
    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = new Color(1f, 1f, 1f, 1f),
        highlightedColor = new Color(0.9607843f, 0.9607843f, 0.9607843f, 1f),
        pressedColor = new Color(0.7843137f, 0.7843137f, 0.7843137f, 1f),
        selectedColor = new Color(0.9607843f, 0.9607843f, 0.9607843f, 1f),
        disabledColor = new Color(0.7843137f, 0.7843137f, 0.7843137f, 0.5f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };

    /// <summary>The tint of a state, before the multiplier.</summary>
    public readonly Color ColorFor(SelectionState state) => state switch
    {
        SelectionState.Highlighted => highlightedColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Selected => selectedColor,
        SelectionState.Disabled => disabledColor,
        _ => normalColor,
    };

    public static bool operator ==(ColorBlock left, ColorBlock right) => left.Equals(right);
    public static bool operator !=(ColorBlock left, ColorBlock right) => !left.Equals(right);

    public readonly bool Equals(ColorBlock other) =>
        normalColor == other.normalColor && highlightedColor == other.highlightedColor &&
        pressedColor == other.pressedColor && selectedColor == other.selectedColor &&
        disabledColor == other.disabledColor && colorMultiplier == other.colorMultiplier &&
        fadeDuration == other.fadeDuration;

    public override readonly bool Equals(object? obj) => obj is ColorBlock other && Equals(other);

    public override readonly int GetHashCode() =>
        HashCode.Combine(normalColor, highlightedColor, pressedColor, selectedColor, disabledColor, colorMultiplier,
            fadeDuration);
}
