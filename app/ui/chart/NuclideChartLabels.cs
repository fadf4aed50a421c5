using System.Numerics;
using Engine;
using Protara.Elements;

namespace Protara.UI;

/// <summary>
/// The chart's axes: the element symbols along the left edge at the height of their rows, and
/// neutron counts along the bottom under their columns. As many show as have room: the magic
/// numbers first (in the guides' colour), then round counts, then the others, each only where
/// it keeps its distance from those already shown, so the whole chart and a close view both read.
/// </summary>
public sealed class NuclideChartLabels : Component
{
    /// <summary>The least distance between two labels' middles along their axis, in units, per unit of font size.</summary>
    public const float SIDE_SPACING = 1.15f;
    public const float BOTTOM_SPACING = 2.2f;

    // Set in the scene: the bands beside the viewport (the side band as tall as it, the bottom one as wide) and a label template.
    public RectTransform? sideBand;
    public RectTransform? bottomBand;
    public GameObject? labelPrefab;

    private Text?[] maSymbols = [];
    private Text?[] maCounts = [];
    private static readonly int[] saSideOrder = PriorityOrder(1, NuclideChartView.ROWS);
    private static readonly int[] saBottomOrder = PriorityOrder(0, NuclideChartView.COLUMNS - 1);
    private readonly float[] maShown = new float[NuclideChartView.COLUMNS];

    public IReadOnlyList<Text?> symbols => maSymbols;
    public IReadOnlyList<Text?> counts => maCounts;

    protected override void Awake()
    {
        if (labelPrefab == null || sideBand == null || bottomBand == null)
        {
            return;
        }
        maSymbols = new Text?[NuclideChartView.ROWS];
        for (int protons = 1; protons <= NuclideChartView.ROWS; protons++)
        {
            var label = Create(sideBand, new Vector2(1f, 0f), new Vector2(1f, 0.5f), TextAnchor.MiddleRight);
            if (label != null)
            {
                label.text = ElementManager.GetElementWithAtomicNumber(protons).symbol;
                label.color = IsMagic(protons) ? NuclideChartPalette.magicLabelColor : label.color;
            }
            maSymbols[protons - 1] = label;
        }
        maCounts = new Text?[NuclideChartView.COLUMNS];
        for (int neutrons = 0; neutrons < NuclideChartView.COLUMNS; neutrons++)
        {
            var label = Create(bottomBand, new Vector2(0f, 1f), new Vector2(0.5f, 1f), TextAnchor.UpperCenter);
            if (label != null)
            {
                label.text = NumberText.Get(neutrons);
                label.color = IsMagic(neutrons) ? NuclideChartPalette.magicLabelColor : label.color;
            }
            maCounts[neutrons] = label;
        }
    }

    /// <summary>Places and shows the labels for the view.</summary>
    public void Layout(in NuclideChartView view)
    {
        float height = view.viewportSize.Y;
        int shown = 0;
        foreach (int protons in saSideOrder)
        {
            var label = maSymbols.Length >= protons ? maSymbols[protons - 1] : null;
            if (label == null)
            {
                continue;
            }
            float y = view.origin.Y + (protons - 0.5f) * view.cell;
            bool show = y >= 0f && y <= height && HasRoom(y, shown, label.fontSize * SIDE_SPACING);
            Place(label, new Vector2(-4f, y), show);
            if (show)
            {
                maShown[shown++] = y;
            }
        }
        float width = view.viewportSize.X;
        shown = 0;
        foreach (int neutrons in saBottomOrder)
        {
            var label = maCounts.Length > neutrons ? maCounts[neutrons] : null;
            if (label == null)
            {
                continue;
            }
            float x = view.origin.X + (neutrons + 0.5f) * view.cell;
            bool show = x >= 0f && x <= width && HasRoom(x, shown, label.fontSize * BOTTOM_SPACING);
            Place(label, new Vector2(x, -2f), show);
            if (show)
            {
                maShown[shown++] = x;
            }
        }
    }

    private bool HasRoom(float at, int shown, float spacing)
    {
        for (int i = 0; i < shown; i++)
        {
            if (MathF.Abs(maShown[i] - at) < spacing)
            {
                return false;
            }
        }
        return true;
    }

    private static void Place(Text label, Vector2 position, bool show)
    {
        label.enabled = show;
        if (show && label.rectTransform is { } rect)
        {
            rect.anchoredPosition = position;
        }
    }

    private Text? Create(RectTransform band, Vector2 anchor, Vector2 pivot, TextAnchor alignment)
    {
        var instance = Instantiate(labelPrefab!, band);
        var label = instance.GetComponent<Text>();
        if (label?.rectTransform is { } rect)
        {
            rect.anchorMin = anchor;
            rect.anchorMax = anchor;
            rect.pivot = pivot;
            label.alignment = alignment;
        }
        return label;
    }

    public static bool IsMagic(int count) => Array.IndexOf(NuclideChartController.saMagicNumbers, count) >= 0;

    /// <summary>The counts from first to last: the magic numbers, then multiples of 10, of 5, even counts, and the rest.</summary>
    private static int[] PriorityOrder(int first, int last)
    {
        static int rank(int count) => IsMagic(count) ? 0 : count % 10 == 0 ? 1 : count % 5 == 0 ? 2 : count % 2 == 0 ? 3 : 4;
        return Enumerable.Range(first, last - first + 1).OrderBy(rank).ThenBy(count => count).ToArray();
    }
}
