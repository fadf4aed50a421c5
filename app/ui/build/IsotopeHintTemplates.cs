using System.Numerics;
using Engine;
using Protara.UI;
using static Protara.UISceneWidgets;

namespace Protara;

/// <summary>
/// The build screen's isotope hint: a plate with one line of text, shown only while the atom
/// decays. Portrait: centred in a band under the element strip. Landscape: at the left of a band
/// along the top of the atom's area, beside the strip and clear of the buckets. It takes no
/// presses (the atom's press area lies under it) and no keyboard focus.
/// </summary>
public static class IsotopeHintTemplates
{
    public static IsotopeHint CreateHint(Transform screen, bool portrait)
    {
        float gap = BuildScreenStyle.HINT_GAP;
        var rect = portrait
            ? Rect("Isotope Hint", screen, new Vector2(0f, 1f), Vector2.One,
                new Vector2(BuildScreenStyle.MARGIN, -BuildScreenStyle.PANE_HEIGHT_PORTRAIT - gap - BuildScreenStyle.HINT_HEIGHT_PORTRAIT),
                new Vector2(-BuildScreenStyle.MARGIN, -BuildScreenStyle.PANE_HEIGHT_PORTRAIT - gap))
            : Rect("Isotope Hint", screen, new Vector2(0f, 1f), Vector2.One,
                new Vector2(BuildScreenStyle.PANE_WIDTH_LANDSCAPE + gap, -BuildScreenStyle.MARGIN - BuildScreenStyle.HINT_HEIGHT_LANDSCAPE),
                new Vector2(-BuildScreenStyle.BUCKET_BAND - gap, -BuildScreenStyle.MARGIN));
        var hint = rect.gameObject.AddComponent<IsotopeHint>();
        hint.padding = BuildScreenStyle.HINT_PADDING;

        // Pinned to the top, at the middle (portrait) or the left (landscape): the hint grows from there.
        var side = new Vector2(portrait ? 0.5f : 0f, 1f);
        var plate = Box("Plate", rect, side, Vector2.Zero);
        plate.pivot = side;
        var plateImage = Card(plate, BuildScreenStyle.hintPlateColor, BuildScreenStyle.HINT_CORNER_RADIUS);
        plateImage.raycastTarget = false;
        plate.gameObject.SetActive(false);
        hint.plate = plate;

        var textRect = Fill("Text", rect, BuildScreenStyle.HINT_PADDING);
        var text = Label(textRect, "", BuildScreenStyle.HINT_TEXT_SIZE, BuildScreenStyle.hintTextColor,
            portrait ? TextAnchor.UpperCenter : TextAnchor.UpperLeft, localised: false);
        text.raycastTarget = false;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = BuildScreenStyle.HINT_MIN_TEXT_SIZE;
        text.resizeTextMaxSize = BuildScreenStyle.HINT_TEXT_SIZE;
        text.gameObject.SetActive(false);
        hint.text = text;
        return hint;
    }
}
