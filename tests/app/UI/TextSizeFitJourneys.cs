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
            foreach (var state in new[] { States.Build, States.PeriodicTable, States.NuclideChart, States.Settings, States.Challenge })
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
            Check(stage, "description", description.gameObject, problems, wholeWindow: true);
            stage.PressKey(Key.Escape);
            stage.Seconds(0.5f);

            UIManager.ShowDialog(SettingsViewController.RESET_DIALOG_TITLE_KEY, SettingsViewController.RESET_DIALOG_MESSAGE_KEY,
                SettingsViewController.OK_KEY, SettingsViewController.CANCEL_KEY, () => { });
            stage.Seconds(0.5f);
            Check(stage, "dialog", Assert.Single(stage.OpenPopups()).gameObject, problems, wholeWindow: true);
            stage.PressKey(Key.Escape);
            stage.Seconds(0.5f);

            UIManager.ShowInformation(SettingsViewController.ABOUT_SCIENCE_KEY, SettingsViewController.ABOUT_SCIENCE_TEXT_KEY,
                SettingsViewController.OK_KEY);
            stage.Seconds(0.5f);
            Check(stage, "about the science", Assert.Single(stage.OpenPopups()).gameObject, problems, wholeWindow: true);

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

    /// <summary>
    /// Texts that overflow their boxes; texts and controls outside the area they belong in (the
    /// screen's panel above the tab bar, or the window) that no scroll view brings in; and controls
    /// that overlap one another.
    /// </summary>
    private static void Check(MainSceneStage stage, string where, GameObject root, List<string> problems, bool wholeWindow = false)
    {
        var area = wholeWindow ? new Rect(0f, 0f, Screen.width, Screen.height) : stage.ScreenRectOf(stage.screenPanel);
        var texts = new List<Text>();
        root.GetComponentsInChildren(texts);
        foreach (var text in texts.Where(text => text.isActiveAndEnabled && text.text.Length > 0))
        {
            if (text.overflows)
            {
                problems.Add($"{where}: \"{text.text}\" ({text.name}) overflows its box");
            }
            CheckInside(stage, where, $"\"{text.text}\"", text.rectTransform!, area, problems);
        }
        var controls = new List<Selectable>();
        root.GetComponentsInChildren(controls);
        if (where == "Build")
        {
            // The buckets stand on the camera's canvas, in front of the atom.
            foreach (var bucket in stage.Find<ParticleBucketsLayout>().buckets)
            {
                controls.Add(bucket.gameObject.GetComponent<Selectable>()!);
            }
        }
        controls.RemoveAll(control => !control.isActiveAndEnabled);
        foreach (var control in controls)
        {
            CheckInside(stage, where, control.name, (RectTransform)control.transform, area, problems);
        }
        // The atom's press area lies under the whole atom, behind the controls round it, by design.
        controls.RemoveAll(control => control is InterfaceButton);
        for (int i = 0; i < controls.Count; i++)
        {
            var first = VisibleRectOf(stage, controls[i]);
            for (int j = i + 1; j < controls.Count; j++)
            {
                var second = VisibleRectOf(stage, controls[j]);
                const float TOLERANCE = 1f;
                if (first.xMin < second.xMax - TOLERANCE && second.xMin < first.xMax - TOLERANCE &&
                    first.yMin < second.yMax - TOLERANCE && second.yMin < first.yMax - TOLERANCE)
                {
                    problems.Add($"{where}: {controls[i].name} and {controls[j].name} overlap");
                }
            }
        }
    }

    /// <summary>Where a control shows on the screen: on a view that scrolls, the part inside the view (it can be pressed nowhere else).</summary>
    private static Rect VisibleRectOf(MainSceneStage stage, Selectable control)
    {
        var box = stage.ScreenRectOf((RectTransform)control.transform);
        var view = control.gameObject.GetComponentInParent<ScrollRect>()?.viewport;
        if (view == null)
        {
            return box;
        }
        var shown = stage.ScreenRectOf(view);
        return Rect.MinMaxRect(Math.Max(box.xMin, shown.xMin), Math.Max(box.yMin, shown.yMin),
            Math.Min(box.xMax, shown.xMax), Math.Min(box.yMax, shown.yMax));
    }

    private static void CheckInside(MainSceneStage stage, string where, string what, RectTransform rect, Rect area, List<string> problems)
    {
        const float TOLERANCE = 0.5f;
        var box = stage.ScreenRectOf(rect);
        bool inside = box.xMin >= area.xMin - TOLERANCE && box.xMax <= area.xMax + TOLERANCE &&
                      box.yMin >= area.yMin - TOLERANCE && box.yMax <= area.yMax + TOLERANCE;
        if (!inside && rect.gameObject.GetComponentInParent<ScrollRect>() == null)
        {
            problems.Add($"{where}: {what} lies at ({box.xMin:0}, {box.yMin:0})-({box.xMax:0}, {box.yMax:0}), outside ({area.xMin:0}, {area.yMin:0})-({area.xMax:0}, {area.yMax:0})");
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
