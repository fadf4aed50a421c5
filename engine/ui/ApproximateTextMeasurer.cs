using System.Text;

namespace Engine;

/// <summary>
/// Font metrics without a font: a character (code point) advances half the font size, a wide one
/// (Chinese, Japanese and Korean characters, fullwidth forms, emoji) the whole font size, and a
/// line is 1.2 font sizes high. Deterministic, so layouts in tests never depend on a machine.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float ADVANCE_PER_SIZE = 0.5f;
    public const float WIDE_ADVANCE_PER_SIZE = 1f;
    public const float LINE_HEIGHT_PER_SIZE = 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> text, string? fontName, float fontSize)
    {
        float advance = 0f;
        // Enumerating runes keeps a surrogate pair as one character.
        foreach (var character in text.EnumerateRunes())
        {
            advance += IsWide(character) ? WIDE_ADVANCE_PER_SIZE : ADVANCE_PER_SIZE;
        }
        return advance * fontSize;
    }

    public float GetLineHeight(string? fontName, float fontSize) => LINE_HEIGHT_PER_SIZE * fontSize;

    /// <summary>Characters that East Asian fonts draw one em wide (East Asian Width W and F).</summary>
    private static bool IsWide(Rune character)
    {
        int value = character.Value;
        return value is (>= 0x1100 and <= 0x115F) // hangul leading jamo
            or (>= 0x2E80 and <= 0x303E) // CJK radicals, CJK symbols and punctuation
            or (>= 0x3041 and <= 0x33FF) // kana, bopomofo, hangul compatibility jamo, enclosed CJK
            or (>= 0x3400 and <= 0x4DBF) // CJK ideographs extension A
            or (>= 0x4E00 and <= 0x9FFF) // CJK unified ideographs
            or (>= 0xA000 and <= 0xA4CF) // Yi
            or (>= 0xAC00 and <= 0xD7A3) // hangul syllables
            or (>= 0xF900 and <= 0xFAFF) // CJK compatibility ideographs
            or (>= 0xFE30 and <= 0xFE4F) // CJK compatibility forms
            or (>= 0xFF00 and <= 0xFF60) // fullwidth forms
            or (>= 0xFFE0 and <= 0xFFE6) // fullwidth signs
            or (>= 0x1F300 and <= 0x1F64F) // pictographs and emoticons
            or (>= 0x1F900 and <= 0x1F9FF) // supplemental pictographs
            or (>= 0x20000 and <= 0x3FFFD); // supplementary ideographic planes
    }
}
