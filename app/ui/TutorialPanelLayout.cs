using Common.UI;
using Engine;

namespace Protara.UI;

/// <summary>
/// Puts the tutorial card where it hides least of the screen behind it: one place over the build
/// screen and one over the periodic table, each in a landscape and a portrait variant, and makes
/// the card no taller than its text needs (up to the placement's height, beyond which the text
/// shrinks to fit). It follows the state, the orientation and the text as they change.
/// </summary>
public sealed class TutorialPanelLayout : Component
{
    // Set in the scene.
    public RectTransform? card;
    public Text? body;
    public CardPlacement buildLandscape;
    public CardPlacement buildPortrait;
    public CardPlacement tableLandscape;
    public CardPlacement tablePortrait;

    private bool mbPlaced;
    private bool mbPlacedLandscape;
    private StateManager.States mePlacedState;
    private string? msFittedText;

    /// <summary>The placement for a screen and an orientation.</summary>
    public CardPlacement PlacementFor(StateManager.States state, bool landscape) =>
        state == StateManager.States.PeriodicTable
            ? landscape ? tableLandscape : tablePortrait
            : landscape ? buildLandscape : buildPortrait;

    // Also when shown again: the screen behind may have changed while the panel was hidden.
    protected override void OnEnable() => Place();

    // After the panel has changed its text this frame.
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
        if (mbPlaced && landscape == mbPlacedLandscape && state == mePlacedState && ReferenceEquals(text, msFittedText))
        {
            return;
        }
        mbPlaced = true;
        mbPlacedLandscape = landscape;
        mePlacedState = state;
        msFittedText = text;
        var placement = PlacementFor(state, landscape);
        placement.ApplyTo(card);
        if (body?.rectTransform is { } bodyRect)
        {
            // The text's box at the card's tallest, less what the text needs at its full size.
            placement.ApplyTo(card, bodyRect.rect.height - body.preferredHeight);
        }
    }
}
