/*
 * Checks that decimals, minus signs and the notes beside them follow the chosen language in the
 * description pane, on the element tile and in the periodic table. One test starts the stage in
 * each language under a fixed system culture; the other changes the language while a pane is open.
 * Expected texts are literals, so separators, spaces and brackets must match exactly.
 */
using System.Globalization;
using Common.UI;
using Engine;
using Protara.Elements;
using Protara.Tests.Support;
using Protara.UI;
using States = Protara.StateManager.States;

namespace Protara.Tests.Screens;

/// <summary>Numbers on screen are written as the language on screen writes them, whatever the system's culture.</summary>
public sealed class LocalNumberJourneys
{
    /// <summary>
    /// The same helium values in each language. The temperature is worked out from kelvins: 0.956 -
    /// 273.15 = -272.194, shown as -272. The mass has four decimals on the tile and three in the
    /// table, so 4.0026 becomes 4.003.
    /// </summary>
    public static TheoryData<string, string, string, string> saLanguages => new()
    {
        // Language, helium's melting point line, its mass on the tile, its mass in the periodic table.
        { "en", "0.956 K (-272 °C) (under pressure)", "4.0026", "4.003" },
        { "de", "0,956 K (-272 °C) (unter Druck)", "4,0026", "4,003" },
        { "fr", "0,956 K (-272 °C) (sous pression)", "4,0026", "4,003" },
        { "es", "0,956 K (-272 °C) (bajo presión)", "4,0026", "4,003" },
        { "it", "0,956 K (-272 °C) (sotto pressione)", "4,0026", "4,003" },
        { "da", "0,956 K (-272 °C) (under tryk)", "4,0026", "4,003" },
        // Norwegian writes a true minus sign.
        { "nb", "0,956 K (\u2212272 °C) (under trykk)", "4,0026", "4,003" },
        { "ru", "0,956 K (-272 °C) (под давлением)", "4,0026", "4,003" },
        { "ja", "0.956 K (-272 °C)（加圧下）", "4.0026", "4.003" },
        { "ko", "0.956 K (-272 °C) (고압에서)", "4.0026", "4.003" },
        { "zh-CN", "0.956 K (-272 °C)（加压下）", "4.0026", "4.003" },
        { "zh-TW", "0.956 K (-272 °C)（加壓下）", "4.0026", "4.003" },
    };

    [Theory]
    [MemberData(nameof(saLanguages))]
    public void ThePaneTheTileAndTheTableWriteDecimalsAsTheLanguageDoes(string code, string melting, string tileMass, string cellMass)
    {
        // The system's culture is one that writes a decimal comma: only the language chosen counts.
        using var culture = new CultureScope("de-DE");
        using var stage = new MainSceneStage(languageOverride: code);
        var helium = ElementManager.GetElementFromName(Names.Helium);

        UIManager.ShowElementDescription(ScreenRotationManager.currentOrientation, helium, returnToTable: false);
        stage.Seconds(0.5f);
        var pane = UIManager.elementDescriptionController!;
        Assert.Equal(melting, pane.meltingPointDataText!.text);
        Assert.Equal(tileMass, pane.elementButton!.massNumberText!.text);

        // The pane is closed and given time to leave before the switch, so that the table is read
        // as the current screen.
        UIManager.ElementDescriptionDismissed();
        stage.Seconds(0.5f);
        stage.SwitchTo(States.PeriodicTable);
        var table = UIManager.currentScreenUI!.GetComponent<PeriodicTableController>()!;
        Assert.Equal(cellMass, table.GetButton(helium.atomicNumber)!.mass!.text);
    }

    [Fact]
    public void AnOpenPaneRewritesItsNumbersWhenTheLanguageChanges()
    {
        using var stage = new MainSceneStage(languageOverride: "en");
        UIManager.ShowElementDescription(ScreenRotationManager.currentOrientation, ElementManager.GetElementFromName(Names.Arsenic),
            returnToTable: false);
        stage.Seconds(0.5f);
        var pane = UIManager.elementDescriptionController!;
        // Confirms the English form first, so the comma below is known to come from the change.
        Assert.Equal("74.9216", pane.elementButton!.massNumberText!.text);

        LanguageSwitchJourneys.Choose("de");

        // Here both the wording and the values are rewritten: 876 - 273.15 = 602.85, shown as 603.
        Assert.Equal("sublimiert bei 876 K (603 °C)", pane.boilingPointDataText!.text);
        Assert.Equal("74,9216", pane.elementButton.massNumberText!.text);
    }
}
