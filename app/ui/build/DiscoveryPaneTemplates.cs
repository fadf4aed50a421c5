using System.Numerics;
using Engine;
using Protara.UI;
using static Protara.UISceneWidgets;

namespace Protara;

/// <summary>
/// The build screen's discovery pane, the element strip: the large tile of the atom's element
/// between the small tiles of the elements before and after it. Portrait: a band along the top,
/// the previous element on the left and the next on the right. Landscape: a column on the left
/// beside the atom, the previous element above and the next below. Beyond each neighbour lies a
/// smaller vanish slot, where a tile slides in from or out to.
/// </summary>
public static class DiscoveryPaneTemplates
{
    private static readonly Vector2 sCentre = new(0.5f, 0.5f);

    public static DiscoveryPane CreateDiscoveryPane(Transform screen, bool portrait)
    {
        var rect = portrait
            ? Rect("Discovery Pane", screen, new Vector2(0f, 1f), Vector2.One,
                new Vector2(BuildScreenStyle.MARGIN, -BuildScreenStyle.PANE_HEIGHT_PORTRAIT), new Vector2(-BuildScreenStyle.MARGIN, -BuildScreenStyle.MARGIN))
            : Rect("Discovery Pane", screen, Vector2.Zero, new Vector2(0f, 1f),
                new Vector2(BuildScreenStyle.MARGIN, BuildScreenStyle.MARGIN), new Vector2(BuildScreenStyle.PANE_WIDTH_LANDSCAPE, -BuildScreenStyle.MARGIN));
        var pane = rect.gameObject.AddComponent<DiscoveryPane>();
        // Tab goes through the card's tiles before the buckets beside it.
        rect.gameObject.AddComponent<ReadingGroup>();

        float size = portrait ? BuildScreenStyle.TILE_SIZE_PORTRAIT : BuildScreenStyle.TILE_SIZE_LANDSCAPE;
        float neighbourScale = portrait ? BuildScreenStyle.NEIGHBOUR_SCALE_PORTRAIT : BuildScreenStyle.NEIGHBOUR_SCALE_LANDSCAPE;
        float vanishScale = portrait ? BuildScreenStyle.VANISH_SCALE_PORTRAIT : BuildScreenStyle.VANISH_SCALE_LANDSCAPE;
        // Centre to centre: half of one tile, the gap, half of the other.
        float neighbourDistance = size / 2f + BuildScreenStyle.NEIGHBOUR_GAP + size * neighbourScale / 2f;
        float vanishDistance = neighbourDistance + size * neighbourScale / 2f + BuildScreenStyle.VANISH_GAP + size * vanishScale / 2f;
        var towardsPrevious = portrait ? -Vector2.UnitX : Vector2.UnitY;

        pane.previousElementVanishTransformTarget = Slot("Previous Element Vanish Slot", rect, size, towardsPrevious * vanishDistance, vanishScale);
        pane.previousElementTransformTarget = Slot("Previous Element Slot", rect, size, towardsPrevious * neighbourDistance, neighbourScale);
        pane.currentElementTransformTarget = Slot("Current Element Slot", rect, size, Vector2.Zero, 1f);
        pane.nextElementTransformTarget = Slot("Next Element Slot", rect, size, -towardsPrevious * neighbourDistance, neighbourScale);
        pane.nextElementVanishTransformTarget = Slot("Next Element Vanish Slot", rect, size, -towardsPrevious * vanishDistance, vanishScale);

        pane.elementButtonPrefab = ElementButtonTemplates.CreateElementButton(size);
        pane.smallElementButtonPrefab = CreateSmallElementButton(size);
        return pane;
    }

    /// <summary>
    /// A neighbour tile: a periodic-table cell placed by its centre, made as large as the large tile
    /// so that the slots' scales alone set how big it looks.
    /// </summary>
    public static GameObject CreateSmallElementButton(float size)
    {
        var look = new CellLook(size, BuildScreenStyle.TILE_CORNER_RADIUS, BuildScreenStyle.SMALL_TILE_PADDING,
            (int)(size * BuildScreenStyle.SMALL_TILE_SYMBOL_FRACTION), (int)(size * BuildScreenStyle.SMALL_TILE_NUMBER_FRACTION),
            (int)(size * BuildScreenStyle.SMALL_TILE_MASS_FRACTION));
        var template = PeriodicTableTemplates.CreateCell("Small Element Button", sCentre, look);
        template.GetComponent<PeriodicTableButton>()!.displayExtraInfo = true;
        return template;
    }

    /// <summary>An empty square that marks a place of the strip: its position, and the scale of a tile in it.</summary>
    private static RectTransform Slot(string name, RectTransform pane, float size, Vector2 position, float scale)
    {
        var slot = Box(name, pane, sCentre, new Vector2(size, size), position);
        slot.localScale = new Vector3(scale, scale, scale);
        return slot;
    }
}
