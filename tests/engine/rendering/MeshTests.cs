/*
 * Guards the mesh's bookkeeping: the version number that tells users of a mesh that it changed,
 * the bounds, and the rule that attributes and triangles must fit the vertex count. The tests
 * start from the quad of `MakeQuad`, with four vertices and six indices, and change or copy it.
 * Array properties such as `vertices` hand out copies, whereas `vertexData` and its siblings show
 * what the mesh holds.
 */
using System.Numerics;

namespace Engine.Tests;

public sealed class MeshTests
{
    private static Mesh MakeQuad()
    {
        var mesh = new Mesh { name = "quad" };
        // Positions go first because they set the count of 4 that the other arrays are checked
        // against. Triangles go last, as their indices must point at existing vertices.
        mesh.vertices = new[] { new Vector3(-1, -2, 0), new Vector3(-1, 2, 0), new Vector3(3, -2, 1), new Vector3(3, 2, 1) };
        mesh.colors = new[] { Color.white, Color.white, Color.black, Color.black };
        mesh.uv = new[] { Vector2.Zero, Vector2.UnitY, Vector2.UnitX, Vector2.One };
        mesh.tangents = new[] { new Vector4(1, 0, 0, -1), new Vector4(1, 0, 0, 1), new Vector4(1, 0, 0, -1), new Vector4(1, 0, 0, 1) };
        mesh.triangles = new[] { 0, 1, 2, 1, 3, 2 };
        return mesh;
    }

    /// <summary>
    /// The replacement arrays keep the quad's length of 4, so they are accepted. Writing back equal
    /// positions still counts as a change: the mesh does not compare contents.
    /// </summary>
    public static TheoryData<string, Action<Mesh>> changes => new()
    {
        { "vertices", mesh => mesh.vertices = mesh.vertices },
        { "colors", mesh => mesh.colors = new Color[4] },
        { "normals", mesh => mesh.normals = new Vector3[4] },
        { "uv", mesh => mesh.uv = new Vector2[4] },
        { "tangents", mesh => mesh.SetTangents(new Vector4[4]) },
        { "triangles", mesh => mesh.SetTriangles(new[] { 0, 1, 2 }) },
        { "bounds", mesh => mesh.RecalculateBounds() },
        { "clear", mesh => mesh.Clear() },
    };

    [Theory]
    [MemberData(nameof(changes))]
    public void EveryChangeRaisesTheVersion(string change, Action<Mesh> apply)
    {
        var mesh = MakeQuad();
        int before = mesh.version;

        apply(mesh);

        Assert.True(mesh.version > before, $"{change} left the version at {before}");
    }

    [Fact]
    public void ReadingChangesNothing()
    {
        var mesh = MakeQuad();
        int before = mesh.version;

        // Changing the returned array must not reach the mesh, which `vertexData` confirms below.
        var copy = mesh.vertices;
        copy[0] = new Vector3(99, 99, 99);
        _ = mesh.triangles;
        _ = mesh.vertexData;

        Assert.Equal(before, mesh.version);
        Assert.Equal(new Vector3(-1, -2, 0), mesh.vertexData[0]);
    }

    [Fact]
    public void TheBoundsFitThePositionsOnceTheTrianglesAreSet()
    {
        var mesh = MakeQuad();

        // `MakeQuad` never calls `RecalculateBounds`, so the setters have to do it. The centre is
        // halfway: x = (−1 + 3) / 2 = 1 and z = 0.5.
        Assert.Equal(new Vector3(-1, -2, 0), mesh.bounds.min);
        Assert.Equal(new Vector3(3, 2, 1), mesh.bounds.max);
        Assert.Equal(new Vector3(1, 0, 0.5f), mesh.bounds.center);
    }

    /// <summary>
    /// The rows are a count that is no multiple of three, an index one past the last vertex (3),
    /// and a negative index.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 4 })]
    [InlineData(new[] { 0, -1, 2 })]
    public void ABadTriangleListIsRefusedAndTheMeshKept(int[] triangles)
    {
        var mesh = MakeQuad();
        int before = mesh.version;

        Assert.Throws<ArgumentException>(() => mesh.triangles = triangles);

        // The list is checked before anything is stored, so neither the version nor the six old
        // indices may change.
        Assert.Equal(before, mesh.version);
        Assert.Equal(6, mesh.indexData.Length);
    }

    [Fact]
    public void AnAttributeOfTheWrongLengthIsRefused()
    {
        var mesh = MakeQuad();

        Assert.Throws<ArgumentException>(() => mesh.colors = new Color[3]);
        Assert.Throws<ArgumentException>(() => mesh.SetNormals(new Vector3[5]));
        Assert.Equal(4, mesh.colorData.Length);
    }

    [Fact]
    public void NewPositionsOfAnotherCountDropWhatNoLongerFits()
    {
        var mesh = MakeQuad();

        // Going from four vertices to three leaves colours, uvs and tangents with the wrong
        // length, and index 3 pointing nowhere. They are emptied rather than cut, and the mesh
        // then accepts a new list.
        mesh.vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };

        Assert.Equal(3, mesh.vertexCount);
        Assert.True(mesh.colorData.IsEmpty);
        Assert.True(mesh.uvData.IsEmpty);
        Assert.True(mesh.tangentData.IsEmpty);
        Assert.True(mesh.indexData.IsEmpty);
        mesh.triangles = new[] { 0, 1, 2 };
        Assert.Equal(new[] { 0, 1, 2 }, mesh.GetTriangles(0));
    }

    [Fact]
    public void ACopyIsIndependent()
    {
        var original = MakeQuad();
        var copy = new Mesh(original);

        copy.vertices = new[] { Vector3.One, Vector3.One, Vector3.One, Vector3.One };

        Assert.Equal(new Vector3(-1, -2, 0), original.vertexData[0]);
        Assert.Equal(original.bounds, new Mesh(original).bounds);
    }
}
