using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// A short stand-in for the Unicode line breaking rules, for machines where ICU cannot be loaded.
/// A line may break after spaces and on either side of a Chinese or Japanese character (ideographs,
/// kana, CJK and fullwidth punctuation), but never before closing punctuation, small kana or the
/// prolonged sound mark, and never after opening punctuation. Every other run of letters, Korean
/// words included, is kept whole. No break falls inside a surrogate pair, before a combining mark
/// or around a zero-width joiner.
/// </summary>
internal static class BuiltInLineBreakRules
{
    // Nothing breaks before these (UAX #14 classes CL, CP, EX, IS, NS, IN).
    private const string CLOSING =
        "、。，．・：；？！」』）】〉》〕〗〙〛｝］｠｣ー～〜゠々〻ゝゞヽヾ゛゜…‥" +
        "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿｧｨｩｪｫｬｭｮｯｰ" +
        ".,:;!?)]}";

    // Nothing breaks after these, even with spaces in between (UAX #14 class OP).
    private const string OPENING = "「『（【〈《〔〖〘〚｛［｟｢([{";

    private const int ZERO_WIDTH_JOINER = 0x200D;
    private const int WORD_JOINER = 0x2060;
    private const int IDEOGRAPHIC_SPACE = 0x3000;

    /// <summary>Fills <paramref name="into"/> as <see cref="LineBreaks.Find"/> does, by these rules.</summary>
    public static void Find(ReadOnlySpan<char> text, List<int> into)
    {
        into.Clear();
        var before = default(Rune);
        var beforeSpaces = default(Rune);
        int index = 0;
        while (index < text.Length)
        {
            Rune.DecodeFromUtf16(text[index..], out var after, out int length);
            if (index > 0 && MayBreakBetween(before, beforeSpaces, after))
            {
                into.Add(index);
            }
            before = after;
            if (!IsSpace(after))
            {
                beforeSpaces = after;
            }
            index += length;
        }
    }

    /// <param name="before">The character before the position.</param>
    /// <param name="beforeSpaces">The last character before the position that is not a space.</param>
    /// <param name="after">The character after the position.</param>
    private static bool MayBreakBetween(Rune before, Rune beforeSpaces, Rune after)
    {
        if (before.Value == '\n' || (before.Value == '\r' && after.Value != '\n'))
        {
            return true;
        }
        if (IsSpace(after) || IsJoined(after) || before.Value is ZERO_WIDTH_JOINER or WORD_JOINER)
        {
            return false;
        }
        if (Contains(CLOSING, after) || Contains(OPENING, beforeSpaces))
        {
            return false;
        }
        return IsSpace(before) || IsIdeographic(before) || IsIdeographic(after);
    }

    private static bool IsSpace(Rune character) => character.Value is ' ' or '\t' or IDEOGRAPHIC_SPACE;

    /// <summary>Whether the character belongs to the one before it: a combining mark or a joiner.</summary>
    private static bool IsJoined(Rune character)
    {
        if (character.Value is ZERO_WIDTH_JOINER or WORD_JOINER)
        {
            return true;
        }
        var category = Rune.GetUnicodeCategory(character);
        return category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
    }

    private static bool Contains(string set, Rune character) => character.IsBmp && set.Contains((char)character.Value);

    /// <summary>Chinese and Japanese characters, between which a line may break.</summary>
    private static bool IsIdeographic(Rune character)
    {
        int value = character.Value;
        return value is (>= 0x2E80 and <= 0x2FFF) // CJK and Kangxi radicals, ideographic description
            or (>= 0x3000 and <= 0x30FF) // CJK symbols and punctuation, hiragana, katakana
            or (>= 0x3100 and <= 0x33FF) // bopomofo, kanbun, strokes, katakana extensions, enclosed CJK
            or (>= 0x3400 and <= 0x4DBF) // CJK ideographs extension A
            or (>= 0x4E00 and <= 0x9FFF) // CJK unified ideographs
            or (>= 0xF900 and <= 0xFAFF) // CJK compatibility ideographs
            or (>= 0xFE30 and <= 0xFE4F) // CJK compatibility forms
            or (>= 0xFF00 and <= 0xFFEF) // halfwidth and fullwidth forms
            or (>= 0x20000 and <= 0x3FFFF); // supplementary ideographic planes
    }
}
