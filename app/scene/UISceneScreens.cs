using System.Numerics;
using Common.UI;
using Common.UI.Transitions;
using Engine;
using Protara.UI;
using static Protara.UISceneWidgets;

namespace Protara;

/// <summary>
/// The screen UI templates of the five states, portrait and landscape. Screens slide and fade in
/// the direction of the tab the user moved to. The build screen is transparent over the atom;
/// the periodic table and the chart of the nuclides are cards over the whole screen panel; the settings screen comes from
/// <see cref="SettingsTemplates"/>.
/// </summary>
public static class UISceneScreens
{
    /// <summary>The portrait templates, indexed by state; the settings screen promotes the store page given, if any.</summary>
    public static GameObject[] CreatePortraitTemplates(string companionStoreUrl) =>
    [
        BuildScreenTemplates.CreateBuildScreen(portrait: true),
        PeriodicTableTemplates.CreatePeriodicTable(portrait: true),
        NuclideChartTemplates.CreateNuclideChart(portrait: true),
        SettingsTemplates.CreateSettings(portrait: true, companionStoreUrl),
        ChallengeTemplates.CreateChallengeScreen(),
    ];

    /// <summary>The landscape templates, indexed by state; the challenge screen lays itself out for both.</summary>
    public static GameObject?[] CreateLandscapeTemplates(string companionStoreUrl) =>
    [
        BuildScreenTemplates.CreateBuildScreen(portrait: false),
        PeriodicTableTemplates.CreatePeriodicTable(portrait: false),
        NuclideChartTemplates.CreateNuclideChart(portrait: false),
        SettingsTemplates.CreateSettings(portrait: false, companionStoreUrl),
        null,
    ];

    /// <summary>Slides in from the side of the tab moved to, fading; the directions are set when built.</summary>
    public static TransitionController AddScreenTransitions(GameObject root)
    {
        root.AddComponent<CanvasGroup>();
        var transitions = root.AddComponent<TransitionController>();
        transitions.inTransitionTypes = Types.Fade | Types.Slide;
        transitions.outTransitionTypes = Types.Fade | Types.Slide;
        transitions.slideInDirectionFrom = SlideDirection.Right;
        transitions.slideOutDirectionTo = SlideDirection.Left;
        return transitions;
    }
}
