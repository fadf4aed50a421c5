/*
 * Copies the triangle edges of the object's mesh into a static LineMesh and shows them on a child
 * object with its own filter and renderer. This happens once, in Start, so the source mesh must be
 * in the filter by then and later changes to it are not followed. Update only feeds the shader
 * values.
 */
using Engine;

namespace Common.Meshes;

/// <summary>Draws the wireframe of its object's mesh (every triangle edge) with constant-width lines.</summary>
public sealed class LineMeshRenderer : Engine.Component
{
    public const string LINES_OBJECT_NAME = "Lines";
    public const string LINE_WIDTH = "lineWidth";

    public Material? lineMaterial;
    public float lineWidth = 0.004f;

    private GameObject? mLinesObject;

    /// <summary>The child that draws the lines, once started.</summary>
    public GameObject? linesObject => mLinesObject;

    protected override void Start()
    {
        var source = GetComponent<MeshFilter>()?.sharedMesh;
        // Without a source mesh no child is made and linesObject stays null.
        if (source == null)
        {
            return;
        }
        var indices = source.indexData;
        var vertices = source.vertexData;
        var lines = new LineMesh(indices.Length, false);
        // Three indices give three lines, and an incomplete last triple is skipped. An edge shared
        // by two triangles is added twice: a quad of 6 indices gives 6 lines.
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            var a = vertices[indices[t]];
            var b = vertices[indices[t + 1]];
            var c = vertices[indices[t + 2]];
            lines.AddLine(a, b);
            lines.AddLine(b, c);
            lines.AddLine(c, a);
        }
        lines.BuildMesh();
        mLinesObject = new GameObject(LINES_OBJECT_NAME, transform);
        mLinesObject.AddComponent<MeshFilter>().sharedMesh = lines.mesh;
        mLinesObject.AddComponent<MeshRenderer>().sharedMaterial = lineMaterial;
    }

    protected override void Update()
    {
        if (lineMaterial == null)
        {
            return;
        }
        lineMaterial.SetFloat(LineCircle.ASPECT_RATIO, LineCircle.ScreenAspectRatio());
        lineMaterial.SetFloat(LINE_WIDTH, lineWidth);
    }
}
