using Engine;

namespace Window.Tests;

/// <summary>The shipped font's atlases: Chinese, Japanese and Korean glyphs join when a text first needs them.</summary>
public sealed class FontAtlasWindowTests
{
    [WindowFact]
    public void JapaneseTextBringsItsGlyphsInWithoutChangingWhatWasMeasuredBefore()
    {
        using var host = new RaylibHost(new RaylibHostSettings { width = 320, height = 200, audio = false, maxFramesPerSecond = 0 });
        var fonts = host.fonts;
        Assert.False(fonts.hasEveryGlyph);
        float latin = fonts.MeasureWidth("Periodic Table", 36f);
        float cyrillic = fonts.MeasureWidth("Таблица Менделеева", 36f);
        Assert.False(fonts.hasEveryGlyph);

        float japanese = fonts.MeasureWidth("周期表", 36f);

        Assert.True(fonts.hasEveryGlyph);
        // Three full-width ideographs, not three question marks.
        Assert.True(japanese > 1.2f * fonts.MeasureWidth("???", 36f), $"width {japanese}");
        Assert.Equal(latin, fonts.MeasureWidth("Periodic Table", 36f));
        Assert.Equal(cyrillic, fonts.MeasureWidth("Таблица Менделеева", 36f));
        host.RunFrame();
    }
}
