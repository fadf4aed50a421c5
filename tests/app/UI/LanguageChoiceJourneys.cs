/*
 * Opens the settings screen's language list by mouse and by keyboard, and checks the language
 * shown, the one in use and the one stored. Tests reach the list through
 * SettingsJourneys.OpenSettings and then click rows or send keys to the host. The choice is
 * written to preferences in a KeyValueStore; the last two tests hand a store of their own to the
 * stage to see what a run reads at its start.
 */
using Common.Preferences;
using Engine;
using Protara.Storage;
using Protara.Tests.Support;
using Protara.UI;
using States = Protara.StateManager.States;

namespace Protara.Tests.Screens;

/// <summary>The language list of the settings screen, with the mouse and the keyboard, and the choice kept across runs.</summary>
public sealed class LanguageChoiceJourneys
{
    [Fact]
    public void TheButtonOpensTheListOfEveryLanguageInItsOwnNameWithTheOneInUseMarked()
    {
        using var stage = new MainSceneStage(language: "ru-RU");
        var settings = SettingsJourneys.OpenSettings(stage);
        Assert.Equal("Русский", settings.languageText!.text);

        stage.Click(settings.languageButton!);
        var list = settings.languageList!;

        Assert.True(list.isOpen);
        // The order matters too: other tests here pick rows by index and count key presses from
        // the row in use.
        Assert.Equal(
            ["Dansk", "Deutsch", "English", "Español", "Français", "Italiano", "日本語", "한국어", "Norsk bokmål", "Русский", "简体中文", "繁體中文"],
            list.rows.Select(row => row.label!.text));
        Assert.Equal(["Русский"], list.rows.Where(row => row.currentMark!.activeSelf).Select(row => row.label!.text));
        // The highlight starts on the language in use, so the keyboard moves from there and not
        // from the top.
        Assert.Equal("Русский", list.rows[list.highlightedIndex].label!.text);
        Assert.Equal("Язык", list.GetComponentInChildren<Text>()!.text); // the list's title
    }

    [Fact]
    public void ClickingALanguageSwitchesToItAndClosesTheListAndClickingBesideItChangesNothing()
    {
        using var stage = new MainSceneStage();
        var settings = SettingsJourneys.OpenSettings(stage);
        var list = settings.languageList!;

        stage.Click(settings.languageButton!);
        stage.host.Tap(new System.Numerics.Vector2(10f, 10f)); // on the shade, beside the list
        Assert.False(list.isOpen);
        Assert.Equal("English", settings.languageText!.text);

        stage.Click(settings.languageButton!);
        stage.Click(list.rows[6]); // 日本語

        Assert.False(list.isOpen);
        Assert.Equal("日本語", settings.languageText.text);
        // The caption is fetched again after the switch, to show that the open screen is
        // retranslated at once and not only when next opened.
        Assert.Equal("言語", SettingsJourneys.LanguageCaption(stage).text);
        // The short code is stored, not the culture name ja-JP.
        Assert.Equal("ja", PreferencesBase.GetString(Preferences.Names.Language));
    }

    /// <summary>
    /// The highlight starts on English, at index 2. Two steps down reach 4, French; five up would
    /// pass the top and stop at 0, Danish; End goes to the last row, and Home with one step down to
    /// index 1, German.
    /// </summary>
    [Theory]
    [InlineData("DownArrow DownArrow Enter", "fr", false)]
    [InlineData("UpArrow UpArrow UpArrow UpArrow UpArrow KeypadEnter", "da", false)] // the highlight stops at the first row
    [InlineData("End Enter", "zh-TW", false)]
    [InlineData("End Home DownArrow Enter", "de", false)]
    [InlineData("DownArrow DownArrow Escape", "en", false)] // closed as it was
    [InlineData("DownArrow", "en", true)]
    public void TheKeyboardOpensTheListMovesTheHighlightAndChooses(string keys, string language, bool stillOpen)
    {
        using var stage = new MainSceneStage();
        var settings = SettingsJourneys.OpenSettings(stage);
        var list = settings.languageList!;

        stage.host.PressKey(LanguageList.OPEN_KEY);
        Assert.True(list.isOpen);
        foreach (string key in keys.Split(' '))
        {
            // The keys are written as Key member names separated by spaces, so a misspelt name
            // throws here.
            stage.host.PressKey(Enum.Parse<Key>(key));
        }

        Assert.Equal(stillOpen, list.isOpen);
        Assert.Equal(language, LanguageOption.Current()!.code);
        // Moving the highlight stores nothing. The rows ending in English leave the list closed by
        // Escape or still open, so no choice has been saved.
        Assert.Equal(language == "en" ? "" : language, PreferencesBase.GetString(Preferences.Names.Language));
    }

    [Fact]
    public void TheKeysLeaveTheListAloneOnOtherScreensAndUnderADialog()
    {
        using var stage = new MainSceneStage();
        var settings = SettingsJourneys.OpenSettings(stage);
        var list = settings.languageList!;
        stage.Click(settings.resetElementsButton!);
        stage.Seconds(0.5f);

        // The dialog is still open over the settings, so the key must not reach the list behind
        // it.
        stage.host.PressKey(LanguageList.OPEN_KEY);
        Assert.False(list.isOpen);

        stage.Click(Assert.Single(stage.OpenPopups()).cancelButton!);
        stage.Seconds(0.5f);
        stage.SwitchTo(States.Build);
        stage.host.PressKey(LanguageList.OPEN_KEY);
        stage.host.PressKey(Key.Enter);
        Assert.Equal("en", LanguageOption.Current()!.code);
    }

    [Fact]
    public void TheChoiceIsKeptForTheNextRun()
    {
        // A new name for each run, so that runs side by side do not share a store.
        string file = Path.Combine(Path.GetTempPath(), "protara-tests-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            // The first stage is disposed before the same file is opened again, as when the app is
            // closed and restarted.
            using (var first = new MainSceneStage(store: KeyValueStore.Open(file)))
            {
                var settings = SettingsJourneys.OpenSettings(first);
                first.Click(settings.languageButton!);
                first.Click(settings.languageList!.rows[7]); // 한국어
            }

            using var second = new MainSceneStage(store: KeyValueStore.Open(file));

            // Read before the settings are opened, so the language must have been applied at the
            // start.
            Assert.Equal("설정", second.tabBar.tabBarButtons[(int)States.Settings].text!.text);
            Assert.Equal("한국어", SettingsJourneys.OpenSettings(second).languageText!.text);
        }
        finally
        {
            // Reached after the second stage is disposed; deleting a file that was never written
            // does not throw.
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("de", null, "de-DE", "Einstellungen")] // the choice wins over the system language
    [InlineData("de", "ja-JP", "ja-JP", "設定")] // --lang wins over the choice, for this run
    [InlineData("", null, "en-US", "Settings")] // no choice: the system language
    [InlineData("pt", null, "en-US", "Settings")] // not shipped: ignored
    [InlineData("ja-JP;rm", null, "en-US", "Settings")]
    public void ARunStartsInTheOverrideElseTheChoiceElseTheSystemLanguage(string stored, string? languageOverride, string id, string settingsTab)
    {
        // The test keeps the store itself, so it can set the choice before the run and read it
        // after.
        var store = KeyValueStore.InMemory();
        store.SetString(nameof(Preferences.Names.Language), stored);

        using (var stage = new MainSceneStage(store: store, languageOverride: languageOverride))
        {
            Assert.Equal(id, Common.Localisation.LocalisationManager.GetLanguageID());
            Assert.Equal(settingsTab, stage.tabBar.tabBarButtons[(int)States.Settings].text!.text);
            // True for "pt" and "ja-JP;rm", which are stored but match no language. An empty
            // choice is not ignored, merely absent, and must give no warning.
            bool ignored = stored.Length > 0 && !LanguageOption.TryFind(stored, out _);
            Assert.Equal(ignored, stage.log.Lines(LogLevel.Warning).Any(line => line.Contains("stored language", StringComparison.Ordinal)));
        }

        // Read after the stage is disposed, so a write during shutdown would be noticed as well.
        Assert.Equal(stored, store.GetString(nameof(Preferences.Names.Language))); // nothing rewrote the choice
    }
}
