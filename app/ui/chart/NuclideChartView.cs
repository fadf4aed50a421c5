using System.Numerics;

namespace Protara.UI;

/// <summary>
/// Which part of the chart of the nuclides a viewport shows, as a pure function of the viewport's
/// size: the side of a cell and where the chart's corner lies, in the viewport's units (origin at
/// its bottom-left corner, y up). The chart is one cell per (neutrons, protons): column N from 0
/// to 177 to the right, row Z from 1 to 118 upwards. Zooming keeps the point under the pointer in
/// place; the view never leaves the chart (a chart smaller than the viewport along an axis is
/// centred on it), and never shows it smaller than the whole chart fitted.
/// </summary>
public struct NuclideChartView
{
    public const int COLUMNS = AtomicConstituents.MAX_NEUTRONS + 1;
    public const int ROWS = AtomicConstituents.MAX_PROTONS_ELECTRONS;

    /// <summary>The largest a cell gets, in viewport units: a few rows of a handful of cells across.</summary>
    public const float MAX_CELL = 96f;

    /// <summary>How much one zoom step (a wheel notch, + or -) scales the cells.</summary>
    public const float ZOOM_STEP = 1.25f;

    public Vector2 viewportSize;

    /// <summary>The side of a cell.</summary>
    public float cell;

    /// <summary>Where the chart's bottom-left corner (the left edge of N = 0, the bottom of Z = 1) lies.</summary>
    public Vector2 origin;

    /// <summary>The whole chart, as large as fits, centred.</summary>
    public static NuclideChartView Fitted(Vector2 viewportSize)
    {
        var view = new NuclideChartView { viewportSize = viewportSize, cell = FitCell(viewportSize) };
        view.Clamp();
        return view;
    }

    /// <summary>The cell side at which the whole chart just fits the viewport.</summary>
    public static float FitCell(Vector2 viewportSize) =>
        MathF.Max(0f, MathF.Min(viewportSize.X / COLUMNS, viewportSize.Y / ROWS));

    public readonly float minCell => FitCell(viewportSize);

    public readonly float maxCell => MathF.Max(MAX_CELL, minCell);

    public readonly bool isFitted => cell <= minCell + 1e-4f;

    /// <summary>The cell's rectangle: its bottom-left corner and its top-right one.</summary>
    public readonly (Vector2 min, Vector2 max) CellRect(int neutrons, int protons)
    {
        var min = origin + new Vector2(neutrons, protons - 1) * cell;
        return (min, min + new Vector2(cell, cell));
    }

    /// <summary>The column and row under a point of the viewport; either may be outside the chart.</summary>
    public readonly (int neutrons, int protons) CellAt(Vector2 point)
    {
        if (!(cell > 0f))
        {
            return (-1, -1);
        }
        var grid = (point - origin) / cell;
        return ((int)MathF.Floor(grid.X), (int)MathF.Floor(grid.Y) + 1);
    }

    /// <summary>Scales the cells by <paramref name="factor"/> about <paramref name="pivot"/>, which stays where it is.</summary>
    public void ZoomAt(Vector2 pivot, float factor)
    {
        float target = Math.Clamp(cell * factor, minCell, maxCell);
        if (cell > 0f)
        {
            origin = pivot - (pivot - origin) * (target / cell);
        }
        cell = target;
        Clamp();
    }

    public void Pan(Vector2 delta)
    {
        origin += delta;
        Clamp();
    }

    /// <summary>Moves the view the least that brings the cell wholly into it, with a margin of a cell where there is room.</summary>
    public void Reveal(int neutrons, int protons)
    {
        var (min, max) = CellRect(neutrons, protons);
        float margin = MathF.Min(cell, MathF.Max(0f, (MathF.Min(viewportSize.X, viewportSize.Y) - cell) / 2f));
        var shift = Vector2.Zero;
        shift.X = ShiftInto(min.X - margin, max.X + margin, viewportSize.X);
        shift.Y = ShiftInto(min.Y - margin, max.Y + margin, viewportSize.Y);
        Pan(shift);
    }

    /// <summary>Follows a new viewport size, keeping the middle of the view in the middle and the fit where it was fitted.</summary>
    public void Resize(Vector2 size)
    {
        bool wasFitted = isFitted || !(cell > 0f);
        var middle = cell > 0f ? (viewportSize / 2f - origin) / cell : new Vector2(COLUMNS, ROWS) / 2f;
        viewportSize = size;
        if (wasFitted)
        {
            cell = minCell;
        }
        cell = Math.Clamp(cell, minCell, maxCell);
        origin = size / 2f - middle * cell;
        Clamp();
    }

    private static float ShiftInto(float low, float high, float size)
    {
        if (low < 0f)
        {
            return -low;
        }
        return high > size ? size - high : 0f;
    }

    /// <summary>Keeps the chart over the viewport along each axis it is larger on, and centred along the others.</summary>
    private void Clamp()
    {
        var chart = new Vector2(COLUMNS, ROWS) * cell;
        origin.X = ClampAxis(origin.X, chart.X, viewportSize.X);
        origin.Y = ClampAxis(origin.Y, chart.Y, viewportSize.Y);
    }

    private static float ClampAxis(float position, float length, float size) =>
        length <= size ? (size - length) / 2f : Math.Clamp(position, size - length, 0f);
}
