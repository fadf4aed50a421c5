using Engine;
using Protara;
using Protara.Staging;

namespace Window.Tests;

/// <summary>The shipped font's atlases: a glyph joins them when a text first draws it.</summary>
public sealed class FontAtlasWindowTests
{
    [WindowFact]
    public void MeasuringJapaneseRasterisesNothingAndChangesNoWidthMeasuredBefore()
    {
        using var host = new RaylibHost(TestWindow.Settings(320, 200));
        var fonts = host.fonts;
        float latin = fonts.MeasureWidth("Periodic Table", 36f);
        float cyrillic = fonts.MeasureWidth("Таблица Менделеева", 36f);
        int rasterised = fonts.rasterisedGlyphCount;

        float japanese = fonts.MeasureWidth("周期表", 36f);

        // Three full-width ideographs, not three question marks; none of them drawn, none in an atlas.
        Assert.True(japanese > 1.2f * fonts.MeasureWidth("???", 36f), $"width {japanese}");
        Assert.False(fonts.IsRasterised('周'));
        Assert.Equal(rasterised, fonts.rasterisedGlyphCount);
        Assert.Equal(latin, fonts.MeasureWidth("Periodic Table", 36f));
        Assert.Equal(cyrillic, fonts.MeasureWidth("Таблица Менделеева", 36f));
        host.RunFrame();
    }

    [WindowFact]
    public void AFirstLaunchInJapaneseDrawsItsTutorialInJapaneseGlyphs()
    {
        string shot = Path.Combine(AppContext.BaseDirectory, "screenshots", "first-launch-ja.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        using var log = Log.Capture();
        using (var stage = new MainSceneStage(new RaylibHost(TestWindow.Settings(1280, 720)), UserProfile.FirstLaunch,
                   new MainSceneSettings(languageOverride: "ja"), ownsHost: true))
        {
            var host = (RaylibHost)stage.engineHost;
            // The glyphs join while the first frame draws its texts: those on screen, not the font's thousands.
            host.Run(maxFrames: 1);
            var fonts = host.fonts;
            int ideographs = Enumerable.Range(0x3000, 0x9FFF - 0x3000).Count(codepoint => fonts.IsRasterised(codepoint));
            Assert.True(ideographs > 10, $"{ideographs} Japanese characters in the atlases after the first frame");
            Assert.True(fonts.rasterisedGlyphCount < fonts.codepointCount / 2,
                $"{fonts.rasterisedGlyphCount} glyphs rasterised of {fonts.codepointCount} characters: more than the screen shows");
            host.Run(maxFrames: 60, screenshotPath: shot);
        }
        Assert.Empty(log.Lines(LogLevel.Error));
        // The tutorial panel's title and text: light strokes on the dark panel.
        int light = Screenshot.Load(shot).Count(40, 190, 330, 140, pixel => pixel.R > 180 && pixel.G > 180 && pixel.B > 180);
        Assert.True(light > 400, $"only {light} light pixels of text in the tutorial panel");
    }
}
