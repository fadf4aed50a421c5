using Engine;

namespace Protara.UI;

/// <summary>
/// One row of the language list: a language by its own name, with a mark while it is the
/// language in use. The list moves its highlight here when the mouse moves over it; a click
/// chooses it, as Enter does while it has the focus.
/// </summary>
public sealed class LanguageListRow : Button
{
    // Set in the scene.
    public LanguageList? list;
    public int index;
    public Text? label;
    public GameObject? currentMark;

    /// <summary>Whether the pointer is over the row.</summary>
    public bool isPointerOver { get; private set; }

    /// <summary>Whether this row holds the list's highlight (the selected item, to a screen reader).</summary>
    public bool IsHighlighted() => list != null && list.highlightedIndex == index;

    protected override void Awake()
    {
        base.Awake();
        // Bound here rather than in the template: a template's listeners would call the template.
        onClick.AddListener(Choose);
    }

    public override void OnPointerEnter(PointerEventData eventData)
    {
        base.OnPointerEnter(eventData);
        isPointerOver = true;
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        isPointerOver = false;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Hidden with the list, the row is under no pointer until one enters it again.
        isPointerOver = false;
    }

    private void Choose() => list?.Choose(index);
}
