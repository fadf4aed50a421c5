/*
 * Builds one settings screen template per call, laid out for the orientation asked for, and
 * returns its root object. CreateSettings places the two cards by arithmetic on the constants
 * here, then fills them through Action and PromotionLine. The labels start empty and unlocalised,
 * so their text has to come through the references set on the SettingsViewController. No click
 * listener is attached here either; the controller gets the buttons themselves.
 */
using System.Numerics;
using Engine;
using static Protara.UISceneWidgets;

namespace Protara;

/// <summary>
/// The settings screen. Portrait: the app's card with its three actions above the companion
/// app's promotion card. Landscape: the two cards side by side. The whole promotion card is one
/// button that opens the companion app's store page.
/// </summary>
public static class SettingsTemplates
{
    /// <summary>
    /// The companion app's store page. No address has been given for it yet: this reserved
    /// example address stands in until the real page is known.
    /// </summary>
    public const string SKYVANE_STORE_URL_PLACEHOLDER = "https://example.com/skyvane-store-page-placeholder";

    public const float CARD_WIDTH = 540f;
    /// <summary>
    /// Fixed, not measured from the contents: another action row or a taller caption needs this
    /// raised by hand. It is also the promotion card's height in landscape.
    /// </summary>
    public const float ACTIONS_CARD_HEIGHT = 390f;
    public const float PROMOTION_CARD_HEIGHT_PORTRAIT = 230f;
    public const float CARD_GAP = 24f;
    public const float CAPTION_HEIGHT = 44f;
    public const float ACTION_BUTTON_WIDTH = 360f;
    public const float ACTION_SPACING = 16f;
    /// <summary>
    /// The three lines sit at 2, 0 and -2 line heights, so with the empty bands between them they
    /// span 5 × 40 = 200 units, which must stay within the 230 of the portrait card.
    /// </summary>
    public const float PROMOTION_LINE_HEIGHT = 40f;

    public static readonly Color promotionCardColor = new(0.07f, 0.1f, 0.2f, 0.92f);
    public static readonly Color promotionAccentColor = new(0.55f, 0.75f, 1f, 1f);

    public static GameObject CreateSettings(bool portrait)
    {
        var root = TemplateRoot(portrait ? "Settings (Portrait)" : "Settings (Landscape)");
        var controller = root.AddComponent<SettingsViewController>();
        controller.skyvaneStoreUrl = SKYVANE_STORE_URL_PLACEHOLDER;
        UISceneScreens.AddScreenTransitions(root);

        // Landscape gives both cards the same height so that their edges line up side by side.
        float promotionHeight = portrait ? PROMOTION_CARD_HEIGHT_PORTRAIT : ACTIONS_CARD_HEIGHT;
        // Each card is shifted by half of the other card's size plus the gap, which centres the
        // pair on the screen. In portrait the actions card sits at y = (230 + 24) / 2 = 127 and
        // the promotion card at -(390 + 24) / 2 = -207: they cover -68 to 322 and -322 to -92, 24
        // apart. In landscape they sit at x = ±282.
        var actionsPosition = portrait
            ? new Vector2(0f, (promotionHeight + CARD_GAP) / 2f)
            : new Vector2(-(CARD_WIDTH + CARD_GAP) / 2f, 0f);
        var promotionPosition = portrait
            ? new Vector2(0f, -(ACTIONS_CARD_HEIGHT + CARD_GAP) / 2f)
            : new Vector2((CARD_WIDTH + CARD_GAP) / 2f, 0f);

        var actions = Box("Actions Card", root.transform, new Vector2(0.5f, 0.5f), new Vector2(CARD_WIDTH, ACTIONS_CARD_HEIGHT), actionsPosition);
        Card(actions);
        controller.titleText = Title(actions, "", localised: false);
        // Stretched across the card inside its padding, in the band directly below the title's
        // height.
        var caption = Rect("Caption", actions, new Vector2(0f, 1f), Vector2.One,
            new Vector2(UISceneStyle.CARD_PADDING, -UISceneStyle.CARD_PADDING - UISceneStyle.TITLE_HEIGHT - CAPTION_HEIGHT),
            new Vector2(-UISceneStyle.CARD_PADDING, -UISceneStyle.CARD_PADDING - UISceneStyle.TITLE_HEIGHT));
        controller.captionText = Label(caption, "", UISceneStyle.BODY_SIZE, UISceneStyle.bodyColor, TextAnchor.MiddleCenter, localised: false);

        // Measured down from the card's top edge, past the title and caption, with a double
        // spacing before the first button.
        float top = UISceneStyle.CARD_PADDING + UISceneStyle.TITLE_HEIGHT + CAPTION_HEIGHT + ACTION_SPACING * 2f;
        controller.replayTutorialButton = Action(actions, "Replay Tutorial Button", top, 0, UISceneStyle.accentColor);
        controller.resetElementsButton = Action(actions, "Reset Elements Button", top, 1, UISceneStyle.secondaryButtonColor);
        controller.discoverAllButton = Action(actions, "Discover All Button", top, 2, UISceneStyle.secondaryButtonColor);
        // Action returns only the button, so its label is looked up afterwards.
        controller.replayTutorialText = LabelOf(controller.replayTutorialButton);
        controller.resetElementsText = LabelOf(controller.resetElementsButton);
        controller.discoverAllText = LabelOf(controller.discoverAllButton);

        var promotion = Box("Promotion Card", root.transform, new Vector2(0.5f, 0.5f), new Vector2(CARD_WIDTH, promotionHeight), promotionPosition);
        var promotionImage = Card(promotion, promotionCardColor);
        var promotionButton = promotion.gameObject.AddComponent<Button>();
        promotionButton.targetGraphic = promotionImage;
        var colors = ColorBlock.defaultColorBlock;
        colors.highlightedColor = new Color(1.15f, 1.15f, 1.15f, 1f);
        colors.pressedColor = new Color(0.8f, 0.8f, 0.85f, 1f);
        promotionButton.colors = colors;
        controller.promotionButton = promotionButton;
        controller.promotionTitleText = PromotionLine(promotion, "Title", 0.5f, 2f, UISceneStyle.TITLE_SIZE, UISceneStyle.titleColor);
        controller.promotionHeaderText = PromotionLine(promotion, "Header", 0.5f, 0f, UISceneStyle.BODY_SIZE, UISceneStyle.bodyColor);
        controller.promotionFooterText = PromotionLine(promotion, "Footer", 0.5f, -2f, UISceneStyle.BODY_SIZE - 4, promotionAccentColor);
        return root;
    }

    /// <summary>The action button in row <paramref name="row"/>, the rows stacked down from <paramref name="top"/> units below the card's top.</summary>
    private static Button Action(RectTransform card, string name, float top, int row, Color color)
    {
        var button = Button(name, card, "", color, localised: false);
        var rect = (RectTransform)button.transform;
        rect.anchorMin = new Vector2(0.5f, 1f);
        rect.anchorMax = new Vector2(0.5f, 1f);
        rect.sizeDelta = new Vector2(ACTION_BUTTON_WIDTH, UISceneStyle.BUTTON_HEIGHT);
        // The position is that of the button's centre, hence the half height; each row lies one
        // button height plus 16 units below the last.
        rect.anchoredPosition = new Vector2(0f, -top - UISceneStyle.BUTTON_HEIGHT / 2f - row * (UISceneStyle.BUTTON_HEIGHT + ACTION_SPACING));
        return button;
    }

    /// <summary>
    /// Passing true finds the label even while its object is inactive. A button without a Text
    /// would give null here, as the ! checks nothing at run time.
    /// </summary>
    private static Text LabelOf(Button button) => button.GetComponentInChildren<Text>(true)!;

    /// <summary>A centred line of the promotion card, <paramref name="lines"/> line heights above (or below) the card's middle line.</summary>
    private static Text PromotionLine(RectTransform card, string name, float anchorY, float lines, int size, Color color)
    {
        // The offsets make a band one line high around the anchor: lines = 2 gives 60 to 100 units
        // above the middle, -2 gives 60 to 100 below.
        var rect = Rect(name, card, new Vector2(0f, anchorY), new Vector2(1f, anchorY),
            new Vector2(UISceneStyle.CARD_PADDING, (lines - 0.5f) * PROMOTION_LINE_HEIGHT),
            new Vector2(-UISceneStyle.CARD_PADDING, (lines + 0.5f) * PROMOTION_LINE_HEIGHT));
        var text = Label(rect, "", size, color, TextAnchor.MiddleCenter, localised: false);
        // Long text shrinks from the given size down to 12 to fit its band, so the size passed in
        // should not be below 12.
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 12;
        text.resizeTextMaxSize = size;
        return text;
    }
}
