using System.Numerics;
using Common.UI;
using Common.UI.Transitions;
using Engine;
using Protara.UI;
using static Protara.UISceneWidgets;

namespace Protara;

/// <summary>
/// The screen UI templates of the three states, portrait and landscape. Screens slide and fade in
/// the direction of the tab the user moved to. The build screen is transparent over the atom;
/// the periodic table is a card over the whole screen panel; the settings screen is one centred
/// card, the same in both orientations (it has no landscape variant). Their contents come with
/// their own screens; for now each is a titled panel.
/// </summary>
public static class UISceneScreens
{
    /// <summary>The portrait templates, indexed by state.</summary>
    public static GameObject[] CreatePortraitTemplates() =>
    [
        BuildScreenTemplates.CreateBuildScreen(portrait: true),
        CreatePeriodicTable(portrait: true),
        CreateSettings(),
    ];

    /// <summary>The landscape templates, indexed by state; settings keeps its one layout.</summary>
    public static GameObject?[] CreateLandscapeTemplates() =>
    [
        BuildScreenTemplates.CreateBuildScreen(portrait: false),
        CreatePeriodicTable(portrait: false),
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

    public static GameObject CreatePeriodicTable(bool portrait)
    {
        var root = TemplateRoot(portrait ? "Periodic Table (Portrait)" : "Periodic Table (Landscape)");
        var controller = root.AddComponent<PeriodicTableController>();
        AddScreenTransitions(root);
        var card = Fill("Card", root.transform, UISceneStyle.SCREEN_MARGIN);
        Card(card);
        controller.titleText = Title(card, "Periodic Table of the Elements");
        Fill("Table", card, UISceneStyle.CARD_PADDING).offsetMax =
            new Vector2(-UISceneStyle.CARD_PADDING, -UISceneStyle.CARD_PADDING * 2f - UISceneStyle.TITLE_HEIGHT);
        return root;
    }

    public static GameObject CreateSettings()
    {
        var root = TemplateRoot("Settings");
        var controller = root.AddComponent<SettingsViewController>();
        AddScreenTransitions(root);
        var card = Box("Card", root.transform, new Vector2(0.5f, 0.5f), new Vector2(UISceneStyle.POPUP_WIDTH, 420f));
        Card(card);
        controller.titleText = Title(card, "Protara");
        var caption = Rect("Caption", card, new Vector2(0f, 1f), Vector2.One,
            new Vector2(UISceneStyle.CARD_PADDING, -UISceneStyle.CARD_PADDING * 2f - UISceneStyle.TITLE_HEIGHT - 60f),
            new Vector2(-UISceneStyle.CARD_PADDING, -UISceneStyle.CARD_PADDING - UISceneStyle.TITLE_HEIGHT));
        Label(caption, LocalisationKeys.SETTINGS_CAPTION, UISceneStyle.BODY_SIZE, UISceneStyle.bodyColor, TextAnchor.MiddleCenter);
        return root;
    }
}
