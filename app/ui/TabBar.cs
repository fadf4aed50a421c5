using Engine;

namespace Protara;

/// <summary>
/// The strip of tabs, one per application state, that switches screens. For now it shows the
/// three tab labels with the active one in the selection colour; the tab bar's own issue makes
/// the tabs into buttons.
/// </summary>
public sealed class TabBar : Component
{
    /// <summary>The tint of the active tab.</summary>
    public static readonly Color sSelectedColor = Color32(22, 127, 251);

    /// <summary>The tint of an inactive tab.</summary>
    public static readonly Color sNormalColor = Color32(146, 147, 148);

    /// <summary>One label per state, indexed by the state; set in the scene.</summary>
    public Text[] tabLabels = Array.Empty<Text>();

    public int miActiveIndex;
    public bool mbInteractable = true;

    /// <summary>Whether the tabs react to the pointer.</summary>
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
        for (int i = 0; i < tabLabels.Length; i++)
        {
            if (tabLabels[i] != null)
            {
                tabLabels[i].color = i == miActiveIndex ? sSelectedColor : sNormalColor;
            }
        }
    }

    protected override void Start()
    {
        mbInteractable = true;
        RefreshTabColours();
    }

    private static Color Color32(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
