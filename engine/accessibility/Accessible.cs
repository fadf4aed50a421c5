namespace Engine;

/// <summary>
/// Tells a screen reader what the object it sits on is: its role, its name and, where the object
/// has them, its description, its longer text, its place in a table and whether it is selected
/// or checked. The texts are read when the accessibility tree is taken, through functions (bound to
/// a component's method, so that a copy of a template reads its own copy) or from texts shown, so
/// they are always in the current language; without either the name is the first text shown
/// under the object. A control with no <see cref="Accessible"/> is still in the tree, as a push
/// button named by its first text. A live object's changes of name and text are announced.
/// </summary>
public sealed class Accessible : Component
{
    private EngineContext? mRegistry;

    public AccessibleRole role { get; set; } = AccessibleRole.Unknown;

    /// <summary>The name in the current language; null: the first text shown under the object.</summary>
    public Func<string>? label { get; set; }

    /// <summary>A text whose words are the name, when <see cref="label"/> is not set.</summary>
    public Text? labelText { get; set; }

    /// <summary>Texts whose words, one after the other, are the name (a heading and its value), when neither is set above.</summary>
    public Text[]? labelTexts { get; set; }

    /// <summary>A text read as text, when <see cref="text"/> is not set.</summary>
    public Text? bodyText { get; set; }

    /// <summary>A description beside the name (the atom's counts, a hint); null for none.</summary>
    public Func<string>? description { get; set; }

    /// <summary>A text read as text (a description pane's body); null for none.</summary>
    public Func<string>? text { get; set; }

    /// <summary>Whether the object is the chosen one of its group (the shown tab, the highlighted list row); null: not selectable.</summary>
    public Func<bool>? isSelected { get; set; }

    /// <summary>Whether the object is switched on; null: it has no on and off.</summary>
    public Func<bool>? isChecked { get; set; }

    /// <summary>The row and column of a table cell (from 0), or of a table's size; −1 when not in a table.</summary>
    public int row { get; set; } = -1;

    public int column { get; set; } = -1;

    /// <summary>A table's rows and columns.</summary>
    public int rowCount { get; set; }

    public int columnCount { get; set; }

    /// <summary>Whether a change of the name or text is announced (a tutorial panel, a question).</summary>
    public bool isLive { get; set; }

    protected internal override void OnEnable()
    {
        if (mRegistry == null)
        {
            mRegistry = EngineContext.current;
            mRegistry.maAccessibles.Add(this);
        }
    }

    protected internal override void OnDisable()
    {
        mRegistry?.maAccessibles.Remove(this);
        mRegistry = null;
    }
}
