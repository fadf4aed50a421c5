using Engine;

namespace Protara;

/// <summary>
/// The strip of tabs, one per application state, that switches screens. The active state's tab
/// wears the selection colour; the tutorial can lock the bar and still let one highlighted tab
/// react. At start-up it fits the two main UI panels into the height the bar leaves free.
/// </summary>
public sealed class TabBar : Component
{
    /// <summary>One tab per state, indexed by the state; set in the scene.</summary>
    public TabBarButton[] tabBarButtons = Array.Empty<TabBarButton>();

    /// <summary>The screen-space and camera-space main UI panels; set in the scene.</summary>
    public RectTransform? screenMainUIPanelTransform;
    public RectTransform? cameraMainUIPanelTransform;

    public int miActiveIndex;
    public bool mbInteractable = true;
    public bool mbInteractableCache;

    /// <summary>Whether the tabs react to the pointer; applied to the tabs on the next frame.</summary>
    public bool interactable
    {
        set => mbInteractable = value;
    }

    /// <summary>Marks the state's tab as the active one.</summary>
    public void SetActive(StateManager.States state)
    {
        miActiveIndex = (int)state;
        RefreshTabColours();
    }

    /// <summary>Tints tab i as active exactly when i is the active index.</summary>
    public void RefreshTabColours()
    {
        for (int i = 0; i < tabBarButtons.Length; i++)
        {
            tabBarButtons[i]?.SetActive(i == miActiveIndex);
        }
    }

    /// <summary>Lets that state's tab react and draws attention to it, even while the bar is locked.</summary>
    public void SetHighlightedByState(StateManager.States state)
    {
        int index = (int)state;
        if (index < 0 || index >= tabBarButtons.Length || tabBarButtons[index] == null)
        {
            return;
        }
        tabBarButtons[index].interactable = true;
        tabBarButtons[index].highlighted = true;
    }

    public void RemoveHighlight()
    {
        foreach (var tab in tabBarButtons)
        {
            if (tab != null)
            {
                tab.highlighted = false;
            }
        }
    }

    protected override void Start()
    {
        mbInteractable = true;
        RefreshTabColours();
        FitMainPanels();
    }

    protected override void Update()
    {
        if (mbInteractable == mbInteractableCache)
        {
            return;
        }
        foreach (var tab in tabBarButtons)
        {
            if (tab != null)
            {
                tab.interactable = mbInteractable;
                tab.highlighted = false;
            }
        }
        mbInteractableCache = mbInteractable;
    }

    /// <summary>
    /// The panels span the canvas above the bar. Held as an inset from the bottom edge rather than
    /// a fixed height, so they keep fitting when the window is resized.
    /// </summary>
    private void FitMainPanels()
    {
        var strip = (RectTransform)transform;
        float barHeight = strip.rect.height * strip.localScale.Y;
        FitAbove(screenMainUIPanelTransform, barHeight);
        FitAbove(cameraMainUIPanelTransform, barHeight);
    }

    private static void FitAbove(RectTransform? panel, float barHeight)
    {
        if (panel == null)
        {
            return;
        }
        panel.offsetMin = new System.Numerics.Vector2(panel.offsetMin.X, barHeight);
        panel.offsetMax = new System.Numerics.Vector2(panel.offsetMax.X, 0f);
    }
}
