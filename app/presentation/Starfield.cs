using System.Numerics;
using Engine;

namespace Protara;

/// <summary>
/// Far, fixed stars behind the drifting field: one mesh of small glow cards, built once at
/// start-up in a deep slab beyond the lattices, each star with its own size and tint. The camera
/// always looks along +z, so flat cards facing it read as points; the whole sky is one draw call
/// and costs nothing per frame.
/// </summary>
public sealed class Starfield : Component
{
    public int starCount = 900;

    /// <summary>Half the slab's width and height, and its near and far depth (local z).</summary>
    public float halfExtent = 420f;
    public Range depthRange = new(420f, 900f);
    public Range sizeRange = new(0.8f, 3.2f);

    /// <summary>Star tints picked at random; brightness varies per star, most of them faint.</summary>
    public Color[] tints = { Color.white };
    public Range brightnessRange = new(0.25f, 1f);

    private Mesh? mMesh;

    protected override void Start()
    {
        var filter = GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        if (GetComponent<MeshRenderer>() == null)
        {
            gameObject.AddComponent<MeshRenderer>();
        }
        mMesh = Build();
        filter.sharedMesh = mMesh;
    }

    private Mesh Build()
    {
        int count = Math.Max(starCount, 0);
        var vertices = new Vector3[4 * count];
        var uvs = new Vector2[4 * count];
        var colors = new Color[4 * count];
        var triangles = new int[6 * count];
        for (int i = 0; i < count; i++)
        {
            var centre = new Vector3(GameRandom.Range(-halfExtent, halfExtent), GameRandom.Range(-halfExtent, halfExtent),
                depthRange.GetRandomValue());
            float size = sizeRange.GetRandomValue();
            float half = 0.5f * size * size / sizeRange.end;
            var tint = tints[GameRandom.Range(0, tints.Length)];
            float brightness = brightnessRange.GetRandomValue();
            var color = new Color(tint.r, tint.g, tint.b, tint.a * brightness * brightness);
            int v = 4 * i;
            vertices[v] = centre + new Vector3(-half, -half, 0f);
            vertices[v + 1] = centre + new Vector3(-half, half, 0f);
            vertices[v + 2] = centre + new Vector3(half, half, 0f);
            vertices[v + 3] = centre + new Vector3(half, -half, 0f);
            uvs[v] = new Vector2(0f, 0f);
            uvs[v + 1] = new Vector2(0f, 1f);
            uvs[v + 2] = new Vector2(1f, 1f);
            uvs[v + 3] = new Vector2(1f, 0f);
            colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = color;
            int t = 6 * i;
            triangles[t] = v;
            triangles[t + 1] = v + 1;
            triangles[t + 2] = v + 2;
            triangles[t + 3] = v;
            triangles[t + 4] = v + 2;
            triangles[t + 5] = v + 3;
        }
        var mesh = new Mesh { name = "Stars" };
        mesh.SetVertices(vertices);
        mesh.SetUVs(uvs);
        mesh.SetColors(colors);
        mesh.SetTriangles(triangles);
        return mesh;
    }
}
