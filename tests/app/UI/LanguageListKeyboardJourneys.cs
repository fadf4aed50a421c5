using System.Numerics;
using Engine;
using Protara.Tests.Support;
using Protara.UI;
using States = Protara.StateManager.States;

namespace Protara.Tests.Screens;

/// <summary>
/// The language list by keyboard, started as a person leaves the settings screen: another control
/// focused by Tab (its ring showing), the mouse resting wherever it was, over some other row of
/// the list. While the list is open it holds the keys: it starts on the language in use, Enter
/// chooses its highlighted row and nothing behind it, and no ring is left on the control behind.
/// </summary>
public sealed class LanguageListKeyboardJourneys
{
    /// <summary>The row the mouse rests over: a language that is neither the one in use nor one the keys pick.</summary>
    private const int ROW_UNDER_THE_MOUSE = 5; // Italiano

    public static TheoryData<string, string, string, string> focusLeftBehind => new()
    {
        // focused by Tab first, the key that opens the list, the keys in the list, the language chosen
        { "Replay Tutorial Button", "L", "Enter", "en" },
        { "Replay Tutorial Button", "L", "DownArrow Enter", "es" },
        { "Replay Tutorial Button", "L", "DownArrow Space", "es" },
        { "Reset Elements Button", "L", "UpArrow KeypadEnter", "de" },
        { "Build Tab", "L", "End Enter", "zh-TW" },
        { "Language Button", "Enter", "DownArrow DownArrow Enter", "fr" },
        { "Language Button", "Space", "Enter", "en" },
    };

    [Theory]
    [MemberData(nameof(focusLeftBehind))]
    public void EnterChoosesInTheListAndPressesNothingBehindIt(string focusedFirst, string openKey, string keys, string chosen)
    {
        using var stage = new MainSceneStage();
        var settings = SettingsJourneys.OpenSettings(stage);
        var list = settings.languageList!;
        RestTheMouseOver(stage, list.rows[ROW_UNDER_THE_MOUSE]);
        var before = PersonKeys.TabTo(stage, focusedFirst);

        stage.Run("press " + openKey + " to open the list", () =>
        {
            PersonKeys.Type(stage, Enum.Parse<Key>(openKey));
            Assert.True(list.isOpen, "the list did not open");
        });
        stage.Expect("the list starts on the language in use, with the focus", () =>
        {
            Assert.Equal("English", list.rows[list.highlightedIndex].label!.text);
            Assert.Same(list.rows[list.highlightedIndex], EventSystem.current!.currentSelected);
            Assert.DoesNotContain(before.name, RingedControls(stage));
        });
        foreach (string key in keys.Split(' '))
        {
            stage.Run("type " + key, () => PersonKeys.Type(stage, Enum.Parse<Key>(key)));
        }

        stage.Expect("the language is chosen and nothing behind the list was pressed", () =>
        {
            Assert.False(list.isOpen);
            Assert.Equal(chosen, LanguageOption.Current()!.code);
            stage.Seconds(0.5f);
            Assert.Equal(States.Settings, StateManager.state);
            Assert.False(TutorialManager.isActive || TutorialManager.isStartPending, "the tutorial started");
            Assert.Empty(stage.OpenPopups());
        });
        stage.Expect("the focus is back where it was", () => Assert.Same(before, EventSystem.current!.currentSelected));
    }

    [Fact]
    public void TheRingGoesWithTheHighlightAndEscapeGivesTheFocusBack()
    {
        using var stage = new MainSceneStage();
        var settings = SettingsJourneys.OpenSettings(stage);
        var list = settings.languageList!;
        var replay = PersonKeys.TabTo(stage, "Replay Tutorial Button");

        PersonKeys.Type(stage, LanguageList.OPEN_KEY);
        PersonKeys.Type(stage, Key.DownArrow);
        stage.Expect("the ring is on the highlighted row only", () =>
        {
            Assert.Equal("Español", list.rows[list.highlightedIndex].label!.text);
            Assert.Equal(["Español"], RingedControls(stage));
        });
        PersonKeys.Type(stage, Key.Tab);
        stage.Expect("Tab stays in the list", () => Assert.IsType<LanguageListRow>(EventSystem.current!.currentSelected));

        PersonKeys.Type(stage, LanguageList.CLOSE_KEY);
        stage.Expect("Escape closes the list as it was, the focus back on Replay Tutorial", () =>
        {
            Assert.False(list.isOpen);
            Assert.Equal("en", LanguageOption.Current()!.code);
            Assert.Same(replay, EventSystem.current!.currentSelected);
            Assert.Equal([replay.name], RingedControls(stage));
        });
    }

    [Fact]
    public void TheMouseMovedOverARowTakesTheHighlightAndEnterChoosesIt()
    {
        using var stage = new MainSceneStage();
        var settings = SettingsJourneys.OpenSettings(stage);
        var list = settings.languageList!;
        PersonKeys.TabTo(stage, "Replay Tutorial Button");
        PersonKeys.Type(stage, LanguageList.OPEN_KEY);

        RestTheMouseOver(stage, list.rows[ROW_UNDER_THE_MOUSE]);
        stage.Expect("the row under the moved mouse is highlighted", () => Assert.Equal(ROW_UNDER_THE_MOUSE, list.highlightedIndex));
        PersonKeys.Type(stage, Key.Enter);

        Assert.Equal("it", LanguageOption.Current()!.code);
        stage.Seconds(0.5f);
        Assert.Equal(States.Settings, StateManager.state);
    }

    /// <summary>Moves the mouse, unpressed, over where <paramref name="row"/> is (or will be) shown, and leaves it there.</summary>
    private static void RestTheMouseOver(MainSceneStage stage, LanguageListRow row) => stage.Run("rest the mouse over " + row.name, () =>
    {
        var from = stage.host.pointerPosition;
        var to = stage.ScreenPointOf((RectTransform)row.transform);
        for (int i = 1; i <= MainSceneStage.MOVE_FRAMES; i++)
        {
            stage.host.PointerMove(Vector2.Lerp(from, to, i / (float)MainSceneStage.MOVE_FRAMES));
            stage.Step();
        }
        stage.Step(3);
    });

    /// <summary>The names of the controls the focus ring is drawn around this frame.</summary>
    private static string[] RingedControls(MainSceneStage stage)
    {
        var drawList = new UIDrawList();
        drawList.Build(stage.host.scene);
        return drawList.commands.ToArray()
            .Where(command => command.kind == UIDrawCommandKind.Outline && command.graphic != null)
            .Select(command => command.graphic!.GetComponentInParent<Selectable>()!.name)
            .Distinct()
            .ToArray();
    }
}
