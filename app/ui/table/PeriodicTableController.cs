using System.Numerics;
using Common.Platforms;
using Common.Localisation;
using Common.UI;
using Engine;
using Protara.Elements;

namespace Protara.UI;

/// <summary>
/// The periodic table screen: one cell per element in the usual 18-column arrangement, with the
/// lanthanoids and actinoids in two rows of their own below, sized to fit the screen in either
/// orientation; in portrait a key of the category colours. The layout is redone one frame after
/// start-up and after every orientation change, when the rectangles have their final sizes.
/// </summary>
public class PeriodicTableController : ViewController
{
    public const int AN_LANTHANUM = 57;
    public const int AN_ACTINIUM = 89;
    public const int COLUMNS = 18;
    public const int ROWS = 10;
    public const float GAP = 4f;
    /// <summary>
    /// The cell size on screen above which atomic number and mass show, in density-independent
    /// pixels (1/160 inch, the unit phone layouts are measured in): about 60 pixels of a 96 dpi desktop screen.
    /// </summary>
    public const float DETAIL_SIZE_THRESHOLD = 100f;

    /// <summary>The density at which a density-independent pixel is one screen pixel.</summary>
    public const float REFERENCE_DPI = 160f;
    public const string TITLE_KEY = "Periodic Table of the Elements";

    /// <summary>The cell template, carrying a <see cref="PeriodicTableButton"/>; set in the scene.</summary>
    public GameObject? buttonPrefab;

    /// <summary>The rectangle that holds the cells, centred in the table's area; set in the scene.</summary>
    public RectTransform? centeredPanel;

    /// <summary>The table's name to a screen reader: the screen's title.</summary>
    public static string AccessibleName() => LocalisationManager.GetString("Periodic Table of the Elements", true);

    /// <summary>The area the table is fitted into; the controller's own rectangle when not set.</summary>
    public RectTransform? tableRectTransform;

    /// <summary>The container of the key entries (portrait only); set in the scene.</summary>
    public RectTransform? keyRectTransform;

    /// <summary>The key entry template, carrying a <see cref="KeyController"/>; set in the scene.</summary>
    public GameObject? keyPrefab;

    /// <summary>How the key entries are arranged in their container; set in the scene.</summary>
    public int keyColumns = 2;
    public float keyRowHeight = 40f;

    private readonly int[] maGroupButtonAtomicNumbers = [AN_LANTHANUM, AN_ACTINIUM];
    private readonly string[] maGroupLabels = ["La", "Ac"];
    private readonly Categories[] maGroupFamilies = [Categories.Lanthanoids, Categories.Actinoids];
    private readonly int[] maGroupY = [5, 6];
    private static readonly int[] saXe = [2, 10, 18, 18, 36, 54, 86, 118];
    private static readonly int[] saFS = [1, 3, 11, 19, 37, 55, 87, 4, 12, 20, 38, 56, 88];

    private PeriodicTableButton?[] maElementButtons = [];
    private readonly PeriodicTableButton?[] maGroupButtons = new PeriodicTableButton?[2];
    private bool mbNeedsLayout;
    private float mfLaidOutPixelScale;
    private Canvas? mCanvas;
    private Vector2 mvLaidOutArea;
    private bool mbSubscribed;
    private bool mbShowsTutorialLock;

    /// <summary>The cells, index = atomic number − 1.</summary>
    public IReadOnlyList<PeriodicTableButton?> elementButtons => maElementButtons;

    /// <summary>The "La" and "Ac" cells.</summary>
    public IReadOnlyList<PeriodicTableButton?> groupButtons => maGroupButtons;

    public bool needsLayout => mbNeedsLayout;

    public PeriodicTableButton? GetButton(int atomicNumber) =>
        atomicNumber >= 1 && atomicNumber <= maElementButtons.Length ? maElementButtons[atomicNumber - 1] : null;

    /// <summary>The side of a cell's square: the table fills the narrower-bound axis of the area.</summary>
    public static float GetStep(float width, float height) => MathF.Min(width / COLUMNS, height / ROWS);

    /// <summary>
    /// Whether cells <paramref name="stepPixels"/> screen pixels wide, on a screen of
    /// <paramref name="dpi"/>, are large enough to show atomic number and mass.
    /// </summary>
    public static bool ShowsDetail(float stepPixels, float dpi) => stepPixels * REFERENCE_DPI / dpi > DETAIL_SIZE_THRESHOLD;

    /// <summary>The 1-based column and row of an element: periods in rows 1 to 7, the f-block in rows 9 and 10.</summary>
    public static (int column, int row) GetPeriodicTablePosition(int atomicNumber)
    {
        int a = atomicNumber;
        if (a >= 57 && a <= 71)
        {
            return (a - 54, 9);
        }
        if (a >= 89 && a <= 103)
        {
            return (a - 86, 10);
        }
        int row = a <= 2 ? 1 : a <= 10 ? 2 : a <= 18 ? 3 : a <= 36 ? 4 : a <= 54 ? 5 : a <= 86 ? 6 : 7;
        return (GetColumn(a), row);
    }

    private static int GetColumn(int a)
    {
        if (Array.IndexOf(saFS, a) >= 0)
        {
            return a % 2 == 1 ? 1 : 2;
        }
        if (Array.IndexOf(saXe, a) >= 0)
        {
            return 18;
        }
        if (a >= 5 && a <= 9) return a - 2 + 10;
        if (a >= 13 && a <= 17) return a - 10 + 10;
        if (a >= 31 && a <= 35) return a - 28 + 10;
        if (a >= 49 && a <= 53) return a - 46 + 10;
        if (a >= 81 && a <= 85) return a - 78 + 10;
        if (a >= 113 && a <= 117) return a - 110 + 10;
        if (a >= 21 && a <= 30) return a == 30 ? 12 : a % 10 + 2;
        if (a == 39) return 3;
        if (a >= 40 && a <= 48) return a % 10 + 4;
        if (a >= 72 && a <= 80) return a == 80 ? 12 : a % 10 + 2;
        if (a >= 104 && a <= 112) return a % 10 + (a >= 110 ? 10 : 0);
        throw new ArgumentOutOfRangeException(nameof(a), a, "not an atomic number of the table");
    }

    protected override void Start()
    {
        BuildTable();
        BuildKey();
        LayoutTableForOrientation(ScreenRotationManager.currentOrientation);
        OrientationEventHandler.OrientationHasChanged += OrientationHasChanged;
        mbSubscribed = true;
        mbNeedsLayout = true;
    }

    protected override void Update()
    {
        // A window resized within its orientation changes the cells' size on screen too.
        if (mbNeedsLayout || mfLaidOutPixelScale != PixelScale() || mvLaidOutArea != AreaSize())
        {
            LayoutTableForOrientation(ScreenRotationManager.currentOrientation);
            mbNeedsLayout = false;
        }
        // A tutorial skipped over the table frees it at once.
        if (mbShowsTutorialLock != TutorialManager.isActive)
        {
            ShowTutorialLock();
        }
    }

    /// <summary>Screen pixels per unit of the table: the canvas's, times the scales between it and the table (a screen fitted to a small window).</summary>
    private float PixelScale()
    {
        // The table never changes canvas: the look-up is made once, not every frame.
        mCanvas ??= GetComponentInParent<Canvas>()?.rootCanvas;
        float scale = mCanvas?.scaleFactor ?? 1f;
        for (var node = transform; node != null && node != mCanvas?.transform; node = node.parent)
        {
            scale *= node.localScale.X;
        }
        return scale;
    }

    private Vector2 AreaSize() => (tableRectTransform ?? transform as RectTransform)?.rect.size ?? Vector2.Zero;

    protected override void OnDestroy()
    {
        if (mbSubscribed)
        {
            OrientationEventHandler.OrientationHasChanged -= OrientationHasChanged;
            mbSubscribed = false;
        }
    }

    /// <summary>Lays the table out again on the next frame, when the rectangles follow the new screen.</summary>
    public void OrientationHasChanged(ScreenOrientation orientation) => mbNeedsLayout = true;

    private void BuildTable()
    {
        if (buttonPrefab == null || centeredPanel == null)
        {
            Log.Error("The periodic table has no cell template or panel");
            return;
        }
        int count = ElementManager.GetHeaviestElementsAtomicNumber();
        maElementButtons = new PeriodicTableButton?[count];
        PeriodicTableButton? animated = null;
        for (int a = 1; a <= count; a++)
        {
            var cell = CreateCell();
            if (cell == null)
            {
                continue;
            }
            cell.SetAsElement(ElementManager.GetElementWithAtomicNumber(a));
            maElementButtons[a - 1] = cell;
            if (cell.isAnimated)
            {
                animated = cell;
            }
        }
        for (int i = 0; i < maGroupButtons.Length; i++)
        {
            maGroupButtons[i] = CreateCell();
            maGroupButtons[i]?.SetAsGroup(maGroupLabels[i], maGroupFamilies[i]);
        }
        // Drawn above all its neighbours, the group cells included, while it pulses.
        animated?.transform.SetAsLastSibling();
    }

    private PeriodicTableButton? CreateCell() =>
        Instantiate(buttonPrefab!, centeredPanel).GetComponent<PeriodicTableButton>();

    private void BuildKey()
    {
        if (keyRectTransform == null || keyPrefab == null)
        {
            return;
        }
        int columns = Math.Max(1, keyColumns);
        var categories = Enum.GetValues<Categories>();
        for (int i = 0; i < categories.Length; i++)
        {
            var entry = Instantiate(keyPrefab, keyRectTransform);
            entry.GetComponent<KeyController>()?.SetCategory(categories[i]);
            if (entry.transform is RectTransform rect)
            {
                int column = i % columns;
                int row = i / columns;
                rect.anchorMin = new Vector2(column / (float)columns, 1f);
                rect.anchorMax = new Vector2((column + 1) / (float)columns, 1f);
                rect.pivot = new Vector2(0.5f, 1f);
                rect.sizeDelta = new Vector2(0f, keyRowHeight);
                rect.anchoredPosition = new Vector2(0f, -row * keyRowHeight);
            }
        }
    }

    private void LayoutTableForOrientation(ScreenOrientation orientation)
    {
        var area = tableRectTransform ?? transform as RectTransform;
        if (area != null && centeredPanel != null)
        {
            float step = GetStep(area.rect.width, area.rect.height);
            mfLaidOutPixelScale = PixelScale();
            mvLaidOutArea = area.rect.size;
            bool detail = ShowsDetail(step * mfLaidOutPixelScale, Platform.ScreenDPI);
            centeredPanel.sizeDelta = new Vector2(step * COLUMNS, step * ROWS);
            for (int i = 0; i < maElementButtons.Length; i++)
            {
                var (column, row) = GetPeriodicTablePosition(i + 1);
                Place(maElementButtons[i], column - 1, row - 1, step, detail);
            }
            for (int i = 0; i < maGroupButtons.Length; i++)
            {
                Place(maGroupButtons[i], 2, maGroupY[i], step, detail);
            }
        }
        ShowTutorialLock();
    }

    /// <summary>While the tutorial runs the cells cannot be pressed, and the title and the key make room for its card.</summary>
    private void ShowTutorialLock()
    {
        bool locked = TutorialManager.isActive;
        mbShowsTutorialLock = locked;
        titleText?.gameObject.SetActive(!locked);
        keyRectTransform?.gameObject.SetActive(!locked);
        foreach (var cell in maElementButtons)
        {
            cell?.FollowTutorialLock();
        }
    }

    private static void Place(PeriodicTableButton? cell, int x, int y, float step, bool detail)
    {
        if (cell == null || cell.transform is not RectTransform rect)
        {
            return;
        }
        rect.anchoredPosition = new Vector2(x * step + 1f + step / 2f, -(y * step + step / 2f));
        var accessible = AccessibleParts.Describe(cell.gameObject, AccessibleRole.TableCell);
        accessible.row = y;
        accessible.column = x;
        float width = rect.rect.width;
        cell.baseScale = width > 0f ? (step - GAP) / width : 0f;
        cell.displayExtraInfo = detail;
    }
}
