namespace Engine;

/// <summary>
/// Font metrics without a font: every character (code point) advances half the font size and a
/// line is 1.2 font sizes high. Deterministic, so layouts in tests never depend on a machine.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float ADVANCE_PER_SIZE = 0.5f;
    public const float LINE_HEIGHT_PER_SIZE = 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> text, string? fontName, float fontSize)
    {
        int codePoints = 0;
        foreach (char character in text)
        {
            // The second half of a surrogate pair belongs to the character before it.
            if (!char.IsLowSurrogate(character))
            {
                codePoints++;
            }
        }
        return codePoints * ADVANCE_PER_SIZE * fontSize;
    }

    public float GetLineHeight(string? fontName, float fontSize) => LINE_HEIGHT_PER_SIZE * fontSize;
}
