using Engine;

namespace Protara;

/// <summary>
/// The element description card's look, in canvas units: an opaque card (nothing of the atom or
/// the stars competes with its text), light-blue headings over white values, and a body text size
/// that reads comfortably in every language.
/// </summary>
public static class DescriptionStyle
{
    public static readonly Color cardColor = new(0.055f, 0.07f, 0.115f, 0.97f);
    public static readonly Color headingColor = new(0.56f, 0.72f, 0.98f, 1f);
    public static readonly Color scrollbarColor = new(0.56f, 0.72f, 0.98f, 0.55f);

    public const float SCROLLBAR_WIDTH = 5f;

    public const float TILE_SIZE = 150f;
    public const float COLUMN_GAP = 18f;
    public const float ROW_GAP = 10f;
    public const float ROW_HEIGHT = 34f;

    /// <summary>Where a data row's value column starts, as a fraction of the body's width.</summary>
    public const float ROW_SPLIT = 0.5f;

    /// <summary>The tile and the three rows under it.</summary>
    public const float DATA_HEIGHT = TILE_SIZE + ROW_GAP + 3f * ROW_HEIGHT;

    public const float TEXT_GAP = 16f;

    /// <summary>The description text starts this far below the top of the scrolling content.</summary>
    public const float TEXT_TOP = DATA_HEIGHT + TEXT_GAP;
    public const float TEXT_MIN_HEIGHT = 40f;
    public const int TEXT_SIZE = 22;
    public const float TEXT_LINE_SPACING = 1.15f;

    public const int HEADING_SIZE = 18;
    public const int HEADING_MIN_SIZE = 12;
    public const int VALUE_SIZE = 22;
    public const int VALUE_MIN_SIZE = 14;

    /// <summary>
    /// The fades over the body's edges where there is more to read: a little over one text line
    /// high, in steps fine enough not to show as bands.
    /// </summary>
    public const float EDGE_FADE_HEIGHT = 36f;
    public const int EDGE_FADE_STEPS = 12;

    /// <summary>The last stretch of scrolling towards the text's start or end, over which that edge's fade goes.</summary>
    public const float EDGE_FADE_IN = 6f;

    /// <summary>How far one wheel notch or arrow key scrolls the body.</summary>
    public const float SCROLL_STEP = 40f;
}
