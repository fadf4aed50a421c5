/*
 * Checks the geometry RingMesh builds, by reading back its vertex, index, UV, normal and colour
 * arrays. Each point along the sweep yields an inner vertex and then an outer one, so point p owns
 * vertices 2p and 2p+1, and the tests find positions and triangles by that numbering. Two private
 * helpers supply the triangle normals and the tolerant vector comparison. The axis test builds no
 * ring: it only rotates the up vector with CustomMesh.GetRotation.
 */
using System.Numerics;
using Common.Meshes;
using Engine;

namespace Common.Tests.Meshes;

public class RingMeshTests
{
    /// <summary>
    /// An open sweep of 32 points has 31 gaps of two triangles, hence 62; a full 360° closes the
    /// last gap, so 128 points give 256, while 359.9° gives 254. The underside doubles both counts:
    /// 3 points over 90° give 2 * 3 * 2 = 12 vertices and 2 * 2 * 2 = 8 triangles.
    /// </summary>
    [Theory]
    // inner, outer, segments, start, sweep, underside, vertices, triangles
    [InlineData(0f, 1f, 32, -90f, 180f, false, 64, 62)]
    [InlineData(0.5f, 1f, 128, 0f, 360f, false, 256, 256)]
    [InlineData(0.5f, 1f, 128, 0f, 359.9f, false, 256, 254)]
    [InlineData(0.5f, 1f, 32, 0f, 360f, true, 128, 128)]
    [InlineData(0.5f, 1f, 3, 10f, 90f, true, 12, 8)]
    public void CountsFollowTheSegmentsAndTheSweep(float inner, float outer, int segments, float start, float sweep, bool underside,
        int vertices, int triangles)
    {
        var mesh = new RingMesh(inner, outer, segments, underside, MeshAxis.PositiveY, Color.white, Color.white, start, sweep, false).mesh;

        Assert.Equal(vertices, mesh.vertexCount);
        Assert.Equal(triangles * 3, mesh.indexData.Length);
        Assert.Equal(vertices, mesh.uvData.Length);
        Assert.Equal(vertices, mesh.normalData.Length);
        Assert.Equal(vertices, mesh.colorData.Length);
    }

    [Fact]
    public void ASectorPutsItsPointsOnBothEndsOfTheSweep()
    {
        var mesh = new RingMesh(0f, 1f, 32, false, MeshAxis.PositiveY, Color.white, Color.white, -90f, 180f, false).mesh;
        var vertices = mesh.vertexData;

        // Outer vertices are the odd ones; the points run from -90° to +90° in steps of 180/31°.
        AssertNear(new Vector3(0f, 0f, -1f), vertices[1]);
        AssertNear(new Vector3(0f, 0f, 1f), vertices[63]);
        float second = (-90f + 180f / 31f) * MathF.PI / 180f;
        AssertNear(new Vector3(-MathF.Cos(second), 0f, MathF.Sin(second)), vertices[3]);
        Assert.Equal(new Vector2(1f, 0f), mesh.uvData[0]);
        // V is the point's index over the segment count, not over the last index, so the final
        // point stops at 31/32; U is 1 on the inner edge and 0 on the outer.
        Assert.Equal(new Vector2(0f, 31f / 32f), mesh.uvData[63]);
    }

    [Fact]
    public void AFullRingClosesBackToItsFirstPoint()
    {
        const int N = 128;
        var indices = new RingMesh(0.5f, 1f, N, false, MeshAxis.PositiveY).mesh.indexData;

        // The last two triangles join point N - 1 (vertices 2N-2, 2N-1) to point 0 (vertices 0, 1).
        Assert.Equal(new[] { 1, 0, 2 * N - 1 }, indices.Slice(indices.Length - 6, 3).ToArray());
        Assert.Equal(new[] { 0, 2 * N - 2, 2 * N - 1 }, indices.Slice(indices.Length - 3, 3).ToArray());
    }

    [Fact]
    public void TheUndersideContinuesTheNumberingAndTurnsTheOtherWay()
    {
        const int N = 8;
        var mesh = new RingMesh(0.5f, 1f, N, true, MeshAxis.PositiveY).mesh;
        var indices = mesh.indexData;
        int half = indices.Length / 2;

        // Both halves list their triangles in the same order, so offset t in the top pairs with
        // half + t below.
        for (int t = 0; t < half; t += 3)
        {
            var top = Normal(mesh, indices, t);
            var under = Normal(mesh, indices, half + t);
            Assert.True(Vector3.Dot(top, under) < 0f, $"triangle {t / 3} of the underside faces the same way as the top");
            // The underside has vertices of its own from 2N on, since a shared vertex could not
            // hold both normals.
            Assert.All(indices.Slice(half + t, 3).ToArray(), index => Assert.True(index >= 2 * N));
        }
        Assert.Equal(Vector3.UnitY, mesh.normalData[0]);
        Assert.Equal(-Vector3.UnitY, mesh.normalData[2 * N]);
    }

    [Theory]
    // axis, where the ring's normal (0, 1, 0) ends up
    [InlineData(MeshAxis.PositiveY, 0f, 1f, 0f)]
    [InlineData(MeshAxis.NegativeY, 0f, 1f, 0f)]
    [InlineData(MeshAxis.NegativeZ, 0f, 0f, -1f)]
    [InlineData(MeshAxis.PositiveZ, 0f, 0f, 1f)]
    [InlineData(MeshAxis.PositiveX, -1f, 0f, 0f)]
    [InlineData(MeshAxis.NegativeX, 1f, 0f, 0f)]
    [InlineData((MeshAxis)42, 0f, 1f, 0f)]
    public void TheAxisTurnsTheFlatMesh(MeshAxis axis, float x, float y, float z)
    {
        // The undefined value 42 must give the same result as PositiveY instead of throwing.
        AssertNear(new Vector3(x, y, z), Vector3.Transform(Vector3.UnitY, CustomMesh.GetRotation(axis)));
    }

    private static Vector3 Normal(Mesh mesh, ReadOnlySpan<int> indices, int at)
    {
        var v = mesh.vertexData;
        // The length is twice the triangle's area and is left unnormalised, because the caller
        // needs only the sign of a dot product.
        return Vector3.Cross(v[indices[at + 1]] - v[indices[at]], v[indices[at + 2]] - v[indices[at]]);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
