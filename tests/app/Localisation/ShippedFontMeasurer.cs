using Engine;

namespace Protara.Tests.Localisation;

/// <summary>
/// Measures texts with the advance widths of the font the app ships, as the desktop backend does
/// (its line height too), so a headless test can tell whether a text fits as it will in the window.
/// </summary>
internal sealed class ShippedFontMeasurer : ITextMeasurer
{
    public const string FONT_FILE = "ProtaraSans-Regular.ttf";

    /// <summary>Baseline to baseline per unit of font size, as the desktop backend lays lines out.</summary>
    public const float LINE_HEIGHT_PER_SIZE = 1.15f;

    private static readonly Lazy<TrueTypeFont> sFont = new(ReadShippedFont);

    public static TrueTypeFont ReadShippedFont() => new(File.ReadAllBytes(Path.Combine(RepositoryFiles.fonts, FONT_FILE)));

    public float MeasureWidth(ReadOnlySpan<char> text, string? fontName, float fontSize)
    {
        var font = sFont.Value;
        int units = 0;
        foreach (var character in text.EnumerateRunes())
        {
            units += font.AdvanceOf(character.Value);
        }
        return units * fontSize / font.unitsPerEm;
    }

    public float GetLineHeight(string? fontName, float fontSize) => LINE_HEIGHT_PER_SIZE * fontSize;
}
