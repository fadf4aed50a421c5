using System.Numerics;
using Engine;
using Protara.UI;
using static Protara.UISceneWidgets;

namespace Protara;

/// <summary>
/// The periodic table screen, portrait and landscape: a card over the whole screen panel with the
/// title along the top and the table centred below it. In landscape the table takes the card's
/// left and the category key a column on its right; in portrait the table takes the upper
/// half and the key, in two columns, the lower.
/// Cells are squares of <see cref="PeriodicTableStyle.CELL_SIZE"/> units that the controller
/// scales to fit the screen.
/// </summary>
public static class PeriodicTableTemplates
{
    /// <summary>The part of the smallest screen panel, each way, the table and its key stay whole in.</summary>
    public const float SCREEN_SHARE_NEEDED = 0.9f;

    /// <summary>The smallest sizes a cell's texts and a key entry's name shrink to.</summary>
    public const int CELL_TEXT_MIN_SIZE = 6;
    public const int KEY_TEXT_MIN_SIZE = 11;

    public static GameObject CreatePeriodicTable(bool portrait)
    {
        var root = TemplateRoot(portrait ? "Periodic Table (Portrait)" : "Periodic Table (Landscape)");
        UISceneStyle.FitToPanel(root, SCREEN_SHARE_NEEDED);
        AccessibleParts.Screen(root, StateManager.States.PeriodicTable);
        var controller = root.AddComponent<PeriodicTableController>();
        UISceneScreens.AddScreenTransitions(root);
        var card = Fill("Card", root.transform, UISceneStyle.SCREEN_MARGIN);
        Card(card);
        controller.titleText = Title(card, PeriodicTableController.TITLE_KEY);

        float pad = UISceneStyle.CARD_PADDING;
        float top = -pad * 2f - UISceneStyle.TITLE_HEIGHT;
        var table = portrait
            ? Rect("Table", card, new Vector2(0f, 0.5f), Vector2.One, new Vector2(pad, 0f), new Vector2(-pad, top))
            : Rect("Table", card, Vector2.Zero, Vector2.One, new Vector2(pad, pad), new Vector2(-pad * 2f - PeriodicTableStyle.KEY_WIDTH_LANDSCAPE, top));
        controller.tableRectTransform = table;
        // The cells read as one grid: the arrow keys move among them along a row or a column,
        // from the first arrow on, without a Tab into the table first.
        var navigation = table.gameObject.AddComponent<ArrowKeyNavigation>();
        navigation.staysInLine = true;
        navigation.takesArrowsWithoutFocus = true;
        controller.centeredPanel = Box("Centered Panel", table, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var grid = AccessibleParts.Describe(controller.centeredPanel.gameObject, AccessibleRole.Table);
        grid.label = PeriodicTableController.AccessibleName;
        grid.rowCount = PeriodicTableController.ROWS;
        grid.columnCount = PeriodicTableController.COLUMNS;
        controller.buttonPrefab = CreateCell();

        // The key of the family colours: two columns under the table in portrait, one column beside it in landscape.
        controller.keyRectTransform = portrait
            ? Rect("Key", card, Vector2.Zero, new Vector2(1f, 0.5f), new Vector2(pad, pad), new Vector2(-pad, -pad))
            : Rect("Key", card, new Vector2(1f, 0f), Vector2.One, new Vector2(-pad - PeriodicTableStyle.KEY_WIDTH_LANDSCAPE, pad),
                new Vector2(-pad, top - PeriodicTableStyle.KEY_TOP_LANDSCAPE));
        controller.keyPrefab = CreateKeyEntry();
        controller.keyColumns = portrait ? PeriodicTableStyle.KEY_COLUMNS : 1;
        controller.keyRowHeight = portrait ? PeriodicTableStyle.KEY_ROW_HEIGHT : PeriodicTableStyle.KEY_ROW_HEIGHT_LANDSCAPE;
        return root;
    }

    /// <summary>A square tile anchored at the panel's top-left corner, placed by its centre.</summary>
    public static GameObject CreateCell() =>
        CreateCell("Periodic Table Button", new Vector2(0f, 1f), PeriodicTableStyle.tableCell);

    /// <summary>
    /// A cell of <paramref name="look"/>'s sizes anchored at <paramref name="anchor"/> (fractions of
    /// its parent): the symbol in the middle, the atomic number in the upper left, the mass along the
    /// bottom, and a light sheen over it for the pulse, under its texts.
    /// </summary>
    public static GameObject CreateCell(string name, Vector2 anchor, CellLook look)
    {
        var root = GameObject.CreateTemplate(name, new RectTransform());
        var rect = (RectTransform)root.transform;
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.sizeDelta = new Vector2(look.size, look.size);

        var image = Card(rect, Color.white, look.cornerRadius);
        var highlight = Card(Fill("Highlight", rect), PeriodicTableStyle.highlightColor, look.cornerRadius);
        highlight.raycastTarget = false;
        var button = root.AddComponent<Button>();
        button.targetGraphic = image;
        button.colors = UIPalette.undiscoveredColorBlock;
        var cell = root.AddComponent<PeriodicTableButton>();
        cell.highlight = highlight;
        var accessible = AccessibleParts.Describe(root, AccessibleRole.PushButton);
        accessible.label = cell.AccessibleName;
        accessible.description = cell.AccessibleDescription;

        cell.label = CellText(Fill("Symbol", rect, look.padding), look.symbolSize, TextAnchor.MiddleCenter);
        cell.atomicNumber = CellText(Fill("Atomic Number", rect, look.padding), look.numberSize, TextAnchor.UpperLeft);
        cell.mass = CellText(Fill("Mass", rect, look.padding), look.massSize, TextAnchor.LowerCenter);
        return root;
    }

    /// <summary>A colour swatch followed by the category's name.</summary>
    public static GameObject CreateKeyEntry()
    {
        var root = GameObject.CreateTemplate("Key Entry", new RectTransform());
        var rect = (RectTransform)root.transform;
        float swatch = PeriodicTableStyle.KEY_SWATCH_SIZE;
        var entry = root.AddComponent<KeyController>();
        var swatchRect = Rect("Swatch", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, -swatch / 2f),
            new Vector2(swatch, swatch / 2f));
        entry.image = Card(swatchRect, Color.white, swatch / 4f);
        var textRect = Rect("Name", rect, Vector2.Zero, Vector2.One, new Vector2(swatch + 12f, 0f), Vector2.Zero);
        entry.text = Label(textRect, "", PeriodicTableStyle.KEY_TEXT_SIZE, UISceneStyle.bodyColor, TextAnchor.MiddleLeft,
            localised: false);
        entry.text.wrap = false;
        // The longest names (Russian, Italian) shrink a little where the key's columns are narrow.
        entry.text.resizeTextForBestFit = true;
        entry.text.resizeTextMinSize = KEY_TEXT_MIN_SIZE;
        entry.text.resizeTextMaxSize = PeriodicTableStyle.KEY_TEXT_SIZE;
        return root;
    }

    private static Text CellText(RectTransform rect, int size, TextAnchor alignment)
    {
        var text = Label(rect, "", size, PeriodicTableStyle.cellTextColor, alignment, localised: false);
        text.wrap = false;
        // The widest symbols (Pm, Cm) shrink to fit the smallest cells.
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = CELL_TEXT_MIN_SIZE;
        text.resizeTextMaxSize = size;
        return text;
    }
}
