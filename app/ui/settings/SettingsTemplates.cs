using System.Numerics;
using Engine;
using Protara.UI;
using static Protara.UISceneWidgets;

namespace Protara;

/// <summary>
/// The settings screen. The app's card holds its three actions and, under them, the language
/// row (a caption and a button showing the language in use by its own name, which opens the list
/// of languages centred over the screen), the switch of the build screen's isotope hints and the
/// button that opens "About the science". A build that knows the companion app's store page adds
/// the promotion card, one button that opens that page: under the app's card in portrait, beside
/// it in landscape. Without it the app's card stands alone in the middle.
/// </summary>
public static class SettingsTemplates
{
    public const float CARD_WIDTH = 540f;
    public const float ACTIONS_CARD_HEIGHT = 606f;
    public const float PROMOTION_CARD_HEIGHT_PORTRAIT = 230f;
    public const float CARD_GAP = 24f;
    public const float CAPTION_HEIGHT = 44f;
    public const float ACTION_BUTTON_WIDTH = 360f;
    public const float ACTION_SPACING = 16f;
    public const float PROMOTION_LINE_HEIGHT = 40f;

    /// <summary>The language row: its caption and its button side by side, as wide as an action button together.</summary>
    public const float LANGUAGE_CAPTION_WIDTH = 132f;
    public const float LANGUAGE_ROW_GAP = 12f;
    public const float LANGUAGE_BUTTON_WIDTH = ACTION_BUTTON_WIDTH - LANGUAGE_CAPTION_WIDTH - LANGUAGE_ROW_GAP;

    /// <summary>The list of languages: one row per language under its title.</summary>
    public const float LIST_WIDTH = 380f;
    public const float LIST_PADDING = 16f;
    public const float LIST_ROW_HEIGHT = 38f;
    public const float LIST_ROW_SPACING = 4f;
    public const float LIST_ROW_CORNER_RADIUS = 10f;
    public const int LIST_TEXT_SIZE = 24;

    /// <summary>Where in a row the mark of the language in use sits, and its size.</summary>
    public const float CURRENT_MARK_X = 22f;
    public const float CURRENT_MARK_SIZE = 10f;
    public const float LIST_LABEL_LEFT = 44f;

    public static readonly Color promotionCardColor = new(0.07f, 0.1f, 0.2f, 0.92f);
    public static readonly Color promotionAccentColor = new(0.55f, 0.75f, 1f, 1f);

    /// <summary>Over the settings screen while the list is open.</summary>
    public static readonly Color listShadeColor = new(0f, 0f, 0f, 0.45f);
    public static readonly Color listRowColor = new(0.12f, 0.15f, 0.21f, 1f);
    public static readonly Color currentMarkColor = new(0.55f, 0.78f, 1f, 1f);

    public static GameObject CreateSettings(bool portrait, string companionStoreUrl)
    {
        var root = TemplateRoot(portrait ? "Settings (Portrait)" : "Settings (Landscape)");
        var controller = root.AddComponent<SettingsViewController>();
        UISceneScreens.AddScreenTransitions(root);
        bool promotes = PromotesCompanion(companionStoreUrl);

        float promotionHeight = portrait ? PROMOTION_CARD_HEIGHT_PORTRAIT : ACTIONS_CARD_HEIGHT;
        var actionsPosition = !promotes ? Vector2.Zero
            : portrait ? new Vector2(0f, (promotionHeight + CARD_GAP) / 2f)
            : new Vector2(-(CARD_WIDTH + CARD_GAP) / 2f, 0f);

        var actions = Box("Actions Card", root.transform, new Vector2(0.5f, 0.5f), new Vector2(CARD_WIDTH, ACTIONS_CARD_HEIGHT), actionsPosition);
        Card(actions);
        controller.titleText = Title(actions, "", localised: false);
        var caption = Rect("Caption", actions, new Vector2(0f, 1f), Vector2.One,
            new Vector2(UISceneStyle.CARD_PADDING, -UISceneStyle.CARD_PADDING - UISceneStyle.TITLE_HEIGHT - CAPTION_HEIGHT),
            new Vector2(-UISceneStyle.CARD_PADDING, -UISceneStyle.CARD_PADDING - UISceneStyle.TITLE_HEIGHT));
        controller.captionText = Label(caption, "", UISceneStyle.BODY_SIZE, UISceneStyle.bodyColor, TextAnchor.MiddleCenter, localised: false);
        controller.captionText.resizeTextForBestFit = true;
        controller.captionText.resizeTextMinSize = UISceneStyle.BODY_SIZE - 8;
        controller.captionText.resizeTextMaxSize = UISceneStyle.BODY_SIZE;

        float top = UISceneStyle.CARD_PADDING + UISceneStyle.TITLE_HEIGHT + CAPTION_HEIGHT + ACTION_SPACING * 2f;
        controller.replayTutorialButton = Action(actions, "Replay Tutorial Button", top, 0, ACTION_BUTTON_WIDTH, 0f, UISceneStyle.accentColor);
        controller.resetElementsButton = Action(actions, "Reset Elements Button", top, 1, ACTION_BUTTON_WIDTH, 0f, UISceneStyle.secondaryButtonColor);
        controller.discoverAllButton = Action(actions, "Discover All Button", top, 2, ACTION_BUTTON_WIDTH, 0f, UISceneStyle.secondaryButtonColor);
        controller.replayTutorialText = LabelOf(controller.replayTutorialButton);
        controller.resetElementsText = LabelOf(controller.resetElementsButton);
        controller.discoverAllText = LabelOf(controller.discoverAllButton);
        AddLanguageRow(actions, top, 3, controller);
        controller.isotopeHintsButton = Action(actions, "Isotope Hints Button", top, 4, ACTION_BUTTON_WIDTH, 0f, UISceneStyle.secondaryButtonColor);
        controller.isotopeHintsText = LabelOf(controller.isotopeHintsButton);
        controller.aboutScienceButton = Action(actions, "About the Science Button", top, 5, ACTION_BUTTON_WIDTH, 0f, UISceneStyle.secondaryButtonColor);
        controller.aboutScienceText = LabelOf(controller.aboutScienceButton);
        controller.languageList = CreateLanguageList(root.transform);

        if (promotes)
        {
            var promotionPosition = portrait
                ? new Vector2(0f, -(ACTIONS_CARD_HEIGHT + CARD_GAP) / 2f)
                : new Vector2((CARD_WIDTH + CARD_GAP) / 2f, 0f);
            AddPromotion(root.transform, controller, new Vector2(CARD_WIDTH, promotionHeight), promotionPosition);
            controller.skyvaneStoreUrl = companionStoreUrl;
        }
        // The list opens over everything on the screen.
        controller.languageList.transform.SetAsLastSibling();
        return root;
    }

    /// <summary>Whether the build's store page can be promoted: an address the link opener would open.</summary>
    private static bool PromotesCompanion(string companionStoreUrl)
    {
        if (companionStoreUrl.Length == 0)
        {
            return false;
        }
        if (Device.TryParseOpenableUrl(companionStoreUrl, out _))
        {
            return true;
        }
        Log.Warning($"The companion app's store page '{companionStoreUrl}' is not an absolute http or https address; the settings screen leaves the promotion out.");
        return false;
    }

    /// <summary>The caption "Language" and, right of it, the button that shows the language in use and opens the list.</summary>
    private static void AddLanguageRow(RectTransform card, float top, int row, SettingsViewController controller)
    {
        float left = -ACTION_BUTTON_WIDTH / 2f;
        var captionRect = Box("Language Caption", card, new Vector2(0.5f, 1f), new Vector2(LANGUAGE_CAPTION_WIDTH, UISceneStyle.BUTTON_HEIGHT),
            new Vector2(left + LANGUAGE_CAPTION_WIDTH / 2f, RowCentre(top, row)));
        var caption = Label(captionRect, LocalisationKeys.LANGUAGE_CAPTION, UISceneStyle.BODY_SIZE, UISceneStyle.bodyColor, TextAnchor.MiddleLeft);
        caption.wrap = false;
        caption.resizeTextForBestFit = true;
        caption.resizeTextMinSize = 12;
        caption.resizeTextMaxSize = UISceneStyle.BODY_SIZE;

        float buttonCentre = left + LANGUAGE_CAPTION_WIDTH + LANGUAGE_ROW_GAP + LANGUAGE_BUTTON_WIDTH / 2f;
        controller.languageButton = Action(card, "Language Button", top, row, LANGUAGE_BUTTON_WIDTH, buttonCentre, UISceneStyle.secondaryButtonColor);
        controller.languageText = LabelOf(controller.languageButton);
    }

    /// <summary>
    /// The list of languages, closed: a shade over the screen that closes it when clicked, and a
    /// card with the title and one row per language, each written in itself.
    /// </summary>
    private static LanguageList CreateLanguageList(Transform root)
    {
        var holder = Fill("Language List", root);
        var list = holder.gameObject.AddComponent<LanguageList>();
        list.rowColor = listRowColor;
        list.highlightedRowColor = UISceneStyle.accentColor;
        var panel = Fill("Panel", holder);
        list.panel = panel.gameObject;
        // Modal for the keyboard: Tab and Enter stay in the list while it is open.
        list.focusScope = panel.gameObject.AddComponent<FocusScope>();

        // The shade and the card are siblings: a click on the card must not reach the shade.
        var shade = Fill("Shade", panel);
        var shadeImage = shade.gameObject.AddComponent<Image>();
        shadeImage.color = listShadeColor;
        var shadeButton = shade.gameObject.AddComponent<Button>();
        shadeButton.targetGraphic = shadeImage;
        shadeButton.colors = UntintedColors();
        // The pointer's way out; the keyboard's is Escape.
        shadeButton.focusable = false;
        list.shadeButton = shadeButton;

        var languages = LanguageOption.saLanguages;
        float rowsHeight = languages.Count * LIST_ROW_HEIGHT + (languages.Count - 1) * LIST_ROW_SPACING;
        float height = LIST_PADDING * 2.5f + UISceneStyle.TITLE_HEIGHT + rowsHeight;
        var card = Box("Card", panel, new Vector2(0.5f, 0.5f), new Vector2(LIST_WIDTH, height));
        Card(card);
        Title(card, LocalisationKeys.LANGUAGE_CAPTION, padding: LIST_PADDING);

        var rows = new LanguageListRow[languages.Count];
        float rowsTop = LIST_PADDING * 1.5f + UISceneStyle.TITLE_HEIGHT;
        for (int i = 0; i < languages.Count; i++)
        {
            rows[i] = CreateListRow(card, list, i, languages[i].nativeName, rowsTop + i * (LIST_ROW_HEIGHT + LIST_ROW_SPACING));
        }
        list.rows = rows;
        return list;
    }

    /// <summary>A row <paramref name="top"/> units below the card's top, showing <paramref name="name"/> as written.</summary>
    private static LanguageListRow CreateListRow(RectTransform card, LanguageList list, int index, string name, float top)
    {
        var rect = Rect(name, card, new Vector2(0f, 1f), Vector2.One, new Vector2(LIST_PADDING, -top - LIST_ROW_HEIGHT),
            new Vector2(-LIST_PADDING, -top));
        var plate = Card(rect, listRowColor, LIST_ROW_CORNER_RADIUS);
        var row = rect.gameObject.AddComponent<LanguageListRow>();
        row.targetGraphic = plate;
        // The highlight follows the pointer, so the plate keeps its own colour under it.
        row.colors = UntintedColors();
        row.list = list;
        row.index = index;

        var mark = Box("Current Mark", rect, new Vector2(0f, 0.5f), new Vector2(CURRENT_MARK_SIZE, CURRENT_MARK_SIZE), new Vector2(CURRENT_MARK_X, 0f));
        var markImage = mark.gameObject.AddComponent<Image>();
        markImage.color = currentMarkColor;
        markImage.cornerRadius = CURRENT_MARK_SIZE / 2f;
        markImage.raycastTarget = false;
        mark.gameObject.SetActive(false);
        row.currentMark = mark.gameObject;

        var labelRect = Rect("Label", rect, Vector2.Zero, Vector2.One, new Vector2(LIST_LABEL_LEFT, 0f), new Vector2(-LIST_PADDING, 0f));
        // A language's own name is never translated.
        row.label = Label(labelRect, name, LIST_TEXT_SIZE, UISceneStyle.titleColor, TextAnchor.MiddleLeft, localised: false);
        row.label.wrap = false;
        return row;
    }

    private static void AddPromotion(Transform root, SettingsViewController controller, Vector2 size, Vector2 position)
    {
        var promotion = Box("Promotion Card", root, new Vector2(0.5f, 0.5f), size, position);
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
    }

    /// <summary>
    /// A button <paramref name="width"/> wide in row <paramref name="row"/>, its centre
    /// <paramref name="x"/> units right of the card's middle; the rows are stacked down from
    /// <paramref name="top"/> units below the card's top.
    /// </summary>
    private static Button Action(RectTransform card, string name, float top, int row, float width, float x, Color color)
    {
        var button = Button(name, card, "", color, localised: false);
        var rect = (RectTransform)button.transform;
        rect.anchorMin = new Vector2(0.5f, 1f);
        rect.anchorMax = new Vector2(0.5f, 1f);
        rect.sizeDelta = new Vector2(width, UISceneStyle.BUTTON_HEIGHT);
        rect.anchoredPosition = new Vector2(x, RowCentre(top, row));
        return button;
    }

    /// <summary>The height of row <paramref name="row"/>'s middle, from the card's top.</summary>
    private static float RowCentre(float top, int row) =>
        -top - UISceneStyle.BUTTON_HEIGHT / 2f - row * (UISceneStyle.BUTTON_HEIGHT + ACTION_SPACING);

    private static ColorBlock UntintedColors()
    {
        var colors = ColorBlock.defaultColorBlock;
        colors.highlightedColor = Color.white;
        colors.selectedColor = Color.white;
        return colors;
    }

    private static Text LabelOf(Button button) => button.GetComponentInChildren<Text>(true)!;

    /// <summary>A centred line of the promotion card, <paramref name="lines"/> line heights above (or below) the card's middle line.</summary>
    private static Text PromotionLine(RectTransform card, string name, float anchorY, float lines, int size, Color color)
    {
        var rect = Rect(name, card, new Vector2(0f, anchorY), new Vector2(1f, anchorY),
            new Vector2(UISceneStyle.CARD_PADDING, (lines - 0.5f) * PROMOTION_LINE_HEIGHT),
            new Vector2(-UISceneStyle.CARD_PADDING, (lines + 0.5f) * PROMOTION_LINE_HEIGHT));
        var text = Label(rect, "", size, color, TextAnchor.MiddleCenter, localised: false);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 12;
        text.resizeTextMaxSize = size;
        return text;
    }
}
