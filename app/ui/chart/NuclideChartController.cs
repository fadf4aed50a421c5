using System.Numerics;
using Common.UI;
using Engine;
using Protara.Audio;
using Protara.Isotopes;
using Protara.Storage;

namespace Protara.UI;

/// <summary>
/// The chart of the nuclides screen: every isotope of the tables as a cell at (neutrons, protons),
/// coloured by its half-life class, drawn in one batch with the faint guides of the magic numbers
/// and of N = Z, the marks of the isotopes the user has built, a ring around the atom on the
/// stage and one around the focused cell. The pointer, the wheel and the keys move the view
/// (<see cref="NuclideChartView"/>) and the focus; the card tells about the focused isotope, and
/// placing one puts it on the Build screen as the app's atom.
/// </summary>
public sealed class NuclideChartController : ViewController
{
    /// <summary>The magic numbers of protons and neutrons, where the chart's guides run.</summary>
    public static readonly int[] saMagicNumbers = [2, 8, 20, 28, 50, 82, 126];

    /// <summary>Cells below this side (viewport units) touch; larger ones leave a thin gap between them.</summary>
    public const float GAP_FROM_CELL = 6f;
    public const float GAP_FRACTION = 0.08f;

    /// <summary>The smallest the rings around a cell get, so they show on the whole chart.</summary>
    public const float MIN_RING_SIZE = 14f;
    public const float MIN_RING_WIDTH = 2f;

    /// <summary>The smallest the mark of a built isotope gets: a few pixels, seen on the whole chart.</summary>
    public const float MIN_BUILT_MARK = 3f;

    // Set in the scene.
    public RectTransform? viewport;
    public QuadBatch? cells;
    public NuclideChartLabels? labels;
    public NuclideChartCellLabels? cellLabels;
    public NuclideCard? card;

    /// <summary>The legend's swatches, one per half-life class in the order of <see cref="Period"/>.</summary>
    public Image[] legendSwatches = [];

    private NuclideChartView mView;
    private bool mbHasView;
    private bool mbNeedsDrawing = true;
    private int miFocus = -1;
    private int miCurrent = -1;
    private IsotopeSet mBuilt = new();
    private readonly Vector3[] maCorners = new Vector3[4];

    /// <summary>What the viewport shows.</summary>
    public NuclideChartView view => mView;

    /// <summary>The index in <see cref="NuclideChartCells.all"/> of the focused isotope, or −1.</summary>
    public int focusIndex => miFocus;

    /// <summary>The isotopes marked as built.</summary>
    public IsotopeSet built => mBuilt;

    /// <summary>The index of the atom on the stage, or −1.</summary>
    public int currentIndex => miCurrent;

    public NuclideCell? focusedCell => miFocus >= 0 ? NuclideChartCells.all[miFocus] : null;

    /// <summary>Focuses an isotope (−1: none), shows it on the card and keeps it in view.</summary>
    public void Focus(int index, bool reveal)
    {
        if (index < -1 || index >= NuclideChartCells.all.Count)
        {
            return;
        }
        if (index != miFocus)
        {
            miFocus = index;
            mbNeedsDrawing = true;
            card?.Show(focusedCell, focusedCell is { } shown && mBuilt.Contains(shown.protons, shown.neutrons));
        }
        if (reveal && index >= 0 && mbHasView)
        {
            var cell = NuclideChartCells.all[index];
            var before = mView.origin;
            mView.Reveal(cell.neutrons, cell.protons);
            mbNeedsDrawing |= before != mView.origin;
        }
    }

    /// <summary>Moves the focus one step as an arrow key does; with nothing focused, starts on the atom on the stage.</summary>
    public void MoveFocus(int columns, int rows)
    {
        int from = miFocus >= 0 ? miFocus : miCurrent >= 0 ? miCurrent : 0;
        Focus(miFocus >= 0 ? NuclideChartCells.Step(from, columns, rows) : from, reveal: true);
    }

    /// <summary>Zooms by whole steps (positive: in) about a point of the viewport, in its units.</summary>
    public void ZoomAt(Vector2 pivot, float steps)
    {
        if (!mbHasView)
        {
            return;
        }
        mView.ZoomAt(pivot, MathF.Pow(NuclideChartView.ZOOM_STEP, steps));
        mbNeedsDrawing = true;
    }

    /// <summary>Zooms about the focused cell's middle, or the viewport's with nothing focused.</summary>
    public void ZoomAtFocus(float steps)
    {
        var pivot = mView.viewportSize / 2f;
        if (focusedCell is { } cell)
        {
            var (min, max) = mView.CellRect(cell.neutrons, cell.protons);
            pivot = (min + max) / 2f;
        }
        ZoomAt(pivot, steps);
        if (miFocus >= 0)
        {
            Focus(miFocus, reveal: true);
        }
    }

    /// <summary>Moves the view by a distance in viewport units.</summary>
    public void Pan(Vector2 delta)
    {
        if (!mbHasView)
        {
            return;
        }
        mView.Pan(delta);
        mbNeedsDrawing = true;
    }

    /// <summary>The whole chart again.</summary>
    public void FitAll()
    {
        if (!mbHasView)
        {
            return;
        }
        mView = NuclideChartView.Fitted(mView.viewportSize);
        mbNeedsDrawing = true;
    }

    /// <summary>
    /// Puts the isotope on the Build screen as a neutral atom and shows that screen. The app
    /// placed it: it discovers nothing and counts as built only once the user changes it.
    /// </summary>
    public void Place(int index)
    {
        var atom = StateManager.sInstance?.atom;
        if (index < 0 || index >= NuclideChartCells.all.Count || atom == null || isBeingRemoved)
        {
            return;
        }
        var cell = NuclideChartCells.all[index];
        Log.Message("Placing from the chart: " + cell.protons + " protons, " + cell.neutrons + " neutrons");
        atom.Restore(new AtomSnapshot(new AtomicConstituents(cell.protons, cell.neutrons, cell.protons), placedByApp: true));
        UIAudioController.PlayClip(Clips.Click);
        StateManager.SwitchState(StateManager.States.Build);
    }

    /// <summary>The isotope under a point of the screen (input pixels, y down), or −1.</summary>
    public int IndexAtScreenPoint(Vector2 screenPoint) =>
        TryToViewport(screenPoint, out var local) && IsInsideViewport(local)
            ? IndexAt(local)
            : -1;

    public int IndexAt(Vector2 viewportPoint)
    {
        var (neutrons, protons) = mView.CellAt(viewportPoint);
        return NuclideChartCells.IndexOf(protons, neutrons);
    }

    public bool IsInsideViewport(Vector2 local) =>
        local.X >= 0f && local.Y >= 0f && local.X <= mView.viewportSize.X && local.Y <= mView.viewportSize.Y;

    /// <summary>A point of the screen (input pixels, y down) in viewport units (y up from its bottom edge).</summary>
    public bool TryToViewport(Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        if (viewport == null || !(viewport.rect.width > 0f) || !(viewport.rect.height > 0f))
        {
            return false;
        }
        viewport.GetWorldCorners(maCorners);
        float scaleX = (maCorners[2].X - maCorners[0].X) / viewport.rect.width;
        float scaleY = (maCorners[2].Y - maCorners[0].Y) / viewport.rect.height;
        if (!(scaleX > 0f) || !(scaleY > 0f))
        {
            return false;
        }
        local = new Vector2((screenPoint.X - maCorners[0].X) / scaleX, (Screen.height - screenPoint.Y - maCorners[0].Y) / scaleY);
        return true;
    }

    /// <summary>Screen pixels per viewport unit.</summary>
    public float ScreenScale()
    {
        if (viewport == null || !(viewport.rect.width > 0f))
        {
            return 1f;
        }
        viewport.GetWorldCorners(maCorners);
        return (maCorners[2].X - maCorners[0].X) / viewport.rect.width;
    }

    protected override void Start()
    {
        mBuilt = BuiltIsotopes.Load();
        for (int i = 0; i < legendSwatches.Length && i <= (int)Period.Stable; i++)
        {
            legendSwatches[i].color = NuclideChartPalette.ColorOf((Period)i);
        }
        cells?.Reserve(NuclideChartCells.all.Count * 2 + 512);
        miCurrent = CurrentAtomIndex();
        card?.Show(null);
        FollowViewport();
    }

    protected override void Update()
    {
        FollowViewport();
        int current = CurrentAtomIndex();
        if (current != miCurrent)
        {
            miCurrent = current;
            mbNeedsDrawing = true;
        }
        if (mbNeedsDrawing && mbHasView)
        {
            Draw();
            labels?.Layout(mView);
            cellLabels?.Layout(mView);
            mbNeedsDrawing = false;
        }
    }

    private void FollowViewport()
    {
        var size = viewport?.rect.size ?? Vector2.Zero;
        if (!(size.X > 0f) || !(size.Y > 0f))
        {
            return;
        }
        if (!mbHasView)
        {
            mView = NuclideChartView.Fitted(size);
            mbHasView = true;
            mbNeedsDrawing = true;
        }
        else if (size != mView.viewportSize)
        {
            mView.Resize(size);
            mbNeedsDrawing = true;
        }
    }

    private static int CurrentAtomIndex()
    {
        var atom = StateManager.sInstance?.atom;
        return atom == null ? -1 : NuclideChartCells.IndexOf(atom.constituents.protons, atom.constituents.neutrons);
    }

    /// <summary>Fills the batch in drawing order: the cells, the marks of built isotopes, the guides over them, then the rings.</summary>
    private void Draw()
    {
        if (cells == null)
        {
            return;
        }
        cells.Clear();
        var all = NuclideChartCells.all;
        float cell = mView.cell;
        float gap = cell >= GAP_FROM_CELL ? cell * GAP_FRACTION : 0f;
        for (int i = 0; i < all.Count; i++)
        {
            var (min, max) = mView.CellRect(all[i].neutrons, all[i].protons);
            AddBox(min + new Vector2(gap, gap), max - new Vector2(gap, gap), NuclideChartPalette.ColorOf(all[i].period));
        }
        DrawBuiltMarks(all, cell);
        DrawGuides(cell);
        if (miCurrent >= 0)
        {
            DrawRing(all[miCurrent], NuclideChartPalette.currentAtomColor, 0f);
        }
        if (miFocus >= 0)
        {
            DrawRing(all[miFocus], NuclideChartPalette.focusColor, miFocus == miCurrent ? MIN_RING_WIDTH * 2f : 0f);
        }
    }

    private void DrawBuiltMarks(IReadOnlyList<NuclideCell> all, float cell)
    {
        if (mBuilt.count == 0)
        {
            return;
        }
        float rim = MathF.Max(cell >= NuclideChartCellLabels.MIN_CELL ? cell * 0.2f : cell * 0.3f, MIN_BUILT_MARK);
        float core = rim * 0.55f;
        for (int i = 0; i < all.Count; i++)
        {
            if (!mBuilt.Contains(all[i].protons, all[i].neutrons))
            {
                continue;
            }
            var (min, max) = mView.CellRect(all[i].neutrons, all[i].protons);
            // Where the cell shows its name, the mark keeps to its top-right corner, clear of it.
            var middle = cell >= NuclideChartCellLabels.MIN_CELL
                ? new Vector2(max.X - rim * 0.9f, max.Y - rim * 0.9f)
                : (min + max) / 2f;
            AddBox(middle - new Vector2(rim, rim) / 2f, middle + new Vector2(rim, rim) / 2f, NuclideChartPalette.builtRimColor);
            AddBox(middle - new Vector2(core, core) / 2f, middle + new Vector2(core, core) / 2f, NuclideChartPalette.builtCoreColor);
        }
    }

    /// <summary>The magic numbers as faint lines along both edges of their column and row, and N = Z as a dotted diagonal.</summary>
    private void DrawGuides(float cell)
    {
        float width = MathF.Max(1f / MathF.Max(ScreenScale(), 0.01f), cell * 0.06f);
        var chartMin = mView.origin;
        var chartMax = mView.origin + new Vector2(NuclideChartView.COLUMNS, NuclideChartView.ROWS) * cell;
        var color = NuclideChartPalette.guideColor;
        foreach (int magic in saMagicNumbers)
        {
            for (int edge = 0; edge <= 1; edge++)
            {
                float x = mView.origin.X + (magic + edge) * cell;
                AddBox(new Vector2(x - width / 2f, chartMin.Y), new Vector2(x + width / 2f, chartMax.Y), color);
                if (magic <= NuclideChartView.ROWS)
                {
                    float y = mView.origin.Y + (magic - 1 + edge) * cell;
                    AddBox(new Vector2(chartMin.X, y - width / 2f), new Vector2(chartMax.X, y + width / 2f), color);
                }
            }
        }
        float dot = MathF.Max(width * 1.5f, cell * 0.14f);
        // Where the cells show their names, the dots keep to the cells' corners, off the names.
        int stride = cell >= NuclideChartCellLabels.MIN_CELL ? 2 : 1;
        for (int half = stride; half <= NuclideChartView.ROWS * 2; half += stride)
        {
            // N = Z runs through the middle of the cells (Z, Z): points (Z + 0.5, Z − 0.5) of the grid.
            float along = half * 0.5f;
            var point = mView.origin + new Vector2(along, along - 1f) * cell;
            AddBox(point - new Vector2(dot, dot) / 2f, point + new Vector2(dot, dot) / 2f, color);
        }
    }

    /// <summary>A ring around a cell: a dark band for contrast under a coloured one, at least <see cref="MIN_RING_SIZE"/> across.</summary>
    private void DrawRing(NuclideCell at, Color color, float grow)
    {
        var (min, max) = mView.CellRect(at.neutrons, at.protons);
        var middle = (min + max) / 2f;
        float thickness = MathF.Max(MIN_RING_WIDTH, mView.cell * 0.12f);
        float size = MathF.Max(mView.cell + thickness * 2f, MIN_RING_SIZE) + grow * 2f;
        var half = new Vector2(size, size) / 2f;
        Frame(middle - half - Vector2.One, middle + half + Vector2.One, thickness + 2f, NuclideChartPalette.builtRimColor);
        Frame(middle - half, middle + half, thickness, color);
    }

    private void Frame(Vector2 min, Vector2 max, float thickness, Color color)
    {
        AddBox(min, new Vector2(max.X, min.Y + thickness), color);
        AddBox(new Vector2(min.X, max.Y - thickness), max, color);
        AddBox(new Vector2(min.X, min.Y + thickness), new Vector2(min.X + thickness, max.Y - thickness), color);
        AddBox(new Vector2(max.X - thickness, min.Y + thickness), new Vector2(max.X, max.Y - thickness), color);
    }

    /// <summary>A box in viewport units (y up), added in the batch's fractions (y down) unless it lies wholly outside.</summary>
    private void AddBox(Vector2 min, Vector2 max, Color color)
    {
        var size = mView.viewportSize;
        if (max.X < 0f || max.Y < 0f || min.X > size.X || min.Y > size.Y)
        {
            return;
        }
        cells!.Add(new Vector2(min.X / size.X, 1f - max.Y / size.Y), new Vector2(max.X / size.X, 1f - min.Y / size.Y), color);
    }
}
