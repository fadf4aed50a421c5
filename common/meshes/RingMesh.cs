/*
 * Computes the vertices and triangles of a ring in one go from the constructor, so an instance is
 * complete once created. Build walks the sweep once per side, writing an inner and an outer vertex
 * at each point, and Join fills the gap to the previous point with two triangles. The inner and
 * outer number arrays carry vertex numbers from Build to Join.
 */
using System.Numerics;
using Engine;

namespace Common.Meshes;

/// <summary>
/// Builds a filled ring or ring sector in the XZ plane, turned to face an axis. A full ring of n
/// segments has 2n vertices and 2n triangles per side; a sector puts its n points on both ends of
/// the sweep and has 2n vertices and 2(n − 1) triangles per side.
/// </summary>
public sealed class RingMesh
{
    /// <summary>Three vertex numbers of one triangle.</summary>
    public readonly struct Triangle
    {
        public const int TRIANGLE_INDEX_COUNT = 3;

        public Triangle(int a, int b, int c)
        {
            indices = new[] { a, b, c };
        }

        public int[] indices { get; }
    }

    private readonly Mesh mMesh = new() { name = "Ring" };
    private readonly int miSegments;
    private readonly bool mbIsDynamic;
    /// <summary>
    /// Map a point's number on the sweep to its vertex number. The underside pass overwrites the
    /// top's entries, so Join must run within the pass that wrote them.
    /// </summary>
    private int[]? maVerticesInner;
    private int[]? maVerticesOuter;
    private int miVertexCount;
    private int[]? maIndices;

    public RingMesh(float innerSize, float outerSize, int segments, bool createUnderside, MeshAxis meshAxis)
        : this(innerSize, outerSize, segments, createUnderside, meshAxis, Color.white, Color.white, 0f, 360f, false)
    {
    }

    public RingMesh(float innerSize, float outerSize, int segments, bool createUnderside, MeshAxis meshAxis,
        Color innerColor, Color outerColor, float startAngle, float sweepAngle, bool isDynamic)
    {
        // A sector divides its sweep by segments − 1, so a single segment would divide by zero.
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 2);
        miSegments = segments;
        mbIsDynamic = isDynamic;
        Build(innerSize, outerSize, createUnderside, meshAxis, innerColor, outerColor, startAngle, sweepAngle);
    }

    public Mesh mesh => mMesh;

    public int vertexCount => miVertexCount;

    private void Build(float r1, float r2, bool createUnderside, MeshAxis meshAxis, Color innerColor, Color outerColor,
        float s0, float sweep)
    {
        int n = miSegments;
        bool full = sweep == 360f;
        // A sector needs a point on both ends: 5 points over 180 degrees are 45 apart, from 0 to
        // 180. A full ring of 4 steps by 90 and stops at 270, since a point at 360 would repeat
        // the first.
        float step = sweep < 360f ? sweep / (n - 1) : sweep / n;
        var q = CustomMesh.GetRotation(meshAxis);
        int passes = createUnderside ? 2 : 1;
        maVerticesInner = new int[2 * n + 1];
        maVerticesOuter = new int[2 * n + 1];

        int vertexTotal = 2 * n * passes;
        var positions = new Vector3[vertexTotal];
        var uvs = new Vector2[vertexTotal];
        var normals = new Vector3[vertexTotal];
        var colors = new Color[vertexTotal];
        var triangles = new List<Triangle>(2 * n * passes);
        int vertex = 0;

        // The underside gets its own vertices because its normals differ. Numbers run on across
        // passes, so with n = 32 its first inner vertex is 64.
        for (int pass = 0; pass < passes; pass++)
        {
            bool top = pass == 0;
            var normal = top ? Vector3.UnitY : -Vector3.UnitY;
            for (int i = 0; i < n; i++)
            {
                float theta = (step * i + s0) * Mathf.Deg2Rad;
                var d = new Vector3(-MathF.Cos(theta), 0f, MathF.Sin(theta));
                positions[vertex] = Vector3.Transform(r1 * d, q);
                uvs[vertex] = new Vector2(1f, (float)i / n);
                normals[vertex] = normal;
                colors[vertex] = innerColor;
                maVerticesInner[i] = vertex++;
                positions[vertex] = Vector3.Transform(r2 * d, q);
                uvs[vertex] = new Vector2(0f, (float)i / n);
                normals[vertex] = normal;
                colors[vertex] = outerColor;
                maVerticesOuter[i] = vertex++;
                // Point 0 has no predecessor yet; joining starts once both ends have vertex
                // numbers.
                if (i >= 1)
                {
                    Join(triangles, top, i - 1, i);
                }
            }
            // Only a full turn links the last point back to the first; a sector stays open.
            if (full)
            {
                Join(triangles, top, n - 1, 0);
            }
        }

        miVertexCount = vertex;
        mMesh.SetVertices(positions);
        mMesh.SetUVs(uvs);
        mMesh.SetNormals(normals);
        mMesh.SetColors(colors);
        maIndices = new int[triangles.Count * Triangle.TRIANGLE_INDEX_COUNT];
        for (int t = 0; t < triangles.Count; t++)
        {
            Array.Copy(triangles[t].indices, 0, maIndices, t * Triangle.TRIANGLE_INDEX_COUNT, Triangle.TRIANGLE_INDEX_COUNT);
        }
        mMesh.SetTriangles(maIndices);
        mMesh.RecalculateBounds();
        // The mesh has been filled by now, so a static ring drops its working arrays; vertexCount
        // stays readable.
        if (!mbIsDynamic)
        {
            maIndices = null;
            maVerticesInner = null;
            maVerticesOuter = null;
        }
    }

    /// <summary>The two triangles between point <paramref name="from"/> and point <paramref name="to"/>.</summary>
    private void Join(List<Triangle> triangles, bool top, int from, int to)
    {
        int innerFrom = maVerticesInner![from];
        int outerFrom = maVerticesOuter![from];
        int innerTo = maVerticesInner[to];
        int outerTo = maVerticesOuter[to];
        // Vertex order sets which way a triangle faces. Before rotation the cross product of the
        // top's edges points to +Y; swapping the last two corners turns the underside to −Y.
        if (top)
        {
            triangles.Add(new Triangle(outerTo, innerTo, outerFrom));
            triangles.Add(new Triangle(innerTo, innerFrom, outerFrom));
        }
        else
        {
            triangles.Add(new Triangle(outerTo, outerFrom, innerTo));
            triangles.Add(new Triangle(innerTo, outerFrom, innerFrom));
        }
    }
}
