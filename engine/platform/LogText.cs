using System.Text;

namespace Engine;

/// <summary>
/// Text from outside the app (a stored value, a damaged file, an environment variable) made safe
/// for one log line: control characters (terminal escapes, line breaks that would forge a line)
/// and lone surrogates shown as '?', and at most a short line of it, an ellipsis marking a cut.
/// </summary>
public static class LogText
{
    public const int DEFAULT_MAX_LENGTH = 60;

    public static string Printable(string? text, int maxLength = DEFAULT_MAX_LENGTH)
    {
        if (text == null)
        {
            return "(none)";
        }
        var printable = new StringBuilder(Math.Min(text.Length, maxLength + 1));
        foreach (char character in text)
        {
            if (printable.Length == maxLength)
            {
                printable.Append('…');
                break;
            }
            printable.Append(char.IsControl(character) || char.IsSurrogate(character) ? '?' : character);
        }
        return printable.ToString();
    }
}
