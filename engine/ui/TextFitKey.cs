namespace Engine;

/// <summary>
/// Everything a text's preferred height depends on, so a scroll view measures its text again
/// only when one of them changed.
/// </summary>
internal readonly record struct TextFitKey(string text, string? font, int fontSize, float lineSpacing, bool wrap,
    float width, ITextMeasurer measurer, int measurerVersion, string? language)
{
    public static TextFitKey Of(Text text, float width) => new(text.text, text.font, text.fontSize, text.lineSpacing,
        text.wrap, width, TextMeasurer.current, TextMeasurer.version, LineBreaks.language);
}
