using System.Numerics;
using Engine;
using Protara.Audio;

namespace Protara.UI;

/// <summary>
/// The list of languages that the settings screen's language button opens: every shipped
/// language by its own name, the one in use marked. Choosing one (a click, or Enter on the
/// highlighted row) switches every text to it at once and keeps the choice; Escape or a click
/// beside the list closes it as it was. While open it holds the keyboard focus, which starts on
/// the language in use and is the highlight: Up and Down (Home, End) move it, a mouse moved over
/// a row takes it there (a mouse merely resting where the list opens does not), and Enter
/// presses the highlighted row only. Closing it gives the focus back to the control that had it.
/// While the settings screen shows, L opens it.
/// </summary>
public sealed class LanguageList : Component
{
    public const Key OPEN_KEY = Key.L;
    public const Key CLOSE_KEY = Key.Escape;
    public const Key CHOOSE_KEY = Key.Enter;
    public const Key CHOOSE_OTHER_KEY = Key.KeypadEnter;
    public const Key PREVIOUS_KEY = Key.UpArrow;
    public const Key NEXT_KEY = Key.DownArrow;
    public const Key FIRST_KEY = Key.Home;
    public const Key LAST_KEY = Key.End;

    // Set in the scene: what shows while the list is open (the rows' card and the shade behind it),
    // the focus scope that keeps the keys in it, one row per language of LanguageOption.saLanguages
    // in order, the shade's button, the rows' plates.
    public GameObject? panel;
    public FocusScope? focusScope;
    public LanguageListRow[] rows = [];
    public Button? shadeButton;
    public Color rowColor = Color.clear;
    public Color highlightedRowColor = Color.clear;

    private bool mbOpen;
    private int miHighlighted;
    private Vector2 mvMouseLastFrame;

    public bool isOpen => mbOpen;

    /// <summary>The row that Enter would choose.</summary>
    public int highlightedIndex => miHighlighted;

    /// <summary>
    /// Shows the list with the language in use marked and highlighted; the focus moves to that
    /// row from the next frame on, when the list's scope takes the keyboard.
    /// </summary>
    public void Open()
    {
        mbOpen = true;
        panel?.SetActive(true);
        int current = IndexOfCurrent();
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i].currentMark?.SetActive(i == current);
        }
        Highlight(Math.Max(current, 0));
        if (focusScope != null && rows.Length > 0)
        {
            focusScope.firstSelected = rows[miHighlighted];
        }
    }

    public void Close()
    {
        mbOpen = false;
        panel?.SetActive(false);
    }

    /// <summary>Moves the highlight, and the focus, to row <paramref name="index"/> (kept within the list).</summary>
    public void Focus(int index)
    {
        Highlight(index);
        if (mbOpen && rows.Length > 0)
        {
            EventSystem.current?.SetSelected(rows[miHighlighted]);
        }
    }

    /// <summary>Moves the highlight to row <paramref name="index"/> (kept within the list).</summary>
    public void Highlight(int index)
    {
        if (rows.Length == 0)
        {
            return;
        }
        miHighlighted = Math.Clamp(index, 0, rows.Length - 1);
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].targetGraphic is { } plate)
            {
                plate.color = i == miHighlighted ? highlightedRowColor : rowColor;
            }
        }
    }

    /// <summary>Closes the list and switches to the language of row <paramref name="index"/>.</summary>
    public void Choose(int index)
    {
        if (index < 0 || index >= LanguageOption.saLanguages.Count)
        {
            return;
        }
        UIAudioController.PlayClip(Clips.Click);
        Close();
        LanguageChoice.Choose(LanguageOption.saLanguages[index]);
    }

    protected override void Awake()
    {
        panel?.SetActive(false);
        shadeButton?.onClick.AddListener(Close);
    }

    protected override void Update()
    {
        var mouse = Input.mousePosition;
        bool mouseMoved = mouse != mvMouseLastFrame;
        mvMouseLastFrame = mouse;
        // The keys belong to the list only while its screen is the one shown and no pop-up is up.
        if (UIManager.popupController != null || UIManager.currentScreenUI is not { } screen || !transform.IsChildOf(screen.transform))
        {
            return;
        }
        if (!mbOpen)
        {
            if (Input.GetKeyDown(OPEN_KEY))
            {
                UIAudioController.PlayClip(Clips.Click);
                Open();
            }
            return;
        }
        FollowFocus(mouseMoved);
        if (Input.GetKeyDown(CLOSE_KEY))
        {
            Close();
        }
        else if (EventSystem.current?.currentSelected == null && (Input.GetKeyDown(CHOOSE_KEY) || Input.GetKeyDown(CHOOSE_OTHER_KEY)))
        {
            // A focused row takes Enter itself; with the focus dropped (a click on the card), the highlight does.
            Choose(miHighlighted);
        }
        else if (Input.GetKeyDown(PREVIOUS_KEY))
        {
            FocusByKey(miHighlighted - 1);
        }
        else if (Input.GetKeyDown(NEXT_KEY))
        {
            FocusByKey(miHighlighted + 1);
        }
        else if (Input.GetKeyDown(FIRST_KEY))
        {
            FocusByKey(0);
        }
        else if (Input.GetKeyDown(LAST_KEY))
        {
            FocusByKey(rows.Length - 1);
        }
    }

    /// <summary>
    /// The highlight goes where the focus is (Tab moves it among the rows), and to the row under
    /// the mouse once the mouse moves: a row that only came up under a resting mouse is not chosen by it.
    /// </summary>
    private void FollowFocus(bool mouseMoved)
    {
        for (int i = 0; i < rows.Length; i++)
        {
            if (mouseMoved && rows[i].isPointerOver && i != miHighlighted)
            {
                Focus(i);
                return;
            }
        }
        if (EventSystem.current?.currentSelected is LanguageListRow row && row.list == this && row.index != miHighlighted)
        {
            Highlight(row.index);
        }
    }

    private void FocusByKey(int index)
    {
        Focus(index);
        if (EventSystem.current is { } events)
        {
            events.isFocusVisible = true;
        }
    }

    private static int IndexOfCurrent()
    {
        var current = LanguageOption.Current();
        for (int i = 0; i < LanguageOption.saLanguages.Count; i++)
        {
            if (ReferenceEquals(LanguageOption.saLanguages[i], current))
            {
                return i;
            }
        }
        return -1;
    }
}
