using Common.Localisation;
using Engine;
using Protara.Elements;

namespace Protara;

/// <summary>
/// One entry of the periodic table's key: a swatch in a category's colour and its name, which
/// follows a change of language.
/// </summary>
public sealed class KeyController : Component
{
    public Text? text;
    public Image? image;

    private Categories? meCategory;

    public void SetCategory(Categories category)
    {
        meCategory = category;
        if (image != null)
        {
            image.color = UIPalette.GetElementCategoryColor(category);
        }
        ShowName();
    }

    protected override void Awake() => LocalisationManager.LanguageChanged += ShowName;

    protected override void OnDestroy() => LocalisationManager.LanguageChanged -= ShowName;

    private void ShowName()
    {
        if (text != null && meCategory is Categories category)
        {
            text.text = Category.GetName(category);
        }
    }
}
