using Engine;

namespace Protara;

/// <summary>
/// The build screen's look and placement, in canvas units (the window's shorter side is 720
/// units). Landscape: the element tile on the left, the buckets down the right, the atom between
/// them. Portrait: the element tile at the top, the buckets in a row along the bottom, above the
/// tab bar. The 2D atom is drawn in dark blue glass with a brighter blue for the region under the
/// finger; the element tile uses the category colours with dark type.
/// </summary>
public static class BuildScreenStyle
{
    public const float MARGIN = 24f;

    /// <summary>
    /// The part of the smallest screen panel, each way, the element strip (and, apart, the bucket
    /// column or row) stays whole in; a large text size in a small window shrinks them no further.
    /// </summary>
    public const float SCREEN_SHARE_NEEDED = 0.72f;
    public const float BUCKETS_SHARE_NEEDED = 0.8f;

    public const float BUCKET_SIZE = 150f;
    public const float BUCKET_SPACING = 24f;
    public const float BUCKET_CORNER_RADIUS = 24f;
    public const float BUCKET_SLOT_SIZE = 84f;
    public const float BUCKET_SLOT_RISE = 14f;

    /// <summary>
    /// A waiting (or held) proton or neutron is half as wide as its well; an electron's soft glow,
    /// bright only near its middle, nine tenths, so that with its wobble it stays inside the well.
    /// </summary>
    public const float BUCKET_HADRON_FRACTION = 0.5f;
    public const float BUCKET_ELECTRON_FRACTION = 0.9f;
    public const float BUCKET_GLOW_GROWTH = 14f;
    public const int BUCKET_CAPTION_SIZE = 18;
    public const int BUCKET_KEY_SIZE = 15;

    /// <summary>
    /// The gap between the buckets and the window's edge (landscape) or the tab bar (portrait):
    /// room for a bucket grown under the pointer with its glow round it, and a margin beyond.
    /// </summary>
    public const float BUCKET_EDGE_MARGIN =
        BUCKET_SIZE / 2f * (UI.ParticleBucketButton.ACTIVE_SCALE - 1f) + UI.ParticleBucketButton.ACTIVE_SCALE * BUCKET_GLOW_GROWTH + 8f;

    /// <summary>The width (landscape) or height (portrait) of the band the buckets take, margins included.</summary>
    public const float BUCKET_BAND = BUCKET_EDGE_MARGIN + BUCKET_SIZE + MARGIN;

    /// <summary>The large element tile's side.</summary>
    public const float TILE_SIZE_LANDSCAPE = 210f;
    public const float TILE_SIZE_PORTRAIT = 210f;

    /// <summary>The element strip: a column on the left (landscape) or a band at the top (portrait).</summary>
    public const float PANE_WIDTH_LANDSCAPE = 300f;
    public const float PANE_HEIGHT_PORTRAIT = 260f;

    /// <summary>
    /// The strip's slots, by the size a tile takes in them as a fraction of the large tile: the
    /// neighbours beside it (portrait: left and right; landscape: above and below), the vanish
    /// slots, where a tile comes in from or goes out to, further out. Both tile kinds are made the
    /// large tile's size, so that a tile grows or shrinks smoothly as it slides between slots. The
    /// landscape column is kept smaller so that it fits between the window's top and the tab bar.
    /// </summary>
    public const float NEIGHBOUR_SCALE_PORTRAIT = 0.6f;
    public const float VANISH_SCALE_PORTRAIT = 0.3f;
    public const float NEIGHBOUR_SCALE_LANDSCAPE = 0.5f;
    public const float VANISH_SCALE_LANDSCAPE = 0.25f;

    /// <summary>The space between the large tile and a neighbour, and between a neighbour and its vanish slot.</summary>
    public const float NEIGHBOUR_GAP = 18f;
    public const float VANISH_GAP = 14f;

    /// <summary>The small tiles' texts and padding, as made at the large tile's size (the slots scale them down).</summary>
    public const float SMALL_TILE_PADDING = 16f;
    public const float SMALL_TILE_SYMBOL_FRACTION = 0.4f;
    public const float SMALL_TILE_NUMBER_FRACTION = 0.15f;
    public const float SMALL_TILE_MASS_FRACTION = 0.12f;

    /// <summary>
    /// The isotope hint: a band under the element strip (portrait), or along the top of the atom's
    /// area between the strip and the buckets (landscape). Its plate covers only the text's lines:
    /// one line on a wide window, clear of the electron cloud, whose framing leaves that much room
    /// above it; on a nearly square one the text shrinks and wraps down the band instead.
    /// </summary>
    public const float HINT_GAP = 12f;
    public const float HINT_HEIGHT_PORTRAIT = 76f;
    public const float HINT_HEIGHT_LANDSCAPE = 150f;
    public const float HINT_PADDING = 12f;
    public const int HINT_TEXT_SIZE = 22;
    public const int HINT_MIN_TEXT_SIZE = 14;
    public const float HINT_CORNER_RADIUS = 14f;

    public const float TILE_CORNER_RADIUS = 20f;
    public const float TILE_PADDING = 14f;
    public const float TILE_SYMBOL_FRACTION = 0.37f;
    public const float TILE_NUMBER_FRACTION = 0.115f;
    public const float TILE_NAME_FRACTION = 0.095f;
    public const float TILE_MASS_FRACTION = 0.085f;
    public const float TILE_TIP_FRACTION = 0.07f;
    public const float TILE_BADGE_FRACTION = 0.12f;

    /// <summary>A bucket's plate: nearly opaque, so the highlight's glow behind it shows only round its edge.</summary>
    public static readonly Color bucketPlateColor = new(0.07f, 0.09f, 0.15f, 0.94f);
    public static readonly Color bucketSlotColor = new(1f, 1f, 1f, 0.07f);
    public static readonly Color bucketCaptionColor = new(0.77f, 0.81f, 0.89f, 1f);
    /// <summary>A locked bucket's plate: darker, and still opaque enough that its caption and key read over any scene.</summary>
    public static readonly Color lockedBucketTint = new(0.6f, 0.6f, 0.6f, 0.9f);
    public static readonly Color bucketKeyColor = new(0.66f, 0.71f, 0.8f, 1f);
    public static readonly Color tileTextColor = new(0.106f, 0.122f, 0.153f, 1f);
    public static readonly Color tileTipColor = new(0.106f, 0.122f, 0.153f, 0.9f);
    public static readonly Color badgeSymbolColor = new(0.106f, 0.122f, 0.153f, 1f);

    /// <summary>The hint's plate, nearly opaque so that its text reads over the brightest electron, and its text.</summary>
    public static readonly Color hintPlateColor = new(0.055f, 0.07f, 0.115f, 0.92f);
    public static readonly Color hintTextColor = new(0.96f, 0.97f, 1f, 1f);

    /// <summary>The 2D atom's glass, its highlighted region and its outlines.</summary>
    public static readonly Color atomFillColor = new(0.05f, 0.09f, 0.22f, 0.6f);
    public static readonly Color atomFillSelectedColor = new(0.16f, 0.4f, 0.92f, 0.55f);
    public static readonly Color atomOutlineColor = new(0.72f, 0.84f, 1f, 1f);

    /// <summary>Outline width as a fraction of the view's height ("lineWidth" / 2 of it).</summary>
    public const float ATOM_LINE_WIDTH = 0.006f;

    /// <summary>
    /// The interface in front of the atom sorts after every 3D effect (the atom, its explosions
    /// and the flash), so that none of them is ever drawn over it: first the camera-space canvas
    /// of the buckets, then the 2D atom's glass and outlines, laid over the whole atom.
    /// </summary>
    public const int CAMERA_CANVAS_SORT = AtomVisualsLook.SORT_FLASH + 1;
    public const int ATOM_DIAGRAM_SORT = CAMERA_CANVAS_SORT + 1;

    /// <summary>The free particles (waiting in the buckets, or held) over the bucket wells and the 2D atom.</summary>
    public const int HELD_PARTICLE_SORT = ATOM_DIAGRAM_SORT + 1;

    /// <summary>The 2D atom's captions and counts over everything else in the camera's space, the held particle included.</summary>
    public const int ATOM_LABELS_SORT = HELD_PARTICLE_SORT + 1;

    /// <summary>The 2D atom is drawn this far in front of the camera, nearer than the whole electron cloud.</summary>
    public const float ATOM_DRAW_DISTANCE = 60f;
}
