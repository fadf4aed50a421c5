/*
 * Pins the vertex layout that LineMesh hands to the line shader: four vertices and six indices per
 * line, with direction and side kept in the tangent. One test reaches it through LineCircle.Build;
 * the others add lines, call BuildMesh and read the mesh. A static mesh takes no more lines once
 * built, while a dynamic one can be cleared and filled again.
 */
using System.Numerics;
using Common.Meshes;
using Engine;

namespace Common.Tests.Meshes;

public class LineMeshTests
{
    /// <summary>
    /// N segments give 4N vertices and 6N indices, so 32 segments give 128 and 192.
    /// </summary>
    [Theory]
    [InlineData(3, 12, 18)]
    [InlineData(32, 128, 192)]
    [InlineData(64, 256, 384)]
    public void ACircleOfNSegmentsHasNLinesOfFourVertices(int segments, int vertices, int indices)
    {
        var mesh = LineCircle.Build(2f, segments, MeshAxis.NegativeZ);

        Assert.Equal(vertices, mesh.vertexCount);
        Assert.Equal(indices, mesh.indexData.Length);
        Assert.Equal(vertices, mesh.tangentData.Length);
        // The closing line runs from the last point back to the first.
        Assert.Equal(mesh.vertexData[0], mesh.vertexData[vertices - 1]);
    }

    [Fact]
    public void EachLineIsAZeroAreaQuadTheShaderWidens()
    {
        var start = new Vector3(1f, 2f, 3f);
        var end = new Vector3(2f, 2f, 5f);
        var red = new Color(1f, 0f, 0f, 1f);
        var blue = new Color(0f, 0f, 1f, 1f);
        var lines = new LineMesh(1, false);
        // This line comes first so that the tested one starts at vertex 4 and index 6, which
        // checks the offsets. It has no colours and must come out white.
        lines.AddLine(new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f));
        lines.AddLine(start, end, red, blue);
        lines.BuildMesh();
        var mesh = lines.mesh;

        Assert.Equal(new[] { start, start, end, end }, mesh.vertexData.Slice(4, 4).ToArray());
        // Here the direction is 10 * (1, 0, 2) = (10, 0, 20). The two vertices at each end differ
        // in the sign of w, which tells the shader the side to move them to.
        var direction = 10f * (end - start);
        Assert.Equal(new[] { new Vector4(direction, -1f), new Vector4(direction, 1f), new Vector4(direction, -1f), new Vector4(direction, 1f) },
            mesh.tangentData.Slice(4, 4).ToArray());
        Assert.Equal(new[] { red, red, blue, blue }, mesh.colorData.Slice(4, 4).ToArray());
        Assert.Equal(new[] { new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 0f), new Vector2(1f, 1f) },
            mesh.uvData.Slice(4, 4).ToArray());
        // The triangles (4, 5, 6) and (5, 7, 6) share the edge from 5 to 6 and wind the same way.
        Assert.Equal(new[] { 4, 5, 6, 5, 7, 6 }, mesh.indexData.Slice(6, 6).ToArray());
        Assert.Equal(Color.white, mesh.colorData[0]);
    }

    [Fact]
    public void AStaticMeshIsBuiltOnceAndADynamicOneAgain()
    {
        var fixedLines = new LineMesh(2, false);
        fixedLines.AddLine(Vector3.Zero, Vector3.UnitX);
        fixedLines.BuildMesh();
        // The constructor was given 2, but the vertex count follows the one line added.
        Assert.Equal(4, fixedLines.mesh.vertexCount);
        Assert.Throws<InvalidOperationException>(() => fixedLines.AddLine(Vector3.Zero, Vector3.UnitY));

        var moving = new LineMesh(2, true);
        moving.AddLine(Vector3.Zero, Vector3.UnitX);
        moving.BuildMesh();
        moving.Clear();
        // Clear empties the mesh at once, without waiting for the next BuildMesh.
        Assert.Equal(0, moving.mesh.vertexCount);
        moving.AddLine(Vector3.Zero, Vector3.UnitY);
        moving.AddLine(Vector3.UnitY, Vector3.UnitZ);
        moving.BuildMesh();
        Assert.Equal(8, moving.mesh.vertexCount);
        // Vertex 7 is the last of the second line and so lies at its end.
        Assert.Equal(Vector3.UnitZ, moving.mesh.vertexData[7]);
    }
}
