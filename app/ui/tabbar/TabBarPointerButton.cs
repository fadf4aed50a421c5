using Engine;

namespace Protara;

/// <summary>A tab's button: besides its click, it tells the tab when the pointer enters or leaves it.</summary>
public sealed class TabBarPointerButton : Button
{
    public override void OnPointerEnter(PointerEventData eventData)
    {
        base.OnPointerEnter(eventData);
        GetComponent<TabBarButton>()?.OnPointerEnter();
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        GetComponent<TabBarButton>()?.OnPointerExit();
    }
}
