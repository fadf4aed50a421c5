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
    public const float ARROW_SIZE = 26f;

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

        var arrow = Box("Highlight Arrow", rect, new Vector2(0.5f, 1f), new Vector2(ARROW_SIZE, ARROW_SIZE),
            new Vector2(0f, TabBarButton.ARROW_BOB_OFFSET));
        arrow.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var arrowImage = arrow.gameObject.AddComponent<Image>();
        arrowImage.color = highlightArrowColor;
        arrowImage.cornerRadius = 4f;
        arrowImage.raycastTarget = false;
        arrow.gameObject.SetActive(false);
        tab.highlightArrow = arrowImage;

        // The label's template text is its key, looked up in the current language. It stays on one
        // line, shrinking as far as it must for a long word in a narrow tab.
        tab.text = Label(Fill("Label", rect, TAB_LABEL_PADDING), key, UISceneStyle.TAB_TEXT_SIZE, TabBarButton.sNormalColor, TextAnchor.MiddleCenter);
        tab.text.wrap = false;
        tab.text.resizeTextForBestFit = true;
        tab.text.resizeTextMinSize = TAB_TEXT_MIN_SIZE;
        tab.text.resizeTextMaxSize = UISceneStyle.TAB_TEXT_SIZE;
        button.onClick.AddListener(tab.OnPressed);
        return tab;
    }
}
