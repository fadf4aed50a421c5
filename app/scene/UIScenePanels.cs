using System.Numerics;
using Common.UI;
using Common.UI.Transitions;
using Engine;
using Protara.UI;
using static Protara.UISceneWidgets;

namespace Protara;

/// <summary>
/// The templates of the panels the UI manager makes as needed: the pop-up dialog, the element
/// description pane (portrait: a card over the lower part with the atom above it; landscape: a
/// card on the right with the atom on the left), the tutorial panel and the camera-space bucket UI.
/// </summary>
public static class UIScenePanels
{
    /// <summary>The portrait pane's top edge, as a fraction of the screen's height: below the atom.</summary>
    public const float DESCRIPTION_PORTRAIT_TOP = 0.4f;

    /// <summary>The landscape pane's left edge, as a fraction of the screen's width: right of the atom.</summary>
    public const float DESCRIPTION_LANDSCAPE_LEFT = 0.6f;

    /// <summary>A centred card: title, message and a row with OK (Cancel is cloned in when asked for). Fades and grows in.</summary>
    public static GameObject CreatePopup()
    {
        var root = TemplateRoot("Pop-up");
        root.AddComponent<CanvasGroup>();
        var popup = root.AddComponent<PopupController>();
        var transitions = root.AddComponent<TransitionController>();
        transitions.inTransitionTypes = Types.Fade | Types.Scale;
        transitions.outTransitionTypes = Types.Fade | Types.Scale;
        transitions.scaleInChildren = true;
        transitions.scaleOutChildren = true;

        var card = Box("Card", root.transform, new Vector2(0.5f, 0.5f), new Vector2(UISceneStyle.POPUP_WIDTH, UISceneStyle.POPUP_HEIGHT));
        Card(card);
        popup.titleText = Title(card, "", localised: false);
        var message = Rect("Message", card, Vector2.Zero, Vector2.One,
            new Vector2(UISceneStyle.CARD_PADDING, UISceneStyle.CARD_PADDING * 1.5f + UISceneStyle.BUTTON_HEIGHT),
            new Vector2(-UISceneStyle.CARD_PADDING, -UISceneStyle.CARD_PADDING - UISceneStyle.TITLE_HEIGHT - 8f));
        popup._message = Label(message, "", UISceneStyle.BODY_SIZE, UISceneStyle.bodyColor, TextAnchor.MiddleCenter, localised: false);
        popup._message.resizeTextForBestFit = true;
        popup._message.resizeTextMinSize = 14;
        popup._message.resizeTextMaxSize = UISceneStyle.BODY_SIZE;
        var row = ButtonRow(card);
        popup._okButton = Button("OK Button", row, "", UISceneStyle.accentColor, localised: false);
        return root;
    }

    public static GameObject CreateElementDescription(bool portrait)
    {
        var root = TemplateRoot(portrait ? "Element Description (Portrait)" : "Element Description (Landscape)");
        var controller = root.AddComponent<ElementDescriptionController>();
        AddPaneTransitions(root);
        // Clear of the tab bar, and of the atom in the middle of the screen.
        float bottom = UISceneStyle.TAB_BAR_HEIGHT + UISceneStyle.SCREEN_MARGIN;
        var card = portrait
            ? Rect("Card", root.transform, Vector2.Zero, new Vector2(1f, DESCRIPTION_PORTRAIT_TOP), new Vector2(UISceneStyle.SCREEN_MARGIN, bottom),
                new Vector2(-UISceneStyle.SCREEN_MARGIN, 0f))
            : Rect("Card", root.transform, new Vector2(DESCRIPTION_LANDSCAPE_LEFT, 0f), Vector2.One, new Vector2(0f, bottom),
                new Vector2(-UISceneStyle.SCREEN_MARGIN, -UISceneStyle.SCREEN_MARGIN));
        Card(card);
        controller.titleText = Title(card, "", localised: false);
        // Where the element's data goes once the description screen is built.
        Rect("Details", card, Vector2.Zero, Vector2.One,
            new Vector2(UISceneStyle.CARD_PADDING, UISceneStyle.CARD_PADDING * 2f + UISceneStyle.BUTTON_HEIGHT),
            new Vector2(-UISceneStyle.CARD_PADDING, -UISceneStyle.CARD_PADDING * 2f - UISceneStyle.TITLE_HEIGHT));
        var row = ButtonRow(card);
        controller.viewAtomButton = Button("View Atom Button", row, ElementDescriptionController.VIEW_ATOM_KEY,
            UISceneStyle.secondaryButtonColor, localised: false);
        controller.viewAtomText = controller.viewAtomButton.GetComponentInChildren<Text>(true);
        controller.okButton = Button("OK Button", row, "OK", UISceneStyle.accentColor);
        return root;
    }

    public static GameObject CreateTutorialPanel()
    {
        var root = TemplateRoot("Tutorial Panel");
        var controller = root.AddComponent<TutorialPanelController>();
        AddPaneTransitions(root);
        var card = Rect("Card", root.transform, Vector2.Zero, new Vector2(1f, 0f), new Vector2(UISceneStyle.SCREEN_MARGIN, UISceneStyle.SCREEN_MARGIN),
            new Vector2(-UISceneStyle.SCREEN_MARGIN, 260f));
        Card(card);
        controller.titleText = Title(card, "Tutorial");
        var row = ButtonRow(card);
        Button("Skip Button", row, "Skip Tutorial", UISceneStyle.secondaryButtonColor);
        Button("Next Button", row, "Next", UISceneStyle.accentColor);
        return root;
    }

    private static void AddPaneTransitions(GameObject root)
    {
        root.AddComponent<CanvasGroup>();
        var transitions = root.AddComponent<TransitionController>();
        transitions.inTransitionTypes = Types.Fade | Types.Slide;
        transitions.outTransitionTypes = Types.Fade;
        transitions.slideInDirectionFrom = SlideDirection.Bottom;
        transitions.slideOutDirectionTo = SlideDirection.Bottom;
    }
}
