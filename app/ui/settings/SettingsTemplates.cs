using System.Numerics;
using Engine;
using Protara.UI;
using static Protara.UISceneWidgets;

namespace Protara;

/// <summary>
/// The settings screen. The app's card holds its three actions and, under them, the language
/// row (a caption and a button showing the language in use by its own name, which opens the list
/// of languages centred over the screen) and the button that opens "About the science". The
/// viewing card holds the text size, the reduced-motion switch and the switch of the build
/// screen's isotope hints. A build that knows the
/// companion app's store page adds the promotion card, one button that opens that page. The
/// cards stand in two columns where they fit, else in one, and scroll when they are taller than
/// the screen (at a large text size).
/// </summary>
public static class SettingsTemplates
{
    public const float CARD_WIDTH = 540f;
    public const float ACTIONS_CARD_HEIGHT = 534f;
    public const float PROMOTION_CARD_HEIGHT = 230f;
    public const int ACTION_ROWS = 5;
    public const float CARD_GAP = 24f;
    public const float CAPTION_HEIGHT = 44f;
    public const float ACTION_BUTTON_WIDTH = 360f;
    public const float ACTION_SPACING = 16f;
    public const float PROMOTION_LINE_HEIGHT = 40f;

    /// <summary>A row of a caption and its control: the caption's part of the row, and the gap after it, as fractions of the row.</summary>
    public const float LANGUAGE_CAPTION_FRACTION = 0.37f;
    public const float VIEWING_CAPTION_FRACTION = 0.42f;

    /// <summary>The side of the buttons that step the text size: a little narrower than tall, to leave the size between them room.</summary>
    public const float STEP_BUTTON_WIDTH = 44f;
    public const float ROW_GAP_FRACTION = 0.03f;
    public const int CAPTION_MIN_SIZE = 12;

    /// <summary>The viewing card: the text size, the reduced-motion and the isotope hints rows.</summary>
    public const int VIEWING_ROWS = 3;
    public const float VIEWING_CARD_HEIGHT = 2f * UISceneStyle.CARD_PADDING + VIEWING_ROWS * UISceneStyle.BUTTON_HEIGHT + (VIEWING_ROWS - 1) * ACTION_SPACING;

    /// <summary>The marks of the buttons that step the text size down and up: text of any language, never translated.</summary>
    public const string SMALLER_MARK = "A-";
    public const string LARGER_MARK = "A+";

    /// <summary>Units scrolled per notch of the wheel when the cards do not fit.</summary>
    public const float SCROLL_STEP = 60f;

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
        AccessibleParts.Screen(root, StateManager.States.Settings);
        var controller = root.AddComponent<SettingsViewController>();
        UISceneScreens.AddScreenTransitions(root);
        var layout = AddScrolling(root.transform);

        var actions = Box("Actions Card", layout.content!, new Vector2(0.5f, 1f), new Vector2(CARD_WIDTH, ACTIONS_CARD_HEIGHT));
        Card(actions);
        layout.mainCard = actions;
        controller.titleText = Title(actions, "", localised: false);
        var caption = Rect("Caption", actions, new Vector2(0f, 1f), Vector2.One,
            new Vector2(UISceneStyle.CARD_PADDING, -UISceneStyle.CARD_PADDING - UISceneStyle.TITLE_HEIGHT - CAPTION_HEIGHT),
            new Vector2(-UISceneStyle.CARD_PADDING, -UISceneStyle.CARD_PADDING - UISceneStyle.TITLE_HEIGHT));
        controller.captionText = Label(caption, "", UISceneStyle.BODY_SIZE, UISceneStyle.bodyColor, TextAnchor.MiddleCenter, localised: false);
        controller.captionText.resizeTextForBestFit = true;
        controller.captionText.resizeTextMinSize = UISceneStyle.BODY_SIZE - 8;
        controller.captionText.resizeTextMaxSize = UISceneStyle.BODY_SIZE;

        float top = UISceneStyle.CARD_PADDING + UISceneStyle.TITLE_HEIGHT + CAPTION_HEIGHT + ACTION_SPACING * 2f;
        var rows = Rows(actions, top, ACTION_ROWS, layout);
        controller.replayTutorialButton = Action(rows, "Replay Tutorial Button", 0, 0f, 1f, UISceneStyle.accentColor);
        controller.resetElementsButton = Action(rows, "Reset Elements Button", 1, 0f, 1f, UISceneStyle.secondaryButtonColor);
        controller.discoverAllButton = Action(rows, "Discover All Button", 2, 0f, 1f, UISceneStyle.secondaryButtonColor);
        controller.replayTutorialText = LabelOf(controller.replayTutorialButton);
        controller.resetElementsText = LabelOf(controller.resetElementsButton);
        controller.discoverAllText = LabelOf(controller.discoverAllButton);
        controller.languageCaptionText = RowCaption(rows, "Language Caption", 3, LANGUAGE_CAPTION_FRACTION, LocalisationKeys.LANGUAGE_CAPTION);
        controller.languageButton = Action(rows, "Language Button", 3, LANGUAGE_CAPTION_FRACTION + ROW_GAP_FRACTION, 1f, UISceneStyle.secondaryButtonColor);
        controller.languageText = LabelOf(controller.languageButton);
        controller.aboutScienceButton = Action(rows, "About the Science Button", 4, 0f, 1f, UISceneStyle.secondaryButtonColor);
        controller.aboutScienceText = LabelOf(controller.aboutScienceButton);
        controller.languageList = CreateLanguageList(root.transform);

        layout.otherCards.Add(CreateViewingCard(layout, controller));
        if (PromotesCompanion(companionStoreUrl))
        {
            layout.otherCards.Add(AddPromotion(layout.content!, controller, new Vector2(CARD_WIDTH, PROMOTION_CARD_HEIGHT)));
            controller.skyvaneStoreUrl = companionStoreUrl;
        }
        // The list opens over everything on the screen.
        controller.languageList.transform.SetAsLastSibling();
        return root;
    }

    /// <summary>
    /// The card of how the app shows itself: the text size, stepped down and up with a button on
    /// each side of the size in use, the reduced-motion switch and the isotope hints' switch.
    /// </summary>
    private static RectTransform CreateViewingCard(SettingsLayout layout, SettingsViewController controller)
    {
        var card = Box("Viewing Card", layout.content!, new Vector2(0.5f, 1f), new Vector2(CARD_WIDTH, VIEWING_CARD_HEIGHT));
        Card(card);
        controller.viewingCard = card;
        controller.layout = layout;
        var rows = Rows(card, UISceneStyle.CARD_PADDING, VIEWING_ROWS, layout);

        controller.textSizeCaptionText = RowCaption(rows, "Text Size Caption", 0, VIEWING_CAPTION_FRACTION, LocalisationKeys.TEXT_SIZE_CAPTION);
        float controlsStart = VIEWING_CAPTION_FRACTION + ROW_GAP_FRACTION;
        controller.smallerTextButton = Action(rows, "Smaller Text Button", 0, controlsStart, controlsStart, UISceneStyle.secondaryButtonColor,
            STEP_BUTTON_WIDTH);
        controller.largerTextButton = Action(rows, "Larger Text Button", 0, 1f, 1f, UISceneStyle.secondaryButtonColor, STEP_BUTTON_WIDTH,
            rightAligned: true);
        LabelOf(controller.smallerTextButton).text = SMALLER_MARK;
        LabelOf(controller.largerTextButton).text = LARGER_MARK;
        var valueRect = RowRect(rows, "Text Size Value", 0, controlsStart, 1f);
        valueRect.offsetMin = new Vector2(STEP_BUTTON_WIDTH, valueRect.offsetMin.Y);
        valueRect.offsetMax = new Vector2(-STEP_BUTTON_WIDTH, valueRect.offsetMax.Y);
        controller.textSizeValueText = Label(valueRect, "", UISceneStyle.BODY_SIZE, UISceneStyle.titleColor, TextAnchor.MiddleCenter, localised: false);
        FitOnOneLine(controller.textSizeValueText);
        // To a screen reader: "Text size A+", and the size in use as "Text size 150 %".
        AccessibleParts.Describe(controller.smallerTextButton.gameObject, AccessibleRole.PushButton).labelTexts =
            [controller.textSizeCaptionText, LabelOf(controller.smallerTextButton)];
        AccessibleParts.Describe(controller.largerTextButton.gameObject, AccessibleRole.PushButton).labelTexts =
            [controller.textSizeCaptionText, LabelOf(controller.largerTextButton)];
        AccessibleParts.Describe(controller.textSizeValueText.gameObject, AccessibleRole.Label).labelTexts =
            [controller.textSizeCaptionText, controller.textSizeValueText];

        controller.reducedMotionCaptionText = RowCaption(rows, "Reduced Motion Caption", 1, VIEWING_CAPTION_FRACTION, LocalisationKeys.REDUCED_MOTION_CAPTION);
        controller.reducedMotionButton = Action(rows, "Reduced Motion Button", 1, controlsStart, 1f, UISceneStyle.secondaryButtonColor);
        controller.reducedMotionText = LabelOf(controller.reducedMotionButton);
        // Switches to a screen reader: named by their captions, checked while on.
        var motionSwitch = AccessibleParts.Describe(controller.reducedMotionButton.gameObject, AccessibleRole.ToggleButton);
        motionSwitch.labelText = controller.reducedMotionCaptionText;
        motionSwitch.isChecked = SettingsViewController.IsReducedMotionOn;

        controller.isotopeHintsCaptionText = RowCaption(rows, "Isotope Hints Caption", 2, VIEWING_CAPTION_FRACTION, IsotopeHintTexts.SETTING_CAPTION_KEY);
        controller.isotopeHintsButton = Action(rows, "Isotope Hints Button", 2, controlsStart, 1f, UISceneStyle.secondaryButtonColor);
        controller.isotopeHintsText = LabelOf(controller.isotopeHintsButton);
        var hintsSwitch = AccessibleParts.Describe(controller.isotopeHintsButton.gameObject, AccessibleRole.ToggleButton);
        hintsSwitch.labelText = controller.isotopeHintsCaptionText;
        hintsSwitch.isChecked = SettingsViewController.AreIsotopeHintsOn;
        return card;
    }

    /// <summary>The screen's view, which clips and scrolls the cards when they do not fit, and the layout that places them.</summary>
    private static SettingsLayout AddScrolling(Transform root)
    {
        var viewport = Fill("Scroll View", root);
        viewport.gameObject.AddComponent<RectMask2D>();
        // A clear graphic over the whole view catches the wheel between the cards too.
        var catcher = viewport.gameObject.AddComponent<Image>();
        catcher.color = Color.clear;
        var content = Rect("Cards", viewport, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -1f), Vector2.Zero);
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.scrollSensitivity = SCROLL_STEP;
        var layout = viewport.gameObject.AddComponent<SettingsLayout>();
        layout.viewport = viewport;
        layout.content = content;
        layout.cardWidth = CARD_WIDTH;
        layout.rowWidth = ACTION_BUTTON_WIDTH;
        layout.cardPadding = UISceneStyle.CARD_PADDING;
        layout.gap = CARD_GAP;
        layout.margin = UISceneStyle.SCREEN_MARGIN;
        layout.scrollView = scroll;
        return layout;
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
        var title = Title(card, LocalisationKeys.LANGUAGE_CAPTION, padding: LIST_PADDING);
        AccessibleParts.Describe(card.gameObject, AccessibleRole.List).labelText = title;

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
        var item = AccessibleParts.Describe(rect.gameObject, AccessibleRole.ListItem);
        item.labelText = row.label;
        item.isSelected = row.IsHighlighted;
        return row;
    }

    private static RectTransform AddPromotion(Transform content, SettingsViewController controller, Vector2 size)
    {
        var promotion = Box("Promotion Card", content, new Vector2(0.5f, 1f), size);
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
        return promotion;
    }

    /// <summary>
    /// The rows of a card, <paramref name="top"/> units below its top: a strip as wide as an action
    /// button (narrower when the card is), in which each row's parts are placed by fractions of its width.
    /// </summary>
    private static RectTransform Rows(RectTransform card, float top, int count, SettingsLayout layout)
    {
        float height = count * UISceneStyle.BUTTON_HEIGHT + (count - 1) * ACTION_SPACING;
        var rows = Box("Rows", card, new Vector2(0.5f, 1f), new Vector2(ACTION_BUTTON_WIDTH, height), new Vector2(0f, -top - height / 2f));
        layout.rowGroups.Add(rows);
        return rows;
    }

    /// <summary>A rectangle over a part of row <paramref name="row"/>: from <paramref name="from"/> to <paramref name="to"/> of the rows' width.</summary>
    private static RectTransform RowRect(RectTransform rows, string name, int row, float from, float to)
    {
        var rect = Rect(name, rows, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        PlaceInRow(rect, row, from, to);
        return rect;
    }

    /// <summary>A button over a part of a row (or, with <paramref name="width"/>, that many units from its edge).</summary>
    private static Button Action(RectTransform rows, string name, int row, float from, float to, Color color, float width = 0f,
        bool rightAligned = false)
    {
        var button = Button(name, rows, "", color, localised: false);
        PlaceInRow((RectTransform)button.transform, row, from, to, width, rightAligned);
        return button;
    }

    /// <summary>
    /// Puts <paramref name="rect"/> in row <paramref name="row"/>, from <paramref name="from"/> to
    /// <paramref name="to"/> of the rows' width; with <paramref name="width"/>, that many units
    /// right of <paramref name="from"/> (or left of it, <paramref name="rightAligned"/>).
    /// </summary>
    private static void PlaceInRow(RectTransform rect, int row, float from, float to, float width = 0f, bool rightAligned = false)
    {
        float rowTop = -row * (UISceneStyle.BUTTON_HEIGHT + ACTION_SPACING);
        rect.anchorMin = new Vector2(from, 1f);
        rect.anchorMax = new Vector2(to, 1f);
        float left = width > 0f && rightAligned ? -width : 0f;
        float right = width > 0f && !rightAligned ? width : 0f;
        rect.offsetMin = new Vector2(left, rowTop - UISceneStyle.BUTTON_HEIGHT);
        rect.offsetMax = new Vector2(right, rowTop);
    }

    /// <summary>A row's caption, left-aligned over the first <paramref name="to"/> of its width; it may wrap onto a second line.</summary>
    private static Text RowCaption(RectTransform rows, string name, int row, float to, string key)
    {
        var rect = RowRect(rows, name, row, 0f, to);
        var caption = Label(rect, key, UISceneStyle.BODY_SIZE, UISceneStyle.bodyColor, TextAnchor.MiddleLeft);
        caption.resizeTextForBestFit = true;
        caption.resizeTextMinSize = CAPTION_MIN_SIZE;
        caption.resizeTextMaxSize = UISceneStyle.BODY_SIZE;
        return caption;
    }

    private static void FitOnOneLine(Text text)
    {
        text.wrap = false;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = CAPTION_MIN_SIZE;
        text.resizeTextMaxSize = text.fontSize;
    }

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
