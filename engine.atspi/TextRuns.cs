using System.Text;

namespace Engine.AtSpi;

/// <summary>
/// A text as AT-SPI counts it: offsets in characters (code points, not UTF-16 units), and the
/// character, word, sentence and line around an offset.
/// </summary>
internal static class TextRuns
{
    public enum Unit
    {
        Character,
        Word,
        Sentence,
        Line,
    }

    public static int Length(string text)
    {
        int count = 0;
        foreach (var _ in text.EnumerateRunes())
        {
            count++;
        }
        return count;
    }

    /// <summary>The characters from <paramref name="start"/> up to <paramref name="end"/> (−1: the end), kept within the text.</summary>
    public static string Slice(string text, int start, int end)
    {
        var runes = Runes(text);
        if (end < 0 || end > runes.Length)
        {
            end = runes.Length;
        }
        start = Math.Clamp(start, 0, end);
        var builder = new StringBuilder();
        for (int i = start; i < end; i++)
        {
            builder.Append(runes[i].ToString());
        }
        return builder.ToString();
    }

    public static int CharacterAt(string text, int offset)
    {
        var runes = Runes(text);
        return offset >= 0 && offset < runes.Length ? runes[offset].Value : 0;
    }

    /// <summary>The start and end offsets of the <paramref name="unit"/> that holds <paramref name="offset"/>.</summary>
    public static (int start, int end) Around(string text, int offset, Unit unit)
    {
        var runes = Runes(text);
        if (runes.Length == 0 || offset < 0 || offset >= runes.Length)
        {
            return (0, 0);
        }
        if (unit == Unit.Character)
        {
            return (offset, offset + 1);
        }
        int start = offset;
        while (start > 0 && !EndsUnit(runes, start - 1, unit))
        {
            start--;
        }
        int end = offset;
        while (end < runes.Length && !EndsUnit(runes, end, unit))
        {
            end++;
        }
        return (start, Math.Min(runes.Length, end + 1));
    }

    /// <summary>AtspiTextGranularity: char, word, sentence, line, paragraph.</summary>
    public static Unit UnitOfGranularity(uint granularity) => granularity switch
    {
        0 => Unit.Character,
        1 => Unit.Word,
        2 => Unit.Sentence,
        _ => Unit.Line,
    };

    /// <summary>AtspiTextBoundaryType: char, word start and end, sentence start and end, line start and end.</summary>
    public static Unit UnitOfBoundary(uint boundary) => boundary switch
    {
        0 => Unit.Character,
        1 or 2 => Unit.Word,
        3 or 4 => Unit.Sentence,
        _ => Unit.Line,
    };

    private static bool EndsUnit(Rune[] runes, int index, Unit unit)
    {
        var rune = runes[index];
        return unit switch
        {
            Unit.Word => Rune.IsWhiteSpace(rune),
            Unit.Sentence => rune.Value is '\n' || (IsSentenceEnd(rune) && (index + 1 >= runes.Length || Rune.IsWhiteSpace(runes[index + 1]) || rune.Value > 0x2FFF)),
            _ => rune.Value == '\n',
        };
    }

    private static bool IsSentenceEnd(Rune rune) => rune.Value is '.' or '!' or '?' or '\u3002' or '\uFF01' or '\uFF1F';

    private static Rune[] Runes(string text) => text.EnumerateRunes().ToArray();
}
