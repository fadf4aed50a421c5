/*
 * Mirrors one engine mesh in raylib's CPU arrays and GPU buffers. Refresh compares the source's
 * version with the one last handled, then does nothing, rewrites arrays and buffers in place,
 * rebuilds both, or lets go of them when the mesh is empty. Fill writes the arrays from the
 * source; UploadMesh sends them out after a rebuild, UpdateBuffers after an in-place change.
 * Callers run Refresh before reading isDrawable or mesh, while the window's GL context is alive.
 */
using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Engine;

/// <summary>
/// An engine mesh in GPU buffers. Every attribute the shaders read is uploaded (absent ones with
/// neutral values: white colours, zero tangents), since raylib binds a shader's attributes
/// whether or not the mesh has them. Re-uploads when the mesh's version changes: in place when
/// the sizes stay, otherwise into new buffers.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    // raylib's index buffer is 16-bit; larger meshes are drawn unindexed.
    private const int MAX_INDEXED_VERTICES = ushort.MaxValue + 1;

    private RlMesh mMesh;
    /// <summary>
    /// True while mMesh owns arrays and buffers; Release relies on it to free them only once.
    /// </summary>
    private bool mbUploaded;
    private int miVersion = int.MinValue;

    public GpuMesh(Mesh source)
    {
        this.source = source;
    }

    public Mesh source { get; }

    /// <summary>
    /// A struct copy sharing mMesh's pointers and buffer ids: one kept across a rebuilding Refresh
    /// or a Dispose refers to freed memory, so fetch it anew for each draw.
    /// </summary>
    public RlMesh mesh => mMesh;

    /// <summary>The frame the mesh was last drawn in, so unused meshes can be let go.</summary>
    public int lastUsedFrame { get; set; }

    /// <summary>True when there is something to draw.</summary>
    public bool isDrawable => mbUploaded && mMesh.VertexCount > 0 && mMesh.TriangleCount > 0;

    /// <summary>Uploads the mesh if it changed since the last call.</summary>
    public void Refresh()
    {
        if (miVersion == source.version && mbUploaded)
        {
            return;
        }
        miVersion = source.version;
        var indices = source.indexData;
        int sourceVertices = source.vertexCount;
        if (sourceVertices == 0 || indices.Length < 3)
        {
            Release();
            return;
        }
        bool indexed = sourceVertices <= MAX_INDEXED_VERTICES;
        // Unindexed, each index becomes a vertex of its own: 70,000 vertices with 300,000 indices
        // give 300,000 vertices and 100,000 triangles.
        int vertexCount = indexed ? sourceVertices : indices.Length;
        int triangleCount = indices.Length / 3;
        // With equal counts the vertex arrays and buffers are reused as they are. The index array
        // must also exist exactly when this layout needs it, since Fill and UpdateBuffers write
        // through it.
        if (mbUploaded && mMesh.VertexCount == vertexCount && mMesh.TriangleCount == triangleCount &&
            (mMesh.Indices != null) == indexed)
        {
            Fill(indexed);
            UpdateBuffers(indexed);
            return;
        }
        Release();
        mMesh = new RlMesh
        {
            VertexCount = vertexCount,
            TriangleCount = triangleCount,
            Vertices = Allocate<float>(vertexCount * 3),
            TexCoords = Allocate<float>(vertexCount * 2),
            Normals = Allocate<float>(vertexCount * 3),
            Colors = Allocate<byte>(vertexCount * 4),
            Tangents = Allocate<float>(vertexCount * 4),
            Indices = indexed ? Allocate<ushort>(indices.Length) : null,
        };
        // Fill takes its vertex count from mMesh, and UploadMesh copies the filled arrays to the
        // GPU and stores the buffer ids in mMesh, hence the order.
        Fill(indexed);
        Raylib.UploadMesh(ref mMesh, source.isDynamic);
        mbUploaded = true;
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (mbUploaded)
        {
            // UnloadMesh frees the CPU arrays along with the GPU buffers; clearing mMesh then
            // drops the dangling pointers.
            Raylib.UnloadMesh(mMesh);
            mMesh = default;
            mbUploaded = false;
        }
    }

    private void Fill(bool indexed)
    {
        var positions = source.vertexData;
        var uvs = source.uvData;
        var normals = source.normalData;
        var colors = source.colorData;
        var tangents = source.tangentData;
        var indices = source.indexData;
        int count = mMesh.VertexCount;
        for (int i = 0; i < count; i++)
        {
            // The source vertex behind output vertex i. Unindexed, with indices 0, 1, 2, 0, 2, 3,
            // output vertex 3 copies source vertex 0 again.
            int from = indexed ? i : indices[i];
            var position = positions[from];
            mMesh.Vertices[i * 3] = position.X;
            mMesh.Vertices[i * 3 + 1] = position.Y;
            mMesh.Vertices[i * 3 + 2] = position.Z;
            var uv = uvs.Length > 0 ? uvs[from] : Vector2.Zero;
            mMesh.TexCoords[i * 2] = uv.X;
            mMesh.TexCoords[i * 2 + 1] = uv.Y;
            var normal = normals.Length > 0 ? normals[from] : -Vector3.UnitZ;
            mMesh.Normals[i * 3] = normal.X;
            mMesh.Normals[i * 3 + 1] = normal.Y;
            mMesh.Normals[i * 3 + 2] = normal.Z;
            var color = colors.Length > 0 ? Rgba.From(colors[from]) : Rgba.white;
            mMesh.Colors[i * 4] = color.r;
            mMesh.Colors[i * 4 + 1] = color.g;
            mMesh.Colors[i * 4 + 2] = color.b;
            mMesh.Colors[i * 4 + 3] = color.a;
            var tangent = tangents.Length > 0 ? tangents[from] : Vector4.Zero;
            mMesh.Tangents[i * 4] = tangent.X;
            mMesh.Tangents[i * 4 + 1] = tangent.Y;
            mMesh.Tangents[i * 4 + 2] = tangent.Z;
            mMesh.Tangents[i * 4 + 3] = tangent.W;
        }
        if (indexed)
        {
            for (int i = 0; i < indices.Length; i++)
            {
                // Fits 16 bits: at most 65,536 vertices get here, so the highest valid index is
                // 65,535.
                mMesh.Indices[i] = (ushort)indices[i];
            }
        }
    }

    private void UpdateBuffers(bool indexed)
    {
        // Sizes are in bytes: 100 vertices take 1,200 for positions, 800 for texture coordinates
        // and 400 for colours, whose four channels are single bytes.
        int count = mMesh.VertexCount;
        Raylib.UpdateMeshBuffer(mMesh, RlMesh.VboIdIndexVertices, mMesh.Vertices, count * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mMesh, RlMesh.VboIdIndexTexCoords, mMesh.TexCoords, count * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mMesh, RlMesh.VboIdIndexNormals, mMesh.Normals, count * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mMesh, RlMesh.VboIdIndexColors, mMesh.Colors, count * 4, 0);
        Raylib.UpdateMeshBuffer(mMesh, RlMesh.VboIdIndexTangents, mMesh.Tangents, count * 4 * sizeof(float), 0);
        if (indexed)
        {
            Rlgl.UpdateVertexBufferElements(mMesh.VboId[RlMesh.VboIdIndexIndices], mMesh.Indices,
                mMesh.TriangleCount * 3 * sizeof(ushort), 0);
        }
    }

    /// <summary>
    /// Uses raylib's allocator because UnloadMesh frees these arrays with its counterpart.
    /// </summary>
    private static T* Allocate<T>(int count) where T : unmanaged =>
        (T*)Raylib.MemAlloc((uint)(count * sizeof(T)));
}
