using Engine;
using Protara.Elements;

namespace Protara;

/// <summary>One entry of the periodic table's key: a swatch in a category's colour and its name.</summary>
public sealed class KeyController : Component
{
    public Text? text;
    public Image? image;

    public void SetCategory(Categories category)
    {
        if (image != null)
        {
            image.color = UIPalette.GetElementCategoryColor(category);
        }
        if (text != null)
        {
            text.text = Category.GetName(category);
        }
    }
}
