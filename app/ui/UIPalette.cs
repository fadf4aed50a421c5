using Engine;
using Protara.Elements;

namespace Protara;

/// <summary>
/// The colours that mark element categories, undiscovered elements and the selected tab. A tile
/// tinted with a category set shows the category colour, brightens when pressed and turns a
/// lighter tone of the same colour under the pointer. Undiscovered elements and the family of
/// unknown properties share one grey, which the table's key names "Unknown".
/// </summary>
public sealed class UIPalette : Component
{
    public const int CATEGORY_COUNT = 10;

    /// <summary>
    /// The least CIEDE2000 colour difference between any two family colours: about what tells two
    /// tiles apart at a glance, where 1 is the smallest visible step.
    /// </summary>
    public const double MIN_CATEGORY_COLOR_DIFFERENCE = 10.0;
    public const float FADE_DURATION = 0.1f;

    /// <summary>How far towards white a tile under the pointer turns: lighter, still its family's colour.</summary>
    public const float HOVER_LIGHTENING = 0.2f;

    /// <summary>The active tab's colour.</summary>
    public static readonly Color32 sSelectedButtonColor = new(22, 127, 251, 255);

    /// <summary>The tint of undiscovered elements: the standard mid grey.</summary>
    public static readonly Color sUndiscoveredColor = new(0.6f, 0.6f, 0.6f, 1f);

    private static readonly ColorBlock sUndiscoveredColorBlock = BuildUndiscoveredColorBlock();
    private static readonly Color[] saDefaultCategoryColors = CreateDefaultCategoryColors();

    /// <summary>One colour per category, indexed by <see cref="Categories"/>; set in the scene.</summary>
    public Color[] elementCategoryColors = CreateDefaultCategoryColors();

    public static UIPalette? sInstance
    {
        get => EngineContext.current.GetSlot<UIPalette>();
        private set => EngineContext.current.SetSlot(value);
    }

    public static Color selectedUIButtonColor => sSelectedButtonColor;

    public static ColorBlock undiscoveredColorBlock => sUndiscoveredColorBlock;

    public static Color GetElementCategoryColor(Categories category)
    {
        var colors = sInstance?.elementCategoryColors;
        if (colors == null || colors.Length < CATEGORY_COUNT)
        {
            colors = saDefaultCategoryColors;
        }
        int index = (int)category;
        return index >= 0 && index < colors.Length ? colors[index] : colors[(int)Categories.Unknown];
    }

    public static ColorBlock GetElementCategoryColorBlock(Categories category)
    {
        var color = GetElementCategoryColor(category);
        return new ColorBlock
        {
            normalColor = color,
            highlightedColor = Color.Lerp(color, Color.white, HOVER_LIGHTENING),
            pressedColor = color * 2f,
            selectedColor = color,
            disabledColor = color,
            colorMultiplier = 1f,
            fadeDuration = FADE_DURATION,
        };
    }

    public static void SetButtonColorblockToCategory(Button button, Categories category) =>
        button.colors = GetElementCategoryColorBlock(category);

    public static void SetButtonColorBlockToUndiscovered(Button button) => button.colors = sUndiscoveredColorBlock;

    /// <summary>
    /// The usual periodic-table family colours in light tones, so that dark text stays readable
    /// on them and on their lighter tone under the pointer. The unknown family is the undiscovered
    /// grey: both are what is not known yet, and the key shows one swatch for them.
    /// </summary>
    public static Color[] CreateDefaultCategoryColors() =>
    [
        sUndiscoveredColor, // Unknown
        Hex(0xA6E3A0), // OtherNonMetals
        Hex(0xD9DB9C), // Metalloids
        Hex(0x9EDCEB), // NobleGases
        Hex(0xF28B82), // AlkaliMetals
        Hex(0xFBC77E), // AlkalineEarthMetals
        Hex(0xDDB6F2), // Lanthanoids
        Hex(0xF29AC4), // Actinoids
        Hex(0xF0C2C2), // TransitionMetals
        Hex(0x9FB8D8), // PostTransitionMetals
    ];

    protected override void Awake() => sInstance = this;

    protected override void OnDestroy()
    {
        if (sInstance == this)
        {
            sInstance = null;
        }
    }

    /// <summary>Grey in every state but pressed, which is left at transparent black.</summary>
    private static ColorBlock BuildUndiscoveredColorBlock() => new()
    {
        normalColor = sUndiscoveredColor,
        highlightedColor = sUndiscoveredColor,
        pressedColor = new Color(0f, 0f, 0f, 0f),
        selectedColor = sUndiscoveredColor,
        disabledColor = sUndiscoveredColor,
        colorMultiplier = 1f,
        fadeDuration = FADE_DURATION,
    };

    private static Color Hex(int rgb) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1f);
}
