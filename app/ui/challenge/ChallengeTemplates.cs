/*
 * Builds the challenge screen's object tree in code and hands the parts that change at run time to
 * two components on its root. CreateChallengeScreen is the entry: it makes the root, the press
 * area, the tile slot and the card, then CreateMenu, CreateQuestion and CreateSummary each build a
 * panel on the card's scrolled content and store their texts and buttons in the ChallengeScreen
 * passed in. Inside a panel, Row stacks the parts downwards through a running top value passed by
 * reference, so the order of the calls is the order on the card. ChallengeCardLayout is filled
 * last, because it takes its references from the screen's fields.
 */
using System.Numerics;
using Engine;
using Protara.UI;
using static Protara.UISceneWidgets;

namespace Protara;

/// <summary>
/// The challenge screen's template, one for both orientations: a card where the build screen
/// keeps its element strip (left column in landscape, top band in portrait) holding, one at a
/// time, the level menu, a question and a level's summary; behind it the press area over the
/// atom, for building. The card's rows are laid out from its top, so they fit either width.
/// </summary>
public static class ChallengeTemplates
{
    // The card's rows; the card's layout moves them for the orientation.
    public const float PADDING = ChallengeCardLayout.PADDING;
    /// <summary>
    /// Row adds this gap below each row it makes, and BottomCentre uses it between button slots.
    /// Sums over several rows must therefore count one gap fewer than rows.
    /// </summary>
    public const float ROW_GAP = ChallengeCardLayout.GAP;
    public const float HEADER_HEIGHT = ChallengeCardLayout.HEADER_HEIGHT;
    public const float FEEDBACK_HEIGHT = ChallengeCardLayout.LINE_HEIGHT;
    /// <summary>
    /// Within a count field the caption hangs from the top and the box stands on the bottom, so the
    /// row holding them needs at least 28 + 56 = 84 units or the two overlap.
    /// </summary>
    public const float FIELD_CAPTION_HEIGHT = 28f;
    public const float FIELD_HEIGHT = 56f;
    /// <summary>
    /// The width of a step button; its height is FIELD_HEIGHT, so it lines up with the box beside
    /// it.
    /// </summary>
    public const float STEP_BUTTON_SIZE = 40f;
    public const float STAR_SIZE = 16f;
    public const float SUMMARY_STAR_SIZE = 40f;
    public const float VIEW_INSET = 4f;

    public const int HEADER_TEXT_SIZE = 20;
    public const int PROMPT_TEXT_SIZE = 24;
    public const int SMALL_TEXT_SIZE = 17;
    public const int FIELD_TEXT_SIZE = 30;
    public const int SYMBOL_TEXT_SIZE = 64;
    public const int SYMBOL_SIDE_TEXT_SIZE = 28;
    public const int CHOICE_SYMBOL_TEXT_SIZE = 26;
    public const int CHOICE_SIDE_TEXT_SIZE = 14;
    public const int SUMMARY_SCORE_SIZE = 40;

    public static readonly Color fieldColor = new(0.1f, 0.13f, 0.2f, 1f);
    public static readonly Color activeFieldColor = new(0.12f, 0.26f, 0.5f, 1f);
    /// <summary>
    /// The right and wrong colours are shared by the count fields and the choices, so a change here
    /// shows in both kinds of answer.
    /// </summary>
    public static readonly Color rightColor = new(0.13f, 0.45f, 0.27f, 1f);
    public static readonly Color wrongColor = new(0.55f, 0.16f, 0.16f, 1f);

    /// <summary>A right value shown after the tries are over: calm blue, not the error's red.</summary>
    public static readonly Color shownAnswerColor = new(0.2f, 0.3f, 0.5f, 1f);

    /// <summary>The picked, right and wrong marks of a choice: light shapes, well apart from the card and every plate.</summary>
    public static readonly Color markColor = new(0.96f, 0.97f, 1f, 1f);

    /// <summary>
    /// The side of the square a mark is drawn in. The square starts 12 units from the plate's left
    /// and ends at 34, which leaves 10 units before the label at CHOICE_LABEL_LEFT; a larger mark
    /// needs that value moved too.
    /// </summary>
    public const float MARK_SIZE = 22f;
    public const float MARK_STROKE = 4f;
    public const float CHOICE_LABEL_LEFT = 44f;
    public static readonly Color choiceColor = new(0.12f, 0.15f, 0.22f, 1f);
    public static readonly Color starColor = new(1f, 0.8f, 0.3f, 1f);
    /// <summary>
    /// White at 16 percent opacity, so an unearned star takes its tone from whatever lies behind
    /// it.
    /// </summary>
    public static readonly Color dimStarColor = new(1f, 1f, 1f, 0.16f);
    public static readonly Color newBestColor = new(1f, 0.8f, 0.3f, 1f);

    /// <summary>
    /// Returns the finished root. The panels are left active here, so the choice of the one to show
    /// falls to the code that holds them through the screen's panel fields.
    /// </summary>
    public static GameObject CreateChallengeScreen()
    {
        var root = TemplateRoot("Challenge Screen");
        UISceneStyle.FitToPanel(root, ChallengeCardLayout.leastLandscapePanel, ChallengeCardLayout.leastPortraitPanel);
        AccessibleParts.Screen(root, StateManager.States.Challenge);
        // The screen's own controller comes first: it is the one the UI manager presents and removes.
        var screen = root.AddComponent<ChallengeScreen>();
        root.AddComponent<MainUIController>();
        UISceneScreens.AddScreenTransitions(root);
        root.AddComponent<KeyboardParticleInput>();
        root.AddComponent<KeyboardChallengeInput>();

        // Made before the card, as an earlier child of the root, so that the card lies over it and
        // takes the presses that fall on the card.
        var pressArea = Fill("Atom Press Area", root.transform);
        var pressImage = pressArea.gameObject.AddComponent<Image>();
        // The image is invisible but still needed: it is the graphic through which the button is
        // pressed.
        pressImage.color = Color.clear;
        var pressButton = pressArea.gameObject.AddComponent<InterfaceButton>();
        pressButton.targetGraphic = pressImage;
        // The area covers the screen and is meant for pointer presses, so keyboard focus passes it
        // by.
        pressButton.focusable = false;
        pressArea.gameObject.AddComponent<InterfaceController>();
        screen.atomPressArea = pressArea.gameObject;

        // An empty slot of zero size at the top left corner. The card's layout gets this same
        // rectangle further down to place it, and it stays inactive until there is a tile to show.
        var tileSlot = Rect("Built Atom Tile", root.transform, new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero);
        var builtAtomTile = tileSlot.gameObject.AddComponent<BuiltAtomTile>();
        builtAtomTile.tilePrefab = ElementButtonTemplates.CreateElementButton(ChallengeCardLayout.TILE_SIZE);
        screen.builtAtomTile = builtAtomTile;
        tileSlot.gameObject.SetActive(false);

        // Anchored to the whole height of the left edge with the landscape width. This is a
        // starting shape: the layout receives the rectangle and fits it to the orientation.
        var card = Rect("Challenge Card", root.transform, Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero,
            new Vector2(ChallengeCardLayout.LANDSCAPE_WIDTH, 0f));
        Card(card);
        // The three panels share one content rectangle and lie on top of each other, so two of
        // them active at once would overlap.
        var (cardScroll, cardContent) = CardScrolling(card);
        screen.menuPanel = CreateMenu(cardContent, screen);
        screen.questionPanel = CreateQuestion(cardContent, screen);
        screen.summaryPanel = CreateSummary(cardContent, screen);

        // Must come after the three Create calls, which set the screen's fields read below; placed
        // earlier, the first read of such a field would fail on null. The layout's own fields are
        // set after AddComponent returns, so it can't count on them while it is being added.
        var layout = root.AddComponent<ChallengeCardLayout>();
        layout.card = card;
        layout.cardScroll = cardScroll;
        layout.panels = [screen.menuPanel.transform, screen.questionPanel.transform, screen.summaryPanel.transform];
        layout.pressArea = pressArea;
        layout.builtAtomTile = tileSlot;
        layout.margin = UISceneStyle.SCREEN_MARGIN;
        layout.bucketBand = BuildScreenStyle.BUCKET_BAND;
        // Keeps the order of the level keys, so index i is the same level here and in the screen's
        // arrays. The choices below keep their order in the same way.
        layout.levelButtons = screen.levelButtons.Select(button => (RectTransform)button.transform).ToArray();
        layout.prompt = (RectTransform)screen.promptText!.transform;
        layout.symbol = (RectTransform)screen.questionSymbol!.transform;
        layout.fieldsRow = (RectTransform)screen.fieldsRow!.transform;
        layout.choicesColumn = (RectTransform)screen.choicesColumn!.transform;
        layout.choices = screen.choices.Select(choice => (RectTransform)choice.transform).ToArray();
        layout.feedback = (RectTransform)screen.feedbackText!.transform;
        // The same order as the buttons are created in, with the accented one first. The layout
        // gets them as a plain list, so their position in it is what tells them apart.
        layout.summaryButtons =
        [
            (RectTransform)screen.playAgainButton!.transform, (RectTransform)screen.nextLevelButton!.transform,
            (RectTransform)screen.levelsButton!.transform,
        ];
        return root;
    }

    /// <summary>
    /// The card's view, which clips and scrolls its panel where the card is shorter than the panel
    /// needs (a large text size in a small window), and the content the panels stand on.
    /// </summary>
    private static (ScrollRect scroll, RectTransform content) CardScrolling(RectTransform card)
    {
        // Kept a little inside the card's top and bottom edges, so a row cut by the view never shows past the card.
        var viewport = Rect("Card View", card, Vector2.Zero, Vector2.One, new Vector2(0f, VIEW_INSET), new Vector2(0f, -VIEW_INSET));
        viewport.gameObject.AddComponent<RectMask2D>();
        // A clear graphic over the whole view catches the wheel between the rows too.
        var catcher = viewport.gameObject.AddComponent<Image>();
        catcher.color = Color.clear;
        // Anchored to the view's top edge with zero height to begin with. The panels stretch over
        // this content, so its height is theirs as well, and buttons set from a panel's bottom
        // move when it changes.
        var content = Rect("Card Content", viewport, new Vector2(0f, 1f), Vector2.One, Vector2.Zero, Vector2.Zero);
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        return (scroll, content);
    }

    /// <summary>
    /// Fills in the screen's title, level and timer fields and returns the panel. The level arrays
    /// run in step: index i is one level in the buttons, the best texts and the stars.
    /// </summary>
    private static GameObject CreateMenu(RectTransform card, ChallengeScreen screen)
    {
        var panel = Fill("Level Menu", card);
        panel.gameObject.AddComponent<ArrowKeyNavigation>();
        float top = PADDING;
        var title = Label(Row(panel, "Title", ref top, UISceneStyle.TITLE_HEIGHT), ChallengeTexts.TITLE_KEY, UISceneStyle.TITLE_SIZE,
            UISceneStyle.titleColor, TextAnchor.MiddleCenter);
        // Set by hand rather than with FitLine, which would turn wrapping off and let the text
        // shrink as far as 11.
        title.resizeTextForBestFit = true;
        title.resizeTextMinSize = UISceneStyle.BODY_SIZE - 6;
        title.resizeTextMaxSize = UISceneStyle.TITLE_SIZE;
        screen.titleText = title;
        FitLine(Label(Row(panel, "Caption", ref top, FEEDBACK_HEIGHT), ChallengeTexts.CHOOSE_LEVEL_KEY, UISceneStyle.BODY_SIZE,
            UISceneStyle.bodyColor, TextAnchor.MiddleCenter));

        // The number of level keys decides the number of buttons. Each level also needs an entry
        // at the same index in saLevelDescriptionKeys, or the loop runs past that array's end.
        int levels = ChallengeTexts.saLevelKeys.Length;
        screen.levelButtons = new Button[levels];
        screen.levelBestTexts = new Text[levels];
        screen.levelStars = new StarRow[levels];
        for (int i = 0; i < levels; i++)
        {
            var rect = Row(panel, ChallengeTexts.saLevelKeys[i] + " Level Button", ref top, ChallengeCardLayout.LEVEL_BUTTON_HEIGHT);
            var button = PlateButton(rect, UISceneStyle.secondaryButtonColor);
            screen.levelButtons[i] = button;
            // The button is split into quarters: name over description in the left 62 percent,
            // stars over best result in the right 38. The anchors are fractions, so the split
            // holds at any card width.
            var name = Label(Rect("Name", rect, new Vector2(0f, 0.5f), new Vector2(0.62f, 1f), new Vector2(16f, 0f), new Vector2(0f, -6f)),
                ChallengeTexts.saLevelKeys[i], UISceneStyle.BODY_SIZE, UISceneStyle.titleColor, TextAnchor.MiddleLeft);
            FitLine(name);
            var description = Label(Rect("Description", rect, Vector2.Zero, new Vector2(0.62f, 0.5f), new Vector2(16f, 6f), Vector2.Zero),
                ChallengeTexts.saLevelDescriptionKeys[i], SMALL_TEXT_SIZE, UISceneStyle.bodyColor, TextAnchor.MiddleLeft);
            // FitLine turns wrapping off, so it has to run before wrapping is switched on below;
            // the other way round the second line would be lost.
            FitLine(description);
            // In the narrow cards of an upright window a long description takes a second line.
            description.wrap = true;
            screen.levelStars[i] = Stars(Rect("Stars", rect, new Vector2(0.62f, 0.5f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(-16f, -6f)),
                STAR_SIZE, TextAnchor.MiddleRight);
            var best = Label(Rect("Best", rect, new Vector2(0.62f, 0f), new Vector2(1f, 0.5f), new Vector2(0f, 6f), new Vector2(-16f, 0f)),
                "", SMALL_TEXT_SIZE, UISceneStyle.bodyColor, TextAnchor.MiddleRight, localised: false);
            FitLine(best);
            screen.levelBestTexts[i] = best;
        }

        // The caption starts empty and is not a text key, so it is marked as not localised; the
        // screen writes it through timerText.
        screen.timerButton = Button("Timer Button", panel, "", UISceneStyle.secondaryButtonColor, localised: false);
        BottomCentre(screen.timerButton, ChallengeCardLayout.MENU_BUTTON_WIDTH, 0);
        // Button returns the button and not its caption, so the caption is looked up among the
        // children.
        screen.timerText = screen.timerButton.GetComponentInChildren<Text>();
        return panel.gameObject;
    }

    /// <summary>
    /// Builds one panel that serves both kinds of question: the count fields and the choices take
    /// the same place under the symbol, and the screen keeps a reference to each block so that one
    /// can be shown without the other.
    /// </summary>
    private static GameObject CreateQuestion(RectTransform card, ChallengeScreen screen)
    {
        var panel = Fill("Question", card);
        float top = PADDING;
        var header = Row(panel, "Header", ref top, HEADER_HEIGHT);
        // The header's four texts share its width as 34, 32, 14 and 20 percent. Each one starts
        // where the last ends, so widening one means moving its neighbour's edge too.
        screen.levelText = HeaderText(header, "Level", 0f, 0.34f, TextAnchor.MiddleLeft);
        screen.progressText = HeaderText(header, "Progress", 0.34f, 0.66f, TextAnchor.MiddleCenter);
        screen.clockText = HeaderText(header, "Clock", 0.66f, 0.8f, TextAnchor.MiddleCenter);
        screen.scoreText = HeaderText(header, "Score", 0.8f, 1f, TextAnchor.MiddleRight);
        screen.clockText.color = starColor;

        var prompt = Label(Row(panel, "Prompt", ref top, ChallengeCardLayout.LANDSCAPE_PROMPT_HEIGHT), "", PROMPT_TEXT_SIZE, UISceneStyle.titleColor, TextAnchor.MiddleCenter, localised: false);
        prompt.resizeTextForBestFit = true;
        prompt.resizeTextMinSize = SMALL_TEXT_SIZE - 2;
        prompt.resizeTextMaxSize = PROMPT_TEXT_SIZE;
        screen.promptText = prompt;
        // A screen reader should get the question from AccessibleQuestion and not from the
        // prompt's visible text, which is why the text link is cleared before the label is set.
        var question = AccessibleParts.LiveLabel(prompt);
        question.labelText = null;
        question.label = screen.AccessibleQuestion;

        screen.questionSymbol = Nuclide(Row(panel, "Nuclide Symbol", ref top, ChallengeCardLayout.LANDSCAPE_SYMBOL_HEIGHT), SYMBOL_TEXT_SIZE,
            SYMBOL_SIDE_TEXT_SIZE);

        // Remembered because Row moves top on: the choices below must start at the same height as
        // the count fields, not under them.
        float answerTop = top;
        var fieldsRow = Row(panel, "Count Fields", ref top, ChallengeCardLayout.FIELDS_HEIGHT);
        screen.fieldsRow = fieldsRow.gameObject;
        // The captions are matched to saFieldTypes by index, so both must keep the same order, and
        // a fourth field type would need a fourth caption or the loop fails.
        screen.fields = new NumberField[ChallengeAnswers.saFieldTypes.Length];
        string[] captions = ["Protons", "Neutrons", "Electrons"];
        for (int i = 0; i < screen.fields.Length; i++)
        {
            screen.fields[i] = Field(fieldsRow, captions[i], i, screen.fields.Length);
        }

        top = answerTop;
        // The column holds n choices and n - 1 gaps, so the last gap is taken off again. With four
        // choices that is four heights and three gaps, and the last choice ends exactly at the
        // column's bottom.
        var choicesColumn = Row(panel, "Choices", ref top, ChallengeGeneratorChoices() * (ChallengeCardLayout.CHOICE_HEIGHT + ROW_GAP) - ROW_GAP);
        screen.choicesColumn = choicesColumn.gameObject;
        screen.choices = new ChallengeChoice[ChallengeGeneratorChoices()];
        // The choices are rows inside the column, so they count from its own top with no inset;
        // the panel's padding is already in the column's edges.
        float choiceTop = 0f;
        for (int i = 0; i < screen.choices.Length; i++)
        {
            screen.choices[i] = Choice(Row(choicesColumn, "Choice " + (i + 1), ref choiceTop, ChallengeCardLayout.CHOICE_HEIGHT, inset: 0f), i);
        }

        // Equal to what Row has just left in top: the column's height plus one gap. The feedback
        // thus starts below the choices whichever kind of answer is shown, until the layout moves
        // it.
        top = answerTop + ChallengeGeneratorChoices() * (ChallengeCardLayout.CHOICE_HEIGHT + ROW_GAP);
        screen.feedbackText = Label(Row(panel, "Feedback", ref top, FEEDBACK_HEIGHT), "", UISceneStyle.BODY_SIZE, UISceneStyle.titleColor,
            TextAnchor.MiddleCenter, localised: false);
        FitLine(screen.feedbackText);
        // Where the card's layout gives it two lines, a long feedback takes the second.
        screen.feedbackText.wrap = true;
        AccessibleParts.LiveLabel(screen.feedbackText);

        // Check and Next stand in the same bottom slot, and Next starts hidden. Code that shows
        // one has to hide the other, or the later one covers the first.
        screen.checkButton = Button("Check Button", panel, "Check", UISceneStyle.accentColor);
        BottomCentre(screen.checkButton, UISceneStyle.BUTTON_MAX_WIDTH, 0);
        screen.nextButton = Button("Next Button", panel, "Next", UISceneStyle.accentColor);
        BottomCentre(screen.nextButton, UISceneStyle.BUTTON_MAX_WIDTH, 0);
        screen.nextButton.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>
    /// Builds the panel for a finished level. The texts without a key start empty and are filled
    /// through the screen's fields; the title and the new best line have fixed keys.
    /// </summary>
    private static GameObject CreateSummary(RectTransform card, ChallengeScreen screen)
    {
        var panel = Fill("Summary", card);
        panel.gameObject.AddComponent<ArrowKeyNavigation>();
        float top = PADDING;
        screen.summaryLevelText = Label(Row(panel, "Level", ref top, FEEDBACK_HEIGHT), "", UISceneStyle.HEADING_SIZE, UISceneStyle.titleColor,
            TextAnchor.MiddleCenter, localised: false);
        FitLine(screen.summaryLevelText);
        var title = Label(Row(panel, "Title", ref top, UISceneStyle.TITLE_HEIGHT), ChallengeTexts.LEVEL_COMPLETE_KEY, UISceneStyle.TITLE_SIZE,
            UISceneStyle.titleColor, TextAnchor.MiddleCenter);
        FitLine(title);
        screen.summaryScoreText = Label(Row(panel, "Score", ref top, UISceneStyle.TITLE_HEIGHT), "", SUMMARY_SCORE_SIZE, UISceneStyle.titleColor,
            TextAnchor.MiddleCenter, localised: false);
        FitLine(screen.summaryScoreText);
        // The live label sits on the score but names both texts, so that the level is read out
        // together with its score.
        AccessibleParts.LiveLabel(screen.summaryScoreText).labelTexts = [screen.summaryLevelText, screen.summaryScoreText];
        // The row is taller than a star's side because the stars are turned by 45 degrees: a side
        // of 40 with rounded corners reaches about 51 units from tip to tip, which fits in 56.
        screen.summaryStars = Stars(Row(panel, "Stars", ref top, SUMMARY_STAR_SIZE + 16f), SUMMARY_STAR_SIZE, TextAnchor.MiddleCenter);
        var newBest = Label(Row(panel, "New Best", ref top, FEEDBACK_HEIGHT), ChallengeTexts.NEW_BEST_KEY, UISceneStyle.HEADING_SIZE, newBestColor,
            TextAnchor.MiddleCenter);
        FitLine(newBest);
        // Kept as an object rather than a text, since the wording is fixed and the line is
        // switched on or off as a whole.
        screen.newBestMark = newBest.gameObject;
        screen.summaryTimeText = Label(Row(panel, "Time", ref top, FEEDBACK_HEIGHT), "", UISceneStyle.BODY_SIZE, UISceneStyle.bodyColor,
            TextAnchor.MiddleCenter, localised: false);

        // Placed by the card's layout, the main one first.
        screen.playAgainButton = Button("Play Again Button", panel, "Play again", UISceneStyle.accentColor);
        screen.nextLevelButton = Button("Next Level Button", panel, "Next level", UISceneStyle.secondaryButtonColor);
        screen.levelsButton = Button("Levels Button", panel, "All levels", UISceneStyle.secondaryButtonColor);
        return panel.gameObject;
    }

    /// <summary>
    /// The single place here that reads the generator's number of choices, so the column's height,
    /// the array and the feedback's position can't disagree.
    /// </summary>
    private static int ChallengeGeneratorChoices() => Challenges.ChallengeGenerator.CHOICES;

    /// <summary>A row of the card's full width, <paramref name="top"/> units below the parent's top; moves <paramref name="top"/> past it.</summary>
    private static RectTransform Row(Transform parent, string name, ref float top, float height, float inset = PADDING)
    {
        // Both anchors lie on the parent's top edge, so the width stretches while the height stays
        // fixed, and the offsets are negative because y grows upwards. With top 10 and height 40
        // the row covers 10 to 50 below the top, and top becomes 50 plus ROW_GAP.
        var row = Rect(name, parent, new Vector2(0f, 1f), Vector2.One, new Vector2(inset, -top - height), new Vector2(-inset, -top));
        top += height + ROW_GAP;
        return row;
    }

    /// <summary>A button placed in the <paramref name="fromBottom"/>th slot up from the card's bottom.</summary>
    private static void BottomCentre(Button button, float width, int fromBottom)
    {
        var rect = (RectTransform)button.transform;
        rect.anchorMin = new Vector2(0.5f, 0f);
        rect.anchorMax = new Vector2(0.5f, 0f);
        rect.sizeDelta = new Vector2(width, UISceneStyle.BUTTON_HEIGHT);
        // The position is that of the button's centre, hence the half height. Slot 0 has its lower
        // edge PADDING above the bottom, and each further slot is one button and one gap higher.
        rect.anchoredPosition = new Vector2(0f, PADDING + UISceneStyle.BUTTON_HEIGHT / 2f + fromBottom * (UISceneStyle.BUTTON_HEIGHT + ROW_GAP));
    }

    private static Text HeaderText(RectTransform header, string name, float from, float to, TextAnchor alignment)
    {
        // from and to are fractions of the header's width, used as anchors, so the text keeps its
        // share when the card's width changes.
        var text = Label(Rect(name, header, new Vector2(from, 0f), new Vector2(to, 1f), Vector2.Zero, Vector2.Zero), "", HEADER_TEXT_SIZE,
            UISceneStyle.bodyColor, alignment, localised: false);
        FitLine(text);
        return text;
    }

    /// <summary>
    /// Keeps a text on one line by shrinking it, down to size 11 at the least. The size it has at
    /// the time of the call becomes the upper limit, so set the font size first and any wrapping
    /// afterwards.
    /// </summary>
    private static void FitLine(Text text)
    {
        text.wrap = false;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 11;
        text.resizeTextMaxSize = text.fontSize;
    }

    /// <summary>
    /// Turns a rectangle into a button with a rounded plate. The plate becomes the button's target
    /// graphic, which Choice relies on to get it back.
    /// </summary>
    private static Button PlateButton(RectTransform rect, Color color)
    {
        var plate = Card(rect, color, UISceneStyle.BUTTON_CORNER_RADIUS);
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = plate;
        var colors = ColorBlock.defaultColorBlock;
        // These tint the plate's own colour: values above 1 brighten it under the pointer, values
        // below 1 darken it while pressed.
        colors.highlightedColor = new Color(1.15f, 1.15f, 1.2f, 1f);
        colors.pressedColor = new Color(0.8f, 0.8f, 0.85f, 1f);
        colors.disabledColor = UISceneStyle.disabledButtonTint;
        button.colors = colors;
        return button;
    }

    /// <summary>A count field: its caption over a box with − on its left and + on its right.</summary>
    private static NumberField Field(RectTransform row, string captionKey, int index, int count)
    {
        // Each field gets an equal share of the row: of three, the one at index 1 runs from 1/3 to
        // 2/3. The cast matters, as whole-number division would give 0 for each left edge. The 4
        // units on both sides leave 8 between neighbours.
        var column = Rect(captionKey + " Field", row, new Vector2(index / (float)count, 0f), new Vector2((index + 1) / (float)count, 1f),
            new Vector2(4f, 0f), new Vector2(-4f, 0f));
        var caption = Label(Rect("Caption", column, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -FIELD_CAPTION_HEIGHT), Vector2.Zero),
            captionKey, SMALL_TEXT_SIZE, UISceneStyle.bodyColor, TextAnchor.MiddleCenter);
        FitLine(caption);

        // Leaves 44 units free on each side: 40 for the step button and 4 between it and the box.
        var box = Rect("Box", column, Vector2.Zero, new Vector2(1f, 0f), new Vector2(STEP_BUTTON_SIZE + 4f, 0f),
            new Vector2(-STEP_BUTTON_SIZE - 4f, FIELD_HEIGHT));
        var field = column.gameObject.AddComponent<NumberField>();
        field.normalFrameColor = fieldColor;
        field.activeFrameColor = activeFieldColor;
        field.rightFrameColor = rightColor;
        field.wrongFrameColor = wrongColor;
        field.shownFrameColor = shownAnswerColor;
        // The plate is both the frame that the field recolours and the graphic its button responds
        // through, so the two must stay the same object.
        field.frame = Card(box, fieldColor, UISceneStyle.BUTTON_CORNER_RADIUS);
        field.fieldButton = box.gameObject.AddComponent<Button>();
        field.fieldButton.targetGraphic = field.frame;
        // The keys reach the fields directly; Tab passes them by for the buttons.
        field.fieldButton.focusable = false;
        field.valueText = Label(Fill("Value", box), "", FIELD_TEXT_SIZE, UISceneStyle.titleColor, TextAnchor.MiddleCenter, localised: false);
        field.valueText.wrap = false;
        field.captionText = caption;
        AccessibleParts.Describe(box.gameObject, AccessibleRole.SpinButton).label = field.AccessibleName;
        // The sign is the true minus character, not a hyphen. StepButton compares with "+" alone,
        // so any other sign gives a button named Minus.
        field.minusButton = StepButton(column, "\u2212", 0f);
        field.plusButton = StepButton(column, "+", 1f);
        return field;
    }

    private static Button StepButton(RectTransform column, string sign, float side)
    {
        var button = Button(sign == "+" ? "Plus" : "Minus", column, sign, UISceneStyle.secondaryButtonColor, localised: false);
        var rect = (RectTransform)button.transform;
        rect.anchorMin = new Vector2(side, 0f);
        rect.anchorMax = new Vector2(side, 0f);
        rect.sizeDelta = new Vector2(STEP_BUTTON_SIZE, FIELD_HEIGHT);
        // Moves the centre half a width inwards from the edge it is anchored to, so the button
        // ends flush with the column. For side 1 that is x -20 and y 28, level with the box. side
        // has to be 0 or 1.
        rect.anchoredPosition = new Vector2(side == 0f ? STEP_BUTTON_SIZE / 2f : -STEP_BUTTON_SIZE / 2f, FIELD_HEIGHT / 2f);
        button.focusable = false;
        return button;
    }

    /// <summary>
    /// Makes one answer out of an existing row: plate, three hidden marks, label and nuclide
    /// symbol. index counts from 0 and is how the choice tells which answer it stands for.
    /// </summary>
    private static ChallengeChoice Choice(RectTransform rect, int index)
    {
        var choice = rect.gameObject.AddComponent<ChallengeChoice>();
        choice.index = index;
        choice.normalColor = choiceColor;
        choice.pickedColor = UISceneStyle.accentColor;
        choice.rightColor = rightColor;
        choice.wrongColor = wrongColor;
        choice.button = PlateButton(rect, choiceColor);
        choice.button.focusable = false;
        // PlateButton has just put the plate there, so the cast holds as long as Card makes an
        // Image.
        choice.plate = (Image)choice.button.targetGraphic!;
        // The first bar is 13.2 units square and so becomes a dot; the second has no width and is
        // left out. The cross below uses two full bars that meet in the middle.
        choice.pickedMark = Mark(rect, "Picked Mark", (MARK_SIZE * 0.6f, MARK_SIZE * 0.6f, 0f), (0f, 0f, 0f));
        choice.rightMark = Mark(rect, "Right Mark", (MARK_SIZE * 0.45f, MARK_STROKE, -45f), (MARK_SIZE, MARK_STROKE, 45f), tick: true);
        choice.wrongMark = Mark(rect, "Wrong Mark", (MARK_SIZE, MARK_STROKE, 45f), (MARK_SIZE, MARK_STROKE, -45f));
        choice.labelText = Label(Rect("Label", rect, Vector2.Zero, new Vector2(0.72f, 1f), new Vector2(CHOICE_LABEL_LEFT, 0f), Vector2.Zero), "",
            UISceneStyle.BODY_SIZE - 2, UISceneStyle.titleColor, TextAnchor.MiddleLeft, localised: false);
        FitLine(choice.labelText);
        choice.nuclide = Nuclide(Rect("Nuclide", rect, new Vector2(0.72f, 0f), Vector2.One, Vector2.Zero, new Vector2(-12f, 0f)),
            CHOICE_SYMBOL_TEXT_SIZE, CHOICE_SIDE_TEXT_SIZE);
        // Picked with the keys 1 to 4 rather than Tab: to a screen reader, items of a list of answers.
        var item = AccessibleParts.Describe(rect.gameObject, AccessibleRole.ListItem);
        item.label = choice.AccessibleName;
        item.isSelected = choice.IsPicked;
        return choice;
    }

    /// <summary>
    /// A choice's mark on the plate's left, hidden until its state comes: up to two rounded bars
    /// (width, height, angle in degrees, anticlockwise); a bar with equal sides is a dot. A tick's
    /// short bar ends where its long one starts, lower left.
    /// </summary>
    private static GameObject Mark(RectTransform plate, string name, (float width, float height, float angle) first,
        (float width, float height, float angle) second, bool tick = false)
    {
        // The centre lies 12 + 11 = 23 units from the plate's left edge, at half its height.
        var mark = Box(name, plate, new Vector2(0f, 0.5f), new Vector2(MARK_SIZE, MARK_SIZE), new Vector2(12f + MARK_SIZE / 2f, 0f));
        // The offsets make the tick's bars meet. The short bar, 9.9 long and centred at (-8.6,
        // -3.4), ends near (-5.1, -6.9); the long one, 22 long and centred at (2.6, 0.9), starts
        // at the same point. They are tied to the bar lengths and angles given in Choice, so
        // change them together.
        Bar(mark, first, tick ? new Vector2(-MARK_SIZE * 0.39f, -MARK_SIZE * 0.155f) : Vector2.Zero);
        if (second.width > 0f)
        {
            Bar(mark, second, tick ? new Vector2(MARK_SIZE * 0.12f, MARK_SIZE * 0.04f) : Vector2.Zero);
        }
        mark.gameObject.SetActive(false);
        return mark.gameObject;
    }

    private static void Bar(RectTransform mark, (float width, float height, float angle) bar, Vector2 offset)
    {
        var rect = Box("Bar", mark, new Vector2(0.5f, 0.5f), new Vector2(bar.width, bar.height), offset);
        // Angles come in degrees and the rotation wants radians; positive ones turn anticlockwise
        // about the axis that points out of the screen.
        rect.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, bar.angle * MathF.PI / 180f);
        var image = rect.gameObject.AddComponent<Image>();
        image.color = markColor;
        // Half the shorter side rounds the ends fully: a bar of 22 by 4 gets a radius of 2, and a
        // square of 13.2 gets 6.6 and is a circle.
        image.cornerRadius = Math.Min(bar.width, bar.height) / 2f;
        // The mark lies over the plate, so it lets presses through to the choice's button.
        image.raycastTarget = false;
    }

    /// <summary>A nuclide symbol centred in <paramref name="rect"/>: the symbol, and its side texts at a third of its size above and below its middle.</summary>
    public static NuclideSymbol Nuclide(RectTransform rect, int symbolSize, int sideSize)
    {
        var nuclide = rect.gameObject.AddComponent<NuclideSymbol>();
        var symbol = Box("Symbol", rect, new Vector2(0.5f, 0.5f), new Vector2(symbolSize * 2f, symbolSize * 1.25f));
        nuclide.symbolText = Label(symbol, "", symbolSize, UISceneStyle.titleColor, TextAnchor.MiddleCenter, localised: false);
        nuclide.symbolText.wrap = false;
        // For the large symbol of size 64 the side texts sit 20.48 units above and below the
        // middle. Mass number and charge share the upper height, and the atomic number takes the
        // lower one.
        float rise = symbolSize * 0.32f;
        nuclide.massText = SideText(rect, "Mass Number", sideSize, new Vector2(1f, 0.5f), rise, TextAnchor.MiddleRight);
        nuclide.numberText = SideText(rect, "Atomic Number", sideSize, new Vector2(1f, 0.5f), -rise, TextAnchor.MiddleRight);
        nuclide.chargeText = SideText(rect, "Charge", sideSize, new Vector2(0f, 0.5f), rise, TextAnchor.MiddleLeft);
        AccessibleParts.Describe(rect.gameObject, AccessibleRole.Label).label = nuclide.AccessibleName;
        return nuclide;
    }

    private static Text SideText(RectTransform parent, string name, int size, Vector2 pivot, float y, TextAnchor alignment)
    {
        var rect = Box(name, parent, new Vector2(0.5f, 0.5f), new Vector2(size * 2.5f, size * 1.3f), new Vector2(0f, y));
        // The box is anchored to the parent's middle at x 0, so the pivot decides which edge rests
        // there: the right edge for mass and atomic number, the left edge for the charge. Those
        // are the edges that face the symbol, so moving a text in x places that edge directly.
        rect.pivot = pivot;
        var text = Label(rect, "", size, UISceneStyle.titleColor, alignment, localised: false);
        text.wrap = false;
        return text;
    }

    /// <summary>Three stars as small diamonds in a row.</summary>
    private static StarRow Stars(RectTransform rect, float size, TextAnchor alignment)
    {
        var row = rect.gameObject.AddComponent<StarRow>();
        row.litColor = starColor;
        row.dimColor = dimStarColor;
        row.stars = new Image[Challenges.ChallengeScoring.MAX_STARS];
        // A turned star with these corners is about 1.27 times its side in width, so a step of 1.6
        // leaves a gap: about 5 units for stars of 16.
        float spacing = size * 1.6f;
        // MiddleRight packs the stars against the right edge; any other alignment centres them.
        float anchorX = alignment == TextAnchor.MiddleRight ? 1f : 0.5f;
        for (int i = 0; i < row.stars.Length; i++)
        {
            // With three stars of size 16 on the right, the centres are at -63.2, -37.6 and -12.
            // The extra 4 units keep the last star's tip, about 10 from its centre, inside the
            // edge. Centred with size 40 they are at -64, 0 and 64.
            float x = alignment == TextAnchor.MiddleRight
                ? -size / 2f - (row.stars.Length - 1 - i) * spacing - 4f
                : (i - (row.stars.Length - 1) / 2f) * spacing;
            var star = Box("Star " + (i + 1), rect, new Vector2(anchorX, 0.5f), new Vector2(size, size), new Vector2(x, 0f));
            star.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
            var image = star.gameObject.AddComponent<Image>();
            // Stars start unlit; the row holds both colours and the images in order from left to
            // right, so that it can light them later.
            image.color = dimStarColor;
            image.cornerRadius = size * 0.18f;
            // In the menu the stars lie on a level's button, so they must not take the press meant
            // for it.
            image.raycastTarget = false;
            row.stars[i] = image;
        }
        return row;
    }
}
