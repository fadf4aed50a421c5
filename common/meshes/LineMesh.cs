using System.Numerics;
using Engine;

namespace Common.Meshes;

/// <summary>
/// Collects line segments and builds their mesh: every segment becomes a zero-area quad of four
/// vertices (start, start, end, end) whose tangents carry the segment's direction (xyz) and the
/// side of the line each corner lies on (w = −1 or +1), for a line shader to widen on screen.
/// A static mesh (not dynamic) is built once and then drops its bookkeeping.
/// </summary>
public sealed class LineMesh
{
    /// <summary>One segment with its colours; <see cref="direction"/> is ten times end − start.</summary>
    public readonly struct RenderableLine
    {
        private const float DIRECTION_SCALE = 10f;

        public RenderableLine(Vector3 start, Vector3 end)
            : this(start, end, Color.white, Color.white)
        {
        }

        public RenderableLine(Vector3 start, Vector3 end, Color startColor, Color endColor)
        {
            this.start = start;
            this.end = end;
            direction = DIRECTION_SCALE * (end - start);
            this.startColor = startColor;
            this.endColor = endColor;
        }

        public Vector3 start { get; }

        public Vector3 end { get; }

        public Vector3 direction { get; }

        public Color startColor { get; }

        public Color endColor { get; }

        /// <summary>The four corners of the line's quad.</summary>
        public Vector3[] ToQuad() => new[] { start, start, end, end };
    }

    public const int VERTICES_PER_LINE = 4;
    public const int INDICES_PER_LINE = 6;

    private readonly Mesh mMesh = new() { name = "Lines" };
    private List<RenderableLine>? maLines;
    private readonly bool mbIsDynamic;
    private bool mbArraysBuilt;
    private Vector3[]? maVertices;
    private Color[]? maColors;
    private int[]? maTriangles;
    private Vector2[]? maUVs;
    private Vector4[]? maAux;

    public LineMesh(int lineCount, bool isDynamic)
    {
        maLines = new List<RenderableLine>(Math.Max(lineCount, 0));
        mbIsDynamic = isDynamic;
        if (isDynamic)
        {
            mMesh.MarkDynamic();
        }
    }

    public Mesh mesh => mMesh;

    /// <summary>Lines added and not yet built away (a static mesh forgets them once built).</summary>
    public int lineCount => maLines?.Count ?? 0;

    public void AddLine(Vector3 start, Vector3 end) => Add(new RenderableLine(start, end));

    public void AddLine(Vector3 start, Vector3 end, Color startColor, Color endColor) =>
        Add(new RenderableLine(start, end, startColor, endColor));

    public void AddLine(Line3 line) => Add(new RenderableLine(line.start, line.end));

    public void AddLine(Line3 line, Color startColor, Color endColor) =>
        Add(new RenderableLine(line.start, line.end, startColor, endColor));

    public void BuildMesh()
    {
        if (maLines == null)
        {
            throw new InvalidOperationException("a static line mesh is built once; make a new one to change it");
        }
        int count = maLines.Count;
        if (!mbArraysBuilt || maVertices!.Length != count * VERTICES_PER_LINE)
        {
            AllocateArrays(count);
        }
        for (int k = 0; k < count; k++)
        {
            var line = maLines[k];
            int v = k * VERTICES_PER_LINE;
            maVertices![v] = line.start;
            maVertices[v + 1] = line.start;
            maVertices[v + 2] = line.end;
            maVertices[v + 3] = line.end;
            var d = line.direction;
            maAux![v] = new Vector4(d, -1f);
            maAux[v + 1] = new Vector4(d, 1f);
            maAux[v + 2] = new Vector4(d, -1f);
            maAux[v + 3] = new Vector4(d, 1f);
            maColors![v] = line.startColor;
            maColors[v + 1] = line.startColor;
            maColors[v + 2] = line.endColor;
            maColors[v + 3] = line.endColor;
        }
        mMesh.SetVertices(maVertices);
        mMesh.SetColors(maColors);
        mMesh.RecalculateBounds();
        mMesh.SetUVs(maUVs);
        mMesh.SetTangents(maAux);
        mMesh.SetTriangles(maTriangles);
        if (!mbIsDynamic)
        {
            maVertices = null;
            maColors = null;
            maTriangles = null;
            maUVs = null;
            maAux = null;
            maLines = null;
        }
    }

    /// <summary>
    /// Empties the lines and the mesh: a dynamic mesh keeps its list and arrays for the next
    /// build, a static one starts a new list and builds new arrays.
    /// </summary>
    public void Clear()
    {
        if (mbIsDynamic && maLines != null)
        {
            maLines.Clear();
        }
        else
        {
            maLines = new List<RenderableLine>();
            mbArraysBuilt = false;
        }
        mMesh.Clear();
    }

    private void Add(RenderableLine line)
    {
        if (maLines == null)
        {
            throw new InvalidOperationException("a static line mesh is built once; make a new one to change it");
        }
        maLines.Add(line);
    }

    private void AllocateArrays(int count)
    {
        maVertices = new Vector3[count * VERTICES_PER_LINE];
        maColors = new Color[count * VERTICES_PER_LINE];
        maTriangles = new int[count * INDICES_PER_LINE];
        maUVs = new Vector2[count * VERTICES_PER_LINE];
        maAux = new Vector4[count * VERTICES_PER_LINE];
        for (int k = 0; k < count; k++)
        {
            int v = k * VERTICES_PER_LINE;
            maUVs[v] = new Vector2(0f, 0f);
            maUVs[v + 1] = new Vector2(0f, 1f);
            maUVs[v + 2] = new Vector2(1f, 0f);
            maUVs[v + 3] = new Vector2(1f, 1f);
            int t = k * INDICES_PER_LINE;
            maTriangles[t] = v;
            maTriangles[t + 1] = v + 1;
            maTriangles[t + 2] = v + 2;
            maTriangles[t + 3] = v + 1;
            maTriangles[t + 4] = v + 3;
            maTriangles[t + 5] = v + 2;
        }
        mbArraysBuilt = true;
    }
}
