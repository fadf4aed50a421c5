using System.Numerics;

namespace Engine;

/// <summary>
/// Triangle geometry: positions, optional per-vertex colours, normals, one UV channel and
/// four-component tangents, and one triangle list. Every change raises <see cref="version"/>, so
/// the backend uploads a mesh again only when it changed.
/// Per-vertex attributes are either empty or exactly <see cref="vertexCount"/> long. Setting the
/// positions to a different count clears the attributes and triangles that no longer fit; set
/// them again afterwards. Property reads return copies; the <c>...Data</c> spans read in place.
/// </summary>
public sealed class Mesh
{
    private Vector3[] maVertices = Array.Empty<Vector3>();
    private Color[] maColors = Array.Empty<Color>();
    private Vector3[] maNormals = Array.Empty<Vector3>();
    private Vector2[] maUV = Array.Empty<Vector2>();
    private Vector4[] maTangents = Array.Empty<Vector4>();
    private int[] maTriangles = Array.Empty<int>();
    private Bounds mBounds;

    public Mesh()
    {
    }

    /// <summary>A copy of <paramref name="source"/>'s geometry, bounds, name and dynamic hint.</summary>
    public Mesh(Mesh source)
    {
        ArgumentNullException.ThrowIfNull(source);
        name = source.name;
        isDynamic = source.isDynamic;
        maVertices = (Vector3[])source.maVertices.Clone();
        maColors = (Color[])source.maColors.Clone();
        maNormals = (Vector3[])source.maNormals.Clone();
        maUV = (Vector2[])source.maUV.Clone();
        maTangents = (Vector4[])source.maTangents.Clone();
        maTriangles = (int[])source.maTriangles.Clone();
        mBounds = source.mBounds;
    }

    public string name { get; set; } = "";

    /// <summary>Raised by every change of geometry or bounds.</summary>
    public int version { get; private set; }

    /// <summary>A hint that the mesh changes often, so the backend keeps it in streaming buffers.</summary>
    public bool isDynamic { get; private set; }

    /// <summary>The filter this mesh was copied for by <see cref="MeshFilter.mesh"/>, if any.</summary>
    internal object? mInstanceOwner;

    public int vertexCount => maVertices.Length;

    public void MarkDynamic() => isDynamic = true;

    public Vector3[] vertices
    {
        get => (Vector3[])maVertices.Clone();
        set => SetVertices(value);
    }

    public Color[] colors
    {
        get => (Color[])maColors.Clone();
        set => SetColors(value);
    }

    public Vector3[] normals
    {
        get => (Vector3[])maNormals.Clone();
        set => SetNormals(value);
    }

    public Vector2[] uv
    {
        get => (Vector2[])maUV.Clone();
        set => SetUVs(value);
    }

    /// <summary>Four components per vertex; the line shader reads a direction in xyz and a side in w.</summary>
    public Vector4[] tangents
    {
        get => (Vector4[])maTangents.Clone();
        set => SetTangents(value);
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] triangles
    {
        get => (int[])maTriangles.Clone();
        set => SetTriangles(value);
    }

    public ReadOnlySpan<Vector3> vertexData => maVertices;
    public ReadOnlySpan<Color> colorData => maColors;
    public ReadOnlySpan<Vector3> normalData => maNormals;
    public ReadOnlySpan<Vector2> uvData => maUV;
    public ReadOnlySpan<Vector4> tangentData => maTangents;
    public ReadOnlySpan<int> indexData => maTriangles;

    /// <summary>The box around the positions; see <see cref="RecalculateBounds"/>.</summary>
    public Bounds bounds
    {
        get => mBounds;
        set
        {
            mBounds = value;
            version++;
        }
    }

    public void SetVertices(ReadOnlySpan<Vector3> values)
    {
        if (values.Length != maVertices.Length)
        {
            maVertices = new Vector3[values.Length];
            DropMisfits(values.Length);
        }
        values.CopyTo(maVertices);
        version++;
    }

    public void SetColors(ReadOnlySpan<Color> values)
    {
        CopyAttribute(values, ref maColors, nameof(colors));
    }

    public void SetNormals(ReadOnlySpan<Vector3> values)
    {
        CopyAttribute(values, ref maNormals, nameof(normals));
    }

    public void SetUVs(ReadOnlySpan<Vector2> values)
    {
        CopyAttribute(values, ref maUV, nameof(uv));
    }

    public void SetTangents(ReadOnlySpan<Vector4> values)
    {
        CopyAttribute(values, ref maTangents, nameof(tangents));
    }

    /// <summary>Sets the triangle list (three indices per triangle, each below <see cref="vertexCount"/>) and recomputes the bounds.</summary>
    public void SetTriangles(ReadOnlySpan<int> indices, int submesh = 0)
    {
        CheckSubmesh(submesh);
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"a triangle list needs three indices per triangle, got {indices.Length}", nameof(indices));
        }
        foreach (int index in indices)
        {
            if ((uint)index >= (uint)maVertices.Length)
            {
                throw new ArgumentException($"triangle index {index} is outside the {maVertices.Length} vertices of mesh '{name}'", nameof(indices));
            }
        }
        if (indices.Length != maTriangles.Length)
        {
            maTriangles = new int[indices.Length];
        }
        indices.CopyTo(maTriangles);
        RecalculateBounds();
    }

    /// <summary>A copy of the triangle list of <paramref name="submesh"/> (only 0 exists).</summary>
    public int[] GetTriangles(int submesh)
    {
        CheckSubmesh(submesh);
        return (int[])maTriangles.Clone();
    }

    /// <summary>Fits <see cref="bounds"/> to the positions (an empty box at the origin when there are none).</summary>
    public void RecalculateBounds()
    {
        if (maVertices.Length == 0)
        {
            mBounds = default;
        }
        else
        {
            var low = maVertices[0];
            var high = low;
            foreach (var vertex in maVertices)
            {
                low = Vector3.Min(low, vertex);
                high = Vector3.Max(high, vertex);
            }
            mBounds.SetMinMax(low, high);
        }
        version++;
    }

    /// <summary>Removes all geometry; the name and the dynamic hint stay.</summary>
    public void Clear()
    {
        maVertices = Array.Empty<Vector3>();
        maColors = Array.Empty<Color>();
        maNormals = Array.Empty<Vector3>();
        maUV = Array.Empty<Vector2>();
        maTangents = Array.Empty<Vector4>();
        maTriangles = Array.Empty<int>();
        mBounds = default;
        version++;
    }

    public override string ToString() => name;

    private void CopyAttribute<T>(ReadOnlySpan<T> values, ref T[] storage, string attribute)
    {
        if (values.Length != 0 && values.Length != maVertices.Length)
        {
            throw new ArgumentException(
                $"mesh '{name}' has {maVertices.Length} vertices but {values.Length} {attribute} were given", attribute);
        }
        if (values.Length != storage.Length)
        {
            storage = new T[values.Length];
        }
        values.CopyTo(storage);
        version++;
    }

    private void DropMisfits(int count)
    {
        if (maColors.Length != count)
        {
            maColors = Array.Empty<Color>();
        }
        if (maNormals.Length != count)
        {
            maNormals = Array.Empty<Vector3>();
        }
        if (maUV.Length != count)
        {
            maUV = Array.Empty<Vector2>();
        }
        if (maTangents.Length != count)
        {
            maTangents = Array.Empty<Vector4>();
        }
        foreach (int index in maTriangles)
        {
            if (index >= count)
            {
                maTriangles = Array.Empty<int>();
                break;
            }
        }
    }

    private static void CheckSubmesh(int submesh)
    {
        if (submesh != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(submesh), submesh, "meshes have one triangle list (sub-mesh 0)");
        }
    }
}
