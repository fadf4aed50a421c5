/*
 * Runs the mesh components in a headless scene. Load creates the objects and Step advances the
 * scene so that pending changes take effect; the tests then compare builtMesh by reference to tell
 * a rebuild from a mesh that was kept. Invalid settings are expected to leave the last good mesh
 * in place without throwing.
 */
using System.Numerics;
using Common.Meshes;
using Common.Tests.Preferences;
using Engine;

namespace Common.Tests.Meshes;

/// <summary>The mesh components in a running scene: built at creation, rebuilt only on valid changes.</summary>
public class MeshComponentTests
{
    [Fact]
    public void ARingRebuildsOnAValidChangeAndKeepsItsMeshOnAnInvalidOne()
    {
        using var host = new HeadlessHost();
        // Assigned inside the Load callback, so it may be used only after Load has returned.
        Ring ring = null!;
        host.Load(() => ring = new GameObject("Ring").AddComponent<Ring>());
        host.Step();
        var first = ring.builtMesh!;
        Assert.NotNull(ring.GetComponent<MeshRenderer>());
        Assert.Equal(2 * Ring.DEFAULT_SEGMENTS, first.vertexCount);

        // A range from 1 to 1 leaves the ring without width, so the change is refused and the same
        // mesh object must remain.
        ring.SetProperties(new Range(1f, 1f), 16, false, MeshAxis.NegativeZ);
        host.Step();
        Assert.Same(first, ring.builtMesh);

        ring.SetProperties(new Range(1f, 2f), new Range(0f, 90f), 16, true, MeshAxis.NegativeZ);
        host.Step();
        Assert.NotSame(first, ring.builtMesh);
        // 16 segments with two vertices each make 32, doubled to 64 for the two sides.
        Assert.Equal(64, ring.builtMesh!.vertexCount);
        // A quarter ring is open, so 16 positions leave 15 gaps. Two triangles per gap on two
        // sides make 60, where a closed ring would have 64.
        Assert.Equal(60 * 3, ring.builtMesh.indexData.Length);
    }

    [Fact]
    public void ALineCircleRejectsTooFewSegmentsAndSetsTheAspectRatio()
    {
        // The screen size is chosen so that the aspect ratio, 1000 / 500, is exactly the 2
        // expected below.
        using var host = new HeadlessHost(screenWidth: 1000, screenHeight: 500);
        var material = new Material(Shader.Find(Shader.SCREEN_SPACE_LINES));
        LineCircle circle = null!;
        host.Load(() =>
        {
            var circleObject = new GameObject("Circle");
            circleObject.AddComponent<MeshFilter>();
            // The material is on the renderer before LineCircle is added, so the component has one
            // to write the aspect ratio to.
            circleObject.AddComponent<MeshRenderer>().sharedMaterial = material;
            circle = circleObject.AddComponent<LineCircle>();
            circle.SetProperties(3f, 64, MeshAxis.NegativeZ);
        });
        host.Step();
        Assert.Equal(256, circle.builtMesh!.vertexCount);
        Assert.Equal(2f, material.GetFloat(LineCircle.ASPECT_RATIO));

        var before = circle.builtMesh;
        // Two segments enclose no area. The value is set through the property, yet the next step
        // must keep the earlier mesh.
        circle.segments = 2;
        host.Step();
        Assert.Same(before, circle.builtMesh);
        Assert.False(circle.doubleSided);
    }

    [Fact]
    public void CustomLinesWithTheWrongNumberOfColoursAreWhite()
    {
        using var host = new HeadlessHost();
        LineCustom custom = null!;
        host.Load(() =>
        {
            custom = new GameObject("Lines").AddComponent<LineCustom>();
            custom.lines = new[]
            {
                new Line3(Vector3.Zero, Vector3.UnitX), new Line3(Vector3.UnitX, Vector3.UnitY), new Line3(Vector3.UnitY, Vector3.Zero),
            };
            // Five colours fit neither one per line (3) nor one per line end (6). The whole array
            // is then ignored, so even the ends that have a colour turn white.
            custom.colors = new[] { Color.black, Color.black, Color.black, Color.black, Color.black };
        });
        host.Step();

        var mesh = custom.builtMesh!;
        Assert.Equal(12, mesh.vertexCount);
        Assert.All(mesh.colorData.ToArray(), color => Assert.Equal(Color.white, color));
    }

    [Fact]
    public void AWireframeDrawsEveryTriangleEdgeOnAChild()
    {
        using var host = new HeadlessHost();
        var material = new Material(Shader.Find(Shader.SCREEN_SPACE_LINES));
        LineMeshRenderer wire = null!;
        host.Load(() =>
        {
            var shape = new GameObject("Shape");
            // Four segments on one side make four quads, hence the eight triangles counted below.
            shape.AddComponent<MeshFilter>().sharedMesh = new RingMesh(0.5f, 1f, 4, false, MeshAxis.PositiveY).mesh;
            wire = shape.AddComponent<LineMeshRenderer>();
            wire.lineMaterial = material;
            wire.lineWidth = 0.01f;
        });
        host.Step();

        // The lines sit in the mesh of a separate object. An edge shared by two triangles is drawn
        // once for each, so 24 edges give 96 vertices.
        var lines = wire.linesObject!.GetComponent<MeshFilter>()!.sharedMesh!;
        // 8 triangles, 3 edges each, 4 vertices per edge.
        Assert.Equal(8 * 3 * 4, lines.vertexCount);
        Assert.Equal(LineMeshRenderer.LINES_OBJECT_NAME, wire.linesObject.name);
        // The width reaches the shader through the material, so the component has to copy its own
        // field there.
        Assert.Equal(0.01f, material.GetFloat(LineMeshRenderer.LINE_WIDTH));
    }
}
