using System.Numerics;
using Engine;
using Protara.Elements;

namespace Protara.UI;

/// <summary>
/// The names in the cells of a close view: once a cell is at least <see cref="MIN_CELL"/> units
/// across, each visible isotope shows its mass number over its symbol, in the dark or the light
/// text that reads on its colour. The texts come from a pool made once and are only moved and
/// refilled with strings made once, so zooming and panning allocate nothing.
/// </summary>
public sealed class NuclideChartCellLabels : Component
{
    public const float MIN_CELL = 40f;
    public const int POOL_SIZE = 240;

    /// <summary>The symbol's and the mass number's sizes as fractions of the cell.</summary>
    public const float SYMBOL_FRACTION = 0.36f;
    public const float MASS_FRACTION = 0.22f;

    // Set in the scene: the viewport the labels lie in (over the cells) and the label template.
    public RectTransform? viewport;
    public GameObject? labelPrefab;

    private Text?[] maSymbols = [];
    private Text?[] maMasses = [];
    private int miShown;

    /// <summary>How many cells show their names.</summary>
    public int shown => miShown;

    public IReadOnlyList<Text?> symbols => maSymbols;

    protected override void Awake()
    {
        if (viewport == null || labelPrefab == null)
        {
            return;
        }
        maSymbols = new Text?[POOL_SIZE];
        maMasses = new Text?[POOL_SIZE];
        for (int i = 0; i < POOL_SIZE; i++)
        {
            maSymbols[i] = Create();
            maMasses[i] = Create();
        }
    }

    public void Layout(in NuclideChartView view)
    {
        int used = 0;
        if (view.cell >= MIN_CELL)
        {
            var (firstNeutrons, firstProtons) = view.CellAt(Vector2.Zero);
            var (lastNeutrons, lastProtons) = view.CellAt(view.viewportSize);
            for (int protons = Math.Max(1, firstProtons); protons <= Math.Min(NuclideChartView.ROWS, lastProtons); protons++)
            {
                for (int neutrons = Math.Max(0, firstNeutrons); neutrons <= Math.Min(NuclideChartView.COLUMNS - 1, lastNeutrons); neutrons++)
                {
                    int index = NuclideChartCells.IndexOf(protons, neutrons);
                    if (index >= 0 && used < POOL_SIZE)
                    {
                        Show(used++, NuclideChartCells.all[index], view);
                    }
                }
            }
        }
        for (int i = used; i < miShown; i++)
        {
            Hide(maSymbols[i]);
            Hide(maMasses[i]);
        }
        miShown = used;
    }

    private void Show(int slot, NuclideCell cell, in NuclideChartView view)
    {
        var (min, max) = view.CellRect(cell.neutrons, cell.protons);
        var middle = (min + max) / 2f;
        var color = NuclideChartPalette.TextColorOn(cell.period);
        Place(maSymbols[slot], ElementManager.GetElementWithAtomicNumber(cell.protons).symbol, middle - new Vector2(0f, view.cell * 0.1f),
            (int)(view.cell * SYMBOL_FRACTION), color);
        Place(maMasses[slot], NumberText.Get(cell.protons + cell.neutrons), middle + new Vector2(0f, view.cell * 0.24f),
            (int)(view.cell * MASS_FRACTION), color);
    }

    private static void Place(Text? label, string text, Vector2 middle, int size, Color color)
    {
        if (label == null)
        {
            return;
        }
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.enabled = true;
        if (label.rectTransform is { } rect)
        {
            rect.anchoredPosition = middle;
        }
    }

    private static void Hide(Text? label)
    {
        if (label != null)
        {
            label.enabled = false;
        }
    }

    private Text? Create()
    {
        var label = Instantiate(labelPrefab!, viewport).GetComponent<Text>();
        if (label?.rectTransform is { } rect)
        {
            rect.anchorMin = Vector2.Zero;
            rect.anchorMax = Vector2.Zero;
            rect.pivot = new Vector2(0.5f, 0.5f);
            rect.sizeDelta = new Vector2(NuclideChartView.MAX_CELL, NuclideChartView.MAX_CELL / 2f);
            label.alignment = TextAnchor.MiddleCenter;
            label.enabled = false;
        }
        return label;
    }
}
