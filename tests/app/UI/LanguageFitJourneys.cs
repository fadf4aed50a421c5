using Engine;
using Protara.Tests.Localisation;
using Protara.Tests.Support;
using Protara.UI;

namespace Protara.Tests.Screens;

/// <summary>Texts change length with the language: the tabs and the settings screen fit every language, both ways round.</summary>
public sealed class LanguageFitJourneys
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(640, 400)]
    [InlineData(400, 640)]
    public void InEveryLanguageTheTabLabelsStayOnOneLineAndTheSettingsTextsFit(int width, int height)
    {
        using var stage = new MainSceneStage(width, height, companionStoreUrl: SettingsJourneys.STORE_PAGE);
        // Measured as the window will draw them: the approximate measurer is kinder to Latin and Cyrillic.
        TextMeasurer.current = new ShippedFontMeasurer();
        try
        {
            CheckEveryLanguage(stage);
        }
        finally
        {
            TextMeasurer.current = null!;
        }
    }

    private static void CheckEveryLanguage(MainSceneStage stage)
    {
        var settings = SettingsJourneys.OpenSettings(stage);
        foreach (var language in LanguageOption.saLanguages)
        {
            LanguageChoice.Choose(language);
            stage.Step();

            foreach (var tab in stage.tabBar.tabBarButtons)
            {
                var label = tab.text!;
                Assert.False(label.overflows || label.lineCount != 1,
                    $"{language.code}: the tab label '{label.text}' takes {label.lineCount} lines or overflows at size {label.fontSizeUsed}");
            }
            SettingsJourneys.AssertNoTextOverflows(stage.screen!);
            settings.languageList!.Open();
            SettingsJourneys.AssertNoTextOverflows(settings.languageList.gameObject);
            settings.languageList.Close();
        }
    }
}
