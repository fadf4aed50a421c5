/*
 * Drives the settings' text size through a MainSceneStage and checks how large the interface comes
 * out. Each test prepares a KeyValueStore, opens a stage on it and reads the result from
 * CanvasScale, the settings' value text or the log. CanvasScale removes the window's share of the
 * scale, so 1 stands for 100 % and 2 for 200 %.
 */
using Common.UI;
using Engine;
using Protara.Storage;
using Protara.Tests.Support;
using Protara.UI;

namespace Protara.Tests.Screens;

/// <summary>The settings' text size: stepped with the mouse and the keys, kept, and read back safely.</summary>
public sealed class TextSizeJourneys
{
    /// <summary>
    /// Read anew at each use, and null when there is no event system or nothing is selected.
    /// </summary>
    private static Selectable? focused => EventSystem.current?.currentSelected;

    [Theory]
    // stored value (null: none), the size used, warned
    [InlineData(null, 100, false)]
    [InlineData(100, 100, false)]
    [InlineData(150, 150, false)]
    [InlineData(200, 200, false)]
    [InlineData(130, 100, true)]
    [InlineData(400, 100, true)]
    [InlineData(0, 100, true)]
    [InlineData(-125, 100, true)]
    public void AStoredSizeIsUsedAndOneTheSettingsDoNotOfferFallsBackToNormalWithAWarning(int? stored, int percent, bool warned)
    {
        var store = KeyValueStore.InMemory();
        if (stored is int value)
        {
            // A null case skips this write, so it covers a store with no size at all, which must
            // give 100 % without a warning.
            store.SetInt(nameof(Preferences.Names.TextSize), value);
        }
        using var stage = new MainSceneStage(store: store);

        // The factor is what the interface asks for and CanvasScale what the canvas really got. A
        // stored 130 must give 1, not 1.3 or the nearest step.
        Assert.Equal(percent / 100f, InterfaceScale.factor, 3);
        Assert.Equal(percent / 100f, CanvasScale(stage), 3);
        Assert.Equal(warned, stage.log.Lines(LogLevel.Warning).Any(line => line.Contains("text size", StringComparison.Ordinal)));
    }

    [Fact]
    public void AStoredSizeOfAnotherKindFallsBackToNormalWithAWarning()
    {
        var store = KeyValueStore.InMemory();
        // Text under a key that otherwise holds a number: it must count as unusable, not be parsed
        // into 200 %.
        store.SetString(nameof(Preferences.Names.TextSize), "200%");
        using var stage = new MainSceneStage(store: store);

        Assert.Equal(1f, CanvasScale(stage), 3);
        Assert.Contains(stage.log.Lines(LogLevel.Warning), line => line.Contains("text size", StringComparison.Ordinal));
    }

    [Fact]
    public void ClickingTheLargerButtonGrowsTheWholeInterfaceAStepAtATimeUpTo200PercentAndTheSizeIsKept()
    {
        var store = KeyValueStore.InMemory();
        using (var stage = new MainSceneStage(store: store))
        {
            var settings = SettingsJourneys.OpenSettings(stage);
            var seen = new List<string>();
            // Four clicks lead from 100 % to 200 % in steps of 25; the fifth shows that the size
            // stops there.
            for (int i = 0; i < 5; i++)
            {
                // Found anew on screen each time: it moves and grows with the interface.
                stage.Click(settings.largerTextButton!);
                stage.Step(2);
                seen.Add(settings.textSizeValueText!.text);
            }

            Assert.Equal(["125%", "150%", "175%", "200%", "200%"], seen);
            Assert.Equal(2f, CanvasScale(stage), 3);
            // The tab bar's buttons are twice as tall on screen as at the normal size.
            var tab = (RectTransform)stage.tabBar.tabBarButtons[0].transform;
            // The tab's own rect is in canvas units and doesn't change with the scale. The factor
            // of exactly 2 needs the stage's default window to have a short side of
            // REFERENCE_SHORT_SIDE.
            Assert.Equal(2f * tab.rect.height, stage.ScreenRectOf(tab).height, 1);
        }
        using var next = new MainSceneStage(store: store);
        Assert.Equal(2f, CanvasScale(next), 3);
    }

    [Fact]
    public void TheKeysStepTheSizeDownToNormalAndNoFurther()
    {
        using var stage = new MainSceneStage(store: TextSizeFitJourneys.AtSize(150));
        var settings = SettingsJourneys.OpenSettings(stage);
        // At most 12 presses of Tab, so a button the focus can't reach fails the assertion below
        // instead of looping for ever.
        for (int i = 0; i < 12 && focused != settings.smallerTextButton; i++)
        {
            stage.host.PressKey(Key.Tab);
        }
        Assert.Same(settings.smallerTextButton, focused);

        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            stage.host.PressKey(Key.Enter);
            stage.Step(2);
            seen.Add(settings.textSizeValueText!.text);
        }

        Assert.Equal(["125%", "100%", "100%"], seen);
        Assert.Equal(1f, CanvasScale(stage), 3);
    }

    /// <summary>
    /// A window with twice the reference short side has a raw scaleFactor of 4 at 200 %; divided by
    /// 2, that gives 2.
    /// </summary>
    private static float CanvasScale(MainSceneStage stage) =>
        stage.tabBar.GetComponentInParent<Canvas>()!.scaleFactor / (Math.Min(Screen.width, Screen.height) / UISceneStyle.REFERENCE_SHORT_SIDE);
}
