/*
 * Drives the real settings screen through a staged main scene: open settings, open the science
 * pop-up, check it, close it, and check that settings is still the current state. One test uses
 * the mouse and one the keyboard, and the last repeats the round for each language in several
 * window sizes. OpenAbout is the shared mouse path, while SettingsJourneys supplies the way to the
 * settings screen and the overflow check.
 */
using Common.UI;
using Engine;
using Protara.Tests.Localisation;
using Protara.Tests.Support;
using Protara.UI;

namespace Protara.Tests.Screens;

/// <summary>"About the science" on the settings screen: opened by mouse or keyboard, read in any language and window, closed as a dialog closes.</summary>
public sealed class AboutScienceJourneys
{
    private const string ABOUT_TITLE = "About the science";

    /// <summary>
    /// Looked up afresh at each use, so it follows the focus as keys are pressed; null when nothing
    /// is selected.
    /// </summary>
    private static Selectable? focused => EventSystem.current?.currentSelected;

    private static PopupController OpenAbout(MainSceneStage stage, SettingsViewController settings)
    {
        stage.Click(settings.aboutScienceButton!);
        // Gives the pop-up half a second to open. Single then fails both when none is open and
        // when an earlier one was left behind.
        stage.Seconds(0.5f);
        return Assert.Single(stage.OpenPopups());
    }

    [Fact]
    public void TheMouseOpensItAndOkClosesIt()
    {
        using var stage = new MainSceneStage();
        var settings = SettingsJourneys.OpenSettings(stage);
        Assert.Equal(ABOUT_TITLE, settings.aboutScienceText!.text);

        var about = OpenAbout(stage, settings);

        Assert.Equal(ABOUT_TITLE, about.titleText!.text);
        Assert.StartsWith("Protara's atoms are a model, and a model simplifies.", about._message!.text);
        Assert.Contains("beta-minus decay a neutron becomes a proton", about._message.text);
        Assert.Contains("ten years or more counts as stable", about._message.text);
        Assert.Equal(0f, Time.timeScale); // the screen waits behind it, as behind every pop-up

        stage.Click(about._okButton!);
        stage.Seconds(0.5f);
        Assert.Empty(stage.OpenPopups());
        Assert.Equal(StateManager.States.Settings, StateManager.state);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void TheKeyboardReachesItWithTabOpensItWithEnterAndClosesIt(Key closing)
    {
        using var stage = new MainSceneStage();
        // The user came by the tab bar with the mouse; the focus is wherever that left it.
        var settings = SettingsJourneys.OpenSettings(stage);
        // Stops as soon as the button has the focus, with 40 presses as the limit so that an
        // unreachable button ends in the failed assertion below and not in an endless loop.
        for (int i = 0; i < 40 && focused != settings.aboutScienceButton; i++)
        {
            stage.host.PressKey(Key.Tab);
        }
        Assert.Same(settings.aboutScienceButton, focused);

        stage.host.PressKey(Key.Enter);
        stage.Seconds(0.5f);
        var about = Assert.Single(stage.OpenPopups());
        Assert.Equal(ABOUT_TITLE, about.titleText!.text);
        // One Tab could stay on OK by chance of order; three in a row show that the focus does not
        // wander to the screen behind.
        for (int i = 0; i < 3; i++)
        {
            stage.host.PressKey(Key.Tab);
            Assert.Same(about._okButton, focused); // the dialog keeps the focus until it closes
        }

        stage.host.PressKey(closing);
        stage.Seconds(0.5f);
        Assert.Empty(stage.OpenPopups());
        Assert.Equal(StateManager.States.Settings, StateManager.state);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(640, 400)]
    [InlineData(400, 640)]
    [InlineData(1920, 1200)]
    public void InEveryLanguageAndWindowTheWholeTextFitsOnScreen(int width, int height)
    {
        using var stage = new MainSceneStage(width, height);
        // Measured as the window will draw them.
        TextMeasurer.current = new ShippedFontMeasurer();
        try
        {
            // The language is chosen before settings is opened again, so each round checks the
            // screen as it is reached in that language.
            foreach (var language in LanguageOption.saLanguages)
            {
                LanguageChoice.Choose(language);
                var settings = SettingsJourneys.OpenSettings(stage);
                var about = OpenAbout(stage, settings);

                var card = stage.ScreenRectOf((RectTransform)about.transform.Find("Card")!);
                Assert.True(card.xMin >= 0f && card.yMin >= 0f && card.xMax <= width && card.yMax <= height,
                    $"{language.code}: the card {card} leaves the {width}x{height} window");
                SettingsJourneys.AssertNoTextOverflows(about.gameObject);
                // Fitting alone is not enough, since the text can shrink to fit its box; this sets
                // the smallest size at which it may do so.
                Assert.True(about._message!.fontSizeUsed >= UISceneStyle.INFORMATION_TEXT_MIN_SIZE,
                    $"{language.code}: the text shrank to {about._message.fontSizeUsed}");

                // The pop-up must be gone before the next language, because OpenAbout expects
                // exactly one to be open.
                stage.Click(about._okButton!);
                stage.Seconds(0.5f);
            }
        }
        finally
        {
            // The measurer is static, so it is cleared even after a failure and does not carry
            // over into other tests.
            TextMeasurer.current = null!;
        }
    }
}
