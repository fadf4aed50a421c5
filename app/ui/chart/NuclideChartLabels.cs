using System.Numerics;
using Engine;
using Protara.Elements;

namespace Protara.UI;

/// <summary>
/// The chart's axes: the element symbols along the left edge at the height of their rows, and
/// neutron counts along the bottom under their columns. The magic numbers always show (in the
/// guides' colour) where they do not crowd each other; the others at the roundest step (every
/// 1, 2, 5, 10, 20 or 50) that leaves room between labels, and only clear of the magic ones, so
/// the whole chart and a close view both read.
/// </summary>
public sealed class NuclideChartLabels : Component
{
    /// <summary>Room between two labels along their axis, in units of their font size.</summary>
    public const float SIDE_GAP = 0.25f;
    public const float BOTTOM_GAP = 0.6f;

    /// <summary>The width of a digit or of an average letter of a symbol, in units of the font size.</summary>
    public const float CHARACTER_WIDTH = 0.62f;

    private static readonly int[] saSteps = [1, 2, 5, 10, 20, 50];

    // Set in the scene: the bands beside the viewport (the side band as tall as it, the bottom one as wide) and a label template.
    public RectTransform? sideBand;
    public RectTransform? bottomBand;
    public GameObject? labelPrefab;

    private Text?[] maSymbols = [];
    private Text?[] maCounts = [];
    private readonly float[] maShownAt = new float[NuclideChartView.COLUMNS];
    private readonly float[] maShownHalf = new float[NuclideChartView.COLUMNS];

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
        // Rows: a label's extent along the axis is its line's height.
        int shown = 0;
        float rowHalf = NuclideChartStyle.AXIS_LABEL_SIZE * (0.5f + SIDE_GAP / 2f);
        int step = StepFor(view.cell, 2f * rowHalf);
        for (int pass = 0; pass < 2; pass++)
        {
            for (int protons = 1; protons <= NuclideChartView.ROWS && maSymbols.Length >= protons; protons++)
            {
                var label = maSymbols[protons - 1];
                bool magic = IsMagic(protons);
                if (label == null || magic != (pass == 0))
                {
                    continue;
                }
                float y = view.origin.Y + (protons - 0.5f) * view.cell;
                bool show = y >= 0f && y <= view.viewportSize.Y && (magic || protons % step == 0) && HasRoom(y, rowHalf, shown);
                Place(label, new Vector2(-4f, y), show);
                if (show)
                {
                    Note(ref shown, y, rowHalf);
                }
            }
        }
        // Columns: a label's extent is its digits' width.
        shown = 0;
        float size = NuclideChartStyle.AXIS_LABEL_SIZE;
        step = StepFor(view.cell, size * (3f * CHARACTER_WIDTH + BOTTOM_GAP));
        for (int pass = 0; pass < 2; pass++)
        {
            for (int neutrons = 0; neutrons < NuclideChartView.COLUMNS && maCounts.Length > neutrons; neutrons++)
            {
                var label = maCounts[neutrons];
                bool magic = IsMagic(neutrons);
                if (label == null || magic != (pass == 0))
                {
                    continue;
                }
                float half = size * (Digits(neutrons) * CHARACTER_WIDTH + BOTTOM_GAP) / 2f;
                float x = view.origin.X + (neutrons + 0.5f) * view.cell;
                bool show = x >= 0f && x <= view.viewportSize.X && (magic || neutrons % step == 0) && HasRoom(x, half, shown);
                Place(label, new Vector2(x, -2f), show);
                if (show)
                {
                    Note(ref shown, x, half);
                }
            }
        }
    }

    /// <summary>The roundest step between labels whose spacing on screen is at least <paramref name="spacing"/>.</summary>
    public static int StepFor(float cell, float spacing)
    {
        foreach (int step in saSteps)
        {
            if (step * cell >= spacing)
            {
                return step;
            }
        }
        return saSteps[^1];
    }

    private static int Digits(int count) => count >= 100 ? 3 : count >= 10 ? 2 : 1;

    private bool HasRoom(float at, float half, int shown)
    {
        for (int i = 0; i < shown; i++)
        {
            if (MathF.Abs(maShownAt[i] - at) < maShownHalf[i] + half)
            {
                return false;
            }
        }
        return true;
    }

    private void Note(ref int shown, float at, float half)
    {
        maShownAt[shown] = at;
        maShownHalf[shown] = half;
        shown++;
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
}
