using Protara.Elements;

namespace Protara.UI;

/// <summary>One isotope of the tables as the chart shows it.</summary>
public readonly record struct NuclideCell(int protons, int neutrons, Period period)
{
    /// <summary>Whether the atom decays on the stage: a class below ten years (the most stable isotope of an element too).</summary>
    public bool decays => period < Element.DECAY_PERIOD_THRESHOLD;
}

/// <summary>
/// Every isotope of the element registry, by atomic number and then neutron count, read once,
/// with a look-up by counts and the steps of the arrow keys between them.
/// </summary>
public static class NuclideChartCells
{
    private const int ROW = NuclideChartView.COLUMNS;

    private static readonly Lazy<(NuclideCell[] cells, int[] grid)> saTables = new(Read);

    public static IReadOnlyList<NuclideCell> all => saTables.Value.cells;

    /// <summary>The index in <see cref="all"/> of the isotope with these counts, or −1 when the tables have none.</summary>
    public static int IndexOf(int protons, int neutrons) =>
        protons >= 1 && protons <= NuclideChartView.ROWS && neutrons >= 0 && neutrons < ROW
            ? saTables.Value.grid[(protons - 1) * ROW + neutrons]
            : -1;

    /// <summary>
    /// Where an arrow key moves the focus from an isotope: along its element's row to the next
    /// isotope that way (over a gap), or to the row above or below, onto the isotope of that
    /// element nearest in neutrons (the one with fewer at a tie). At the chart's edge it stays.
    /// </summary>
    public static int Step(int index, int columns, int rows)
    {
        var from = all[index];
        if (rows != 0)
        {
            int protons = from.protons + Math.Sign(rows);
            if (protons < 1 || protons > NuclideChartView.ROWS)
            {
                return index;
            }
            for (int distance = 0; distance < ROW; distance++)
            {
                int below = IndexOf(protons, from.neutrons - distance);
                if (below >= 0)
                {
                    return below;
                }
                int above = IndexOf(protons, from.neutrons + distance);
                if (above >= 0)
                {
                    return above;
                }
            }
            return index;
        }
        int step = Math.Sign(columns);
        for (int neutrons = from.neutrons + step; step != 0 && neutrons >= 0 && neutrons < ROW; neutrons += step)
        {
            int next = IndexOf(from.protons, neutrons);
            if (next >= 0)
            {
                return next;
            }
        }
        return index;
    }

    private static (NuclideCell[] cells, int[] grid) Read()
    {
        var cells = new List<NuclideCell>();
        foreach (var element in ElementManager.saElements)
        {
            foreach (var (neutrons, isotope) in element.isotopes.OrderBy(pair => pair.Key))
            {
                cells.Add(new NuclideCell(element.atomicNumber, neutrons, isotope.halfLifePeriod));
            }
        }
        var grid = new int[NuclideChartView.ROWS * ROW];
        Array.Fill(grid, -1);
        for (int i = 0; i < cells.Count; i++)
        {
            grid[(cells[i].protons - 1) * ROW + cells[i].neutrons] = i;
        }
        return (cells.ToArray(), grid);
    }
}
