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
/// card on the right with the atom on the left); the tutorial panel is in <see cref="TutorialTemplates"/>.
/// </summary>
public static class UIScenePanels
{
    /// <summary>The portrait pane's top edge, as a fraction of the screen's height: below the atom.</summary>
    public const float DESCRIPTION_PORTRAIT_TOP = 0.56f;

    /// <summary>The landscape pane's left edge, as a fraction of the screen's width: right of the atom.</summary>
    public const float DESCRIPTION_LANDSCAPE_LEFT = 0.55f;

    /// <summary>A centred card: title, message and a row with OK (Cancel is cloned in when asked for). Fades and grows in.</summary>
    public static GameObject CreatePopup() =>
        CreatePopup("Pop-up", new Vector2(UISceneStyle.POPUP_WIDTH, UISceneStyle.POPUP_HEIGHT), TextAnchor.MiddleCenter,
            UISceneStyle.BODY_SIZE, MESSAGE_MIN_SIZE, POPUP_SHARE_NEEDED);

    /// <summary>
    /// The pop-up for a paragraph to read (About the science): a tall card that fits inside the
    /// shorter side of the screen in either orientation, its text in lines from the top left.
    /// </summary>
    public static GameObject CreateInformationPopup() =>
        CreatePopup("Information Pop-up", new Vector2(UISceneStyle.INFORMATION_POPUP_SIZE, UISceneStyle.INFORMATION_POPUP_SIZE),
            TextAnchor.UpperLeft, UISceneStyle.INFORMATION_TEXT_SIZE, UISceneStyle.INFORMATION_TEXT_MIN_SIZE, INFORMATION_SHARE_NEEDED);

    /// <summary>The part of the smallest window, each way, the description and the pop-ups stay whole in.</summary>
    public const float DESCRIPTION_SHARE_NEEDED = 0.72f;
    public const float POPUP_SHARE_NEEDED = 0.72f;

    /// <summary>The information pop-up's square card takes nearly the whole of the smallest window's shorter side.</summary>
    public const float INFORMATION_SHARE_NEEDED = 1f;

    /// <summary>The smallest size a short pop-up message shrinks to when it is long.</summary>
    private const int MESSAGE_MIN_SIZE = 14;

    private static GameObject CreatePopup(string name, Vector2 size, TextAnchor alignment, int textSize, int minTextSize, float shareNeeded)
    {
        var root = TemplateRoot(name);
        UISceneStyle.FitToCanvas(root, shareNeeded);
        root.AddComponent<CanvasGroup>();
        // Modal for the keyboard too: Tab stays among its buttons until it closes.
        root.AddComponent<FocusScope>();
        var popup = root.AddComponent<PopupController>();
        var transitions = root.AddComponent<TransitionController>();
        transitions.inTransitionTypes = Types.Fade | Types.Scale;
        transitions.outTransitionTypes = Types.Fade | Types.Scale;
        // The whole pop-up grows about the screen's middle, where its card is, from the scale that keeps it whole.
        transitions.scaleInChildren = false;
        transitions.scaleOutChildren = false;

        var card = Box("Card", root.transform, new Vector2(0.5f, 0.5f), size);
        // Opaque: nothing of the screen behind competes with the question.
        Card(card, UISceneStyle.popupCardColor);
        popup.cancelButtonColor = UISceneStyle.secondaryButtonColor;
        popup.destructiveButtonColor = UISceneStyle.destructiveButtonColor;
        popup.titleText = Title(card, "", localised: false);
        var message = Rect("Message", card, Vector2.Zero, Vector2.One,
            new Vector2(UISceneStyle.CARD_PADDING, UISceneStyle.CARD_PADDING * 1.5f + UISceneStyle.BUTTON_HEIGHT),
            new Vector2(-UISceneStyle.CARD_PADDING, -UISceneStyle.CARD_PADDING - UISceneStyle.TITLE_HEIGHT - 8f));
        popup._message = Label(message, "", textSize, UISceneStyle.bodyColor, alignment, localised: false);
        popup._message.resizeTextForBestFit = true;
        popup._message.resizeTextMinSize = minTextSize;
        popup._message.resizeTextMaxSize = textSize;
        var row = ButtonRow(card);
        popup._okButton = Button("OK Button", row, "", UISceneStyle.accentColor, localised: false);
        AccessibleParts.Dialog(root, popup.titleText);
        AccessibleParts.Describe(popup._message.gameObject, AccessibleRole.Label);
        return root;
    }

    /// <summary>
    /// The element description: a card with the title along the top and the buttons along the
    /// bottom; between them one scrolling body: the element tile with its category and electrons
    /// per shell beside it, the melting point, boiling point and state in rows under it, then the
    /// description text. Nothing is ever cut off: what does not fit scrolls.
    /// </summary>
    public static GameObject CreateElementDescription(bool portrait)
    {
        var root = TemplateRoot(portrait ? "Element Description (Portrait)" : "Element Description (Landscape)");
        UISceneStyle.FitToCanvas(root, DESCRIPTION_SHARE_NEEDED);
        var controller = root.AddComponent<ElementDescriptionController>();
        AddPaneTransitions(root);
        // Clear of the tab bar, and of the atom in the middle of the screen.
        float bottom = UISceneStyle.TAB_BAR_HEIGHT + UISceneStyle.SCREEN_MARGIN;
        var card = portrait
            ? Rect("Card", root.transform, Vector2.Zero, new Vector2(1f, DESCRIPTION_PORTRAIT_TOP), new Vector2(UISceneStyle.SCREEN_MARGIN, bottom),
                new Vector2(-UISceneStyle.SCREEN_MARGIN, 0f))
            : Rect("Card", root.transform, new Vector2(DESCRIPTION_LANDSCAPE_LEFT, 0f), Vector2.One, new Vector2(0f, bottom),
                new Vector2(-UISceneStyle.SCREEN_MARGIN, -UISceneStyle.SCREEN_MARGIN));
        Card(card, DescriptionStyle.cardColor);
        controller.titleText = Title(card, "", localised: false);

        float pad = UISceneStyle.CARD_PADDING;
        var body = Rect("Body", card, Vector2.Zero, Vector2.One, new Vector2(pad, pad * 1.5f + UISceneStyle.BUTTON_HEIGHT),
            new Vector2(-pad, -pad * 1.5f - UISceneStyle.TITLE_HEIGHT));
        var content = DescriptionBody(body, controller);
        controller.scrollView = DescriptionScrolling(body, content, controller.descriptionText!);

        var row = ButtonRow(card);
        controller.viewAtomButton = Button("View Atom Button", row, ElementDescriptionController.VIEW_ATOM_KEY,
            UISceneStyle.secondaryButtonColor, localised: false);
        controller.viewAtomText = controller.viewAtomButton.GetComponentInChildren<Text>(true);
        controller.okButton = Button("OK Button", row, "OK", UISceneStyle.accentColor);
        // The card holds the keyboard while it is up; OK, the answer most want, has the focus first.
        root.AddComponent<FocusScope>().firstSelected = controller.okButton;
        AccessibleParts.Dialog(root, controller.titleText);
        var paragraph = AccessibleParts.Describe(controller.descriptionText!.gameObject, AccessibleRole.Paragraph);
        paragraph.labelText = controller.titleText;
        paragraph.bodyText = controller.descriptionText;
        controller.elementButtonPrefab = ElementButtonTemplates.CreateElementButton(DescriptionStyle.TILE_SIZE);
        // The tile does what "View atom" does; as a stop for Tab it would scroll the text back
        // to the top, where it sits, and take the reader from where they were.
        controller.elementButtonPrefab.GetComponent<Button>()!.focusable = false;
        return root;
    }

    /// <summary>The scrolling content of the description: data at the top, the text below it.</summary>
    private static RectTransform DescriptionBody(RectTransform body, ElementDescriptionController controller)
    {
        // Pivot on the top edge first, so the offsets put the top edge at the body's top.
        var content = Rect("Content", body, new Vector2(0f, 1f), Vector2.One, Vector2.Zero, Vector2.Zero);
        content.pivot = new Vector2(0.5f, 1f);
        content.offsetMin = new Vector2(0f, -DescriptionStyle.TEXT_TOP - DescriptionStyle.TEXT_MIN_HEIGHT);
        content.offsetMax = Vector2.Zero;

        float tile = DescriptionStyle.TILE_SIZE;
        controller.elementPaneTransform = Rect("Element Pane", content, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, -tile),
            new Vector2(tile, 0f));

        // Beside the tile: two stacked pairs of heading and value.
        float left = tile + DescriptionStyle.COLUMN_GAP;
        float pair = tile / 2f;
        (controller.categoryHeadingText, controller.categoryDataText) = StackedPair(content, "Category", left, 0f, pair);
        (controller.electronShellsHeadingText, controller.electronShellsDataText) = StackedPair(content, "Electrons per Shell", left, -pair, pair);

        // Under the tile: one row each, heading on the left, value on the right.
        float top = -tile - DescriptionStyle.ROW_GAP;
        (controller.meltingPointHeadingText, controller.meltingPointDataText) = DataRow(content, "Melting Point", top);
        top -= DescriptionStyle.ROW_HEIGHT;
        (controller.boilingPointHeadingText, controller.boilingPointDataText) = DataRow(content, "Boiling Point", top);
        top -= DescriptionStyle.ROW_HEIGHT;
        (controller.roomTemperatureStateHeadingText, controller.roomTemperatureStateDataText) = DataRow(content, "State", top);

        // The text fills the content below the data; the scroll view grows the content to fit it.
        var text = Rect("Description", content, Vector2.Zero, Vector2.One, Vector2.Zero,
            new Vector2(0f, -DescriptionStyle.TEXT_TOP));
        controller.descriptionText = Label(text, "", DescriptionStyle.TEXT_SIZE, UISceneStyle.bodyColor, TextAnchor.UpperLeft, localised: false);
        controller.descriptionText.lineSpacing = DescriptionStyle.TEXT_LINE_SPACING;
        return content;
    }

    private static (Text heading, Text value) StackedPair(RectTransform content, string name, float left, float top, float height)
    {
        var headingRect = Rect(name + " Heading", content, new Vector2(0f, 1f), Vector2.One, new Vector2(left, top - height * 0.42f),
            new Vector2(0f, top));
        var valueRect = Rect(name + " Value", content, new Vector2(0f, 1f), Vector2.One, new Vector2(left, top - height),
            new Vector2(0f, top - height * 0.42f));
        return Described(DataHeading(headingRect, TextAnchor.LowerLeft), DataValue(valueRect, TextAnchor.UpperLeft));
    }

    private static (Text heading, Text value) DataRow(RectTransform content, string name, float top)
    {
        var headingRect = Rect(name + " Heading", content, new Vector2(0f, 1f), new Vector2(DescriptionStyle.ROW_SPLIT, 1f),
            new Vector2(0f, top - DescriptionStyle.ROW_HEIGHT), new Vector2(0f, top));
        var valueRect = Rect(name + " Value", content, new Vector2(DescriptionStyle.ROW_SPLIT, 1f), Vector2.One,
            new Vector2(DescriptionStyle.COLUMN_GAP, top - DescriptionStyle.ROW_HEIGHT), new Vector2(0f, top));
        return Described(DataHeading(headingRect, TextAnchor.MiddleLeft), DataValue(valueRect, TextAnchor.MiddleRight));
    }

    /// <summary>A heading and its value read as one label ("Melting Point 3550 °C").</summary>
    private static (Text heading, Text value) Described(Text heading, Text value)
    {
        AccessibleParts.Describe(heading.gameObject, AccessibleRole.Label).labelTexts = [heading, value];
        return (heading, value);
    }

    private static Text DataHeading(RectTransform rect, TextAnchor alignment)
    {
        var text = Label(rect, "", DescriptionStyle.HEADING_SIZE, DescriptionStyle.headingColor, alignment, localised: false);
        FitToOneLine(text, DescriptionStyle.HEADING_MIN_SIZE, DescriptionStyle.HEADING_SIZE);
        return text;
    }

    private static Text DataValue(RectTransform rect, TextAnchor alignment)
    {
        var text = Label(rect, "", DescriptionStyle.VALUE_SIZE, UISceneStyle.titleColor, alignment, localised: false);
        FitToOneLine(text, DescriptionStyle.VALUE_MIN_SIZE, DescriptionStyle.VALUE_SIZE);
        return text;
    }

    /// <summary>Long headings and values in narrow cards shrink rather than spill.</summary>
    private static void FitToOneLine(Text text, int minSize, int maxSize)
    {
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = minSize;
        text.resizeTextMaxSize = maxSize;
    }

    /// <summary>
    /// The body clips and scrolls its content, whose height follows the description text; a thin
    /// bar in the card's right margin shows where the view is while there is more to read.
    /// </summary>
    private static ScrollRect DescriptionScrolling(RectTransform body, RectTransform content, Text description)
    {
        body.gameObject.AddComponent<RectMask2D>();
        // A clear graphic over the whole body catches the wheel between the texts too.
        var catcher = body.gameObject.AddComponent<Image>();
        catcher.color = Color.clear;
        var scroll = body.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = body;
        scroll.content = content;
        scroll.fitContentToText = description;
        scroll.scrollSensitivity = DescriptionStyle.SCROLL_STEP;

        var track = Rect("Scroll Track", body.parent!, new Vector2(1f, 0f), Vector2.One,
            new Vector2(-UISceneStyle.CARD_PADDING / 2f - DescriptionStyle.SCROLLBAR_WIDTH / 2f, body.offsetMin.Y),
            new Vector2(-UISceneStyle.CARD_PADDING / 2f + DescriptionStyle.SCROLLBAR_WIDTH / 2f, body.offsetMax.Y));
        var handle = Rect("Scroll Handle", track, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        scroll.scrollbarHandle = Card(handle, DescriptionStyle.scrollbarColor, DescriptionStyle.SCROLLBAR_WIDTH / 2f);
        scroll.scrollbarHandle.raycastTarget = false;

        var fades = body.gameObject.AddComponent<ScrollEdgeFade>();
        fades.scrollView = scroll;
        fades.fadeInDistance = DescriptionStyle.EDGE_FADE_IN;
        fades.topFade = EdgeFade("Top Fade", body, atTop: true);
        fades.bottomFade = EdgeFade("Bottom Fade", body, atTop: false);
        return scroll;
    }

    /// <summary>
    /// A strip along the body's top or bottom edge, over the scrolling content: bands of the
    /// card's colour, clear on the inside and opaque at the edge.
    /// </summary>
    private static CanvasGroup EdgeFade(string name, RectTransform body, bool atTop)
    {
        float height = DescriptionStyle.EDGE_FADE_HEIGHT;
        var strip = atTop
            ? Rect(name, body, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -height), Vector2.Zero)
            : Rect(name, body, Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, height));
        int steps = DescriptionStyle.EDGE_FADE_STEPS;
        for (int i = 0; i < steps; i++)
        {
            // Band i counts from the edge inwards.
            float outer = i / (float)steps;
            float inner = (i + 1) / (float)steps;
            var band = atTop
                ? Rect("Band", strip, new Vector2(0f, 1f - inner), new Vector2(1f, 1f - outer), Vector2.Zero, Vector2.Zero)
                : Rect("Band", strip, new Vector2(0f, outer), new Vector2(1f, inner), Vector2.Zero, Vector2.Zero);
            var image = band.gameObject.AddComponent<Image>();
            var color = DescriptionStyle.cardColor;
            color.a = 1f - i / (float)steps;
            image.color = color;
            image.raycastTarget = false;
        }
        var group = strip.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.blocksRaycasts = false;
        return group;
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
