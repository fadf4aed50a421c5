using System.Globalization;

namespace Engine;

/// <summary>
/// Where the window stands when it is not full screen (its client area in screen coordinates),
/// and whether it is full screen. This is what is kept between runs, as text such as
/// "150,0,1620x1080" or "150,0,1620x1080,fullscreen": leaving full screen returns to the bounds.
/// </summary>
public readonly record struct WindowPlacement(ScreenRect bounds, bool fullScreen = false)
{
    /// <summary>The largest window side taken back from text, as for a size on the command line.</summary>
    public const int MAX_SIDE = 16384;

    /// <summary>X11 keeps window coordinates in 16 bits; a stored position beyond them is not a real one.</summary>
    public const int MAX_COORDINATE = 32767;

    private const string FULL_SCREEN_WORD = "fullscreen";

    public override string ToString()
    {
        string text = string.Create(CultureInfo.InvariantCulture, $"{bounds.x},{bounds.y},{bounds.width}x{bounds.height}");
        return fullScreen ? text + "," + FULL_SCREEN_WORD : text;
    }

    /// <summary>
    /// Reads the text <see cref="ToString"/> writes. Anything else (another shape, a side of 0 or
    /// beyond <see cref="MAX_SIDE"/>, a position beyond <see cref="MAX_COORDINATE"/>) is refused,
    /// so a damaged or foreign value never sizes the window.
    /// </summary>
    public static bool TryParse(string? text, out WindowPlacement placement)
    {
        placement = default;
        string[] parts = (text ?? "").Split(',');
        if (parts.Length is < 3 or > 4 || (parts.Length == 4 && parts[3] != FULL_SCREEN_WORD))
        {
            return false;
        }
        string[] size = parts[2].Split('x');
        if (size.Length != 2 || !TryParseCoordinate(parts[0], out int x) || !TryParseCoordinate(parts[1], out int y) ||
            !TryParseSide(size[0], out int width) || !TryParseSide(size[1], out int height))
        {
            return false;
        }
        placement = new WindowPlacement(new ScreenRect(x, y, width, height), parts.Length == 4);
        return true;
    }

    private static bool TryParseCoordinate(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) &&
        Math.Abs(value) <= MAX_COORDINATE;

    private static bool TryParseSide(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1 && value <= MAX_SIDE;
}
