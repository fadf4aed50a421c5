using Engine;

namespace Protara.UI;

/// <summary>
/// One row of the language list: a language by its own name, with a mark while it is the
/// language in use. The pointer over it moves the list's highlight there; a click chooses it.
/// </summary>
public sealed class LanguageListRow : Button
{
    // Set in the scene.
    public LanguageList? list;
    public int index;
    public Text? label;
    public GameObject? currentMark;

    protected override void Awake()
    {
        base.Awake();
        // Bound here rather than in the template: a template's listeners would call the template.
        onClick.AddListener(Choose);
    }

    public override void OnPointerEnter(PointerEventData eventData)
    {
        base.OnPointerEnter(eventData);
        list?.Highlight(index);
    }

    private void Choose() => list?.Choose(index);
}
