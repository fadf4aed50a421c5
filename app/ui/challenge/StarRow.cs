using Engine;

namespace Protara.UI;

/// <summary>A level's stars: the ones earned lit, the others dim.</summary>
public sealed class StarRow : Component
{
    // Set in the scene.
    public Image[] stars = Array.Empty<Image>();
    public Color litColor;
    public Color dimColor;

    public int shown { get; private set; }

    public void Show(int count)
    {
        shown = count;
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i].color = i < count ? litColor : dimColor;
        }
    }
}
