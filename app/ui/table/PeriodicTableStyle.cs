using Engine;

namespace Protara;

/// <summary>The look of the periodic table screen, in canvas units.</summary>
public static class PeriodicTableStyle
{
    /// <summary>The cell template's side; the table scales each cell to its square.</summary>
    public const float CELL_SIZE = 100f;
    public const float CELL_CORNER_RADIUS = 12f;
    public const float CELL_PADDING = 8f;
    public const int SYMBOL_SIZE = 54;
    public const int NUMBER_SIZE = 20;
    public const int MASS_SIZE = 17;

    /// <summary>The table's cell template.</summary>
    public static readonly CellLook tableCell = new(CELL_SIZE, CELL_CORNER_RADIUS, CELL_PADDING, SYMBOL_SIZE, NUMBER_SIZE, MASS_SIZE);

    public const int KEY_COLUMNS = 2;
    public const float KEY_ROW_HEIGHT = 44f;
    public const float KEY_SWATCH_SIZE = 26f;

    /// <summary>Landscape: the key's column beside the table, and how far below the title it starts.</summary>
    public const float KEY_WIDTH_LANDSCAPE = 280f;
    public const float KEY_ROW_HEIGHT_LANDSCAPE = 40f;
    public const float KEY_TOP_LANDSCAPE = 20f;
    public const int KEY_TEXT_SIZE = 22;

    public static readonly Color cellTextColor = new(0.106f, 0.122f, 0.153f, 1f);
    public static readonly Color highlightColor = new(1f, 1f, 1f, 0.3f);
}
