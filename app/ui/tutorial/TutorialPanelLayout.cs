using System.Numerics;
using Common.Localisation;
using Common.UI;
using Engine;

namespace Protara.UI;

/// <summary>
/// Puts the tutorial card where it hides least of the screen behind it: one place over the build
/// screen and one over the periodic table, each in a landscape and a portrait variant. In the
/// narrow landscape column the buttons stand one above the other, "Next" on top, so that their
/// labels keep a readable size; in the wide portrait band they stand side by side. The card
/// keeps one height through the stages it shows in one place, so that "Next" stays where it is
/// under the pointer: the height the longest of their texts needs in the current language (up to
/// the placement's height, beyond which that text shrinks to fit), with room for all its buttons
/// after Skip has gone. It follows the state, the orientation, the screen's size, the language
/// and the buttons as they change.
/// </summary>
public sealed class TutorialPanelLayout : Component
{
    // Set in the scene.
    public RectTransform? card;
    public Text? body;

    /// <summary>The row along the card's bottom that holds the buttons, with its side-by-side layout.</summary>
    public RectTransform? buttonRow;
    public HorizontalLayout? buttonRowLayout;
    public float padding;
    public float buttonHeight;
    public float buttonSpacing;

    /// <summary>The space between the text and the buttons.</summary>
    public float bodyBottomGap;

    public CardPlacement buildLandscape;
    public CardPlacement buildPortrait;
    public CardPlacement tableLandscape;
    public CardPlacement tablePortrait;

    private bool mbPlaced;
    private bool mbPlacedLandscape;
    private StateManager.States mePlacedState;
    private string? msFittedText;
    private int miPlacedButtons;
    private Vector2 mvPlacedArea;

    /// <summary>The most buttons the card has had: its height is made for all of them.</summary>
    private int miAllButtons;

    /// <summary>The placement for a screen and an orientation.</summary>
    public CardPlacement PlacementFor(StateManager.States state, bool landscape) =>
        state == StateManager.States.PeriodicTable
            ? landscape ? tableLandscape : tablePortrait
            : landscape ? buildLandscape : buildPortrait;

    // Also when shown again: the screen behind may have changed while the panel was hidden.
    protected override void OnEnable() => Place();

    // After the panel has changed its text or its buttons this frame.
    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (card == null)
        {
            return;
        }
        var orientation = ScreenRotationManager.currentOrientation;
        bool landscape = ScreenRotationManager.IsLandscape(orientation) ||
                         (orientation == ScreenOrientation.Unknown && Screen.width >= Screen.height);
        var state = StateManager.state;
        string? text = body?.text;
        int buttons = CountButtons();
        var area = (card.parent as RectTransform)?.rect.size ?? Vector2.Zero;
        if (mbPlaced && landscape == mbPlacedLandscape && state == mePlacedState && ReferenceEquals(text, msFittedText) &&
            buttons == miPlacedButtons && area == mvPlacedArea)
        {
            return;
        }
        mbPlaced = true;
        mbPlacedLandscape = landscape;
        mePlacedState = state;
        msFittedText = text;
        miPlacedButtons = buttons;
        mvPlacedArea = area;
        miAllButtons = Math.Max(miAllButtons, buttons);

        var placement = PlacementFor(state, landscape);
        placement.ApplyTo(card);
        // The row keeps room for every button, so that "Next" stays where it was when Skip goes.
        ArrangeButtons(stacked: landscape, miAllButtons);
        if (body?.rectTransform is { } bodyRect)
        {
            // The text's box at the card's tallest, less what the longest text shown here needs at its full size.
            bool overTheTable = state == StateManager.States.PeriodicTable;
            placement.ApplyTo(card, bodyRect.rect.height - TallestStageText(body, overTheTable));
        }
    }

    /// <summary>The height the longest text of the stages over the table, or of the others, needs at the text's width and full size.</summary>
    private static float TallestStageText(Text body, bool overTheTable)
    {
        if (LocalisationManager.currentLanguage?.mLanguage == null)
        {
            return body.preferredHeight;
        }
        string shown = body.text;
        float tallest = 0f;
        var keys = TutorialPanelController.saStageKeys;
        for (int stage = 0; stage < keys.Count; stage++)
        {
            if (TutorialManager.IsOverTheTable(stage) != overTheTable)
            {
                continue;
            }
            body.text = LocalisationManager.GetString(keys[stage], true);
            tallest = Math.Max(tallest, body.preferredHeight);
        }
        body.text = shown;
        return tallest;
    }

    /// <summary>The row takes the height its buttons need, and the text the rest of the card.</summary>
    private void ArrangeButtons(bool stacked, int buttons)
    {
        if (buttonRow == null)
        {
            return;
        }
        int rows = stacked ? Math.Max(buttons, 1) : 1;
        float rowHeight = rows * buttonHeight + (rows - 1) * buttonSpacing;
        buttonRow.offsetMin = new Vector2(buttonRow.offsetMin.X, padding);
        buttonRow.offsetMax = new Vector2(buttonRow.offsetMax.X, padding + rowHeight);
        if (body?.rectTransform is { } bodyRect)
        {
            bodyRect.offsetMin = new Vector2(bodyRect.offsetMin.X, padding + rowHeight + bodyBottomGap);
        }
        if (buttonRowLayout != null)
        {
            buttonRowLayout.enabled = !stacked;
            if (!stacked)
            {
                buttonRowLayout.Arrange();
                return;
            }
        }
        // Stacked: the last button (Next) on top, each the row's full width, so that it stays in
        // place when a button below it goes.
        int placed = 0;
        for (int i = buttonRow.childCount - 1; i >= 0; i--)
        {
            if (buttonRow.GetChild(i) is not RectTransform button || !IsLive(button))
            {
                continue;
            }
            float top = -placed * (buttonHeight + buttonSpacing);
            button.anchorMin = new Vector2(0f, 1f);
            button.anchorMax = Vector2.One;
            button.pivot = new Vector2(0.5f, 0.5f);
            button.offsetMin = new Vector2(0f, top - buttonHeight);
            button.offsetMax = new Vector2(0f, top);
            placed++;
        }
    }

    private int CountButtons()
    {
        if (buttonRow == null)
        {
            return 0;
        }
        int count = 0;
        for (int i = 0; i < buttonRow.childCount; i++)
        {
            if (IsLive(buttonRow.GetChild(i)))
            {
                count++;
            }
        }
        return count;
    }

    private static bool IsLive(Transform button) => button.gameObject.activeSelf && !button.gameObject.isDestroyed;
}
