using System.Numerics;
using Engine;
using Protara.UI;
using static Protara.UISceneWidgets;

namespace Protara;

/// <summary>
/// The tab bar along the bottom of the screen canvas: one equal tab per state, in state order, each a
/// faint rounded plate tinted with the tab's colour under its label, with a glow behind the label
/// and an arrow above the tab that the tutorial can show.
/// </summary>
public static class TabBarTemplates
{
    public const float TAB_MARGIN_X = 8f;
    public const float TAB_MARGIN_Y = 6f;

    /// <summary>The arrow that points down at a highlighted tab: a triangular head under a short stem.</summary>
    public const float ARROW_WIDTH = 28f;
    public const float ARROW_HEAD_HEIGHT = ARROW_WIDTH / 2f;
    public const float ARROW_STEM_WIDTH = 10f;
    public const float ARROW_STEM_HEIGHT = 16f;
    public const float ARROW_LENGTH = ARROW_HEAD_HEIGHT + ARROW_STEM_HEIGHT;

    /// <summary>The highest the arrow's top gets above the tab bar's top edge, at the top of its bob.</summary>
    public const float ARROW_REACH_ABOVE_BAR =
        TabBarButton.ARROW_BOB_OFFSET + TabBarButton.ARROW_BOB_AMPLITUDE + ARROW_LENGTH - TAB_MARGIN_Y;

    /// <summary>Room between a tab's edge and its label.</summary>
    public const float TAB_LABEL_PADDING = 6f;

    /// <summary>The smallest a tab's label shrinks to.</summary>
    public const int TAB_TEXT_MIN_SIZE = 12;

    /// <summary>The plate under each label; its alpha keeps the tint faint and the active label, in the selection colour, at over 4.5:1.</summary>
    public static readonly Color tabPlateColor = new(1f, 1f, 1f, 0.05f);
    public static readonly Color highlightGlowColor = new(0.35f, 0.65f, 1f, 0.35f);
    public static readonly Color highlightArrowColor = new(0.55f, 0.78f, 1f, 1f);
    public static readonly Color tabHighlightedTint = new(0.86f, 0.88f, 0.92f, 1f);
    public static readonly Color tabDisabledTint = new(0.5f, 0.51f, 0.54f, 1f);

    public static TabBar CreateTabBar(Transform canvas, RectTransform screenMainPanel, RectTransform cameraMainPanel)
    {
        var strip = Rect("Tab Bar", canvas, Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, UISceneStyle.TAB_BAR_HEIGHT));
        Card(strip, UISceneStyle.stripColor, 0f);
        var tabBar = strip.gameObject.AddComponent<TabBar>();
        strip.gameObject.AddComponent<KeyboardTabInput>();
        strip.gameObject.AddComponent<ReadingGroup>();
        AccessibleParts.Describe(strip.gameObject, AccessibleRole.PageTabList);
        tabBar.screenMainUIPanelTransform = screenMainPanel;
        tabBar.cameraMainUIPanelTransform = cameraMainPanel;

        var states = Enum.GetValues<StateManager.States>();
        var tabs = new TabBarButton[states.Length];
        for (int i = 0; i < states.Length; i++)
        {
            tabs[i] = CreateTab(strip, states[i], LocalisationKeys.saTabBar[i], i, states.Length);
        }
        tabBar.tabBarButtons = tabs;
        return tabBar;
    }

    private static TabBarButton CreateTab(RectTransform strip, StateManager.States state, string key, int index, int count)
    {
        var rect = Rect(key + " Tab", strip, new Vector2(index / (float)count, 0f), new Vector2((index + 1) / (float)count, 1f),
            new Vector2(TAB_MARGIN_X, TAB_MARGIN_Y), new Vector2(-TAB_MARGIN_X, -TAB_MARGIN_Y));
        var plate = Card(rect, tabPlateColor, UISceneStyle.BUTTON_CORNER_RADIUS);
        var button = rect.gameObject.AddComponent<TabBarPointerButton>();
        button.targetGraphic = plate;
        var colors = ColorBlock.defaultColorBlock;
        colors.normalColor = TabBarButton.sNormalColor;
        colors.highlightedColor = tabHighlightedTint;
        colors.pressedColor = tabHighlightedTint;
        colors.selectedColor = tabHighlightedTint;
        colors.disabledColor = tabDisabledTint;
        button.colors = colors;

        var tab = rect.gameObject.AddComponent<TabBarButton>();
        tab.stateType = state;

        var glow = Fill("Highlight Glow", rect);
        var glowImage = glow.gameObject.AddComponent<Image>();
        glowImage.color = highlightGlowColor;
        glowImage.cornerRadius = UISceneStyle.BUTTON_CORNER_RADIUS;
        glowImage.raycastTarget = false;
        glowImage.material = new Material(Shader.Find(Shader.GLOW)) { name = "Tab Highlight Glow" };
        glow.gameObject.SetActive(false);
        tab.highlightGlow = glowImage;

        tab.highlightArrow = CreateArrow(rect);

        // The label's template text is its key, looked up in the current language. It stays on one
        // line, shrinking as far as it must for a long word in a narrow tab.
        tab.text = Label(Fill("Label", rect, TAB_LABEL_PADDING), key, UISceneStyle.TAB_TEXT_SIZE, TabBarButton.sNormalColor, TextAnchor.MiddleCenter);
        tab.text.wrap = false;
        tab.text.resizeTextForBestFit = true;
        tab.text.resizeTextMinSize = TAB_TEXT_MIN_SIZE;
        tab.text.resizeTextMaxSize = UISceneStyle.TAB_TEXT_SIZE;
        button.onClick.AddListener(tab.OnPressed);
        var accessible = AccessibleParts.Describe(rect.gameObject, AccessibleRole.PageTab);
        accessible.labelText = tab.text;
        accessible.isSelected = tab.IsShown;
        return tab;
    }

    /// <summary>
    /// The arrow above the tab, its tip at its anchored position. The head is a square turned on
    /// its corner, of which a mask shows the lower half: a triangle pointing down.
    /// </summary>
    private static Image CreateArrow(RectTransform tab)
    {
        var arrow = Box("Highlight Arrow", tab, new Vector2(0.5f, 1f), new Vector2(ARROW_WIDTH, ARROW_LENGTH));
        arrow.pivot = new Vector2(0.5f, 0f);
        arrow.anchoredPosition = new Vector2(0f, TabBarButton.ARROW_BOB_OFFSET);
        // The arrow's own image is its clear bounds; the stem and the head draw it.
        var bounds = arrow.gameObject.AddComponent<Image>();
        bounds.color = Color.clear;
        bounds.raycastTarget = false;

        var stem = Rect("Stem", arrow, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
            new Vector2(-ARROW_STEM_WIDTH / 2f, -ARROW_STEM_HEIGHT - 1f), new Vector2(ARROW_STEM_WIDTH / 2f, 0f));
        Shape(stem, 2f);

        var head = Rect("Head", arrow, Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, ARROW_HEAD_HEIGHT));
        head.gameObject.AddComponent<RectMask2D>();
        float side = ARROW_WIDTH / MathF.Sqrt(2f);
        var square = Box("Square", head, new Vector2(0.5f, 1f), new Vector2(side, side));
        square.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        Shape(square, 2f);

        arrow.gameObject.SetActive(false);
        return bounds;
    }

    private static void Shape(RectTransform rect, float cornerRadius)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.color = highlightArrowColor;
        image.cornerRadius = cornerRadius;
        image.raycastTarget = false;
    }
}
