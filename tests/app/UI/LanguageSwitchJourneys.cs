/*
 * Changes the language while a screen, a description or a dialog is open and checks that the texts
 * already on show are rewritten. Most tests collect the shown texts first, call Choose, then have
 * the collection confirm that they followed; the collecting must come before the choice, or there
 * is nothing earlier to compare with. Single captions are compared with literals or with
 * LocalisationManager's lookup in the new language. Choose is also used by the number tests.
 */
using Common.Localisation;
using Common.UI;
using Engine;
using Protara.Elements;
using Protara.Tests.Support;
using Protara.UI;
using States = Protara.StateManager.States;

namespace Protara.Tests.Screens;

/// <summary>Choosing a language on the settings screen: every text shown follows at once, wherever it is.</summary>
public sealed class LanguageSwitchJourneys
{
    /// <summary>
    /// The rows cover three screens in both orientations, with a different language in each. The
    /// last value is the literal caption expected on the settings tab, so this check does not lean
    /// on the lookup it is testing.
    /// </summary>
    [Theory]
    [InlineData(States.Build, 1280, 720, "de", "Einstellungen")]
    [InlineData(States.Build, 720, 1280, "ja", "設定")]
    [InlineData(States.PeriodicTable, 720, 1280, "ru", "Настройки")]
    [InlineData(States.PeriodicTable, 1280, 720, "ko", "설정")]
    [InlineData(States.Settings, 1280, 720, "fr", "Réglages")]
    [InlineData(States.Settings, 720, 1280, "zh-TW", "設定")]
    public void EveryTextOfTheScreenAndTheTabsFollowsTheChoiceAtOnce(States state, int width, int height, string code, string settingsTab)
    {
        using var stage = new MainSceneStage(width, height, companionStoreUrl: SettingsJourneys.STORE_PAGE);
        // The stage opens on Build, so only the other screens need a switch.
        if (state != States.Build)
        {
            stage.SwitchTo(state);
        }
        var shown = ShownTexts.Collect(stage);

        Choose(code);

        // The tab buttons are indexed by the state's number, so the two orders have to stay in
        // step.
        Assert.Equal(settingsTab, stage.tabBar.tabBarButtons[(int)States.Settings].text!.text);
        Assert.Contains(shown.texts, text => text.transform.IsChildOf(stage.screen!.transform)); // the screen's own texts were seen
        shown.AssertAllFollowed();
        stage.Seconds(0.5f); // and nothing throws in the frames after
        shown.AssertAllFollowed();
    }

    [Fact]
    public void TheBuildScreensCaptionsTileAndAtomLabelsFollow()
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(6, 6, 6));
        var screen = stage.screen!.GetComponent<MainUIController>()!;
        var labels = stage.Find<UIAtomLabels>();

        Choose("es");

        Assert.Equal("Carbono", screen.elementButton!.nameText!.text);
        // The expected text is looked up after the choice, so it is the Spanish one.
        Assert.Equal(LocalisationManager.GetString("Atomic Number", true), screen.elementButton.atomicNumberTip!.text);
        Assert.Equal(LocalisationManager.GetString("Protons", true), labels.protonsLabel!.text);
        Assert.Equal(LocalisationManager.GetString("Electron Shells", true), labels.shellCaption); // carbon has two shells
        // Guards the line above: if the lookup gave back the English key, both sides there would
        // be equal and the test would pass untranslated.
        Assert.NotEqual("Electron Shells", labels.shellCaption);
    }

    [Fact]
    public void AnOpenDescriptionFollowsWithItsHeadingsValuesAndText()
    {
        // Picks an element whose melting point is NaN, as its value is then a word to translate,
        // \"Unknown\", and not a number. First throws if the data holds no such element.
        var unknown = ElementManager.saElements.First(element => double.IsNaN(element.meltingPoint));
        using var stage = new MainSceneStage();
        UIManager.ShowElementDescription(ScreenRotationManager.currentOrientation, unknown, returnToTable: false);
        stage.Seconds(0.5f);
        var pane = UIManager.elementDescriptionController!;
        // Kept as a string before the choice, since the text object itself is about to be
        // rewritten.
        string englishText = pane.descriptionText!.text;
        var shown = ShownTexts.Collect(stage);

        Choose("it");

        Assert.Equal(LocalisationManager.GetString(unknown.name.ToString(), true), pane.titleText!.text);
        Assert.Equal(LocalisationManager.GetString("Melting Point", true), pane.meltingPointHeadingText!.text);
        Assert.Equal(LocalisationManager.GetString("Unknown", true), pane.meltingPointDataText!.text);
        Assert.Equal(LocalisationManager.GetString(LocalisationKeys.DESCRIPTION_PREFIX + unknown.symbol, true), pane.descriptionText.text);
        // Shows that the description really changed, which the comparison with the lookup alone
        // would not prove.
        Assert.NotEqual(englishText, pane.descriptionText.text);
        shown.AssertAllFollowed();
        stage.Step();
    }

    [Fact]
    public void AnOpenDialogFollowsWithItsTitleMessageAndButtons()
    {
        using var stage = new MainSceneStage();
        var settings = SettingsJourneys.OpenSettings(stage);
        stage.Click(settings.resetElementsButton!);
        stage.Seconds(0.5f);
        var dialog = Assert.Single(stage.OpenPopups());
        var shown = ShownTexts.Collect(stage);

        Choose("nb");

        Assert.Equal("Tilbakestill alle grunnstoffer", dialog.titleText!.text);
        Assert.Equal(LocalisationManager.GetString("Cancel", true), dialog.cancelButton!.GetComponentInChildren<Text>()!.text);
        shown.AssertAllFollowed();
        // The dialog must still work after its texts are rewritten: Cancel has to close it.
        stage.Click(dialog.cancelButton);
        stage.Seconds(0.5f);
        Assert.Empty(stage.OpenPopups());
    }

    [Fact]
    public void AScreenMadeAfterTheChoiceIsInTheNewLanguageToo()
    {
        using var stage = new MainSceneStage(720, 1280);
        SettingsJourneys.OpenSettings(stage);
        // The table is not on show at this point, so its title below can only be right if the
        // screen takes up the current language when it is made.
        Choose("da");

        stage.SwitchTo(States.PeriodicTable);
        var table = stage.screen!.GetComponent<PeriodicTableController>()!;
        Assert.Equal("Grundstoffernes periodiske system", table.titleText!.text);
        stage.host.SetScreenSize(1280, 720); // the other orientation's layout is made afresh
        stage.Seconds(0.5f);
        Assert.Equal("Grundstoffernes periodiske system", stage.screen!.GetComponent<PeriodicTableController>()!.titleText!.text);
    }

    /// <summary>
    /// Goes through the same lookup by code as the app's language options; an unknown code fails
    /// here, before anything is changed.
    /// </summary>
    internal static void Choose(string code)
    {
        Assert.True(LanguageOption.TryFind(code, out var language));
        LanguageChoice.Choose(language);
    }
}
