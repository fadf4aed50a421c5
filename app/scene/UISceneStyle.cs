using Engine;

namespace Protara;

/// <summary>
/// The look of the interface: flat and calm. Dark translucent cards with rounded corners, light
/// type from the one shipped font, one blue accent. Sizes are canvas units; the canvas makes the
/// window's shorter side <see cref="REFERENCE_SHORT_SIDE"/> units.
/// </summary>
public static class UISceneStyle
{
    public const float REFERENCE_SHORT_SIDE = 720f;

    /// <summary>
    /// The smallest screen panels (the window less the tab bar) the screens are laid out for: those
    /// of the smallest window at the normal text size, each way round. A larger text size in a small
    /// window leaves fewer units; a screen that cannot scroll is then scaled down to stay whole.
    /// </summary>
    public static readonly System.Numerics.Vector2 smallestLandscapePanel = new(1152f, 720f - TAB_BAR_HEIGHT);
    public static readonly System.Numerics.Vector2 smallestPortraitPanel = new(720f, 1152f - TAB_BAR_HEIGHT);

    /// <summary>
    /// Keeps a screen that cannot scroll whole in a panel smaller than it is laid out for.
    /// <paramref name="share"/> is the part of the smallest panel, each way, that the screen's
    /// layout still stays whole in (its texts in their boxes, its controls apart and on screen):
    /// the less it needs, the more of a larger text size it keeps.
    /// </summary>
    public static void FitToPanel(GameObject root, float share = 1f) => FitTo(root, smallestLandscapePanel * share, smallestPortraitPanel * share);

    /// <summary>The same for a screen that needs its own least panel, <paramref name="landscape"/> and <paramref name="portrait"/> units.</summary>
    public static void FitToPanel(GameObject root, System.Numerics.Vector2 landscape, System.Numerics.Vector2 portrait) =>
        FitTo(root, landscape, portrait);

    /// <summary>The same for a panel over the whole canvas, tab bar included (the description, the pop-ups).</summary>
    public static void FitToCanvas(GameObject root, float share = 1f)
    {
        var tabBar = new System.Numerics.Vector2(0f, TAB_BAR_HEIGHT);
        FitTo(root, (smallestLandscapePanel + tabBar) * share, (smallestPortraitPanel + tabBar) * share);
    }

    private static void FitTo(GameObject root, System.Numerics.Vector2 landscape, System.Numerics.Vector2 portrait)
    {
        var fit = root.AddComponent<Common.UI.FitToParent>();
        fit.minimumSize = landscape;
        fit.minimumSizePortrait = portrait;
    }

    public static readonly Color cardColor = new(0.055f, 0.07f, 0.115f, 0.9f);
    public static readonly Color popupCardColor = new(0.06f, 0.075f, 0.12f, 0.98f);
    public static readonly Color destructiveButtonColor = new(0.72f, 0.14f, 0.14f, 1f);
    public static readonly Color stripColor = new(0.035f, 0.045f, 0.075f, 0.94f);
    public static readonly Color titleColor = new(0.96f, 0.97f, 1f, 1f);
    public static readonly Color bodyColor = new(0.77f, 0.81f, 0.89f, 1f);
    /// <summary>The plate of the main action of a card or a pop-up: deep enough that its white label reads at over 4.5:1, lit too.</summary>
    public static readonly Color accentColor = new(14f / 255f, 96f / 255f, 200f / 255f, 1f);
    public static readonly Color secondaryButtonColor = new(0.2f, 0.24f, 0.32f, 1f);
    public static readonly Color buttonTextColor = new(1f, 1f, 1f, 1f);
    public static readonly Color dimColor = new(0f, 0f, 0f, 0f);

    /// <summary>A locked button's plate: darkened and half see-through, so its white label still reads.</summary>
    public static readonly Color disabledButtonTint = new(0.45f, 0.45f, 0.5f, 0.5f);

    public const float CARD_CORNER_RADIUS = 22f;
    public const float BUTTON_CORNER_RADIUS = 14f;
    public const float CARD_PADDING = 28f;
    public const float SCREEN_MARGIN = 24f;

    public const int TITLE_SIZE = 34;
    public const int HEADING_SIZE = 28;
    public const int BODY_SIZE = 24;
    public const int BUTTON_TEXT_SIZE = 24;
    public const int TAB_TEXT_SIZE = 22;

    public const float TITLE_HEIGHT = 52f;
    public const float BUTTON_HEIGHT = 56f;
    public const float BUTTON_MAX_WIDTH = 220f;
    public const float BUTTON_SPACING = 16f;
    public const float TAB_BAR_HEIGHT = 64f;

    public const float POPUP_WIDTH = 560f;
    public const float POPUP_HEIGHT = 280f;

    /// <summary>The information pop-up's card, square: it fits inside the screen's shorter side (720) in either orientation.</summary>
    public const float INFORMATION_POPUP_SIZE = 660f;
    public const int INFORMATION_TEXT_SIZE = 26;
    public const int INFORMATION_TEXT_MIN_SIZE = 20;

    /// <summary>
    /// The camera-space canvas lies between the camera (at 80) and the atom: the bucket particles,
    /// drawn just in front of it, then look a little larger than the atom's own.
    /// </summary>
    public const float CAMERA_CANVAS_DISTANCE = 65f;
}
