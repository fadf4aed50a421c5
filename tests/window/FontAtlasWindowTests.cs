using Engine;
using Protara;
using Protara.Staging;

namespace Window.Tests;

/// <summary>The shipped font's atlases: Chinese, Japanese and Korean glyphs join when a text first needs them.</summary>
public sealed class FontAtlasWindowTests
{
    [WindowFact]
    public void JapaneseTextBringsItsGlyphsInWithoutChangingWhatWasMeasuredBefore()
    {
        using var host = new RaylibHost(TestWindow.Settings(320, 200));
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
            // The glyphs join while the first frame lays out and draws its texts.
            host.Run(maxFrames: 1);
            Assert.True(host.fonts.hasEveryGlyph);
            host.Run(maxFrames: 60, screenshotPath: shot);
        }
        Assert.Empty(log.Lines(LogLevel.Error));
        // The tutorial panel's title and text: light strokes on the dark panel.
        int light = Screenshot.Load(shot).Count(40, 190, 330, 140, pixel => pixel.R > 180 && pixel.G > 180 && pixel.B > 180);
        Assert.True(light > 400, $"only {light} light pixels of text in the tutorial panel");
    }
}
