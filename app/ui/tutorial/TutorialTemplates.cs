using System.Numerics;
using Common.UI;
using Common.UI.Transitions;
using Engine;
using Protara.UI;
using static Protara.UISceneWidgets;

namespace Protara;

/// <summary>
/// The guided tutorial in the main scene: its manager with the charge markers, and the panel.
/// The panel is a card with a title, the stage's text and the Skip and Next buttons. Over the
/// build screen it takes the discovery pane's place, which the tutorial hides: a column on the
/// left in landscape (the buckets are on the right, the atom in the middle), a band along the top
/// in portrait (the buckets are along the bottom). Over the periodic table it sits low on the left
/// in landscape and along the bottom in portrait, where the hidden category key leaves room.
/// </summary>
public static class TutorialTemplates
{
    /// <summary>
    /// The card at its tallest; it is made shorter to fit a shorter text. In landscape it reaches
    /// from the left edge to <see cref="ATOM_CLEARANCE"/> short of the middle, where the atom is:
    /// the outer orbit of helium, and a little of the electron's glow, at the camera's distance.
    /// </summary>
    public const float ATOM_CLEARANCE = 250f;
    public const float CARD_MIN_WIDTH_LANDSCAPE = 300f;

    /// <summary>Over the periodic table no atom stands in the middle: the card may be wider, and so shorter, to keep hydrogen in view above it.</summary>
    public const float TABLE_CARD_MIN_WIDTH_LANDSCAPE = 420f;
    public const float CARD_HEIGHT_LANDSCAPE = 480f;
    public const float CARD_HEIGHT_PORTRAIT = 300f;

    /// <summary>Tighter than the other cards, so that more of the height is left to the text.</summary>
    public const float CARD_PADDING = 22f;
    public const float TITLE_HEIGHT = 44f;

    /// <summary>The space between the title and the text, and between the text and the buttons.</summary>
    public const float BODY_TOP_GAP = 6f;
    public const float BODY_BOTTOM_GAP = 16f;
    public const int BODY_MIN_SIZE = 16;

    /// <summary>
    /// Over the periodic table the card stands this high above the tab bar, so that the arrow
    /// pointing at the Build tab has room between them and never covers the card's buttons.
    /// </summary>
    public const float ARROW_CARD_GAP = 10f;
    public const float TABLE_CARD_BOTTOM = TabBarTemplates.ARROW_REACH_ABOVE_BAR + ARROW_CARD_GAP;

    /// <summary>The space between the buttons when they stand one above the other (landscape).</summary>
    public const float BUTTON_GAP = 10f;

    /// <summary>Nearly opaque: the card is read over the bright atom and over the table's cells.</summary>
    public static readonly Color cardColor = new(0.055f, 0.07f, 0.115f, 0.97f);

    /// <summary>A marker is a soft glow this many world units across, around a nucleon or an electron.</summary>
    public const float CHARGE_MARKER_SIZE = 3.6f;

    /// <summary>Positive charge glows warm, negative charge a violet blue that stands out from the cyan electron.</summary>
    public static readonly Color positiveChargeColor = new(1f, 0.62f, 0.28f, 0.85f);
    public static readonly Color negativeChargeColor = new(0.45f, 0.3f, 1f, 1f);

    /// <summary>The markers sort with the particles waiting in the buckets, over the buckets' cards.</summary>
    public const int CHARGE_MARKER_SORT = BuildScreenStyle.HELD_PARTICLE_SORT;

    public static TutorialManager AddTutorialManager()
    {
        var manager = new GameObject("Tutorial Manager").AddComponent<TutorialManager>();
        manager.particleChargesPrefab = CreateChargeMarkers();
        manager.chargePositiveMaterial = CreateChargeMaterial("Positive Charge", positiveChargeColor);
        manager.chargeNegativeMaterial = CreateChargeMaterial("Negative Charge", negativeChargeColor);
        manager.chargeMarkerSize = CHARGE_MARKER_SIZE;
        return manager;
    }

    /// <summary>Two sprites that the tutorial places itself, in world space.</summary>
    public static GameObject CreateChargeMarkers()
    {
        var template = GameObject.CreateTemplate("Charge Markers");
        var system = template.AddComponent<ParticleSystem>();
        AtomVisualsTemplates.ConfigureStatic(system, TutorialManager.CHARGED_PARTICLES_MAX);
        system.simulationSpace = ParticleSystemSimulationSpace.World;
        system.startSize = CHARGE_MARKER_SIZE;
        var renderer = template.AddComponent<ParticleSystemRenderer>();
        renderer.sharedMaterial = CreateChargeMaterial("Charge", positiveChargeColor);
        renderer.sortingOrder = CHARGE_MARKER_SORT;
        return template;
    }

    /// <summary>The part of the smallest screen panel, each way, the tutorial's card and buttons stay whole in.</summary>
    public const float PANEL_SHARE_NEEDED = 0.72f;

    public static GameObject CreateTutorialPanel()
    {
        var root = TemplateRoot("Tutorial Panel");
        UISceneStyle.FitToPanel(root, PANEL_SHARE_NEEDED);
        var controller = root.AddComponent<TutorialPanelController>();
        root.AddComponent<CanvasGroup>();
        // Its two buttons read together, before the buckets beside the card.
        root.AddComponent<ReadingGroup>();
        var transitions = root.AddComponent<TransitionController>();
        transitions.inTransitionTypes = Types.Fade | Types.Slide;
        transitions.outTransitionTypes = Types.Fade;
        transitions.slideInDirectionFrom = SlideDirection.Bottom;
        transitions.slideOutDirectionTo = SlideDirection.Bottom;

        var card = Rect("Card", root.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        Card(card, cardColor);
        controller.cardTransform = card;
        var layout = root.AddComponent<TutorialPanelLayout>();
        layout.card = card;
        layout.buildLandscape = LeftColumn();
        layout.tableLandscape = BottomLeftCorner();
        layout.buildPortrait = TopBand();
        layout.tablePortrait = BottomBand();

        float pad = CARD_PADDING;
        var title = Rect("Title", card, new Vector2(0f, 1f), Vector2.One, new Vector2(pad, -pad - TITLE_HEIGHT), new Vector2(-pad, -pad));
        controller.titleText = Label(title, "", UISceneStyle.TITLE_SIZE, UISceneStyle.titleColor, TextAnchor.MiddleLeft, localised: false);
        controller.titleText.resizeTextForBestFit = true;
        controller.titleText.resizeTextMinSize = UISceneStyle.BODY_SIZE - 6;
        controller.titleText.resizeTextMaxSize = UISceneStyle.TITLE_SIZE;
        var body = Rect("Body", card, Vector2.Zero, Vector2.One, new Vector2(pad, pad + UISceneStyle.BUTTON_HEIGHT + BODY_BOTTOM_GAP),
            new Vector2(-pad, -pad - TITLE_HEIGHT - BODY_TOP_GAP));
        // From the top: a card made for a longer text leaves its spare room below a short one.
        controller.bodyText = Label(body, "", UISceneStyle.BODY_SIZE, Color.white, TextAnchor.UpperLeft, localised: false);
        controller.bodyText.resizeTextForBestFit = true;
        controller.bodyText.resizeTextMinSize = BODY_MIN_SIZE;
        controller.bodyText.resizeTextMaxSize = UISceneStyle.BODY_SIZE;
        layout.body = controller.bodyText;

        var row = ButtonRow(card, pad);
        layout.buttonRow = row;
        layout.buttonRowLayout = row.gameObject.GetComponent<HorizontalLayout>();
        // "Next", the last, keeps its place when Skip goes at the completion panel.
        layout.buttonRowLayout!.alignEnd = true;
        layout.padding = pad;
        layout.buttonHeight = UISceneStyle.BUTTON_HEIGHT;
        layout.buttonSpacing = BUTTON_GAP;
        layout.bodyBottomGap = BODY_BOTTOM_GAP;
        controller.skipButton = Button("Skip Button", row, "", UISceneStyle.secondaryButtonColor, localised: false);
        controller.skipText = controller.skipButton.GetComponentInChildren<Text>(true);
        controller.nextButton = Button("Next Button", row, "", UISceneStyle.accentColor, localised: false);
        controller.nextText = controller.nextButton.GetComponentInChildren<Text>(true);
        root.AddComponent<KeyboardTutorialInput>();
        var panel = AccessibleParts.Describe(card.gameObject, AccessibleRole.Panel);
        panel.labelText = controller.titleText;
        panel.bodyText = controller.bodyText;
        panel.isLive = true;
        return root;
    }

    /// <summary>Left of the atom, centred between the top and the tab bar.</summary>
    private static CardPlacement LeftColumn()
    {
        float margin = UISceneStyle.SCREEN_MARGIN;
        return new CardPlacement(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(margin, -CARD_HEIGHT_LANDSCAPE / 2f),
            new Vector2(-ATOM_CLEARANCE, CARD_HEIGHT_LANDSCAPE / 2f), fixedY: 0.5f, CARD_MIN_WIDTH_LANDSCAPE);
    }

    /// <summary>
    /// Low on the left, over the table's first columns: the table's lowest rows there (the
    /// lanthanoids and actinoids begin in the third column) leave it the most room, and the
    /// discovered hydrogen and helium at the top stay in view.
    /// </summary>
    private static CardPlacement BottomLeftCorner()
    {
        float margin = UISceneStyle.SCREEN_MARGIN;
        return new CardPlacement(Vector2.Zero, new Vector2(0.5f, 0f), new Vector2(margin, TABLE_CARD_BOTTOM),
            new Vector2(-ATOM_CLEARANCE, TABLE_CARD_BOTTOM + CARD_HEIGHT_LANDSCAPE), fixedY: 0f, TABLE_CARD_MIN_WIDTH_LANDSCAPE);
    }

    /// <summary>Across the top, above the atom.</summary>
    private static CardPlacement TopBand()
    {
        float margin = UISceneStyle.SCREEN_MARGIN;
        return new CardPlacement(new Vector2(0f, 1f), Vector2.One, new Vector2(margin, -margin - CARD_HEIGHT_PORTRAIT),
            new Vector2(-margin, -margin), fixedY: 1f);
    }

    /// <summary>Across the bottom, above the tab bar and the arrow over it.</summary>
    private static CardPlacement BottomBand()
    {
        float margin = UISceneStyle.SCREEN_MARGIN;
        return new CardPlacement(Vector2.Zero, new Vector2(1f, 0f), new Vector2(margin, TABLE_CARD_BOTTOM),
            new Vector2(-margin, TABLE_CARD_BOTTOM + CARD_HEIGHT_PORTRAIT), fixedY: 0f);
    }

    private static Material CreateChargeMaterial(string name, Color color) => new(Shader.Find(Shader.PARTICLE_SOFT))
    {
        name = name,
        blendMode = BlendMode.Additive,
        color = color,
    };
}
