using System.Globalization;
using Engine;

namespace Protara.Desktop;

/// <summary>A window size given as WIDTHxHEIGHT on the command line.</summary>
internal readonly record struct WindowSize(int width, int height)
{
    public const int MAX_SIDE = 16384;

    public static readonly WindowSize defaultSize = new(RaylibHostSettings.DEFAULT_WIDTH, RaylibHostSettings.DEFAULT_HEIGHT);

    /// <summary>The smallest window the screens are laid out for (turned for portrait: 400x640).</summary>
    public static readonly WindowSize minimumSize = new(640, 400);

    /// <summary>Reads "1280x720" (an upper-case X works too); null with a reason when the text is not a size.</summary>
    public static WindowSize? TryParse(string text, out string? error)
    {
        error = null;
        string[] parts = text.Trim().Split('x', 'X');
        if (parts.Length == 2 && TryParseSide(parts[0], out int width) && TryParseSide(parts[1], out int height))
        {
            return new WindowSize(width, height);
        }
        error = $"--size must be WIDTHxHEIGHT in whole pixels from 1 to {MAX_SIDE}, for example 1280x720; got '{text}'.";
        return null;
    }

    public override string ToString() => $"{width}x{height}";

    private static bool TryParseSide(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1 && value <= MAX_SIDE;
}
