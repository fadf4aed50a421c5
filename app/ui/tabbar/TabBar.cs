using Engine;

namespace Protara;

/// <summary>
/// The strip of tabs, one per application state, that switches screens. The active state's tab
/// wears the selection colour; the tutorial can lock the bar and still let one highlighted tab
/// react. At start-up it fits the two main UI panels into the height the bar leaves free. The
/// tabs are equally wide while every label fits its tab at full size; where one does not (a long
/// word in a narrow window), they share the bar's width by their labels' lengths in the language
/// on screen, none narrower than the average label, so the long one gets the room it needs.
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

    // Whether the tabs have been given the bar's state once: the first frame applies it whatever it is.
    private bool mbInteractableApplied;

    // The label texts and the bar width the tabs' widths were last shared out for.
    private string?[] maSharedFor = Array.Empty<string?>();
    private float mfSharedForWidth = -1f;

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
        // The bar starts unlocked (the field's first value), but a lock set around this start-up
        // stands: a discovery on the first frame opens its description, which locks the tabs.
        RefreshTabColours();
        FitMainPanels();
    }

    protected override void Update()
    {
        if (LabelsChanged())
        {
            ShareWidthByLabels();
        }
        if (mbInteractableApplied && mbInteractable == mbInteractableCache)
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
        mbInteractableApplied = true;
    }

    private bool LabelsChanged()
    {
        if (maSharedFor.Length != tabBarButtons.Length || (transform as RectTransform)?.rect.width != mfSharedForWidth)
        {
            return true;
        }
        for (int i = 0; i < tabBarButtons.Length; i++)
        {
            if (!ReferenceEquals(maSharedFor[i], tabBarButtons[i]?.text?.text))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Equal tabs if every label fits one at full size; otherwise shares by the labels' widths, none below the average.</summary>
    private void ShareWidthByLabels()
    {
        int count = tabBarButtons.Length;
        maSharedFor = new string?[count];
        float barWidth = (transform as RectTransform)?.rect.width ?? 0f;
        mfSharedForWidth = barWidth;
        if (count == 0)
        {
            return;
        }
        var widths = new float[count];
        float total = 0f;
        bool allFit = true;
        float room = barWidth / count - 2f * (TabBarTemplates.TAB_MARGIN_X + TabBarTemplates.TAB_LABEL_PADDING);
        for (int i = 0; i < count; i++)
        {
            var label = tabBarButtons[i]?.text;
            maSharedFor[i] = label?.text;
            widths[i] = label == null ? 0f : label.preferredWidth;
            allFit &= widths[i] <= room;
            total += widths[i];
        }
        float floor = total / count;
        total = 0f;
        for (int i = 0; i < count; i++)
        {
            widths[i] = allFit || !(floor > 0f) ? 1f : MathF.Max(widths[i], floor);
            total += widths[i];
        }
        float start = 0f;
        for (int i = 0; i < count; i++)
        {
            float end = i == count - 1 ? 1f : start + widths[i] / total;
            if (tabBarButtons[i]?.transform is RectTransform rect)
            {
                rect.anchorMin = new System.Numerics.Vector2(start, rect.anchorMin.Y);
                rect.anchorMax = new System.Numerics.Vector2(end, rect.anchorMax.Y);
            }
            start = end;
        }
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
