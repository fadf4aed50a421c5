using Common.Localisation;
using Common.UI;
using Engine;
using Protara.Challenges;
using Protara.Elements;
using Protara.Storage;
using Protara.Tests.Localisation;
using Protara.Tests.Support;
using Protara.UI;
using States = Protara.StateManager.States;

namespace Protara.Tests.Screens;

/// <summary>
/// At the largest text size in a 1280x720 window (and one turned upright), and at the normal size
/// in the smallest window, in every language, every screen, the description, the tutorial's panel
/// and a pop-up stay whole: no text leaves its box, and every control lies inside the window, or on
/// a view that scrolls to it.
/// </summary>
public sealed class TextSizeFitJourneys
{
    public static TheoryData<string, int, int, int> saLanguagesAndWindows
    {
        get
        {
            var cases = new TheoryData<string, int, int, int>();
            foreach (string code in LanguageOption.saCodes)
            {
                LanguageOption.TryGetCultureName(code, out string culture);
                cases.Add(culture, 1280, 720, 200);
                cases.Add(culture, 720, 1280, 200);
                cases.Add(culture, 640, 400, 100);
                cases.Add(culture, 400, 640, 100);
            }
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(saLanguagesAndWindows))]
    public void EveryScreenFitsOrScrolls(string language, int width, int height, int percent)
    {
        using var stage = new MainSceneStage(width, height, language: language, store: AtSize(percent),
            companionStoreUrl: SettingsJourneys.STORE_PAGE);
        TextMeasurer.current = new ShippedFontMeasurer();
        try
        {
            var problems = new List<string>();
            foreach (var state in new[] { States.Build, States.PeriodicTable, States.Settings, States.Challenge })
            {
                stage.SwitchTo(state);
                Check(stage, state.ToString(), stage.screen!, problems);
            }
            var challenge = stage.screen!.GetComponent<ChallengeScreen>()!;
            foreach (var level in Enum.GetValues<ChallengeLevel>())
            {
                challenge.StartLevel(level);
                stage.Seconds(0.5f);
                Check(stage, "challenge " + level, stage.screen!, problems);
                stage.PressKey(Key.Escape);
                stage.Seconds(0.5f);
            }

            stage.SwitchTo(States.Build);
            var description = ElementDescriptionTests.Open(stage, Names.Oganesson);
            Check(stage, "description", description.gameObject, problems);
            stage.PressKey(Key.Escape);
            stage.Seconds(0.5f);

            UIManager.ShowDialog(SettingsViewController.RESET_DIALOG_TITLE_KEY, SettingsViewController.RESET_DIALOG_MESSAGE_KEY,
                SettingsViewController.OK_KEY, SettingsViewController.CANCEL_KEY, () => { });
            stage.Seconds(0.5f);
            Check(stage, "dialog", Assert.Single(stage.OpenPopups()).gameObject, problems);

            Assert.True(problems.Count == 0, $"{LocalisationManager.GetLanguageID()} at {width}x{height}, {percent} %:\n" + string.Join("\n", problems));
        }
        finally
        {
            TextMeasurer.current = null!;
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void TheTutorialsPanelFitsAtTheLargestTextSize(int width, int height)
    {
        using var stage = new MainSceneStage(width, height, profile: UserProfile.FirstLaunch, store: AtSize(200));
        stage.Seconds(1f);
        var panel = stage.Find<TutorialPanelController>();
        var problems = new List<string>();
        Check(stage, "tutorial", panel.gameObject, problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Texts that overflow their boxes, and controls outside the window that no scroll view brings in.</summary>
    private static void Check(MainSceneStage stage, string where, GameObject root, List<string> problems)
    {
        var texts = new List<Text>();
        root.GetComponentsInChildren(texts);
        foreach (var text in texts.Where(text => text.isActiveAndEnabled && text.text.Length > 0 && text.overflows))
        {
            problems.Add($"{where}: \"{text.text}\" ({text.name}) overflows its box");
        }
        var window = new Rect(0f, 0f, Screen.width, Screen.height);
        var controls = new List<Selectable>();
        root.GetComponentsInChildren(controls);
        foreach (var control in controls.Where(control => control.isActiveAndEnabled))
        {
            var rect = stage.ScreenRectOf((RectTransform)control.transform);
            bool inside = rect.xMin >= -0.5f && rect.xMax <= window.xMax + 0.5f && rect.yMin >= -0.5f && rect.yMax <= window.yMax + 0.5f;
            if (!inside && control.GetComponentInParent<ScrollRect>() == null)
            {
                problems.Add($"{where}: {control.name} lies at ({rect.xMin:0}, {rect.yMin:0})-({rect.xMax:0}, {rect.yMax:0}), outside the window");
            }
        }
    }

    /// <summary>The store of a user who chose this text size.</summary>
    internal static KeyValueStore AtSize(int percent)
    {
        var store = KeyValueStore.InMemory();
        store.SetInt(nameof(Preferences.Names.TextSize), percent);
        return store;
    }
}
