using Engine;

namespace Protara.UI;

/// <summary>
/// One of the four answers of a choice: its number (the key that picks it), its text and, for a
/// decay, the nuclide it leaves. Its plate shows whether it is picked, and after a check whether
/// it was right or wrong; a mark of its own shape says the same (a dot, a tick, a cross) for
/// those who do not tell the plates' colours apart.
/// </summary>
public sealed class ChallengeChoice : Component
{
    public enum Marks
    {
        None = 0,
        Picked = 1,
        Right = 2,
        Wrong = 3,
    }

    // Set in the scene.
    public Button? button;
    public Image? plate;
    public Text? labelText;
    public NuclideSymbol? nuclide;
    public Color normalColor;
    public Color pickedColor;
    public Color rightColor;
    public Color wrongColor;
    public GameObject? pickedMark;
    public GameObject? rightMark;
    public GameObject? wrongMark;

    public int index;

    private Marks meMark;

    /// <summary>Raised when the choice is clicked.</summary>
    public event Action<int>? Picked;

    public Marks mark => meMark;

    /// <summary>The choice as a screen reader reads it: its text and, when it shows one, its nuclide symbol in words.</summary>
    public string AccessibleName()
    {
        string name = labelText?.text ?? "";
        return nuclide != null && nuclide.gameObject.activeInHierarchy && nuclide.symbolText is { text.Length: > 0 }
            ? (name + ", " + nuclide.AccessibleName()).TrimStart(',', ' ')
            : name;
    }

    /// <summary>Whether this is the choice picked (selected, to a screen reader).</summary>
    public bool IsPicked() => meMark == Marks.Picked;

    public void SetMark(Marks mark)
    {
        meMark = mark;
        if (plate != null)
        {
            plate.color = mark switch
            {
                Marks.Picked => pickedColor,
                Marks.Right => rightColor,
                Marks.Wrong => wrongColor,
                _ => normalColor,
            };
        }
        pickedMark?.SetActive(mark == Marks.Picked);
        rightMark?.SetActive(mark == Marks.Right);
        wrongMark?.SetActive(mark == Marks.Wrong);
    }

    protected override void Awake() => button?.onClick.AddListener(() => Picked?.Invoke(index));
}
