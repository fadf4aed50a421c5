namespace Engine;

/// <summary>
/// Font metrics for laying out texts. The desktop backend supplies real metrics; without one,
/// <see cref="ApproximateTextMeasurer"/> gives stable numbers so headless layout is repeatable.
/// Sizes and results are in the same units (a font size of 20 measures in units of that scale).
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of <paramref name="text"/> on one line. A null font is the default font.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, string? fontName, float fontSize);

    /// <summary>Distance from one baseline to the next at a line spacing of 1.</summary>
    float GetLineHeight(string? fontName, float fontSize);
}
